/*
 * Runs the online client against the real server application, so that accounts, scores, unlocks
 * and outages are checked from both ends. A test starts a LocalServer, signs a world in, lets its
 * client act and settles, then looks at what the client holds or asks the server directly with a
 * GET. Settling after a call matters because answers arrive on another thread and are followed up
 * in later frames. Stopping and starting the same LocalServer keeps its port and data, which is
 * what the outage test rests on.
 */
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Game.Services.Online;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Online;

/// <summary>The game against the real server on loopback: an account made and kept, the board read back, posts that wait for a server that went down.</summary>
public sealed class RealServerTests
{
    /// <summary>
    /// The world gets a new, empty data folder, so no kept account is found and the server makes
    /// one from the name given here. Its handle is that name followed by # and a number.
    /// </summary>
    private static OnlineWorld SignIn(LocalServer server, string name = "Kim")
    {
        var world = new OnlineWorld(server.Address) { Name = name };
        world.Client.Initialize();
        world.Settle();
        return world;
    }

    [Fact]
    public void Signing_in_makes_an_account_whose_kept_token_the_server_knows()
    {
        using var server = new LocalServer();
        using var world = SignIn(server);

        var account = world.Client.Account;
        Assert.NotNull(account);
        Assert.StartsWith("Kim#", account.Handle);
        Assert.Equal(account.Handle, world.Client.UserName);
        string file = Path.Combine(world.DataFolder, ServerAccount.FileName);
        // Owner read and write only. The check is skipped on Windows, where GetUnixFileMode is not
        // supported and throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        Assert.Equal(account, ServerAccount.Load(world.DataFolder, server.Address));
        // Asks the server who the token belongs to, which a token merely stored on the client's
        // side could not answer.
        using var me = JsonDocument.Parse(server.Get("/v1/accounts/me", account.Token));
        Assert.Equal(account.Handle, me.RootElement.GetProperty("handle").GetString());
        // the rooms search under the same account
        var link = Overtake.Game.Multiplayer.ServerLink.Current;
        Assert.True(link.IsSet);
        Assert.Equal((account.Token, account.Handle), (link.Token, link.Handle));
        // The rooms address is derived from the server's http address, so its scheme becomes ws.
        Assert.Equal("ws", link.RoomsUri()!.Scheme);
    }

    [Fact]
    public void A_score_goes_to_the_board_and_the_board_shows_the_players_place()
    {
        using var server = new LocalServer();
        // Ana's score is settled before the second world is made, because a new world becomes the
        // running one and Ana's would need Use to run again.
        using var other = SignIn(server, "Ana");
        other.Client.ReportScore("stage-1", 900);
        other.Settle();
        using var world = SignIn(server);

        world.Client.ReportScore("stage-1", 500);
        world.Settle();
        var read = GameServerApi.ReadBoard("stage-1", GameServerApi.MaxTop, world.Client.Account!.Token);
        // Wait is reached only while the read is unfinished; it sleeps 5 ms and answers false, so
        // 2000 frames allow about 10 seconds for the answer.
        world.Fx.StepUntil(() => read.IsDone || Wait(), maxFrames: 2000);
        var page = GameServerApi.Board(read);

        Assert.NotNull(page);
        Assert.Equal([(1L, 900L), (2L, 500L)], page.Entries.Select(e => (e.Rank, e.Score)));
        Assert.StartsWith("Ana#", page.Entries[0].Handle);
        Assert.Equal(world.Client.UserName, page.Entries[1].Handle);
        // The read carried this player's token, so Me is Kim's place: 500 comes second to Ana's
        // 900.
        Assert.Equal(2, page.Me?.Rank);
        Assert.Equal(0, world.Client.Posts.Count);
    }

    [Fact]
    public void Posts_made_while_the_server_is_down_go_once_when_it_is_back()
    {
        using var server = new LocalServer();
        using var world = SignIn(server);
        string token = world.Client.Account!.Token;

        server.Stop();
        var lines = EngineFixture.CaptureLog(() =>
        {
            world.Client.ReportScore("stage-2", 1234);
            world.Client.UnlockAchievement("ach-miss");
            // Settle returns even with nothing listening, since a failed connection also ends the
            // waiting call. The posts stay in the list.
            world.Settle();
            // a try while it is still down changes nothing
            world.Client.SendWaitingPosts();
            world.Settle();
        });
        Assert.Equal(2, world.Client.Posts.Count);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("waits to be sent", StringComparison.Ordinal));

        // The same port and data folder come back, so the client's address and the token taken
        // above still hold.
        server.Start();
        world.Client.SendWaitingPosts();
        world.Settle();
        world.Client.SendWaitingPosts();
        world.Settle();

        Assert.Equal(0, world.Client.Posts.Count);
        using var board = JsonDocument.Parse(server.Get("/v1/leaderboards/stage-2?top=100"));
        var entries = board.RootElement.GetProperty("entries");
        Assert.Equal(1, entries.GetArrayLength());
        Assert.Equal(1234, entries[0].GetProperty("score").GetInt64());
        using var achievements = JsonDocument.Parse(server.Get("/v1/achievements", token));
        var unlocked = Assert.Single(achievements.RootElement.GetProperty("achievements").EnumerateArray());
        Assert.Equal("ach-miss", unlocked.GetProperty("id").GetString());
        Assert.True(unlocked.GetProperty("unlocked").GetBoolean());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_built_in_rider_and_a_run_without_a_window_sign_in_with_a_made_up_name(bool autopilot, bool window)
    {
        using var server = new LocalServer();
        using var world = new OnlineWorld(server.Address);
        // Both settings must be in place before Initialize, which is where the client decides how
        // to get a name.
        Overtake.Game.Race.RaceLaunchOptions.autopilot = autopilot;
        GameServer.Current.CanAskPlayer = window;
        // This client has no AskName and the world's own client is never initialized, so only this
        // one signs in. Settle still serves it, because it waits on the shared ServerCalls and not
        // on one client.
        var client = new ServerGameServices(server.Address, world.DataFolder, "root", "box");

        client.Initialize();
        world.Settle();

        // The made-up name is "Rider" and four digits, and the server adds # and a number, as in
        // "Rider 0042#7". The account name "root" must not show up.
        Assert.Matches(@"^Rider \d{4}#\d+$", client.UserName);
        Assert.Equal(client.UserName, client.Account?.Handle);
    }

    /// <summary>
    /// Lets a StepUntil condition pause between frames: being false, it never ends the wait itself.
    /// </summary>
    private static bool Wait()
    {
        Thread.Sleep(5);
        return false;
    }
}
