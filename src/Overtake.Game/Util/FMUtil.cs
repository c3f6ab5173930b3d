using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Util;

/// <summary>Whole-file reading and writing in the data folder, formatting, scene-tree searches and small UI helpers.</summary>
public static partial class FMUtil
{
    /// <summary>A file of the data folder larger than this is not read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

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
        if (HasParentStep(filename) || !DataFile.IsInside(root, full))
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

    /// <summary>
    /// Writes all of <paramref name="inData"/> as the whole file, making the folder when missing, by the data folder's
    /// file rules: a new file renamed into place, never written through a link.
    /// </summary>
    /// <exception cref="IOException">the file could not be written; the old one, if any, is left as it was.</exception>
    public static void WriteFile(byte[] inData, string filename)
    {
        string? path = pathForDocumentsFile(filename);
        if (path == null)
        {
            return;
        }
        string? failure = DataFile.Write(path, inData, AppStorage.DataFolder);
        if (failure != null)
        {
            throw new IOException($"{path} could not be written: {failure}");
        }
    }

    /// <summary>
    /// The whole file, or null when it does not exist (or its name is refused). Only a regular file of the data
    /// folder up to <see cref="MaxFileBytes"/> is read.
    /// </summary>
    /// <exception cref="IOException">the file is there but cannot be read: a pipe, a link out of the data folder, too large.</exception>
    public static byte[]? ReadFile(string filename, out byte[]? outData)
    {
        outData = null;
        string? path = pathForDocumentsFile(filename);
        if (path == null)
        {
            return null;
        }
        byte[]? bytes = DataFile.Read(path, MaxFileBytes, out string? problem, AppStorage.DataFolder);
        if (problem != null)
        {
            throw new IOException($"{path} is not read: {problem}");
        }
        outData = bytes;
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
}
