/*
 * Sends Back and Enter to a running lobby and checks which window reacts and what it leaves
 * behind. Each test opens its own ShippedLobby, brings it into a state (intro, shop, quit
 * question, loading cover, daily reward, stage popup), presses the key and then reads the dialog,
 * the menus or the profile. Passing ClearTutorials to Open decides how Back behaves, and PassIntro
 * has to come before any test of the lobby proper. The profile is reached through the static
 * Common.mainUserInfo, so it is read after Open.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class LobbyBackKeyTests
{
    [Fact]
    public void WithTheTutorialsDone_BackDoesNothingBeforeTheSkipButtonShows_AndThenSkipsTheIntro()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        var m = lobby.Lobby;
        // The skip button is not up yet, so this press must neither end the intro nor raise the
        // quit question.
        lobby.PressBack();
        Assert.True(m.IntroGroup!.ActiveSelf);
        Assert.Null(DialogController.FindOpenDialog());

        // The button comes up by itself after some frames, and the wait for it is capped at 120.
        lobby.Fx.StepUntil(() => m.introSkipButton!.ActiveSelf, maxFrames: 120);
        lobby.PressBack();
        Assert.False(m.IntroGroup.ActiveSelf);
        Assert.Equal((int)Menu.Top, m.currentMenuSelected);
        Assert.True(Common.isShowedIntro);
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Fact]
    public void WithTheTutorialsDone_BackClosesTheShopFirst_ThenAsksToQuit()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        var m = lobby.Lobby;
        m.OnClickShowShop();
        Assert.True(m.shopMenuController!.isShow);

        lobby.PressBack();
        Assert.False(m.shopMenuController.isShow);
        Assert.Null(DialogController.FindOpenDialog());

        // With the shop gone the same key now reaches the lobby itself, so one press closes one
        // thing only.
        lobby.PressBack();
        var quit = DialogController.FindOpenDialog();
        Assert.NotNull(quit);
        Assert.Equal(DialogController.DialogType.MB_OKCANCEL, quit!.dialogType);
        Assert.True(quit.moreGameButton!.ActiveSelf);
    }

    [Fact]
    public void BeforeTheTutorialsAreDone_BackNeverClosesTheShop_ItGoesStraightToTheQuitQuestion()
    {
        // Open gets no setup here, which leaves the tutorials undone.
        using var lobby = ShippedLobby.Open();
        var m = lobby.Lobby;
        // even during the intro
        lobby.PressBack();
        Assert.NotNull(DialogController.FindOpenDialog());
        // Closes the question again, so the dialog found at the end can only come from the last
        // press.
        lobby.PressBack();
        Assert.Null(DialogController.FindOpenDialog());

        lobby.PassIntro();
        m.OnClickShowShop();
        lobby.PressBack();
        Assert.True(m.shopMenuController!.isShow);
        Assert.NotNull(DialogController.FindOpenDialog());
    }

    /// <summary>
    /// Back toggles the question: the first press opens it, the second cancels it without a quit
    /// request, and the third opens it for the confirmation.
    /// </summary>
    [Fact]
    public void BackOnTheQuitQuestionCancelsIt_AndConfirmingSavesTheProfileAndEndsTheProgram()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        lobby.PressBack();
        Assert.NotNull(DialogController.FindOpenDialog());
        lobby.PressBack();
        Assert.Null(DialogController.FindOpenDialog());
        Assert.False(lobby.Fx.World.QuitRequested);

        Common.mainUserInfo!.coin = 4321;
        lobby.PressBack();
        // The confirmation runs inside the capture because the save is proved by its log line.
        // QuitRequested is a flag on the world, so the test can go on and read it.
        var log = EngineFixture.CaptureLog(() => DialogController.FindOpenDialog()!.OnConfirmButton());
        Assert.Contains(log, l => l.Text == "Save complete. (userinfo)");
        Assert.True(lobby.Fx.World.QuitRequested);
    }

    [Fact]
    public void EnterOnTheQuitQuestionConfirmsIt_AndEnterWithNoDialogOpenPressesTheFocusedPlay()
    {
        // The block disposes this lobby before the second opens; Enter has left it loading a
        // scene, which would spoil the quit check.
        using (var first = ShippedLobby.Open(ShippedLobby.ClearTutorials))
        {
            first.PassIntro();
            first.Tap(Key.Enter);
            Assert.Null(DialogController.FindOpenDialog());
            Assert.False(first.Fx.World.QuitRequested);
            Assert.True(first.Lobby.IsLoadingScene);
        }

        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        lobby.PressBack();
        lobby.Tap(Key.Enter);
        Assert.True(lobby.Fx.World.QuitRequested);
    }

    [Fact]
    public void BackIsIgnoredWhileTheLoadingCoverShows()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        // The cover is switched on by hand, so Back is tested against the cover alone, with no
        // scene load under way.
        lobby.Lobby.loadingBG!.SetActive(true);
        lobby.PressBack();
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Theory]
    // Enter takes the daily reward that is due, once, and starts the stage the popup shows
    [InlineData("daily", true)]
    [InlineData("daily taken", false)]
    [InlineData("stage", true)]
    public void EnterConfirmsTheOpenWindow(string window, bool acts)
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        var user = Common.mainUserInfo!;
        var daily = lobby.Lobby.dailyRewardController!;
        // Taken before the window opens, so the later checks measure only what the claim adds,
        // whatever the profile started with.
        int coins = user.coin;
        if (window.StartsWith("daily", StringComparison.Ordinal))
        {
            // The window's clock is set to the same source as the claim dates below, so whether a
            // reward is due depends only on the offset: two days back or one hour back.
            daily.localNow = () => DateTime.Now;
            user.dailyRewardItemContCount = 0;
            user.dailyRewardItemDate = window == "daily" ? DateTime.Now.AddDays(-2) : DateTime.Now.AddHours(-1);
            daily.Open();
        }
        else
        {
            // The tab is chosen by the object's name, so a bare object called "Stage" stands for
            // the tab button.
            lobby.Lobby.SelectedMenu(new GameObject("Stage"));
            var tab = (LobbyStageMenuManager)lobby.Lobby.menus[(int)Menu.Stage];
            tab.SelectedStage(tab.stagePoints[0].GameObject);
        }
        lobby.Tap(Key.Enter);
        if (window == "stage")
        {
            Assert.Equal(acts, lobby.Lobby.IsLoadingScene);
            return;
        }
        Assert.Equal(acts ? coins + 300 : coins, user.coin);
        // the claim's message is a dialog that the next Enter closes; the window stays open for the countdown
        if (acts)
        {
            Assert.NotNull(DialogController.FindOpenDialog());
            lobby.Tap(Key.Enter);
            Assert.Null(DialogController.FindOpenDialog());
            Assert.True(daily.isShow);
        }
        // with nothing left to take, Enter presses the window's one button, its close, and claims nothing twice
        lobby.Tap(Key.Enter);
        Assert.Equal(acts ? coins + 300 : coins, user.coin);
        Assert.False(daily.isShow);
    }
}
