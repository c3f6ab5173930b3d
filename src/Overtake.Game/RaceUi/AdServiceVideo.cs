/*
 * Adapts the ad manager's rewarded video to IRewardVideo: the result is translated before it
 * reaches onResult, while the message and onClose are passed on unchanged.
 */
using Overtake.Game.Services.Ads;

namespace Overtake.Game.RaceUi;

/// <summary>The rewarded videos of the game's own advertising service.</summary>
internal sealed class AdServiceVideo : IRewardVideo
{
    public static readonly AdServiceVideo Shared = new();

    public void ShowRewardVideo(Action<VideoResult, string> onResult, Action onClose) =>
        AdMobMediationManager.Instance.ShowRewardBasedVideo((result, msg) => onResult(Convert(result), msg), onClose);

    public void EndVideo() => RewardedVideoSound.EndVideo();

    /// <summary>
    /// Any result other than Rewarded or Closed counts as LoadFail, including values added to
    /// AdsResult later.
    /// </summary>
    private static VideoResult Convert(AdMobMediationManager.AdsResult result) => result switch
    {
        AdMobMediationManager.AdsResult.Rewarded => VideoResult.Rewarded,
        AdMobMediationManager.AdsResult.Closed => VideoResult.Closed,
        _ => VideoResult.LoadFail,
    };
}
