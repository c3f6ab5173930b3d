using System.Runtime.InteropServices;

namespace Overtake.Engine.Storage;

/// <summary>
/// Looks at paths without opening them: what kind of entry lies there, and where a path leads once every link on
/// it is followed. .NET tells a pipe or a device from a regular file only by opening it, which can block for ever,
/// hence the C library's <c>statx</c>; where it is missing, a file that reports no size counts as special.
/// </summary>
internal static class PathProbe
{
    private const int MaxLinks = 40;
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private static readonly bool StatxWorks = OperatingSystem.IsLinux() && TryRegular("/") != null;

    /// <summary>The kind of entry at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">the path cannot be looked at (a part of it is a file, say).</exception>
    /// <exception cref="UnauthorizedAccessException">a folder on the way may not be entered.</exception>
    public static PathKind KindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return PathKind.Link;
        }
        if (Directory.Exists(path))
        {
            return PathKind.Folder;
        }
        if (!info.Exists)
        {
            return PathKind.None;
        }
        bool regular = StatxWorks ? TryRegular(path) ?? false : info.Length > 0;
        return regular ? PathKind.File : PathKind.Special;
    }

    /// <summary>
    /// The full path <paramref name="path"/> leads to with every link on it followed, as the system would follow
    /// them; the parts that do not exist are kept as written. None when the links go round in a circle.
    /// </summary>
    public static string? Resolve(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        Push(pending, full[current.Length..]);
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part.Length == 0 || part == ".")
            {
                continue;
            }
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = LinkTargetOf(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
            {
                return null;
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(Path.GetFullPath(target))!;
                target = Path.GetFullPath(target)[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    /// <summary>Whether the full path <paramref name="inner"/> lies in the folder <paramref name="folder"/> or below it.</summary>
    public static bool IsInside(string folder, string inner)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return inner.StartsWith(prefix, comparison);
    }

    private static string? LinkTargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Below a part that is not a folder nothing exists; the caller finds that out.
            return null;
        }
    }

    private static void Push(Stack<string> pending, string relative)
    {
        string[] parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }

    private static bool? TryRegular(string path)
    {
        try
        {
            var buffer = new byte[256];
            if (statx(CurrentFolder, path, NoFollow, TypeOnly, buffer) != 0)
            {
                return null;
            }
            return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, byte[] buffer);
}
