/*
 * Exercises the process-wide log with a writer that fails on purpose and with a real file in a
 * temporary folder. Log keeps its open file, size limit and debug switch in static state, so each
 * test changes them directly and Dispose puts them back. The class also joins the ProcessWide
 * collection, whose tests do not run in parallel with one another. CaptureLog collects the lines
 * logged while its delegate runs, apart from what reaches the file.
 */
using System.Text;
using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

/// <summary>The log file: given up when it cannot be written, started afresh past its size, debug lines off by default.</summary>
[Collection(ProcessWide.Name)]
public sealed class LogFileTests : IDisposable
{
    public LogFileTests()
    {
        _ = new EngineFixture();
    }

    public void Dispose()
    {
        // The file is closed before the limit and the debug switch are reset, so a writer left
        // open by a failed test does not carry over into the next one.
        Log.CloseFile();
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Log.DebugEnabled = false;
    }

    [Theory]
    [InlineData(FullDiskWriter.Failing.Write)]
    [InlineData(FullDiskWriter.Failing.Flush)]
    public void ALogFileThatCannotBeWrittenIsGivenUp_AndTheGameGoesOn(FullDiskWriter.Failing when)
    {
        Log.OpenWriter(new FullDiskWriter(when));
        var seen = EngineFixture.CaptureLog(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Log.Info("Save complete. (userinfo)");
            }
            // Closing inside the capture brings in the failure that comes only at the flush. The
            // count of exactly 100 then shows that no line was lost and that giving up the file
            // added none.
            Log.CloseFile();
        });

        Assert.Equal(100, seen.Count);
        Assert.False(Log.FileOpen);
    }

    [Fact]
    public void PastItsSizeTheFileIsStartedAfresh_KeepingOnePreviousFile()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("overtake-log-").FullName, "overtake.log");
        // Each message is 54 characters, so 100 of them come to at least 5400 bytes and the file
        // must be started afresh several times.
        Log.MaxFileBytes = 1000;
        Log.OpenFile(path);
        for (int i = 0; i < 100; i++)
        {
            Log.Info($"line {i:D3} of a long run of the race that goes on and on");
        }
        Log.CloseFile();

        string current = File.ReadAllText(path);
        string previous = File.ReadAllText(path + Log.PreviousFileSuffix);
        Assert.InRange(Encoding.UTF8.GetByteCount(current), 1, 1000);
        // The previous file is nearly full but not over the limit, so a new file is started only
        // when the next line would no longer fit.
        Assert.InRange(Encoding.UTF8.GetByteCount(previous), 900, 1000);
        Assert.Contains("line 099", current);
        // Two files of 1000 bytes hold at most 18 lines each, so the earliest lines must be gone.
        Assert.DoesNotContain("line 000", current + previous);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!).Length);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void DebugLinesAreWrittenOnlyWhenAskedFor(bool enabled, int expected)
    {
        Log.DebugEnabled = enabled;
        var seen = EngineFixture.CaptureLog(() => Log.Debug("Move Complete"));
        // Counts debug lines alone, so lines of other levels cannot disturb the result.
        Assert.Equal(expected, seen.Count(l => l.Level == LogLevel.Debug));
    }

    /// <summary>A log file on a disk with no room left: a write, or the flush at the end, fails.</summary>
    public sealed class FullDiskWriter(FullDiskWriter.Failing when) : TextWriter
    {
        public enum Failing
        {
            Write,
            Flush,
        }

        private int _written;

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Fail(Failing.Write);

        public override void Write(string? value)
        {
            // Counts characters over all writes; a null counts as nothing.
            _written += value?.Length ?? 0;
            // the first few kilobytes fit, as they did on the nearly full disk
            if (_written > 4096)
            {
                Fail(Failing.Write);
            }
        }

        public override void WriteLine(string? value) => Write(value + "\n");

        public override void Flush() => Fail(Failing.Flush);

        /// <summary>
        /// Disposing flushes, so closing this writer throws in either mode and the log has to
        /// survive that as well.
        /// </summary>
        protected override void Dispose(bool disposing) => Flush();

        private void Fail(Failing what)
        {
            // With Flush chosen, writes succeed and only the flush throws. With Write chosen, the
            // flush throws too, as a full disk would fail both.
            if (what == when || when == Failing.Write)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
