/*
 * Exercises the ways out of a failed race: paying cash, watching a video ad, retrying and leaving
 * for the lobby. Each test starts from FailStage.FailedRace, which runs a one-second timed race
 * until it fails and the failure panel is up. It then mostly presses panel buttons by name and
 * answers dialogs through Confirm, which also asserts the dialog's title and text. Results are
 * read from the user's cash, the race's flow state and its remaining time. Cash is set relative to
 * Common.contUseDiaCount, so the tests follow the price if it changes.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Services.Ads;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Failure;

public sealed class ContinueTests
{
    /// <summary>
    /// Sits on the boundary: a balance equal to the price has to be enough. The next test takes the
    /// other side, one less.
    /// </summary>
    [Fact]
    public void ExactlyThePriceInCashContinuesWithThirtySecondsAndLeavesNothing()
    {
        var stage = FailStage.FailedRace();
        stage.User.cash = Common.contUseDiaCount;

        stage.Press(stage.Panel.buttonGroupWithContinue, "CashContinueButton");
        var ask = FailStage.OpenDialog()!;
        Assert.Equal(StringDatabase.GetString("UI_StageContinueUseCashDesc").Replace("{0}", "30"), ask.context!.Text);
        Assert.Equal(Common.contUseDiaCount, stage.User.cash); // nothing is charged before OK
        stage.Confirm("UI_StageContinueUseCashTitle", "UI_StageContinueUseCashDesc");

        Assert.Equal(0, stage.User.cash);
        Assert.Equal(InGameFlowState.Play, stage.Race!.Game.currentGameFlow);
        // Confirm steps two frames after OK, so the clock may already have run a little below 30.
        Assert.InRange(stage.Race.Game.currentRemainTime, 29.9f, 30f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void OneCashShortOffersTheShopInItsInRaceFormAndChargesNothing()
    {
        var stage = FailStage.FailedRace();
        stage.User.cash = Common.contUseDiaCount - 1;

        stage.Press(stage.Panel.buttonGroupWithContinue, "CashContinueButton");
        stage.Confirm("UI_DialogTitleMessage", "UI_NotEnoughCashDesc");

        var shop = stage.Panel.shopMenuController;
        Assert.NotNull(shop);
        Assert.True(shop!.isShow);
        Assert.True(shop.isInGame);
        Assert.Equal(Common.contUseDiaCount - 1, stage.User.cash);
        Assert.Equal(InGameFlowState.FailEndGame, stage.Race!.Game.currentGameFlow);
        Assert.Equal(1f, Time.TimeScale);

        // a second visit reuses the same shop
        shop.CloseButton();
        stage.StepSeconds(0.5f);
        // Calls the panel's method directly, skipping the dialog that led to the shop the first
        // time.
        stage.Panel.DiaCharge();
        Assert.Same(shop, stage.Panel.shopMenuController);
        Assert.True(shop.isShow);
    }

    [Fact]
    public void ASecondContinueCostsThePriceAgainAndSetsTheTimeRatherThanAddingIt()
    {
        var stage = FailStage.FailedRace();
        stage.User.cash = 2 * Common.contUseDiaCount;
        var game = stage.Race!.Game;

        // Continues without the question, so the charge is taken at once: twice the price becomes
        // the price.
        stage.Panel.GoContinueUseDia();
        Assert.Equal(Common.contUseDiaCount, stage.User.cash);
        // Leaves half a second on the clock so that FailAgain soon reaches the next failure.
        // FailAgain also looks the panel up again, so stage.Panel is the one now shown.
        game.currentRemainTime = 0.5f;
        stage.FailAgain();
        Assert.True(stage.Panel.buttonGroupWithContinue!.ActiveSelf);

        // whatever was left over is replaced, not topped up
        game.currentRemainTime = 7f;
        stage.Press(stage.Panel.buttonGroupWithContinue, "CashContinueButton");
        stage.Confirm("UI_StageContinueUseCashTitle", "UI_StageContinueUseCashDesc");

        Assert.Equal(0, stage.User.cash);
        Assert.Equal(InGameFlowState.Play, game.currentGameFlow);
        // Adding to the 7 seconds left would give about 37, well outside this range.
        Assert.InRange(game.currentRemainTime, 29.9f, 30f);
    }

    [Fact]
    public void TwoContinueQuestionsAnsweredBothChargeOnlyOnce()
    {
        var stage = FailStage.FailedRace();
        // Enough for two continues, so a second charge would go through and show up in the balance
        // instead of being stopped by lack of cash.
        stage.User.cash = 2 * Common.contUseDiaCount;
        stage.Press(stage.Panel.buttonGroupWithContinue, "CashContinueButton");
        // Press calls the button's click handler itself, so it gets through although the first
        // dialog is already open, and two questions stack up.
        stage.Press(stage.Panel.buttonGroupWithContinue, "CashContinueButton");
        Assert.Equal(2, FailStage.OpenDialogCount());

        stage.Confirm("UI_StageContinueUseCashTitle", "UI_StageContinueUseCashDesc");
        // A second of racing takes the clock to about 29, so a second payout back to 30 would be
        // told apart from a clock left alone.
        stage.Race!.StepSeconds(1f);
        float running = stage.Race.Game.currentRemainTime;
        EngineFixture.CaptureLog(() => stage.Confirm("UI_StageContinueUseCashTitle", "UI_StageContinueUseCashDesc"));

        Assert.Equal(Common.contUseDiaCount, stage.User.cash);
        Assert.InRange(stage.Race.Game.currentRemainTime, running - 0.1f, running); // the clock ran on, untouched
    }

    [Theory]
    [InlineData("RetryButton")]
    [InlineData("LobbyButton")]
    public void RetryAndLobbyLeaveThroughTheRaceController(string button)
    {
        var stage = FailStage.FailedRace();
        var game = stage.Race!.Game;
        // Empty before the press, so a value afterwards shows that the button went out through
        // game.exit.
        Assert.Null(game.exit.interstitialAdCall);

        stage.Press(stage.Panel.buttonGroupWithContinue, button);

        Assert.NotNull(game.exit.interstitialAdCall);
        // the same way out is on the panel of boss stages
        var twin = stage.Panel.buttonGroupWithoutContinue!.Transform.FindDeep(button)!.GameObject
            .GetComponent<Overtake.Engine.UI.UIButton>()!;
        // The twin is not pressed, only checked for one handler: none would leave it dead, and two
        // would run the exit twice.
        Assert.Single(twin.OnClick);
    }

    /// <summary>
    /// How an attempt at the video continue ends, and so how far the test gets: NoNetwork stops
    /// before the question is asked, LoadFails after it is answered, and the other two go on to
    /// show the video.
    /// </summary>
    public enum VideoEnd
    {
        NoNetwork,
        ClosedEarly,
        LoadFails,
        Rewarded,
    }

    [Theory]
    [InlineData(VideoEnd.NoNetwork)]
    [InlineData(VideoEnd.ClosedEarly)]
    [InlineData(VideoEnd.LoadFails)]
    [InlineData(VideoEnd.Rewarded)]
    public void TheVideoContinueGivesFifteenSecondsOnlyForAWatchedVideo(VideoEnd end)
    {
        // Failing loads have to be asked for here, because FailedRace sets them before it
        // initialises the ad service.
        var stage = FailStage.FailedRace(failAdLoads: end == VideoEnd.LoadFails);
        var game = stage.Race!.Game;
        if (end == VideoEnd.NoNetwork)
        {
            LocalAdNetwork.internetReachable = false;
        }
        else if (end != VideoEnd.LoadFails)
        {
            // The video takes loadDelay, 0.5 s, to load, so the press waits until one is ready. In
            // the failing case there is nothing to wait for.
            stage.Fx.StepUntil(() => stage.Ads.isRewardVideoLoadLoaded, 120);
        }

        stage.Press(stage.Panel.buttonGroupWithContinue, "VideoContinueButton");
        if (end == VideoEnd.NoNetwork)
        {
            stage.Confirm("UI_DialogTitleMessage", "SYSTEM_MSG_UnableConnectNetwork");
            Assert.False(stage.Video.IsShowing);
            Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow);
            return;
        }
        stage.Confirm("UI_RewardAdPriceTitle", "UI_ShowVideoAdsDesc");

        if (end == VideoEnd.LoadFails)
        {
            // Runs past the load delay, 0.5 + 1 = 1.5 s, so that the failed load has been
            // reported.
            stage.StepSeconds(LocalAdNetwork.loadDelay + 1f);
            var dialog = FailStage.OpenDialog();
            Assert.NotNull(dialog);
            Assert.Equal(StringDatabase.GetString("UI_VideoAdFailTitle"), dialog!.title!.Text);
            Assert.Equal(StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + LocalAdNetwork.NoFillText,
                dialog.context!.Text);
            Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow);
            Assert.True(stage.Panel.GameObject.ActiveInHierarchy);
            return;
        }

        Assert.True(stage.Video.IsShowing);
        // Earning the reward before closing is the only difference between the Rewarded and
        // ClosedEarly runs.
        if (end == VideoEnd.Rewarded)
        {
            stage.Video.EarnReward();
        }
        stage.Video.Close();
        stage.StepSeconds(0.5f);
        Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow); // the payout waits 0.7 s
        // Brings the total to about 0.8 s, just past the wait, so the checks fall on either side
        // of the payout.
        stage.StepSeconds(0.3f);

        if (end == VideoEnd.ClosedEarly)
        {
            Assert.Equal(0, FailStage.OpenDialogCount());
            Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow);
            Assert.True(stage.Panel.GameObject.ActiveInHierarchy);
        }
        else
        {
            Assert.Equal(InGameFlowState.Play, game.currentGameFlow);
            // Some of the 15 seconds may have run off since the payout, hence the half second of
            // slack.
            Assert.InRange(game.currentRemainTime, 14.5f, 15f);
        }
        // the sound is back and the service no longer thinks a video is running
        Assert.False(stage.Ads.isProcessingVideoAd);
    }
}
