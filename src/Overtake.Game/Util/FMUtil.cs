using Overtake.Engine.Core;

namespace Overtake.Game.Util;

/// <summary>Whole-file reading and writing in the data folder, formatting, scene-tree searches and small UI helpers.</summary>
public static partial class FMUtil
{
    private const int CopyPieceSize = 2000;

    /// <summary>
    /// The full path for <paramref name="filename"/>: a name relative to the data folder, or a full path that lies
    /// inside it (how the picture cache passes its files). Null, with a log line, for anything that would reach
    /// outside the data folder.
    /// </summary>
    public static string? pathForDocumentsFile(string filename)
    {
        if (string.IsNullOrWhiteSpace(filename) || filename.IndexOf('\0') >= 0)
        {
            Log.Error("[FMUtil] refused an empty file name");
            return null;
        }
        string root = AppStorage.DataFolder;
        string full;
        try
        {
            full = Path.GetFullPath(Path.IsPathRooted(filename) ? filename : Path.Combine(root, filename));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"[FMUtil] refused the file name \"{filename}\": {e.Message}");
            return null;
        }
        if (HasParentStep(filename) || !IsInside(root, full))
        {
            Log.Error($"[FMUtil] refused \"{filename}\": it lies outside the data folder");
            return null;
        }
        return full;
    }

    /// <summary>
    /// <paramref name="folder"/> joined with a bare file name that came from outside (a web address's last part, a
    /// picture name): null, with a log line, when the name is empty, rooted, has a separator or is "." or "..".
    /// </summary>
    public static string? PathInFolder(string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == ".." || Path.IsPathRooted(name) ||
            name.IndexOfAny(NameBreakers) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Error($"[FMUtil] refused the file name \"{name}\"");
            return null;
        }
        return Path.Combine(folder, name);
    }

    /// <summary>Writes all of <paramref name="inData"/>, making the folder when missing. File errors reach the caller.</summary>
    public static void WriteFile(byte[] inData, string filename)
    {
        string? path = pathForDocumentsFile(filename);
        if (path == null)
        {
            return;
        }
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(inData, 0, inData.Length);
        file.Flush();
    }

    /// <summary>The whole file, or null when it does not exist (or its name is refused). Read errors reach the caller.</summary>
    public static byte[]? ReadFile(string filename, out byte[]? outData)
    {
        outData = null;
        string? path = pathForDocumentsFile(filename);
        if (path == null || !File.Exists(path))
        {
            return null;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var memory = new MemoryStream();
        CopyStream(file, memory);
        outData = memory.ToArray();
        return outData;
    }

    /// <summary>Copies in pieces of 2000 bytes until the input ends, then flushes the output.</summary>
    public static void CopyStream(Stream input, Stream output)
    {
        var piece = new byte[CopyPieceSize];
        int read;
        while ((read = input.Read(piece, 0, piece.Length)) > 0)
        {
            output.Write(piece, 0, read);
        }
        output.Flush();
    }

    private static readonly char[] NameBreakers = { '/', '\\', ':' };

    private static bool HasParentStep(string name)
    {
        foreach (string part in name.Split(NameBreakers))
        {
            if (part == "..")
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsInside(string root, string full)
    {
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(prefix, comparison);
    }
}
