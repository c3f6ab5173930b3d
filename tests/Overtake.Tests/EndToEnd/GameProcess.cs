/*
 * Gives the end-to-end tests their way to start the game, wait for it and read what it left. A
 * test makes a folder with NewDataDir, passes it to Run and examines the Result, whose Report
 * parses the JSON line. StoredProfile then loads the saved profile inside the test process, for
 * which it swaps static state shared with other tests.
 */
using System.Diagnostics;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.EndToEnd;

/// <summary>Runs the built game executable and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>The one JSON line of --report.</summary>
        public JsonElement Report
        {
            get
            {
                // The last line opening with a brace is taken, so other output before it does no
                // harm. Last throws when there is none, as after a refused start.
                var line = Stdout.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
                return JsonDocument.Parse(line).RootElement;
            }
        }
    }

    public static string ExecutablePath
    {
        get
        {
            var testDir = AppContext.BaseDirectory;
            var dir = new DirectoryInfo(testDir);
            // The search climbs from the test's output folder until it meets the solution file.
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Overtake.slnx")))
            {
                dir = dir.Parent;
            }
            if (dir == null)
            {
                throw new InvalidOperationException("repository root not found above " + testDir);
            }
            // The game is taken from the same build configuration as the tests; a path without a
            // Release folder counts as Debug.
            string configuration = testDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(dir.FullName, "src", "Overtake.Desktop", "bin", configuration, "net10.0", "Overtake.dll");
        }
    }

    public static string NewDataDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "overtake-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The profile a new start of the game would load from the data folder <paramref name="dir"/>.</summary>
    public static UserInfo StoredProfile(string dir)
    {
        _ = new EngineFixture();
        try
        {
            SettingsStore.Shared = new SettingsStore(dir);
            Assert.True(SettingsStore.Shared.HasKey(SecurityPlayerPrefs.EntryName(UserInfo.StoreKey)), "no profile in " + dir);
            // Cleared first so that the profile returned comes from this load and not from an
            // earlier one in the same process.
            Common.mainUserInfo = null;
            var log = EngineFixture.CaptureLog(() => new UserInfo().LoadData());
            Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
            return Common.mainUserInfo!;
        }
        finally
        {
            SettingsStore.Shared = new SettingsStore(null);
        }
    }

    public static Result Run(params string[] args) => Run(TimeSpan.FromMinutes(10), args);

    /// <summary>Runs the game; fails when it has not exited after <paramref name="timeout"/>.</summary>
    public static Result Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument whole, so empty strings and paths with spaces arrive
        // as given.
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var process = Process.Start(psi)!;
        // Both streams are read while the game runs. If they were left until after the wait, a
        // full pipe would block the game and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
