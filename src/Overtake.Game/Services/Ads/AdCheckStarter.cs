using Overtake.Engine.Core;

namespace Overtake.Game.Services.Ads;

/// <summary>Starts the ad service and asks for a video, logging how the flow ended.</summary>
public sealed class AdCheckStarter : Behaviour
{
    protected override void Start()
    {
        var ads = AdMobMediationManager.Instance;
        ads.Initialize();
        ads.ShowRewardBasedVideo(
            (result, text) => Log.Info($"AdCheck: the video ended with {result} {text}"),
            () => Log.Info("AdCheck: no network, no video"));
    }
}
