using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>
/// How the game reads and writes the files of its data folder. Only regular files are opened: a pipe or a device
/// never is, so no read can block or run on for ever. A link is followed only to a file inside the folder the file
/// belongs to (by default the one it lies in). Reads stop at a size limit. A whole-file write goes to a new file,
/// flushed and renamed over the old one, so a killed process leaves either the old file or the new one.
/// Problems come back as a short text saying why ("it is a folder, not a file"), for the caller's log line.
/// </summary>
public static class DataFile
{
    /// <summary>Ending of the file a whole-file write fills before renaming it into place.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Middle part of the name a file that cannot be used is kept under.</summary>
    public const string KeptAsideInfix = ".corrupt-";

    /// <summary>Whether anything lies at <paramref name="path"/>: a file, a folder, a pipe, a link, even a link that leads nowhere.</summary>
    public static bool IsPresent(string path)
    {
        try
        {
            return PathProbe.KindOf(path) != PathKind.None;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>Whether the full path <paramref name="path"/> lies in <paramref name="folder"/> or below it, going by the names alone.</summary>
    public static bool IsInside(string folder, string path) => PathProbe.IsInside(folder, path);

    /// <summary>
    /// Why the file at <paramref name="path"/> cannot be read or added to, or none when it can be, or when nothing
    /// lies there (<paramref name="present"/> tells which). <paramref name="folder"/> is the folder a link may lead
    /// into; by default the file's own.
    /// </summary>
    public static string? Problem(string path, out bool present, string? folder = null) =>
        Inspect(path, folder, out present, out _);

    /// <summary>
    /// The whole of the file at <paramref name="path"/>. None with no <paramref name="problem"/> when nothing lies
    /// there; none with a problem when it is not a regular file, leads out of <paramref name="folder"/> (by default
    /// the file's own), is larger than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem, string? folder = null)
    {
        problem = Inspect(path, folder, out bool present, out string target);
        if (problem != null || !present)
        {
            return null;
        }
        try
        {
            long size = new FileInfo(target).Length;
            if (size > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it is {size} bytes, over the limit of {maxBytes}");
                return null;
            }
            // One byte more than the size, so a file that grows while it is read is caught rather than cut short.
            var bytes = new byte[size + 1];
            int length;
            using (var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
            {
                length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            }
            if (length == bytes.Length)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it grew while being read, past {size} bytes");
                return null;
            }
            return bytes.AsSpan(0, length).ToArray();
        }
        catch (Exception e) when (IsFileError(e))
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Makes <paramref name="bytes"/> the whole of <paramref name="path"/>: written to a new file beside it, flushed to
    /// disk and renamed over it, so a link or a pipe in its place is replaced, never written through. The folder is
    /// made when missing; it must lie inside <paramref name="folder"/> once its links are followed (by default it is
    /// the folder). Returns why the write failed, or none; on failure the old file is untouched. A
    /// <paramref name="privateToUser"/> file is readable and writable by its user only (on Unix, mode 600) from the
    /// moment it exists, so a secret never lies open even for the time of the write.
    /// </summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes, string? folder = null, bool privateToUser = false)
    {
        string temp = path + TempSuffix;
        bool made = false;
        try
        {
            string full = Path.GetFullPath(path);
            string dir = Path.GetDirectoryName(full)!;
            temp = full + TempSuffix;
            Directory.CreateDirectory(dir);
            if (folder != null && LeadsOut(dir, folder, out string outside))
            {
                return $"its folder leads to {outside}, outside {folder}";
            }
            if (PathProbe.KindOf(full) == PathKind.Folder)
            {
                return "it is a folder, not a file";
            }
            if (PathProbe.KindOf(temp) != PathKind.None)
            {
                // Left by a write that did not finish; removed, not opened, so a link there is never written through.
                File.Delete(temp);
            }
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (privateToUser && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var stream = new FileStream(temp, options))
            {
                made = true;
                if (privateToUser && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            made = false;
            FolderSync.Flush(dir);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (made)
            {
                TryDelete(temp);
            }
            return e.Message;
        }
    }

    /// <summary>
    /// Adds <paramref name="bytes"/> to the end of the file at <paramref name="path"/>, made when missing. The file
    /// must be one <see cref="Read"/> would open. Returns why it failed, or none.
    /// </summary>
    public static string? Append(string path, ReadOnlySpan<byte> bytes, string? folder = null)
    {
        string? problem = Inspect(path, folder, out bool present, out string target);
        if (problem != null)
        {
            return problem;
        }
        try
        {
            // A new file is made only where nothing lies, so a link put there meanwhile is not followed.
            var mode = present ? FileMode.Append : FileMode.CreateNew;
            using var stream = new FileStream(present ? target : path, mode, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Moves what lies at <paramref name="path"/> out of the way as "PATH.corrupt-TIME", because of
    /// <paramref name="reason"/>, so that nothing written later overwrites it; a link is moved, not what it points
    /// to. Returns the name it is kept under, or none when nothing lies there or it could not be moved (with a log line).
    /// </summary>
    public static string? KeepAside(string path, string reason)
    {
        PathKind kind;
        try
        {
            kind = PathProbe.KindOf(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"{path} could not be kept aside ({e.Message})");
            return null;
        }
        if (kind == PathKind.None)
        {
            return null;
        }
        string stem = path + KeptAsideInfix + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string kept = stem;
        for (int n = 2; IsPresent(kept); n++)
        {
            kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (kind == PathKind.Folder)
            {
                Directory.Move(path, kept);
            }
            else
            {
                File.Move(path, kept);
            }
            Log.Warning($"{path} kept as {kept}: {reason}");
            return kept;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"{path} could not be kept aside ({e.Message})");
            return null;
        }
    }

    /// <summary>Removes the new file a write killed before its rename left beside <paramref name="path"/>; it holds nothing the old file needs.</summary>
    public static void RemoveStaleTemp(string path)
    {
        string temp = path + TempSuffix;
        if (IsPresent(temp) && TryDelete(temp))
        {
            Log.Info($"Removed {temp}, left by a save that did not finish");
        }
    }

    private static string? Inspect(string path, string? folder, out bool present, out string target)
    {
        present = false;
        target = path;
        try
        {
            PathKind kind = PathProbe.KindOf(path);
            if (kind == PathKind.None)
            {
                return null;
            }
            present = true;
            if (kind == PathKind.Link || folder != null)
            {
                string? resolved = PathProbe.Resolve(path);
                if (resolved == null)
                {
                    return "its links go round in a circle";
                }
                string within = folder ?? Path.GetDirectoryName(Path.GetFullPath(path))!;
                if (LeadsOut(resolved, within, out _, resolvedAlready: true))
                {
                    return $"it leads to {resolved}, outside {within}";
                }
                target = resolved;
                kind = PathProbe.KindOf(resolved);
                if (kind == PathKind.None)
                {
                    return $"it is a link to {resolved}, which does not exist";
                }
            }
            return kind switch
            {
                PathKind.Folder => "it is a folder, not a file",
                PathKind.Special => "it is not a regular file (a pipe, a device or a socket)",
                _ => null,
            };
        }
        catch (Exception e) when (IsFileError(e))
        {
            return $"it cannot be looked at: {e.Message}";
        }
    }

    private static bool LeadsOut(string path, string folder, out string resolved, bool resolvedAlready = false)
    {
        resolved = resolvedAlready ? path : PathProbe.Resolve(path) ?? path;
        string within = PathProbe.Resolve(folder) ?? Path.GetFullPath(folder);
        return !string.Equals(resolved, within, StringComparison.Ordinal) && !PathProbe.IsInside(within, resolved);
    }

    // A path the system cannot take (an empty one, a nul inside) is as much the caller's data as a missing file.
    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"{path} could not be removed: {e.Message}");
            return false;
        }
    }
}
