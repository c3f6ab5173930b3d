/*
 * Checks what a caller of the ad service hears after asking for a reward video: which result, how
 * many, and when. Each test builds a fresh world and an AdStage on it, asks for a video, steps
 * frames for a stretch of time and reads the callbacks the stage has recorded. The cases run from
 * a loaded video, through a slow, endless or failing load, to no internet at all. The last one
 * covers starting the service a second time.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Services.Ads;
using Overtake.Tests.TestSupport;
using Xunit;
using static Overtake.Game.Services.Ads.AdMobMediationManager;

namespace Overtake.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void LoadedVideo_ShowsAtOnce_AndPaysAfterItsLengthWhenClosed()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        // The load has to be over before the request, or the call would go down the waiting path
        // that VideoStillLoading_IsShownWhenItArrives covers.
        fx.StepUntil(() => stage.Ads.isRewardVideoLoadLoaded, 120);
        Time.TimeScale = 0f; // a paused race asks for videos; the ad must still run

        stage.AskForVideo();
        fx.Step();
        Assert.True(stage.Video.IsShowing);
        Assert.True(AdStage.PieceOpen());
        Assert.Equal(0f, AudioListener.Volume);

        var screen = GameObject.FindObjectOfType<AdScreen>()!;
        Assert.False(screen.closeButton!.ActiveSelf);
        // StepSeconds rounds up to whole frames, so with the extra 0.1 s the video's length has
        // surely passed, even at a time scale of 0.
        stage.StepSeconds(LocalAdNetwork.rewardedVideoLength + 0.1f);
        Assert.True(screen.closeButton.ActiveSelf);
        // Sitting through the whole length is not enough: the result is held back until the player
        // closes the video.
        Assert.Empty(stage.Results);

        screen.closeButton.GetComponent<UIButton>()!.OnUiClick();
        fx.Step();
        Assert.Equal(new[] { (AdsResult.Rewarded, "") }, stage.Results);
        Assert.False(AdStage.PieceOpen());
        Assert.False(stage.Ads.isPlayReward);

        // the next video is loading a second of real time later
        stage.StepSeconds(1.1f);
        Assert.True(stage.Ads.isRewardVideoLoadStart);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(Key.Escape, PadButton.None)]
    [InlineData(Key.Enter, PadButton.None)]
    [InlineData(Key.None, PadButton.A)]
    [InlineData(Key.None, PadButton.B)]
    public void TheKeyboardOrPadLeavesTheVideoOnlyOnceItsCloseButtonShows(Key key, PadButton pad)
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        fx.StepUntil(() => stage.Ads.isRewardVideoLoadLoaded, 120);
        stage.AskForVideo();
        fx.Step();
        stage.StepSeconds(1f);
        // One second in, the close button is not up yet, so the same press that ends the video
        // below must do nothing here.
        Tap(fx, key, pad);
        Assert.True(AdStage.PieceOpen());
        Assert.Empty(stage.Results);

        // With the second already stepped, this ends about one second past the video's length.
        stage.StepSeconds(LocalAdNetwork.rewardedVideoLength);
        // The test never moves the focus itself, so the close button must have taken it on
        // appearing.
        Assert.Equal("CloseButton", World.Current.Ui.Focus.Focused?.Name);
        Tap(fx, key, pad);
        fx.Step();
        Assert.Equal(new[] { (AdsResult.Rewarded, "") }, stage.Results);
        Assert.False(AdStage.PieceOpen());
    }

    /// <summary>
    /// Holds the input down for one frame and releases it for another, so each tap takes two frames
    /// and leaves nothing pressed for the next one. The key is used only when pad is None.
    /// </summary>
    private static void Tap(EngineFixture fx, Key key, PadButton pad = PadButton.None)
    {
        if (pad != PadButton.None)
        {
            Input.State.SetPadButton(pad, true);
            fx.Step();
            Input.State.SetPadButton(pad, false);
            fx.Step();
            return;
        }
        Input.State.SetKey(key, true);
        fx.Step();
        Input.State.SetKey(key, false);
        fx.Step();
    }

    public enum Order
    {
        CloseOnly,
        RewardThenClose,
        CloseThenReward,
    }

    [Theory]
    [InlineData(Order.CloseOnly, AdsResult.Closed)]
    [InlineData(Order.RewardThenClose, AdsResult.Rewarded)]
    [InlineData(Order.CloseThenReward, AdsResult.Closed)] // a late reward pays nothing
    public void CallerHearsOneResult_ByTheOrderOfTheEvents(Order order, AdsResult expected)
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        fx.StepUntil(() => stage.Ads.isRewardVideoLoadLoaded, 120);
        stage.AskForVideo();
        fx.Step();

        if (order == Order.RewardThenClose)
        {
            stage.Video.EarnReward();
        }
        stage.Video.Close();
        if (order == Order.CloseThenReward)
        {
            stage.Video.EarnReward();
        }
        // Leaves time for a late reward to do harm; the comparison below then fails on a second
        // result as well as on a wrong one.
        stage.StepSeconds(2f);

        Assert.Equal(new[] { (expected, "") }, stage.Results);
        // A video that was shown and closed reports through the result callback alone; the close
        // callback stays silent.
        Assert.Equal(0, stage.Closes);
    }

    [Fact]
    public void VideoStillLoading_IsShownWhenItArrives()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx, loadDelay: 2f);
        stage.AskForVideo();
        stage.StepSeconds(1f);
        Assert.False(stage.Video.IsShowing);
        // 1 s + 1.2 s = 2.2 s, just past the 2 s load, and no second request is made.
        stage.StepSeconds(1.2f);
        Assert.True(stage.Video.IsShowing);
        Assert.Empty(stage.Results);
    }

    [Fact]
    public void LoadThatNeverEnds_FailsAfterTenSecondsWithTheTimeOutText()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx, loadDelay: 60f);
        stage.AskForVideo();
        // The two steps sit on either side of the ten-second limit: nothing at 9.5 s, the failure
        // by 10.5 s.
        stage.StepSeconds(9.5f);
        Assert.Empty(stage.Results);
        stage.StepSeconds(1f);
        Assert.Equal(new[] { (AdsResult.LoadFail, "Waiting TimeOut 10Sec") }, stage.Results);
        // Runs on to about 70 s, beyond the 60 s load, so a video arriving after the time-out must
        // not bring a second result.
        stage.StepSeconds(60f);
        Assert.Single(stage.Results);
    }

    [Fact]
    public void FailingNetwork_ReportsTheClientErrorAndLoadsAgain()
    {
        var fx = new EngineFixture();
        LocalAdNetwork.SetFailLoads(true);
        var stage = new AdStage(fx);
        stage.AskForVideo();
        stage.StepSeconds(0.6f);
        Assert.Equal(new[] { (AdsResult.LoadFail, LocalAdNetwork.NoFillText) }, stage.Results);
        // The test asks only once, so the new load must have been started by the service.
        Assert.True(stage.Ads.isRewardVideoLoadStart);
        Assert.False(AdStage.PieceOpen());
    }

    [Fact]
    public void NoInternet_CallsOnlyTheCloseCallback()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        LocalAdNetwork.internetReachable = false;
        stage.AskForVideo();
        // Goes beyond the ten-second waiting limit, so a time-out result wrongly left pending
        // would show up too.
        stage.StepSeconds(12f);
        Assert.Equal(1, stage.Closes);
        Assert.Empty(stage.Results);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void SecondInitialize_OnlyReloads()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        var video = stage.Video;
        var log = EngineFixture.CaptureLog(() => stage.Ads.Initialize());
        Assert.Same(video, stage.Video);
        Assert.DoesNotContain(log, line => line.Text == "INITIALIZING AD SYSTEM");
        Assert.True(stage.Ads.isStartLoadBanner);
        // Just over the stage's default load delay of 0.5 s, enough for the banner to arrive;
        // loading it must not make it visible.
        stage.StepSeconds(0.6f);
        Assert.True(stage.Ads.isBannerLoaded);
        Assert.False(stage.Ads._SmallBannerView!.IsVisible);
    }
}
