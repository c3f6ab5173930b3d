using System.Text;

namespace Overtake.Engine.Core;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain lines to standard error and, once opened, a log file. The file is started afresh past
/// <see cref="MaxFileBytes"/>, keeping the one before it beside it; a file that cannot be written is given up
/// with one line on standard error, and the game goes on.
/// </summary>
public static class Log
{
    /// <summary>Size past which the log file is moved to "NAME.1" and a new one begun.</summary>
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Ending of the one older log file kept beside the current one.</summary>
    public const string PreviousFileSuffix = ".1";

    private static readonly object Gate = new();
    private static TextWriter? s_file;
    private static string? s_path;
    private static long s_fileBytes;

    private static readonly AsyncLocal<Action<LogLevel, string>?> FlowListener = new();

    /// <summary>
    /// Hands <paramref name="listener"/> every line written by the calling flow (and the flows it starts) until the
    /// returned scope ends; lines of other flows, such as another world's on another thread, are not its.
    /// </summary>
    public static IDisposable ListenInThisFlow(Action<LogLevel, string> listener)
    {
        var previous = FlowListener.Value;
        FlowListener.Value = previous + listener;
        return new FlowScope(previous);
    }

    private sealed class FlowScope(Action<LogLevel, string>? previous) : IDisposable
    {
        public void Dispose() => FlowListener.Value = previous;
    }

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Debug lines (what repeats every move or frame) are dropped unless this is on, or OVERTAKE_DEBUG_LOG is 1.</summary>
    public static bool DebugEnabled { get; set; } = Environment.GetEnvironmentVariable("OVERTAKE_DEBUG_LOG") == "1";

    /// <summary>The size at which the file is rotated; tests make it small.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Whether lines are going to a file at the moment.</summary>
    public static bool FileOpen
    {
        get
        {
            lock (Gate)
            {
                return s_file != null;
            }
        }
    }

    /// <summary>A line worth having only while looking into a problem; costs nothing when debug lines are off.</summary>
    public static void Debug(string message)
    {
        if (DebugEnabled)
        {
            Write(LogLevel.Debug, message);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Also writes every following line to the file at <paramref name="path"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DisposeFile();
            s_path = Path.GetFullPath(path);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(s_path)!);
                s_file = new StreamWriter(s_path, append: false) { AutoFlush = true };
                s_fileBytes = 0;
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                s_file = null;
                s_path = null;
                Console.Error.WriteLine($"[warning] log file not opened: {e.Message}");
            }
        }
    }

    /// <summary>Writes every following line to <paramref name="writer"/>, with no file to rotate (tests inject failing writers).</summary>
    internal static void OpenWriter(TextWriter writer)
    {
        lock (Gate)
        {
            DisposeFile();
            s_path = null;
            s_file = writer;
            s_fileBytes = 0;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DisposeFile();
            s_path = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Debug => "[debug] " + message,
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
            }
            if (s_file != null)
            {
                WriteToFile(line);
            }
        }
        FlowListener.Value?.Invoke(level, message);
    }

    private static void WriteToFile(string line)
    {
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (s_path != null && s_fileBytes > 0 && s_fileBytes + bytes > MaxFileBytes)
            {
                Rotate(s_path);
            }
            s_file!.WriteLine(line);
            s_fileBytes += bytes;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            string where = s_path ?? "the log file";
            DisposeFile(quiet: true);
            s_path = null;
            Console.Error.WriteLine($"[warning] {where} cannot be written ({e.Message}); the log goes on here only");
        }
    }

    private static void Rotate(string path)
    {
        DisposeFile();
        File.Move(path, path + PreviousFileSuffix, overwrite: true);
        s_file = new StreamWriter(path, append: false) { AutoFlush = true };
        s_fileBytes = 0;
    }

    /// <summary>Closes the file; a close that cannot flush (a full disk) loses only the unwritten end.</summary>
    private static void DisposeFile(bool quiet = false)
    {
        var file = s_file;
        s_file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            if (!quiet)
            {
                Console.Error.WriteLine($"[warning] the end of the log file was not written: {e.Message}");
            }
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;
}
