/*
 * Checks the lobby's mode tab against the shipped data: when the three cards unlock, which scores
 * they print and which race they start. The tests open a ShippedLobby with a prepared profile,
 * pass the intro and reach the cards through OpenModeTab. They then press a card or start a stage,
 * and step frames until the expected scene or game flow appears. The static Common carries the
 * mode, the stage data and the requested tab between lobby and race, so the assertions read it on
 * both sides.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Xunit;

namespace Overtake.Tests.Lobby;

public class LobbyModeTests
{
    // The shipped data opens the one-way mode at stage 5, the two-way at 15 and the furious run at 31.
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(4, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(14, true, false, false)]
    [InlineData(15, true, true, false)]
    [InlineData(30, true, true, false)]
    [InlineData(31, true, true, true)]
    public void EachModeOpensAtItsStage_ALockedCardNamesTheStage_AndALockedModeNeverStarts(int frontier,
        bool oneWay, bool twoWay, bool furious)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            // Set while the lobby is being prepared, so the tab finds this frontier when it opens.
            // At 14 only the first card is open: past 5, short of 15.
            Common.mainUserInfo!.currentStageIndex = frontier;
        });
        lobby.PassIntro();
        var tab = OpenModeTab(lobby);
        // Both arrays run parallel to modeButtons, so an index must mean the same mode in all
        // three.
        bool[] open = { oneWay, twoWay, furious };
        int[] stage = { 5, 15, 31 };
        for (int i = 0; i < open.Length; i++)
        {
            var cover = tab.modeButtons[i].Transform.Find("UnLock")!.GameObject;
            Assert.Equal(!open[i], cover.ActiveSelf);
            if (!open[i])
            {
                Assert.Equal("Stage " + stage[i], Label(tab.modeButtons[i], "UnLock/UnLockStageLabel"));
            }
        }
        for (int i = 0; i < open.Length; i++)
        {
            if (!open[i])
            {
                // the card's own click, as if the cover were not there
                tab.modeButtons[i].GetComponent<UIButton>()!.OnUiClick();
                // A race start needs some frames to show, so checking at once could pass even with
                // a scene change under way.
                lobby.Fx.Step(60);
                Assert.Equal(GameMode.Current, Common.currentPlayMode);
                Assert.Null(Common.currentStageData);
                Assert.False(lobby.Lobby.loadingBG!.ActiveSelf);
                Assert.Equal("MainLobby", SceneManager.ActiveSceneName);
            }
        }
    }

    /// <summary>
    /// The third score is held in hundredths of a kilometre and printed without trailing zeros: 725
    /// gives 7.25 and 700 gives 7. The other two are whole numbers with thousands separators.
    /// </summary>
    [Theory]
    [InlineData(1234, 0, 725, "1,234", "0", "7.25")]
    [InlineData(0, 98765, 700, "0", "98,765", "7")]
    [InlineData(5, 5, 123456, "5", "5", "1,234.56")]
    public void TheCardsShowTheBestScores_AndTheFuriousRunsBestDistanceInKilometres(int best0, int best1, int best2,
        string shown0, string shown1, string shown2)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.modeLeaderboardValues = new[] { best0, best1, best2 };
        });
        lobby.PassIntro();
        var tab = OpenModeTab(lobby);
        Assert.Equal(shown0, Label(tab.modeButtons[0], "Score"));
        Assert.Equal(shown1, Label(tab.modeButtons[1], "Score"));
        Assert.Equal(shown2, Label(tab.modeButtons[2], "Score"));
    }

    [Theory]
    [InlineData(GameMode.Mode_0, StageType.TimeOnly, 60f, false, 5, 23, "Forest", "ForestDark")]
    [InlineData(GameMode.Mode_1, StageType.TimeOnly, 60f, true, 6, 34, "City", "CityNight")]
    [InlineData(GameMode.Mode_2, StageType.NoAccident, -1f, true, 7, 35, "Desert", "DesertSunSet")]
    public void AModeCardStartsItsRaceOnTheModesStage_AndTheLobbyIsTheLandingAfterTheModeEnds(GameMode mode,
        StageType type, float limit, bool twoWay, int traffic, int group, string day, string night)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.currentStageIndex = 40;
        });
        lobby.PassIntro();
        var tab = OpenModeTab(lobby);
        // The offset from Mode_0 is the card's index, so Mode_2 presses card 2. This needs the
        // three enum values to be consecutive and in card order.
        tab.modeButtons[(int)mode - (int)GameMode.Mode_0].GetComponent<UIButton>()!.OnUiClick();

        Assert.Equal(mode, Common.currentPlayMode);
        var stage = Common.currentStageData!;
        Assert.Equal((type, limit, twoWay, traffic, group), (stage.stageType, stage.limitTime, stage.isReverseLine, stage.traffic, stage.groupIndex));
        Assert.Equal((-1f, 0), (stage.addFlagDistSection, stage.addFlagCount));
        Assert.Same(GameDatabase.GetInstance().roadDatas[group], stage.curvedRoadDatas);
        Assert.True(lobby.Lobby.loadingBG!.ActiveSelf);
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName != "MainLobby", maxFrames: 120);
        Assert.Contains(SceneManager.ActiveSceneName, new[] { day, night });
        lobby.Fx.StepUntil(() => GameManager.instance?.currentGameFlow == InGameFlowState.Play, maxFrames: 1200);
        Assert.Same(stage, GameManager.instance!.currentStageData);
        Assert.Equal(40, Common.mainUserInfo!.currentStageIndex);

        GameManager.instance.SetGameFlowState(InGameFlowState.ModeEndGame);
        var result = lobby.Fx.World.FindAll<SuccessResultController>()[0];
        lobby.Fx.StepUntil(() => result.isResultDone, maxFrames: 1200);
        GameManager.instance.GoMainLobby();
        // Menu.Size doubles as the value for no tab chosen yet, so waiting for the scene name
        // alone could read the selected tab too early.
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == "MainLobby" && MainLobbyManager.instance?.currentMenuSelected != (int)Menu.Size,
            maxFrames: 600);
        // no tab was asked for, so the player is back at the lobby's home
        Assert.Equal((int)Menu.Top, lobby.Lobby.currentMenuSelected);
    }

    [Fact]
    public void ClearingTheStageThatOpensAModeAsksToGoThere_AndYesLandsOnTheModesTab()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            // The profile stands one stage short of the unlock. With the shipped 5, the frontier
            // is 4 and stage 4 is played; its success has to carry the frontier to 5 for the card
            // to open.
            Common.mainUserInfo!.currentStageIndex = GameDatabase.GetInstance().mode_1_UnLockStageIndex - 1;
        });
        lobby.PassIntro();
        int opening = GameDatabase.GetInstance().mode_1_UnLockStageIndex;
        lobby.Lobby.StartStage(opening - 1);
        lobby.Fx.StepUntil(() => GameManager.instance?.currentGameFlow == InGameFlowState.Play, maxFrames: 1200);
        GameManager.instance!.SetGameFlowState(InGameFlowState.SuccessEndGame);
        lobby.Fx.StepUntil(() => lobby.Fx.World.FindAll<SuccessResultController>().Exists(r => r.isResultDone), maxFrames: 3000);
        // The request for the mode tab is stored before the notice is answered; confirming then
        // leads back to the lobby, which opens that tab.
        Assert.Equal(Menu.Mode, Common.directOpenMenu);
        // Other dialogs may exist, so the notice is picked by its text, and a dialog with a null
        // context counts as no match.
        var notice = lobby.Fx.World.FindAll<DialogController>().Find(d => d.context?.Text.Contains("ONE WAY MODE", StringComparison.Ordinal) == true);
        notice!.OnConfirmButton();
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == "MainLobby" && MainLobbyManager.instance?.currentMenuSelected != (int)Menu.Size,
            maxFrames: 600);
        Assert.Equal((int)Menu.Mode, lobby.Lobby.currentMenuSelected);
        Assert.False(OpenModeTab(lobby).modeButtons[0].Transform.Find("UnLock")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Selects the tab by passing its button's object to SelectedMenu, then steps one frame before
    /// the panel is read. menuButtons and menus are both indexed by Menu, which is why the cast
    /// holds.
    /// </summary>
    private static LobbyModeMenuManager OpenModeTab(ShippedLobby lobby)
    {
        var m = lobby.Lobby;
        m.SelectedMenu(m.menuButtons[(int)Menu.Mode].GameObject);
        lobby.Fx.Step();
        return (LobbyModeMenuManager)m.menus[(int)Menu.Mode];
    }

    private static string Label(GameObject button, string path) =>
        button.Transform.Find(path)!.GameObject.GetComponent<UILabel>()!.Text;
}
