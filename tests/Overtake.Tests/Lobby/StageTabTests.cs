/*
 * Exercises the lobby's stage tab: its markers, the stage popup, the purchase of boosters and the
 * chapter strip. Each test prepares the profile or the database inside ShippedLobby.Open, which
 * runs that action before the scene is built, and then opens the tab and calls the handlers its
 * buttons would call. Results are read from the widgets, from the profile in Common.mainUserInfo
 * and from the static race settings in Common, and one test carries a purchase through a race and
 * back.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class StageTabTests
{
    /// <summary>
    /// The tints that the "grey" and "cyan" names in Markers stand for; any other name there is
    /// compared with white.
    /// </summary>
    private static readonly Color Grey = Color.FromRgba(0x606060FFu);
    private static readonly Color Cyan = Color.FromRgba(0x00F9FFFFu);

    private static LobbyStageMenuManager OpenStageTab(ShippedLobby lobby)
    {
        lobby.PassIntro();
        // A bare object named "Stage" takes the place of the real button, so the tab is picked by
        // that name alone. The intro has to be over first, and no frames are stepped here for an
        // opening animation.
        lobby.Lobby.SelectedMenu(new GameObject("Stage"));
        return (LobbyStageMenuManager)lobby.Lobby.menus[(int)Menu.Stage];
    }

    private static List<string> CaptureLog(Action run) => EngineFixture.CaptureLog(run).Select(l => l.Text).ToList();

    // stage, stars stored, marker colour, lock shown, popup's run button enabled
    public static TheoryData<int, int, string, bool, bool> Markers => new()
    {
        { 0, 3, "white", false, true },
        { 1, 1, "white", false, true },
        { 2, 0, "cyan", false, true },
        { 3, 0, "grey", true, false },
        { 14, 0, "white", true, false },
    };

    /// <summary>
    /// The profile stands at stage 2, with 3 stars on stage 0 and 1 star on stage 1. Stages up to 2
    /// must be unlocked and playable, with stage 2 itself in cyan, and stages 3 and 14 locked. The
    /// colour column is ignored for a boss stage, which is checked for its grey material instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Markers))]
    public void MarkersTakeTheirLockAndStarsFromTheProfile(int stage, int stars, string colour, bool locked, bool playable)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            var profile = Common.mainUserInfo!;
            profile.currentStageIndex = 2;
            profile.stageStars[0] = 3;
            profile.stageStars[1] = 1;
        });
        var tab = OpenStageTab(lobby);
        Assert.Equal(0, tab.currentChapterIndex);
        var marker = tab.stagePoints[stage];
        Assert.True(marker.GameObject.ActiveInHierarchy);
        // The object's name is the stage number, and SelectedStage gets nothing but this object,
        // so the name has to match the index.
        Assert.Equal(stage.ToString(System.Globalization.CultureInfo.InvariantCulture), marker.GameObject.Name);
        for (int k = 0; k < 3; k++)
        {
            // Stars fill from the left: with 1 star stored, object 0 is on and objects 1 and 2 are
            // off.
            Assert.Equal(k < stars, marker.starObjects[k].ActiveSelf);
        }
        Assert.Equal(locked, marker.lockIcon!.ActiveSelf);
        if (GameDatabase.GetInstance().GetStageData(stage).stageType == StageType.Boss)
        {
            // a boss stage past the progress is drawn through the grey material instead of a tint
            Assert.True(marker.stagePointSprite!.IsGray);
        }
        else
        {
            Assert.Equal(colour switch { "cyan" => Cyan, "grey" => Grey, _ => Color.White }, marker.stagePointSprite!.Color);
        }

        // A locked stage opens the popup too and becomes the current stage; only its run button is
        // held back.
        tab.SelectedStage(marker.GameObject);
        var popup = tab.selectedStagePopupController!;
        Assert.True(popup.isShow);
        Assert.Equal(stage, Common.currentStageIndex);
        Assert.Equal(playable, popup.runButton!.IsEnabled);
        // Titles count from one, so the stage with index 3 starts with "4. ".
        Assert.StartsWith((stage + 1) + ". ", popup.missionTitle!.Text);
    }

    [Fact]
    public void ABoosterBoughtForARaceIsUsedByThatRaceAlone_AndChargedOnce()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.coin = 5000;
        });
        var tab = OpenStageTab(lobby);
        tab.SelectedStage(tab.stagePoints[0].GameObject);
        var popup = tab.selectedStagePopupController!;
        var profile = Common.mainUserInfo!;
        // Read from the table, so the checks follow a changed price as long as 5000 coins cover
        // it.
        int price = GameDatabase.GetInstance().boosterDatase[BoosterType.MaxSpeed].price;

        popup.boosters!.OnClickBoosterMaxSpeed();
        var question = DialogController.FindOpenDialog();
        Assert.NotNull(question);
        question!.OnConfirmButton();
        // Until the race starts the purchase is kept in the profile as a 1.
        Assert.Equal(1, profile.isBoosterMaxSpeedBuy);
        Assert.True(popup.boosters!.boosterMaxSpeedBuy!.ActiveSelf);
        Assert.Equal(5000 - price, profile.coin);
        // a second click asks nothing, and a late second confirm charges nothing
        popup.boosters!.OnClickBoosterMaxSpeed();
        Assert.Null(DialogController.FindOpenDialog());
        popup.boosters!.SetBooster();
        Assert.Equal(5000 - price, profile.coin);

        popup.StartStage();
        string scene = GameDatabase.GetInstance().GetStageData(0).sceneName;
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == scene, maxFrames: 120);
        // The scene's name changes before the race is under way, so a second, longer wait runs
        // until the flow reaches Play.
        lobby.Fx.StepUntil(() => GameManager.instance?.currentGameFlow == InGameFlowState.Play, maxFrames: 1200);
        // Starting the race moves the booster: the flag for the running race is on and the
        // profile's purchase is back to 0, so it cannot be used twice.
        Assert.True(Common.isBoosterMaxSpeed);
        Assert.Equal(0, profile.isBoosterMaxSpeedBuy);

        GameManager.instance!.GoMainLobby();
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == "MainLobby", maxFrames: 600);
        lobby.Fx.Step();
        // Back in the lobby the race flag must be off as well, or the next race would get the
        // booster without paying.
        Assert.False(Common.isBoosterMaxSpeed);
        Assert.Equal(0, profile.isBoosterMaxSpeedBuy);
        Assert.Equal(5000 - price, profile.coin);
    }

    [Fact]
    public void ABoosterTooDearOffersTheShopAndChargesNothing()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            // Cash is emptied here, whereas the max-speed test fills coin: the two boosters are
            // tried against different balances.
            Common.mainUserInfo!.cash = 0;
        });
        var tab = OpenStageTab(lobby);
        tab.SelectedStage(tab.stagePoints[0].GameObject);
        tab.selectedStagePopupController!.boosters!.OnClickBoosterPower();
        var question = DialogController.FindOpenDialog();
        Assert.NotNull(question);
        // This confirm accepts the offer to visit the shop, not a purchase, which is why the shop
        // menu must be showing afterwards.
        question!.OnConfirmButton();
        Assert.Equal(0, Common.mainUserInfo!.isBoosterPowerBuy);
        Assert.Equal(0, Common.mainUserInfo.cash);
        Assert.True(lobby.Lobby.shopMenuController!.isShow);
    }

    [Fact]
    public void AStagePastTheTableShowsTheLastStage_WithALogLine()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        var tab = OpenStageTab(lobby);
        int last = GameDatabase.GetInstance().stageDatas.Count - 1;
        // No marker has this number, so the object is made by hand. The index must be brought back
        // to the last row, and the title then shows that index plus one.
        var lines = CaptureLog(() => tab.SelectedStage(new GameObject("9999")));
        Assert.Contains(lines, l => l.Contains("9999", StringComparison.Ordinal));
        Assert.Equal(last, Common.currentStageIndex);
        Assert.StartsWith((last + 1) + ". ", tab.selectedStagePopupController!.missionTitle!.Text);
        Assert.False(tab.selectedStagePopupController.runButton!.IsEnabled);
    }

    [Fact]
    public void AChapterWithNoStagesIsLeftOutOfTheStrip_WithALogLine()
    {
        List<string> lines = new();
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            // Added before the scene is built, so that the lobby sees the extra chapter from the
            // start. No stage belongs to it, which is the case under test.
            GameDatabase.GetInstance().chapterDatas.Add(new ChapterData { chapterIndex = 6, NPCName = "Nobody" });
        });
        try
        {
            lobby.PassIntro();
            // Does the work of OpenStageTab by hand, because the log line is written while the tab
            // opens and that call has to run inside the capture.
            lines = CaptureLog(() => lobby.Lobby.SelectedMenu(new GameObject("Stage")));
            var tab = (LobbyStageMenuManager)lobby.Lobby.menus[(int)Menu.Stage];
            Assert.Contains(lines, l => l.Contains("chapter 6", StringComparison.Ordinal));
            Assert.Equal(7, tab.chapterSelectorList.Count);
            // The strip keeps an entry for the empty chapter so that indexes still match, but
            // hides it; entry 5 shows that its neighbour is unaffected.
            Assert.False(tab.chapterSelectorList[6].ActiveSelf);
            Assert.True(tab.chapterSelectorList[5].ActiveSelf);

            // Selects the hidden chapter directly: its map must appear with every marker switched
            // off.
            tab.OnSelectedChapter(6);
            Assert.All(tab.stagePoints, p => Assert.False(p.GameObject.ActiveSelf));
            Assert.True(tab.chapterMaps[6].ActiveSelf);
        }
        finally
        {
            var chapters = GameDatabase.GetInstance().chapterDatas;
            // The table belongs to the shared database instance, so the added row is taken out
            // even when a check above fails. It is removed by position and must therefore still be
            // the last one.
            chapters.RemoveAt(chapters.Count - 1);
        }
    }

    [Fact]
    public void TheBackKeyClosesTheStagePopup()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        var tab = OpenStageTab(lobby);
        tab.SelectedStage(tab.stagePoints[0].GameObject);
        lobby.PressBack();
        Assert.False(tab.selectedStagePopupController!.isShow);
        // The same key press must not also open a dialog once it has closed the popup.
        Assert.Null(DialogController.FindOpenDialog());
    }
}
