using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Services.Ads;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Ads;

/// <summary>The ad service started on a fresh world with the real ad piece and a short load delay.</summary>
internal sealed class AdStage
{
    public AdStage(EngineFixture fx, float loadDelay = 0.5f)
    {
        Fx = fx;
        LocalAdNetwork.Reset();
        LocalAdNetwork.loadDelay = loadDelay;
        AdsContent.Register();
        // a piece pooled by an earlier test's world must not be copied into this one
        Common.objectPool.Remove(LocalAd.ScreenPath);
        AdMobMediationManager.instance = null;
        Ads = AdMobMediationManager.Instance;
        Ads.Initialize();
    }

    public EngineFixture Fx { get; }

    public AdMobMediationManager Ads { get; }

    public LocalAd Video => Ads._RewardBasedVideo!;

    public List<(AdMobMediationManager.AdsResult Result, string Text)> Results { get; } = new();

    public int Closes { get; private set; }

    public void AskForVideo() =>
        Ads.ShowRewardBasedVideo((result, text) => Results.Add((result, text)), () => Closes++);

    public void StepSeconds(float seconds) => Fx.Step((int)MathF.Ceiling(seconds / EngineFixture.FrameTime));

    public static bool PieceOpen()
    {
        var screen = GameObject.FindObjectOfType<AdScreen>();
        return screen != null && !screen.IsDestroyed && screen.GameObject.ActiveInHierarchy;
    }
}
