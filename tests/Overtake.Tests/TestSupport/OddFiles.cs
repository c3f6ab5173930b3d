using System.Diagnostics;

namespace Overtake.Tests.TestSupport;

/// <summary>Puts what a damaged or tampered data folder can hold in a file's place: pipes, links to devices, folders.</summary>
public static class OddFiles
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public static readonly string[] Kinds =
        { "pipe", "link to /dev/zero", "link to /dev/urandom", "link to nothing", "folder", "empty" };

    /// <summary>Puts an entry of <paramref name="kind"/> (one of <see cref="Kinds"/>) at <paramref name="path"/>.</summary>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path)!)
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "gone", Path.GetFileName(path)));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                throw new ArgumentException($"no odd file of the kind \"{kind}\"", nameof(kind));
        }
    }

    /// <summary>Runs <paramref name="action"/> on another thread, so a file that blocks it fails the test instead of hanging it.</summary>
    public static T Bounded<T>(Func<T> action)
    {
        var run = Task.Run(action);
        Xunit.Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the file operation did not return");
        return run.Result;
    }
}
