/*
 * Follows a whole trip from the lobby into a race and back, and checks the state the static Common
 * holds on the way. One test starts a stage by hand, leaves for the garage and expects the
 * per-race values to be reset on return. The other lets the built-in rider start the race.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Xunit;

namespace Overtake.Tests.Lobby;

public class LobbyRaceTripTests
{
    [Fact]
    public void TheLobbyStartsAStage_AndLeavingTheRaceForTheGarageLandsOnTheGarageTab()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        // Set only so that the return to the lobby has something to clear.
        Common.isBoosterPower = true;
        lobby.Lobby.StartStage(2);
        Assert.Equal(GameMode.Current, Common.currentPlayMode);
        Assert.Equal(2, Common.currentStageIndex);
        // An ordinary stage is identified by its index alone, so no stage data is handed over.
        Assert.Null(Common.currentStageData);
        string scene = GameDatabase.GetInstance().GetStageData(2).sceneName;
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == scene, maxFrames: 120);
        lobby.Fx.StepUntil(() => GameManager.instance?.currentGameFlow == InGameFlowState.Play, maxFrames: 1200);

        // the failure screen's garage button: ask for the garage, then leave through the race controller
        var fail = GameObject.FindObjectOfType<FailResultController>();
        if (fail != null)
        {
            fail.GoGarageMenu();
        }
        else
        {
            // The request must be stored before leaving, because the lobby reads it when it opens
            // and then resets it to Menu.Size.
            Common.directOpenMenu = Menu.Garage;
            GameManager.instance!.GoMainLobby();
        }
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == "MainLobby", maxFrames: 600);
        lobby.Fx.StepUntil(() => lobby.Lobby.currentMenuSelected != (int)Menu.Size, maxFrames: 10);
        Assert.Equal((int)Menu.Garage, lobby.Lobby.currentMenuSelected);
        Assert.Equal(Menu.Size, Common.directOpenMenu);
        Assert.Equal(-1, Common.currentStageIndex);
        Assert.False(Common.isBoosterPower);
        // the intro played once this run, so the lobby opened straight away
        Assert.False(lobby.Lobby.IntroGroup!.ActiveSelf);
    }

    [Fact]
    public void WithTheBuiltInRiderTheLobbyStartsTheFrontierStageByItself()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.currentStageIndex = 3;
        }, autopilot: true);
        string scene = GameDatabase.GetInstance().GetStageData(3).sceneName;
        // Nothing passes the intro or presses start here, so the 900 frames have to cover both.
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == scene, maxFrames: 900);
        Assert.Equal(3, Common.currentStageIndex);
    }
}
