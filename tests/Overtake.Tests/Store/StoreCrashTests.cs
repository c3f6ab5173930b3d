/*
 * Checks that a saved profile survives two kinds of damage: a process killed while it saves, and a
 * settings file whose content is no longer usable. The first test has a child process save in a
 * loop, kills it and loads from the same folder here; the second overwrites a good file by hand.
 * Both then put a new store in SettingsStore.Shared and clear Common.mainUserInfo before LoadData,
 * so the values compared come from the load and not from memory.
 */
using System.Diagnostics;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Store;

public sealed class StoreCrashTests
{
    /// <summary>
    /// Walks up from the test's output folder to the one holding Overtake.slnx. The child must
    /// already be built in the same configuration as the tests.
    /// </summary>
    private static string ChildPath
    {
        get
        {
            string testDir = AppContext.BaseDirectory;
            var dir = new DirectoryInfo(testDir);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Overtake.slnx")))
            {
                dir = dir.Parent;
            }
            Assert.NotNull(dir);
            string configuration = testDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(dir.FullName, "tests", "Overtake.Tests.SaveChild", "bin", configuration, "net10.0", "Overtake.Tests.SaveChild.dll");
        }
    }

    [Fact]
    public void AProcessKilledWhileSavingAlwaysLeavesTheLastCompleteSave()
    {
        var fx = new EngineFixture();
        string dir = Directory.CreateTempSubdirectory("overtake-crash-").FullName;
        var random = new Random(3);

        // The folder is shared by the 30 runs, so each later child starts from what a killed one
        // left behind.
        for (int run = 0; run < 30; run++)
        {
            int last = SaveUntilKilled(dir, linesBeforeKill: random.Next(1, 40), extraDelayMs: random.Next(0, 15));

            SettingsStore.Shared = new SettingsStore(dir);
            Common.mainUserInfo = null;
            var log = EngineFixture.CaptureLog(() => new UserInfo().LoadData());
            var loaded = Common.mainUserInfo!;

            Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
            Assert.Equal("CRASH", loaded.nickName);
            // The save under way when the kill came may have finished before its line was printed.
            Assert.InRange(loaded.coin, last, last + 1);
        }
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    [InlineData("not an object")]
    public void AnUnreadableSettingsFileIsKeptBesideIt_AndTheLastGoodSaveIsLoaded(string damage)
    {
        var fx = new EngineFixture();
        string dir = Directory.CreateTempSubdirectory("overtake-corrupt-").FullName;
        SettingsStore.Shared = new SettingsStore(dir);
        var played = ProfileSamples.Make("played");
        Common.mainUserInfo = played;
        played.SaveData();
        string path = Path.Combine(dir, SettingsStore.FileName);
        string good = File.ReadAllText(path);
        // The last case is well-formed JSON with an array at its root, so a syntax check alone
        // would let it through.
        string bad = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "garbage" => "\u0001\u0002 not json {",
            _ => "[1, 2, 3]",
        };
        File.WriteAllText(path, bad);

        var log = EngineFixture.CaptureLog(() =>
        {
            SettingsStore.Shared = new SettingsStore(dir);
            Common.mainUserInfo = null;
            new UserInfo().LoadData();
        });

        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(path));
        string kept = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(bad, File.ReadAllText(kept));
        // The main file was overwritten after the only SaveData, so matching values have to come
        // from another copy.
        Assert.Equal(played.coin, Common.mainUserInfo!.coin);
        Assert.Equal(played.nickName, Common.mainUserInfo.nickName);
    }

    /// <summary>Runs the saving child until it has printed some saves, kills it, and returns the last one printed.</summary>
    private static int SaveUntilKilled(string dir, int linesBeforeKill, int extraDelayMs)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(ChildPath);
        psi.ArgumentList.Add("save-loop");
        psi.ArgumentList.Add(dir);
        using var process = Process.Start(psi)!;
        int last = 0;
        int lines = 0;
        using var enough = new ManualResetEventSlim();
        // Runs on other threads while this method waits, hence the Volatile and Interlocked calls.
        // The null that ends the stream and lines that are no number are ignored.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && int.TryParse(e.Data, out int saved))
            {
                Volatile.Write(ref last, saved);
                if (Interlocked.Increment(ref lines) >= linesBeforeKill)
                {
                    enough.Set();
                }
            }
        };
        process.BeginOutputReadLine();
        if (!enough.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException("the saving process printed nothing");
        }
        // Moves the kill to varying points of the saves that follow the last awaited line.
        Thread.Sleep(extraDelayMs);
        process.Kill();
        // Without a timeout this also waits until the redirected output has been handled.
        // Returning sooner could miss a printed save, and the caller's range of last to last + 1
        // would then fail.
        process.WaitForExit();
        return Volatile.Read(ref last);
    }
}
