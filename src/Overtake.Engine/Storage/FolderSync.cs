using System.Runtime.InteropServices;

namespace Overtake.Engine.Storage;

/// <summary>
/// Flushes a folder's own entry list to disk, so that a rename inside it survives a power loss. .NET opens no
/// folders as files, hence the C library; where it is missing the rename is merely not forced out.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private static bool s_unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    public static void Flush(string folder)
    {
        if (s_unavailable)
        {
            return;
        }
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
