/*
 * Plays whole two-player races from the lobby button to the paid result. OpenAndSearch adds a
 * player to the server, opens a lobby, gives it the client and presses the first tier; the tests
 * then step both games together until a condition holds. Common, GameManager.instance and
 * NetworkManager.Instance show the state of the world that is current, so the In helpers switch to
 * a game's world before touching them. Opened games are kept in _games, and Dispose closes them
 * before the server.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Multiplayer;
using Overtake.Game.Race;
using Overtake.Tests.Lobby;
using Xunit;

namespace Overtake.Tests.Multiplayer;

/// <summary>Two games, each a world of its own, matched from their lobbies through a real server on loopback.</summary>
public sealed class LiveRaceTests : IDisposable
{
    /// <summary>
    /// Fee and WinPay are the lowest tier's figures. The winner ends with 5000 - 250 + 500 = 5250
    /// coins and the loser with 4750.
    /// </summary>
    private const int Coins = 5000;
    private const int Fee = 250;
    private const int WinPay = 500;

    private readonly RoomServer _server = RoomServer.Start();
    private readonly List<(ShippedLobby Lobby, ServerRoomClient Client)> _games = new();

    public void Dispose()
    {
        foreach (var (lobby, client) in _games)
        {
            // Closing a game works on the current world too, so its own world is selected first.
            // The server goes last, when no client needs it.
            lobby.Fx.World.MakeCurrent();
            client.Dispose();
            lobby.Dispose();
        }
        _server.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TwoPlayersRaceLive_TheFirstAtTheGoalIsTheOneWinner_AndOnlyTheWinnerIsPaid(int first)
    {
        // The theory lets Ann win once and Bo win once, so the verdict cannot hang on who joined
        // first.
        var a = OpenAndSearch("Ann");
        var b = OpenAndSearch("Bo");
        RoomServer.StepUntil(() => InPlay(a) && InPlay(b), a.Lobby.Fx, b.Lobby.Fx);
        // Within a game the race's handle and the rival profile must agree; the next check goes
        // crosswise, each side seeing the other's display name.
        Assert.Equal((a.Client.Race.RivalHandle, b.Client.Race.RivalHandle), (In(a, () => Common.rivalUserInfo!.userUUID), In(b, () => Common.rivalUserInfo!.userUUID)));
        Assert.Equal((b.Client.LocalUser!.DisplayName, a.Client.LocalUser!.DisplayName), (a.Client.Race.RivalHandle, b.Client.Race.RivalHandle));

        // each side's progress reaches the other, whose rival bike rides on it
        RoomServer.StepUntil(() => a.Client.Race.Track.Count > 3 && b.Client.Race.Track.Count > 3, a.Lobby.Fx, b.Lobby.Fx);
        In(a, () =>
        {
            var rival = GameManager.instance!.rivalPlayerBikeController!;
            Assert.True(MathF.Abs(rival.currentTotalRivalDistance - a.Client.Race.Track.Latest.Distance) < 0.05f);
        });

        var (winner, loser) = first == 0 ? (a, b) : (b, a);
        // Puts the winner at the goal distance directly. The finish itself is left to the game's
        // own frames and the server.
        In(winner, () => GameManager.instance!.currentTotalDistance = GameManager.instance.currentStageData!.goalDistance);
        // The loser's shownResult must be exactly false; null would mean that no result is on show
        // yet.
        RoomServer.StepUntil(() => ResultDone(winner) && Shown(loser) == false, a.Lobby.Fx, b.Lobby.Fx);
        Assert.Equal(true, Shown(winner));

        Assert.Equal((LiveVerdict.Won, LiveVerdict.Lost), (winner.Client.Race.Verdict, loser.Client.Race.Verdict));
        Assert.Equal(Coins - Fee + WinPay, In(winner, () => Common.mainUserInfo!.coin));
        Assert.Equal(Coins - Fee, In(loser, () => Common.mainUserInfo!.coin));
        Assert.Equal(("human", true), In(winner, LastRace));
        Assert.Equal(("human", false), In(loser, LastRace));
    }

    [Fact]
    public void WhenOnesLinkDrops_TheServerGivesTheOtherTheWin_AndTheRaceGoesOnAgainstTheLastKnownPlace()
    {
        var a = OpenAndSearch("Ann");
        var b = OpenAndSearch("Bo");
        RoomServer.StepUntil(() => InPlay(a) && InPlay(b), a.Lobby.Fx, b.Lobby.Fx);
        RoomServer.StepUntil(() => a.Client.Race.Track.Count > 3 && b.Client.Race.Track.Count > 3, a.Lobby.Fx, b.Lobby.Fx);

        a.Client.DropLink();
        // Both ends are awaited: Ann's client notices the lost link, and Bo's game shows the win
        // the server gave.
        RoomServer.StepUntil(() => a.Client.Race.LinkLost && Shown(b) == true, a.Lobby.Fx, b.Lobby.Fx);
        Assert.Equal((LiveVerdict.Won, "forfeit"), (b.Client.Race.Verdict, b.Client.Race.Reason));

        float last = a.Client.Race.Track.Latest.Distance;
        // From this moment the rival's bike may no longer move: the last report's time, plus the
        // playback delay, plus the longest stretch the track may be run on.
        double heldFrom = a.Client.Race.Track.Latest.Time + RivalTrack.Delay + RivalTrack.MaxExtrapolation;
        // Waits on the client's clock, not on a number of frames, because the track's times are
        // measured with it.
        RoomServer.StepUntil(() => ServerRoomClient.Now > heldFrom, a.Lobby.Fx);
        a.Lobby.Fx.World.MakeCurrent();
        var game = GameManager.instance!;
        Assert.Equal(InGameFlowState.Play, game.currentGameFlow);
        // Ann hears no verdict without the link, so hers stays open while she rides on.
        Assert.Equal(LiveVerdict.Pending, a.Client.Race.Verdict);
        // held where the rival was last heard of, run on at most a quarter second
        float held = game.rivalPlayerBikeController!.currentTotalRivalDistance;
        // Speed is per hour, so dividing by 3600 gives distance per second: at 180 the rival may
        // run on by 180 / 3600 * 0.25 = 0.0125. The 0.001 allows for rounding.
        Assert.True(held >= last - 0.001f && held <= last + (a.Client.Race.Track.Latest.Speed / 3600f * 0.25f) + 0.001f, FormattableString.Invariant($"held {held}, last {last}, speed {a.Client.Race.Track.Latest.Speed}"));
    }

    [Fact]
    public void WhenNobodyElseSearches_TheComputerTakesTheRivalsSeat_AfterTheLobbysWait()
    {
        var alone = OpenAndSearch("Solo");
        // The limit is the lobby's waiting time plus ten seconds for the rest of the way into the
        // race, at 60 frames a second.
        alone.Lobby.Fx.StepUntil(() => InPlay(alone), maxFrames: (Common.multiAIWaitingTime + 10) * 60);
        Assert.False(alone.Client.Race.IsMatched);
        Assert.Null(NetworkManager.Instance.LiveRace);
        var game = GameManager.instance!;
        // Ends the race as a win without riding it; the test is about who the rival was.
        game.SetGameFlowState(InGameFlowState.SuccessEndGame);
        alone.Lobby.Fx.StepUntil(() => ResultDone(alone), 1000);
        Assert.Equal(("computer", true), LastRace());
    }

    /// <summary>
    /// Reads the newest entry of the race history. The right world must be current already, and at
    /// least one race must have been recorded.
    /// </summary>
    private static (string?, bool) LastRace()
    {
        var race = RaceHistory.Current!.races[^1];
        return (race.rival, race.won);
    }

    /// <summary>
    /// Before the race scene exists the instance is null, which compares as not in play.
    /// </summary>
    private static bool InPlay((ShippedLobby Lobby, ServerRoomClient Client) g) =>
        In(g, () => GameManager.instance?.currentGameFlow == InGameFlowState.Play);

    private static bool ResultDone((ShippedLobby Lobby, ServerRoomClient Client) g) =>
        In(g, () => GameManager.instance?.gameUIManager?.results.multiResult?.isResultDone == true);

    /// <summary>
    /// Has three answers: null while there is no result, then true for a win shown and false for a
    /// loss.
    /// </summary>
    private static bool? Shown((ShippedLobby Lobby, ServerRoomClient Client) g) =>
        In(g, () => GameManager.instance?.gameUIManager?.results.multiResult?.shownResult);

    /// <summary>
    /// Leaves the game's world current afterwards, so code that follows without In works on the
    /// world used last.
    /// </summary>
    private static T In<T>((ShippedLobby Lobby, ServerRoomClient Client) g, Func<T> read)
    {
        g.Lobby.Fx.World.MakeCurrent();
        return read();
    }

    private static void In((ShippedLobby Lobby, ServerRoomClient Client) g, Action act)
    {
        g.Lobby.Fx.World.MakeCurrent();
        act();
    }

    /// <summary>
    /// The client must be in the NetworkManager before the tier is pressed, because the press
    /// starts the search with it. Stage 48 opens all tiers, and the coins are set while the lobby
    /// opens.
    /// </summary>
    private (ShippedLobby Lobby, ServerRoomClient Client) OpenAndSearch(string name)
    {
        var link = _server.AddPlayer(name);
        var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.coin = Coins;
            Common.mainUserInfo.currentStageIndex = 48;
        });
        var client = ServerRoomClient.For(link)!;
        _games.Add((lobby, client));
        lobby.PassIntro();
        NetworkManager.Instance.roomClient = client;
        var tab = lobby.OpenTab<LobbyMultiMenuManager>(Menu.Multi);
        tab.multiButtons[0].GetComponent<UIButton>()!.OnUiClick();
        lobby.Fx.Step();
        Assert.True(tab.IsWaiting);
        return (lobby, client);
    }
}
