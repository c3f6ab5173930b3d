using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The lobby's interface, wired into a <see cref="MainLobbyManager"/>: the top bar (player, level and experience,
/// coins and cash), the tab bar with its five tabs, the daily reward and the video rewards, the intro's title card
/// with its skip button, the loading cover, the shop and the tours' layer. Each part has its own builder beside this
/// one; this one lays out the anchors they hang from and makes them in drawing order.
/// </summary>
public static class LobbyUiPrefab
{
    /// <summary>Registers the strip entry the garage copies once per bike.</summary>
    public static void RegisterGarage() => LobbyGaragePrefab.Register();

    /// <summary>Registers the two kinds of ad-stack point the stack copies.</summary>
    public static void RegisterAdStack() => LobbyAdRewardPrefab.Register();

    /// <summary>The intro's own camera, which the intro sweeps past the bike.</summary>
    public static Transform BuildIntroCamera() => LobbyIntroPrefab.BuildIntroCamera();

    public static void Attach(MainLobbyManager lobby, Transform introCamera)
    {
        var root = UiParts.SceneRoot();
        lobby.uiRoot = root.GetComponent<UIRoot>();
        var ui = UiParts.Child("MainLobbyUIGroup", root.Transform, Vector2.Zero);
        ui.AddComponent<UIPanel>().Depth = 10;
        lobby.MainLobbyUIGroup = ui;
        lobby.uiScaleCont = ui.AddComponent<UIScaleController>();

        var topLeft = Anchor(ui.Transform, "TopLeftAnchor", UIAnchorSide.TopLeft);
        var topRight = Anchor(ui.Transform, "TopRightAnchor", UIAnchorSide.TopRight);
        var bottom = Anchor(ui.Transform, "BottomAnchor", UIAnchorSide.Bottom);
        var center = Anchor(ui.Transform, "CenterAnchor", UIAnchorSide.Center);
        lobby.topLeftAnchor = [topLeft];
        lobby.topRightAnchor = [topRight];
        lobby.bottomAnchor = [bottom];
        lobby.centerAnchor = center;

        LobbyTopBarPrefab.Build(lobby, ui, topLeft.Transform, topRight.Transform);
        LobbyTabsPrefab.Build(lobby, ui.Transform, bottom.Transform);
        LobbyModePrefab.Build(lobby, (LobbyModeMenuManager)lobby.menus[(int)Menu.Mode]);
        LobbyDailyRewardPrefab.Build(lobby, ui.Transform, lobby.menus[(int)Menu.Top].Transform);
        LobbyAdRewardPrefab.Build(lobby, ui.Transform, lobby.menus[(int)Menu.Top].Transform);

        LobbyIntroPrefab.Build(lobby, root.Transform, introCamera);
        BuildLoading(lobby, root.Transform);
        BuildShop(lobby, root.Transform);
        LobbyTutorialPrefab.Build(lobby, root.Transform);
        LobbyNoticePrefab.Build(lobby, bottom.Transform);
    }

    private static void BuildLoading(MainLobbyManager lobby, Transform root)
    {
        var cover = LoadingCoverPrefab.Build();
        cover.Transform.SetParent(root, false);
        cover.SetActive(false);
        lobby.loadingBG = cover;
    }

    private static void BuildShop(MainLobbyManager lobby, Transform root)
    {
        var template = Common.ResourceLoad<GameObject>(ShopMenuController.TemplatePath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"The shop template \"{ShopMenuController.TemplatePath}\" is missing; the lobby has no shop.");
            return;
        }
        var shop = GameObject.Instantiate(template, root);
        shop.SetActive(false);
        lobby.shopMenuController = shop.GetComponent<ShopMenuController>();
    }
}
