/*
 * Checks the file helpers that cache pictures under the data folder: round trips, missing files,
 * refused names, links and pipes, and stream copying. The constructor points the static
 * AppStorage.DataFolder at a folder of this instance's own, and xUnit makes a new instance for
 * each case, so cases start without files. Dispose removes that folder. What a test creates beside
 * it must be removed by the test.
 */
using Overtake.Engine.Core;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Util;

public sealed class FileCacheTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs that share the temp folder apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-files-" + Guid.NewGuid().ToString("N"));

    public FileCacheTests() => AppStorage.DataFolder = _folder;

    public void Dispose()
    {
        // Several cases never write a file, so the folder may not exist, and Directory.Delete
        // would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_cached_picture_round_trips_under_the_attachments_folder()
    {
        var fx = new EngineFixture();
        string path = Path.Combine(AppStorage.PatchFileFullPathFromDisk, "BG_IMG.png");
        var data = new byte[4500];
        // A fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(data);

        FMUtil.WriteFile(data, path);
        byte[]? back = FMUtil.ReadFile(path, out byte[]? outData);

        Assert.Equal(Path.Combine(_folder, "attachments"), AppStorage.PatchFileFullPathFromDisk);
        Assert.True(File.Exists(path));
        Assert.Equal(data, back);
        // The result and the out parameter are one and the same array, not two copies.
        Assert.Same(back, outData);
        // Writing 2 bytes over 4500 must replace the file whole; a write that did not truncate
        // would leave the old tail behind.
        FMUtil.WriteFile(new byte[] { 1, 2 }, path);
        Assert.Equal(new byte[] { 1, 2 }, FMUtil.ReadFile(path, out _));
    }

    [Fact]
    public void A_missing_file_reads_as_none_without_error()
    {
        var fx = new EngineFixture();
        var log = EngineFixture.CaptureLog(() =>
        {
            Assert.Null(FMUtil.ReadFile("attachments/none.png", out byte[]? outData));
            Assert.Null(outData);
        });
        // A picture not cached yet is a normal case, so it must not log anything, unlike a refused
        // name.
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("attachments/../../escape.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_name_that_leaves_the_data_folder_is_refused(string name)
    {
        var fx = new EngineFixture();
        var log = EngineFixture.CaptureLog(() =>
        {
            Assert.Null(FMUtil.pathForDocumentsFile(name));
            FMUtil.WriteFile(new byte[] { 9 }, name);
            Assert.Null(FMUtil.ReadFile(name, out _));
        });
        Assert.Contains(log, l => l.Level == LogLevel.Error);
        // Both relative names resolve to escape.png beside the data folder, so this is where a
        // write that got out would land.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder)!, "escape.png")));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("link to a file outside the data folder")]
    [InlineData("attachments a link to a folder outside")]
    public void A_cached_picture_that_is_a_pipe_or_leads_out_of_the_data_folder_is_not_read_and_is_replaced_by_the_next_write(string kind)
    {
        var fx = new EngineFixture();
        // A sibling of the data folder, so it counts as outside. Dispose does not reach it, hence
        // the finally block.
        string elsewhere = Directory.CreateDirectory(_folder + "-elsewhere").FullName;
        string outsideFile = Path.Combine(elsewhere, "BG_IMG.png");
        File.WriteAllText(outsideFile, "someone else's");
        try
        {
            string attachments = AppStorage.PatchFileFullPathFromDisk;
            string path = Path.Combine(attachments, "BG_IMG.png");
            if (kind == "attachments a link to a folder outside")
            {
                Directory.CreateDirectory(_folder);
                Directory.CreateSymbolicLink(attachments, elsewhere);
            }
            else
            {
                Directory.CreateDirectory(attachments);
                if (kind == "link to a file outside the data folder")
                {
                    File.CreateSymbolicLink(path, outsideFile);
                }
                else
                {
                    OddFiles.Make(path, kind);
                }
            }

            // Reading a pipe without a writer blocks and /dev/zero never ends, so both calls run
            // through Bounded. Record.Exception hands the exception back as a value, or null if
            // there was none.
            var read = OddFiles.Bounded(() => Record.Exception(() => FMUtil.ReadFile(path, out _)));
            var written = OddFiles.Bounded(() => Record.Exception(() => FMUtil.WriteFile(new byte[] { 1, 2 }, path)));

            // IsType wants exactly IOException; a derived type such as FileNotFoundException would
            // fail here.
            Assert.IsType<IOException>(read);
            Assert.Equal("someone else's", File.ReadAllText(outsideFile));
            // If the folder itself is the link, a new file would still land outside, so the write
            // must fail too. In the other cases only the last entry is odd: the write replaces it
            // with a regular file, which then reads back.
            if (kind == "attachments a link to a folder outside")
            {
                Assert.IsType<IOException>(written);
            }
            else
            {
                Assert.Null(written);
                Assert.Equal(new byte[] { 1, 2 }, FMUtil.ReadFile(path, out _));
            }
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// A name with a separator is refused even where the path would stay inside the folder, as with
    /// a/b.png. The backslash is refused on platforms where it is an ordinary character too.
    /// </summary>
    [Theory]
    [InlineData("icon.png", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a/b.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("/abs.png", false)]
    [InlineData("", false)]
    public void A_bare_name_from_outside_stays_in_its_folder(string name, bool accepted)
    {
        var fx = new EngineFixture();
        string? path = null;
        // The path comes out through the captured variable, while CaptureLog takes in what a
        // refusal logs.
        EngineFixture.CaptureLog(() => path = FMUtil.PathInFolder(_folder, name));
        Assert.Equal(accepted, path != null);
        if (path != null)
        {
            Assert.Equal(_folder, Path.GetDirectoryName(path));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1999)]
    [InlineData(2000)]
    [InlineData(4001)]
    public void CopyStream_moves_everything_in_2000_byte_pieces_then_flushes(int length)
    {
        var fx = new EngineFixture();
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var input = new ReadRecorder(data);
        var output = new FlushRecorder();

        FMUtil.CopyStream(input, output);

        Assert.Equal(data, output.ToArray());
        Assert.All(input.Requests, r => Assert.Equal(2000, r));
        // One read per started piece, plus the last one that returns 0. Length 4001 takes 2000,
        // 2000, 1 and 0, so 4 reads; 2000 takes 2 and an empty stream takes 1.
        Assert.Equal(length / 2000 + 2 - (length % 2000 == 0 ? 1 : 0), input.Requests.Count);
        Assert.True(output.Flushed);
    }

    /// <summary>
    /// Keeps the size asked for in each read, not the number of bytes returned, since the piece
    /// size is what the test checks.
    /// </summary>
    private sealed class ReadRecorder(byte[] data) : MemoryStream(data)
    {
        public List<int> Requests { get; } = new();

        public override int Read(byte[] buffer, int offset, int count)
        {
            Requests.Add(count);
            return base.Read(buffer, offset, count);
        }
    }

    /// <summary>
    /// MemoryStream.Flush has no visible effect, so a flag is needed to tell that it was called.
    /// </summary>
    private sealed class FlushRecorder : MemoryStream
    {
        public bool Flushed { get; private set; }

        public override void Flush()
        {
            Flushed = true;
            base.Flush();
        }
    }
}
