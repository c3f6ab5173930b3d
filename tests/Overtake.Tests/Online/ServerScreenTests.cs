/*
 * Opens the shipped lobby with a client signed in to a real LocalServer and checks that the social
 * screens show the server's data. xUnit makes a new instance for each test, so each has its own
 * server, data folder, account and lobby. The constructor signs in; a test then puts records on
 * the server, waits until they are taken, opens a screen and reads the label texts of its rows.
 * Waiting goes through Settle, because answers only show up as frames are stepped.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services.Online;
using Overtake.Game.Services.SocialScreens;
using Overtake.Tests.Lobby;
using Overtake.Tests.Services;
using Xunit;

namespace Overtake.Tests.Online;

/// <summary>The leaderboards and achievements screens of a player signed in to the real server on loopback.</summary>
public sealed class ServerScreenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the server is already listening when
    /// its address is read there.
    /// </summary>
    private readonly LocalServer _server = new();
    private readonly string _data = Directory.CreateTempSubdirectory("overtake-server-screen-").FullName;
    private readonly ServerGameServices _client;
    private readonly ShippedLobby _lobby;

    public ServerScreenTests()
    {
        _client = new ServerGameServices(_server.Address, _data, "kim", "box") { AskName = (_, answer) => answer("Kim") };
        SignInTestClient.Install(_client);
        _lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        _lobby.PassIntro();
        GameServer.Current.Address = _server.Address;
        _client.Initialize();
        // Tests can count on an account from here on, as a failed sign-in fails the constructor.
        Settle(() => _client.Account != null);
    }

    public void Dispose()
    {
        _lobby.Dispose();
        _server.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// The game data's code for a leaderboard is also its id on the server, so direct posts and the
    /// client's reports meet on one board.
    /// </summary>
    private static string Board(int index) => GameDatabase.GetInstance().leaderboardDatase[index].aosCode;

    /// <summary>
    /// Up to 2000 steps with 5 ms of sleep after each, at least 10 seconds in all. The condition is
    /// read once more at the end, so one met on the last step still passes.
    /// </summary>
    private void Settle(Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            _lobby.Fx.Step();
            Thread.Sleep(5);
        }
        Assert.True(done(), "the server's answer did not come in");
    }

    private static string Text(GameObject row, string path) =>
        row.Transform.Find(path)!.GameObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void The_leaderboards_show_the_servers_top_rows_and_the_players_place_board_by_board()
    {
        string ana = _server.NewPlayer("Ana");
        // Ana is on boards 0 and 1 and the player only on board 0, with 4000 against 9000. That
        // makes the player second there and absent from the next board.
        _server.PostScore(ana, Board(0), 9000);
        _server.PostScore(ana, Board(1), 3);
        _client.ReportScore(Board(0), 4000);
        // An empty waiting list means the score has been dealt with, so the screen opened next
        // reads a board that includes it.
        Settle(() => _client.Posts.Count == 0);

        _lobby.Lobby.OnShowLeaderboard();
        var screen = SocialScreen.Current!;
        Settle(() => screen.ShowsServer);

        Assert.Equal(2, screen.Rows.Count);
        Assert.StartsWith("Ana#", Text(screen.Rows[0], "Name"));
        Assert.Equal(_client.UserName, Text(screen.Rows[1], "Name"));
        Assert.Equal(["1", "2"], screen.Rows.Select(r => Text(r, "RankBadge/Rank")));
        Assert.Contains("2", screen.countLabel!.Text);
        Assert.Equal(_client.UserName, screen.playerNameLabel!.Text);

        // the next board: Ana alone, and no place of the player's
        Input.State.SetKey(Key.Right, true);
        // The key is down for exactly one step, so the screen moves on by one board.
        _lobby.Fx.Step();
        Input.State.SetKey(Key.Right, false);
        Settle(() => screen.ServerBoard == 1 && screen.Rows.Count == 1);
        Assert.StartsWith("Ana#", Text(screen.Rows[0], "Name"));
    }

    [Fact]
    public void The_achievements_screen_shows_the_servers_record()
    {
        var miss = GameDatabase.GetInstance().achievementDatase.First(a => a.type == SocialAchievementType.Miss);
        _client.UnlockAchievement(miss.aosCode);
        Settle(() => _client.Posts.Count == 0);
        // the game's own record forgotten: what shows comes from the server
        File.Delete(Path.Combine(_data, Game.Services.DesktopGameServices.AchievementsFileName));

        _lobby.Lobby.OnShowAchievement();
        var screen = SocialScreen.Current!;
        Settle(() => screen.ShowsServer);

        // Rows follow the order of the achievement data, so the index there is also the row.
        int row = GameDatabase.GetInstance().achievementDatase.IndexOf(miss);
        Assert.NotEqual(SocialEntries.Text("UI_Locked"), Text(screen.Rows[row], "State"));
    }
}
