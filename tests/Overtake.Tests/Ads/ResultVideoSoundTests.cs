/*
 * Drives one reward video from the success or the failure screen, with and without the reward
 * being earned. Only the set-up differs: each branch builds its world and leaves its panel's
 * request method in one delegate. From there the steps are shared: ask, wait until the video
 * shows, end it, then check the service's flags and the listener volume.
 */
using Overtake.Engine.Audio;
using Overtake.Game.Services.Ads;
using Overtake.Tests.Failure;
using Overtake.Tests.Results;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Ads;

/// <summary>A reward video watched from a result screen, through the game's own advertising service.</summary>
public sealed class ResultVideoSoundTests
{
    public enum Screen
    {
        Success,
        Failure,
    }

    [Theory]
    [InlineData(Screen.Success, true)]
    [InlineData(Screen.Success, false)]
    [InlineData(Screen.Failure, true)]
    [InlineData(Screen.Failure, false)]
    public void AfterTheVideoTheScreenEndsTheVideoFlowAndHasItsSoundBack(Screen screen, bool isRewarded)
    {
        EngineFixture fx;
        Action askForVideo;
        if (screen == Screen.Success)
        {
            fx = new EngineFixture();
            var result = new ResultStage(fx).Run(2000);
            FailStage.StartAds(failLoads: false);
            askForVideo = result.ShowRewardAD;
        }
        else
        {
            var stage = FailStage.FailedRace();
            fx = stage.Fx;
            askForVideo = stage.Panel.ShowRewardedVideoAd;
        }
        var ads = AdMobMediationManager.Instance;
        var video = ads._RewardBasedVideo!;

        askForVideo();
        fx.StepUntil(() => video.IsShowing, 600);
        Assert.True(ads.isProcessingVideoAd && ads.IsPlayingSFX);
        // The mute is checked while the video shows, so the volume of 1 at the end proves it was
        // restored and not merely left alone.
        Assert.Equal(0f, AudioListener.Volume);
        if (isRewarded)
        {
            video.EarnReward();
        }
        video.Close();
        fx.Step(90);

        Assert.Equal((false, false, false), (ads.isProcessingVideoAd, ads.IsPlayingSFX, ads.IsPlayingBGM));
        Assert.Equal(1f, AudioListener.Volume);
    }
}
