using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The lobby's interface: the top bar (player, level and experience, coins and cash), the tab bar with its five
/// tabs, the intro's title card with its skip button, the loading cover and the shop, wired into a
/// <see cref="MainLobbyManager"/>.
/// </summary>
public static partial class LobbyUiPrefab
{
    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Cash = Color.FromRgba(0x3DE0FFFFu);
    private static readonly Color Caption = UiParts.CaptionGrey;
    private static readonly Color Bar = new(0.118f, 0.141f, 0.188f, 0.9f);
    private static readonly Color Edge = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Play = Color.FromRgba(0xFF9600FFu);

    /// <summary>Shown scale of the experience gauge, whose full width is the lobby's 1374 pixels.</summary>
    private const float GaugeScale = 0.19f;

    public static void Attach(MainLobbyManager lobby, Transform introCamera)
    {
        var root = UiParts.SceneRoot();
        lobby.uiRoot = root.GetComponent<UIRoot>();
        var ui = UiParts.Child("MainLobbyUIGroup", root.Transform, Vector2.Zero);
        ui.AddComponent<UIPanel>().Depth = 10;
        lobby.MainLobbyUIGroup = ui;
        lobby.uiScaleCont = ui.AddComponent<UIScaleController>();
        var bar = ui.AddComponent<LobbyTopBar>();
        lobby.topBar = bar;

        var topLeft = Anchor(ui.Transform, "TopLeftAnchor", UIAnchorSide.TopLeft);
        var topRight = Anchor(ui.Transform, "TopRightAnchor", UIAnchorSide.TopRight);
        var bottom = Anchor(ui.Transform, "BottomAnchor", UIAnchorSide.Bottom);
        var center = Anchor(ui.Transform, "CenterAnchor", UIAnchorSide.Center);
        lobby.topLeftAnchor = [topLeft];
        lobby.topRightAnchor = [topRight];
        lobby.bottomAnchor = [bottom];
        lobby.centerAnchor = center;

        BuildPlayer(bar, topLeft.Transform);
        BuildWallet(lobby, bar, topRight.Transform);
        BuildTabs(lobby, ui.Transform, bottom.Transform);
        BuildModeContents(lobby, (LobbyModeMenuManager)lobby.menus[(int)Menu.Mode]);
        BuildDailyReward(lobby, ui.Transform, lobby.menus[(int)Menu.Top].Transform);
        BuildAdRewards(lobby, ui.Transform, lobby.menus[(int)Menu.Top].Transform);

        BuildIntro(lobby, root.Transform, introCamera);
        BuildLoading(lobby, root.Transform);
        BuildShop(lobby, root.Transform);
        BuildTutorial(lobby, root.Transform);
    }

    private static UIAnchor Anchor(Transform parent, string name, UIAnchorSide side)
    {
        var anchor = UiParts.Child(name, parent, Vector2.Zero).AddComponent<UIAnchor>();
        anchor.Side = side;
        return anchor;
    }

    private static void BuildPlayer(LobbyTopBar bar, Transform t)
    {
        var panel = UiParts.Sprite("PlayerPanel", t, "Panel", 400, 96, Bar, 0, new Vector2(224f, -62f));
        UiParts.Sprite("Edge", panel.Transform, "Panel", 404, 100, Edge, -1);
        var badge = UiParts.Sprite("LevelBadge", panel.Transform, "Circle", 76, 76, UiParts.Accent, 2, new Vector2(-148f, 0f));
        badge.Type = UISpriteType.Simple;
        UiParts.Text(badge.Transform, "LevelCaption", "LV", 15, 60, new Vector2(0f, 20f), new Color(0.05f, 0.1f, 0.15f), depth: 3);
        bar.levelLabel = UiParts.Text(badge.Transform, "LevelLabel", "1", 32, 70, new Vector2(0f, -6f), Color.White, depth: 3);
        bar.levelLabel.Effect = UILabelEffect.Shadow;
        bar.nikcNameLabel = UiParts.Text(panel.Transform, "NickNameLabel", "", 28, 280, new Vector2(-96f, 16f), Color.White, UIPivot.Left);
        UiParts.Text(panel.Transform, "ExpCaption", UiParts.Word("UI_Exp"), 16, 80, new Vector2(-96f, -16f), Caption, UIPivot.Left);

        var gauge = UiParts.Child("ExpGaugeGroup", panel.Transform, new Vector2(-40f, -18f));
        gauge.Transform.LocalScale = new Vector3(GaugeScale, GaugeScale, 1f);
        var back = UiParts.Sprite("ExpGaugeBack", gauge.Transform, "GaugeBack", LobbyTopBar.ExpGaugeWidth, 70, new Color(1f, 1f, 1f, 0.18f), 2);
        back.Pivot = UIPivot.Left;
        bar.expGauge = UiParts.Sprite("ExpGauge", gauge.Transform, "GaugeBar", 0, 70, UiParts.Accent, 3);
        bar.expGauge.Pivot = UIPivot.Left;
    }

