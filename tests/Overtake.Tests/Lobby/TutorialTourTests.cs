/*
 * Presses through the lobby's tutorial tours as a player would and checks the path they take and
 * what they leave in the profile. TourStage.Open builds the lobby, Step names what the tour shows
 * without pressing it, and Walk presses on and collects those names up to "end". In a name, =
 * stands before a highlighted button, ~ before an ability and $ before the upgrade choice. A fresh
 * profile gets the start tour; passing StartDone to Open gives the shop tour instead. The profile
 * is the static Common.mainUserInfo, so tests read it after Open.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class TutorialTourTests
{
    /// <summary>
    /// Marks the start tour as done, which is what makes the lobby offer the shop tour. It needs a
    /// loaded profile, so it is passed to Open as a callback and not called beforehand.
    /// </summary>
    private static void StartDone() => Common.mainUserInfo!.isTutoClear_Start = true;

    [Theory]
    [InlineData(true, "Start0 Start1 =Stage =0 =RunButton end")]
    // without the stage map's marker and run button the tour ends on the stage tab, with a log line per step
    [InlineData(false, "Start0 Start1 =Stage end")]
    public void TheStartTour_LeadsFromTheStageButtonToTheRunButton(bool stageMap, string expected)
    {
        using var stage = TourStage.Open(stageMap: stageMap);
        var steps = stage.Walk();
        Assert.Equal(expected, string.Join(" ", steps));
        Assert.Equal((int)Menu.Stage, stage.Lobby.currentMenuSelected);
        // Only the press on the run button starts a scene load, so without the stage map the lobby
        // stays where it is.
        Assert.Equal(stageMap, stage.Lobby.IsLoadingScene);
        // the first race's own tutorial completes the start tour, not the lobby
        Assert.False(Common.mainUserInfo!.isTutoClear_Start);
    }

    [Theory]
    [InlineData(true, "Shop0 =Garage Shop1 ~MaxSpeed/Shop2 ~Handling/Shop3 ~Braking/Shop4 ~Power/Shop5 $CoinUpgrade/Shop6 Shop7 end")]
    [InlineData(false, "Shop0 =Garage Shop1 Shop2 Shop3 Shop4 Shop5 Shop6 Shop7 end")]
    public void TheShopTour_ShowsEachAbilityThenGivesTheFirstUpgrade(bool garage, string expected)
    {
        using var stage = TourStage.Open(StartDone, garage: garage);
        var profile = Common.mainUserInfo!;
        // The coins are noted before the walk because the tour's upgrade is free: the level rises
        // from 0 to 1 while the balance must stay the same.
        int coins = profile.coin;
        var log = EngineFixture.CaptureLog(() => Assert.Equal(expected, string.Join(" ", stage.Walk())));
        Assert.Equal((int)Menu.Garage, stage.Lobby.currentMenuSelected);
        Assert.Equal(coins, profile.coin);
        // Without the garage the eight texts still run to the end, but no upgrade is given, so the
        // flag stays unset, the level stays 0 and nothing is saved.
        Assert.Equal(garage, profile.isTutoClear_Shop);
        Assert.Equal(garage ? 1 : 0, profile.bikeUserDatass[profile.equipBikeIndex].levels[(int)AbilityType.MaxSpeed]);
        Assert.Equal(garage, log.Exists(l => l.Text == "Save complete. (userinfo)"));
    }

    [Theory]
    [InlineData(false, Key.Enter, "Start0 Start1 =Stage =0 =RunButton end")]
    [InlineData(false, Key.Space, "Start0 Start1 =Stage =0 =RunButton end")]
    [InlineData(true, Key.Enter, "Shop0 =Garage Shop1 ~MaxSpeed/Shop2 ~Handling/Shop3 ~Braking/Shop4 ~Power/Shop5 $CoinUpgrade/Shop6 Shop7 end")]
    [InlineData(true, Key.Space, "Shop0 =Garage Shop1 ~MaxSpeed/Shop2 ~Handling/Shop3 ~Braking/Shop4 ~Power/Shop5 $CoinUpgrade/Shop6 Shop7 end")]
    public void EnterAndSpacePressEachStepOfATour_AsATapOnItWould(bool shop, Key key, string expected)
    {
        using var stage = TourStage.Open(shop ? StartDone : null, stageMap: true, garage: true);
        Assert.Equal(expected, string.Join(" ", stage.Walk(key: key)));
        Assert.Equal(shop ? (int)Menu.Garage : (int)Menu.Stage, stage.Lobby.currentMenuSelected);
        Assert.Equal(!shop, stage.Lobby.IsLoadingScene);
        Assert.Equal(shop, Common.mainUserInfo!.isTutoClear_Shop);
        Assert.Null(DialogController.FindOpenDialog());
    }

    /// <summary>
    /// Taps the real tabs and the tour's copy in turn. The tap on the stage tab must change neither
    /// the menu nor the step, while the tap on the garage tab works because the copy lies at the
    /// same screen point and takes it.
    /// </summary>
    [Fact]
    public void OnlyTheHighlightedCopyTakesAPress_AndTheVideoUpgradeIsShutOff()
    {
        using var stage = TourStage.Open(StartDone, garage: true);
        var garageTab = stage.Lobby.menuButtons[(int)Menu.Garage].GameObject;
        var lobbyTab = stage.Lobby.menuButtons[(int)Menu.Stage].GameObject;
        Assert.Equal("Shop0", stage.Step());
        stage.TapOn(stage.Tour.PressableButton()!.GameObject);
        Assert.Equal("=Garage", stage.Step());
        stage.TapOn(lobbyTab);
        Assert.Equal((int)Menu.Top, stage.Lobby.currentMenuSelected);
        Assert.Equal("=Garage", stage.Step());
        // the copy stands where the real button does
        Assert.Equal(TourStage.ScreenPoint(garageTab), TourStage.ScreenPoint(stage.Tour.eventButton!));
        stage.TapOn(garageTab);
        Assert.Equal((int)Menu.Garage, stage.Lobby.currentMenuSelected);

        // Presses on through the texts and abilities until the upgrade choice is showing.
        while (!stage.Step().StartsWith('$'))
        {
            stage.TapOn(stage.Tour.PressableButton()!.GameObject);
        }
        var ad = stage.Tour.eventButton!.Transform.FindDeep("AdUpgrade")!.GameObject;
        int adPresses = 0;
        // The counter hangs on the copy's own video button, so a press that got through would show
        // up even if the tour itself ignored it.
        ad.GetComponent<UIButton>()!.AddClick(() => adPresses++);
        stage.TapOn(ad);
        Assert.Equal(0, adPresses);
        Assert.False(Common.mainUserInfo!.isTutoClear_Shop);
        Assert.StartsWith("$CoinUpgrade", stage.Step());
    }

    [Fact]
    public void WithBothToursDone_TheTourNeverShows()
    {
        using var stage = TourStage.Open(ShippedLobby.ClearTutorials, stageMap: true, garage: true);
        // Gives a tour 120 steps in which it could appear before its absence is checked.
        stage.Shipped.Fx.Step(120);
        Assert.False(stage.Tour.IsRunning);
    }

    /// <summary>
    /// The number of presses equals the index of the step reached: three presses pass Shop0,
    /// =Garage and Shop1, which leaves index 3, ~MaxSpeed/Shop2.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "=Stage")]
    [InlineData(true, 3, "~MaxSpeed/Shop2")]
    public void BackDuringATour_AsksToQuit_AndCancellingLeavesTheTourWhereItWas(bool shop, int presses, string expected)
    {
        using var stage = TourStage.Open(shop ? StartDone : null, garage: true);
        stage.Press(presses);
        Assert.Equal(expected, stage.Step());
        stage.Shipped.PressBack();
        Assert.NotNull(DialogController.FindOpenDialog());
        // The second back press closes the quit dialog, which counts as cancelling; the tour must
        // neither advance nor restart.
        stage.Shipped.PressBack();
        Assert.Null(DialogController.FindOpenDialog());
        Assert.Equal(expected, stage.Step());
        Assert.Equal(presses, stage.Tour.tutoIndex);
    }

    [Theory]
    // a tour left part-way starts again from its first step on the next visit
    [InlineData(false, 2, "Start0")]
    [InlineData(true, 4, "Shop0")]
    // the free upgrade already saved the shop tour as done, so quitting before its last text shows no tour
    [InlineData(true, 8, "end")]
    public void ATourInterruptedByQuitting_StartsAgainOnTheNextVisitWhileItsFlagIsUnset(bool shop, int presses, string expected)
    {
        using var stage = TourStage.Open(shop ? StartDone : null, garage: true);
        stage.Press(presses);
        stage.Shipped.PressBack();
        DialogController.FindOpenDialog()!.OnConfirmButton();
        Assert.True(stage.Shipped.Fx.World.QuitRequested);
        // The world keeps running after the quit request, so the next visit is played by loading
        // the lobby again. The static intro flag is cleared first so that the intro comes up again
        // for PassIntro.
        Common.isShowedIntro = false;
        SceneManager.LoadScene(Overtake.Game.Race.GameManager.MainLobbySceneName);
        stage.Shipped.Fx.Step();
        stage.Shipped.PassIntro();
        Assert.Equal(expected, stage.Step());
    }

    [Fact]
    public void TheShopTourText_NeverCoversTheAbilityOrTheUpgradeItPointsAt_AndTheFingerPointsAtIt()
    {
        using var stage = TourStage.Open(StartDone, garage: true);
        var bubble = stage.Tour.messagePopup!.Transform.Find("Bubble")!.Find("Back")!.GameObject.GetComponent<UISprite>()!;
        int checkedSteps = 0;
        // The shop tour has nine steps and reports "end" on the tenth pass, so 12 is only a bound
        // that stops a tour that never ends.
        for (int i = 0; i < 12; i++)
        {
            string step = stage.Step();
            if (step == "end")
            {
                break;
            }
            var shown = step.StartsWith('$') ? stage.Tour.upgradeButton : step.StartsWith('~') ? stage.Tour.eventButton : null;
            if (shown != null)
            {
                // The bubble's point is its centre and y grows downwards. With a centre at 300 and
                // a height of 100 it spans 250 to 350: a highlight at 300 fails, one at exactly
                // 350 passes.
                float top = TourStage.ScreenPoint(bubble.GameObject).Y - (bubble.Height * 0.5f);
                float bottom = top + bubble.Height;
                float y = TourStage.ScreenPoint(shown).Y;
                Assert.False(y > top && y < bottom, $"{step}: the text bubble spans {top}..{bottom} over the highlight at {y}");
                // the finger points at the highlight once it has settled (the upgrade choice grows in)
                if (shown == stage.Tour.upgradeButton)
                {
                    stage.Shipped.Fx.Step(30);
                    Assert.Equal(TourStage.ScreenPoint(shown), TourStage.ScreenPoint(stage.Tour.clickFinger!));
                }
                checkedSteps++;
            }
            stage.TapOn(stage.Tour.PressableButton()!.GameObject);
        }
        // Four abilities and one upgrade choice make five. The count keeps the test from passing
        // when no step was compared at all.
        Assert.Equal(5, checkedSteps);
    }
}
