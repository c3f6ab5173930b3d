using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Overtake.Tests.Race;

namespace Overtake.Tests.Multiplayer;

/// <summary>
/// A two-player race on the small race scene: a boss stage against the rival, with the match service the lobby
/// leaves behind (its entry fee, and whether the room was lost before the race).
/// </summary>
internal sealed class MultiRace
{
    private MultiRace(RaceFixture race, NetworkManager match, int coinsBefore)
    {
        Race = race;
        Match = match;
        CoinsBefore = coinsBefore;
    }

    public const string RivalName = "RIDER-7";

    public RaceFixture Race { get; }

    public NetworkManager Match { get; }

    /// <summary>The profile's coins before the race scene was made.</summary>
    public int CoinsBefore { get; }

    public GameManager Game => Race.Game;

    public GameUIManager Ui => Race.Game.gameUIManager!;

    public UserInfo User => Common.mainUserInfo!;

    public MultiResultController? Result => Ui.results.multiResult;

    public static MultiRace Build(GameMode mode = GameMode.Multi_1, int fee = 1000, bool isRoomLost = false)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        int coins = 0;
        NetworkManager? match = null;
        var race = RaceFixture.Build(
            stage =>
            {
                stage.stageType = StageType.Boss;
                coins = Common.mainUserInfo!.coin;
            },
            mode,
            scene: _ =>
            {
                match = new GameObject(NetworkManager.ObjectName).AddComponent<NetworkManager>();
                match.bettingPrice = fee;
                match.isLeftRoom = isRoomLost;
                match.rivalPlayerName = RivalName;
            });
        race.Step();
        // a room that is still up, so that leaving it shows
        match!.isConnected = true;
        return new MultiRace(race, match, coins);
    }

    /// <summary>Ends a started race as the race controller does when the bike or the rival reaches the goal.</summary>
    public void End(bool isWin) =>
        Game.SetGameFlowState(isWin ? InGameFlowState.SuccessEndGame : InGameFlowState.FailEndGame);

    /// <summary>Steps until the win's count-up has ended and its numbers have settled.</summary>
    public void FinishResult()
    {
        Race.StepUntil(() => Result != null && Result.isResultDone, 1000);
        Race.StepSeconds(1f);
    }
}
