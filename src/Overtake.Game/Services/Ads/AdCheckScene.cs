using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;

namespace Overtake.Game.Services.Ads;

/// <summary>A screen that asks for a rewarded video at once, for looking at the ad piece and its countdown.</summary>
public static class AdCheckScene
{
    public const string Name = "AdCheck";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>().ClearColor = Color.FromRgba(0x3A5A80FF);
        new GameObject("UI Camera").AddComponent<UICamera>();
        new GameObject("AdCheck").AddComponent<AdCheckStarter>();
    }
}
