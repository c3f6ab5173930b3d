/*
 * Drives the online client against a scripted loopback server and checks what becomes of a score
 * or an unlock when the server fails, refuses it or has made no account. Signed-in tests start
 * from SignedIn, report, settle the world, then compare the client's waiting list with the
 * server's hit counts. A second OfflinePosts over the same folder shows what is on disk rather
 * than in the client's memory. The last test leaves the client out and gives damaged list files
 * straight to OfflinePosts.
 */
using Overtake.Engine.Core;
using Overtake.Game.Services.Online;
using Overtake.Tests.TestSupport;
using Xunit;
using Route = Overtake.Tests.TestSupport.LoopbackHttpServer.Route;

namespace Overtake.Tests.Online;

/// <summary>Scores and unlocks the server did not take wait in the data folder and go once, in order, when it answers again.</summary>
public sealed class OfflinePostTests
{
    private const string ScorePath = "/v1/leaderboards/stage-1";
    private const string UnlockPath = "/v1/achievements/ach-miss";

    /// <summary>
    /// Plants a saved account before Initialize, so the client signs in from the file and the
    /// scripted server needs no accounts route. The account is saved under the same address the
    /// client is given, since Load looks it up by folder and address.
    /// </summary>
    private static OnlineWorld SignedIn(LoopbackHttpServer server)
    {
        var address = new Uri(server.Url("/"));
        var world = new OnlineWorld(address);
        new ServerAccount(7, "Kim#1234", "token-7").Save(world.DataFolder, address);
        world.Client.Initialize();
        world.Settle();
        // Stops a test here if the sign-in failed, rather than at a puzzling post count later.
        Assert.Equal("Kim#1234", world.Client.UserName);
        return world;
    }

    [Fact]
    public void Posts_the_server_did_not_answer_are_kept_and_each_sent_once_when_it_answers()
    {
        using var server = new LoopbackHttpServer()
            .Map(ScorePath, Route.Text(503, "text/plain", "busy"))
            .Map(UnlockPath, Route.Text(503, "text/plain", "busy"));
        using var world = SignedIn(server);

        world.Client.ReportScore("stage-1", 4200);
        world.Client.UnlockAchievement("ach-miss");
        world.Settle();

        Assert.Equal(2, world.Client.Posts.Count);
        // kept on disk: a new start finds them in the same order
        var kept = new OfflinePosts(world.DataFolder).Posts;
        Assert.Equal([PostKind.Score, PostKind.Achievement], kept.Select(p => p.Kind));
        Assert.Equal([4200L, ServerGameServices.UnlockedProgress], kept.Select(p => p.Value));
        // How often the client tried while the server was failing is left open: only the
        // difference from these counts is checked later.
        int scoreTries = server.Hits(ScorePath);
        int unlockTries = server.Hits(UnlockPath);

        server.Map(ScorePath, Route.Json("{\"rank\":1,\"best\":4200}"))
            .Map(UnlockPath, Route.Json("{\"unlocked\":true}"));
        world.Client.SendWaitingPosts();
        world.Settle();
        // The list is empty by now, so this second send must post nothing. A post sent twice would
        // make the hits the earlier count plus 2 instead of plus 1.
        world.Client.SendWaitingPosts();
        world.Settle();

        Assert.Equal(0, world.Client.Posts.Count);
        Assert.Equal(0, new OfflinePosts(world.DataFolder).Count);
        Assert.Equal(scoreTries + 1, server.Hits(ScorePath));
        Assert.Equal(unlockTries + 1, server.Hits(UnlockPath));
    }

    /// <summary>
    /// The second number is 1 when the answer ends the post and 0 when it must wait, so 400 leaves
    /// 1 - 1 = 0 posts and 500 leaves 1 - 0 = 1. 429 is kept with the server failures although it
    /// is a 4xx status.
    /// </summary>
    [Theory]
    [InlineData(400, 1)]
    [InlineData(401, 1)]
    [InlineData(413, 1)]
    [InlineData(500, 0)]
    [InlineData(429, 0)]
    public void A_refused_post_is_dropped_with_a_warning_and_a_failing_server_keeps_it(int status, int taken)
    {
        using var server = new LoopbackHttpServer().Map(ScorePath, Route.Text(status, "application/json", "{}"));
        using var world = SignedIn(server);

        var lines = EngineFixture.CaptureLog(() =>
        {
            world.Client.ReportScore("stage-1", 10);
            world.Settle();
        });

        Assert.Equal(1 - taken, world.Client.Posts.Count);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("stage-1", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Text.Contains("token-7", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_game_keeps_its_own_record_and_sends_nothing()
    {
        // The failed account request leaves the client without an account, so the score below goes
        // only into the local record.
        using var server = new LoopbackHttpServer().Map("/v1/accounts", Route.Text(500, "text/plain", ""));
        using var world = new OnlineWorld(new Uri(server.Url("/")));
        world.Client.Initialize();
        world.Settle();

        world.Client.ReportScore("stage-1", 99);
        world.Settle();

        Assert.Equal(0, world.Client.Posts.Count);
        Assert.Equal(0, server.Hits(ScorePath));
        Assert.Equal(99, world.Client.Local.LeaderboardBests()["stage-1"]);
    }

    /// <summary>
    /// The first text holds four entries: a whole one, one with only a kind, one of the unknown
    /// kind "laps" and a bare 7. Only the first is kept, hence 1; the other texts give an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{\"posts\":[{\"server\":\"http://a/\",\"kind\":\"score\",\"id\":\"b\",\"value\":1},{\"kind\":\"score\"},"
        + "{\"server\":\"http://a/\",\"kind\":\"laps\",\"id\":\"b\",\"value\":1},7]}", 1)]
    [InlineData("{\"posts\":3}", 0)]
    [InlineData("not json", 0)]
    [InlineData("", 0)]
    public void A_damaged_list_keeps_what_is_whole_and_says_so(string text, int whole)
    {
        string folder = Directory.CreateTempSubdirectory("overtake-queue-").FullName;
        File.WriteAllText(Path.Combine(folder, OfflinePosts.FileName), text);
        _ = new EngineFixture();

        OfflinePosts? posts = null;
        // The list is built inside the capture because the file is read, and the warning logged,
        // in the constructor.
        var lines = EngineFixture.CaptureLog(() => posts = new OfflinePosts(folder));

        Assert.Equal(whole, posts!.Count);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning);
        Directory.Delete(folder, true);
    }
}
