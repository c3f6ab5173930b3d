/*
 * Plays one live match between two real game processes and a RoomServer inside the test. Each
 * player's folder is prepared in order: a short first run, then OpenVersus edits the profile, then
 * the file with the server credentials is written. Both games are started before either is
 * awaited, since each needs the other as its rival. Their reports are finally joined to check that
 * both raced a human and one of them won.
 */
using System.Diagnostics;
using System.Text.Json;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Tests.Multiplayer;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.EndToEnd;

/// <summary>Two headless games on the wall clock, matched and racing through a server on loopback.</summary>
public class LiveRaceProcessTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task TwoHeadlessGamesSearchTheSameTier_RaceEachOther_AndExactlyOneWins()
    {
        using var server = RoomServer.Start();
        var dirs = new[] { GameProcess.NewDataDir(), GameProcess.NewDataDir() };
        for (int i = 0; i < 2; i++)
        {
            // This run has exited before OpenVersus opens the same folder, so two processes do not
            // work on the profile at once.
            var first = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dirs[i]);
            Assert.True(first.ExitCode == 0, first.Stderr);
            OpenVersus(dirs[i]);
            var link = server.AddPlayer(i == 0 ? "Ann" : "Bo");
            // The file has two lines, the token first and the handle second.
            File.WriteAllLines(Path.Combine(dirs[i], ServerLink.TokenFileName), [link.Token, link.Handle]);
        }

        var games = new Process[2];
        for (int i = 0; i < 2; i++)
        {
            games[i] = Start(server.Url, "--headless", "--match", "0", "--realtime", "--autopilot", "--frames", "4800", "--report", "--data-dir", dirs[i]);
        }
        var outs = new Task<string>[2];
        var errs = new Task<string>[2];
        for (int i = 0; i < 2; i++)
        {
            // Reading starts for both games before the first wait, because a game blocked on a
            // full output pipe would also stall its rival.
            outs[i] = games[i].StandardOutput.ReadToEndAsync();
            errs[i] = games[i].StandardError.ReadToEndAsync();
        }
        var reports = new JsonElement[2];
        // One source serves both waits, so the four minutes cover the pair and do not start afresh
        // for the second game.
        using var limit = new CancellationTokenSource(Limit);
        for (int i = 0; i < 2; i++)
        {
            try
            {
                await games[i].WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                games[0].Kill(entireProcessTree: true);
                games[1].Kill(entireProcessTree: true);
                throw new TimeoutException("a game did not exit");
            }
            string stderr = await errs[i];
            Assert.True(games[i].ExitCode == 0, stderr);
            reports[i] = new GameProcess.Result(0, await outs[i], stderr).Report;
            games[i].Dispose();
        }

        // Each game reports the match from its own side, so one shared race gives two entries, of
        // which one must be won. Races in other modes, which the autopilot may also ride, are
        // passed over.
        var matches = new List<(string Rival, bool Won)>();
        foreach (var report in reports)
        {
            foreach (var race in report.GetProperty("races").EnumerateArray())
            {
                if (race.GetProperty("mode").GetString() == "Multi_0")
                {
                    matches.Add((race.GetProperty("rival").GetString()!, race.GetProperty("won").GetBoolean()));
                }
            }
        }
        Assert.Equal(2, matches.Count);
        Assert.All(matches, m => Assert.Equal("human", m.Rival));
        Assert.Single(matches, m => m.Won);
    }

    /// <summary>The first tier open and paid for, the tutorials done, so the lobby takes the search at once.</summary>
    private static void OpenVersus(string dir)
    {
        // This works on static state of the test process: the shared store is pointed at the
        // player's folder, and the finally block detaches it again even when loading fails.
        _ = new EngineFixture();
        try
        {
            SettingsStore.Shared = new SettingsStore(dir);
            Common.mainUserInfo = null;
            new UserInfo().LoadData();
            var profile = Common.mainUserInfo!;
            profile.currentStageIndex = LobbyUnlock;
            // enough for the fee and no upgrade, so the built-in player waits on the search instead of shopping
            profile.coin = 260;
            profile.isTutoClear_Start = true;
            profile.isTutoClear_Shop = true;
            profile.dailyRewardItemDate = DateTime.Now;
            // The profile has to be saved while the shared store still points at this folder, thus
            // before the finally block replaces it.
            profile.SaveData();
            SettingsStore.Shared.Save();
        }
        finally
        {
            SettingsStore.Shared = new SettingsStore(null);
        }
    }

    private const int LobbyUnlock = 10;

    /// <summary>
    /// GameProcess.Run would not do here, as it blocks until the game exits and both must run
    /// together. The server's address goes into the child's environment only, so the test process
    /// and other games do not see it.
    /// </summary>
    private static Process Start(string server, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["OVERTAKE_SERVER"] = server;
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        return Process.Start(psi)!;
    }
}
