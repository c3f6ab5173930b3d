using Overtake.Engine.Core;
using Overtake.Game.Content.UiPrefabs;

namespace Overtake.Game.Services.Ads;

/// <summary>Registers the ad piece template the local network shows, and the screen for checking it by eye.</summary>
public static class AdsContent
{
    public static void Register()
    {
        Resources.Register(LocalAd.ScreenPath, AdPrefab.Build);
        AdCheckScene.Register();
    }
}