    private static void BuildWallet(MainLobbyManager lobby, LobbyTopBar bar, Transform t)
    {
        bar.totalCoinLabel = Pill(lobby, t, "Coin", "Coin", Gold, new Vector2(-420f, -46f));
        bar.totalDiaLabel = Pill(lobby, t, "Dia", "Dia", Cash, new Vector2(-190f, -46f));
        RoundButton(t, "SettingButton", "Settings", lobby.OnClickSetting).Transform.LocalPosition = new Vector3(-44f, -46f, 0f);

        var grid = UiParts.Child("SocialGrid", t, new Vector2(-56f, -118f));
        lobby.socialGrid = grid.AddComponent<UIGrid>();
        lobby.socialGrid.Arrangement = UIGridArrangement.Vertical;
        lobby.socialGrid.CellHeight = 72f;
        var google = RoundButton(grid.Transform, "GoogleButton", "Trophy", lobby.OnClickGoogleButton);
        lobby.googleButton = google;
        var group = UiParts.Child("GoogleSocialButtons", t, new Vector2(-128f, -118f));
        var open = group.AddComponent<TweenScale>();
        open.From = new Vector3(0.6f, 0.6f, 1f);
        open.To = Vector3.One;
        open.Duration = 0.2f;
        // folded back, the buttons go away rather than stay at their smaller size
        open.OnFinished.Add(() =>
        {
            if (open.Direction < 0f)
            {
                group.SetActive(false);
            }
        });
        lobby.googleSocialButtons = group;
        RoundButton(group.Transform, "AchievementButton", "Star", lobby.OnShowAchievement);
        RoundButton(group.Transform, "LeaderboardButton", "ScoreIcon", lobby.OnShowLeaderboard).Transform.LocalPosition = new Vector3(-72f, 0f, 0f);
        lobby.achievementButton_iOS = UiParts.Child("AchievementButton_iOS", grid.Transform, Vector2.Zero);
        lobby.leaderboardButton_iOS = UiParts.Child("LeaderboardButton_iOS", grid.Transform, Vector2.Zero);
    }

    // A dark pill with a currency icon, its total and a plus button that opens the shop.
    private static UILabel Pill(MainLobbyManager lobby, Transform t, string name, string icon, Color accent, Vector2 at)
    {
        var pill = UiParts.Sprite(name + "Pill", t, "Panel", 210, 56, Bar, 0, at);
        UiParts.Sprite("Edge", pill.Transform, "Panel", 214, 60, accent with { A = 0.35f }, -1);
        UiParts.Icon(pill.Transform, "Icon", icon, 44, new Vector2(-80f, 0f));
        var label = UiParts.Text(pill.Transform, "Total" + name + "Label", "0", 26, 120, new Vector2(-52f, 0f), accent, UIPivot.Left);
        label.Effect = UILabelEffect.Shadow;
        var plus = UiParts.Button("Add" + name + "Button", pill.Transform, new Vector2(82f, 0f), 40, 40, accent, 3);
        var caption = plus.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        caption.Text = "+";
        caption.FontSize = 30;
        plus.GetComponent<UIButton>()!.AddClick(lobby.OnClickShowShop);
        return label;
    }

    private static GameObject RoundButton(Transform parent, string name, string icon, Action click)
    {
        var bg = UiParts.Sprite(name, parent, "Circle", 60, 60, Bar, 2);
        bg.Type = UISpriteType.Simple;
        var button = bg.GameObject.AddComponent<UIButton>();
        button.Hover = UiParts.Accent;
        button.Pressed = UiParts.Quiet;
        UiCollider.Ensure(bg.GameObject);
        UiParts.Icon(bg.Transform, "Icon", icon, 36, Vector2.Zero, 3);
        button.AddClick(click);
        return bg.GameObject;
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
