/*
 * Builds the lobby's top bar from two corner anchors. Build puts a LobbyTopBar on the lobby's UI
 * object and registers it with the lobby; BuildPlayer and BuildWallet then store in it the labels
 * and the gauge that show the player's values. The game-services widgets go to the lobby itself,
 * whose methods also answer the presses. Pill and RoundButton are the repeated pieces of the right
 * side.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The lobby's top bar: the player's panel with the level badge and the experience gauge on the left; the coin and
/// cash pills, the settings button and the game-services buttons on the right.
/// </summary>
internal static class LobbyTopBarPrefab
{
    /// <summary>Shown scale of the experience gauge, whose full width is the lobby's 1374 pixels.</summary>
    private const float GaugeScale = 0.14f;

    // The gauge runs from here to the panel's right edge; its caption stands right before it, with room on its left
    // up to the level badge for the longest translation.
    private const float GaugeX = 4f;
    /// <summary>
    /// The caption's right end is at GaugeX - 8 = -4, so its box starts at -108, two pixels right
    /// of the level badge's edge at -110. A wider box would run into the badge.
    /// </summary>
    private const int ExpCaptionWidth = 104;

    public static void Build(MainLobbyManager lobby, GameObject ui, Transform topLeft, Transform topRight)
    {
        var topBar = ui.AddComponent<LobbyTopBar>();
        lobby.topBar = topBar;
        BuildPlayer(topBar, topLeft);
        BuildWallet(lobby, topBar, topRight);
    }

    /// <summary>
    /// Positions count from the panel's middle, 200 from either side. The panel itself starts 24
    /// from the screen's left edge, in line with the side buttons below it.
    /// </summary>
    private static void BuildPlayer(LobbyTopBar topBar, Transform t)
    {
        var panel = UiParts.Sprite("PlayerPanel", t, "Panel", 400, 96, Bar, 0, new Vector2(224f, -62f));
        UiParts.Sprite("Edge", panel.Transform, "Panel", 404, 100, Edge, -1);
        var badge = UiParts.Sprite("LevelBadge", panel.Transform, "Circle", 76, 76, UiParts.Accent, 2, new Vector2(-148f, 0f));
        badge.Type = UISpriteType.Simple;
        UiParts.Text(badge.Transform, "LevelCaption", "LV", 20, 60, new Vector2(0f, 20f), new Color(0.05f, 0.1f, 0.15f), depth: 3);
        topBar.levelLabel = UiParts.Text(badge.Transform, "LevelLabel", "1", 32, 70, new Vector2(0f, -6f), Color.White, depth: 3);
        topBar.levelLabel.Effect = UILabelEffect.Shadow;
        topBar.nikcNameLabel = UiParts.Text(panel.Transform, "NickNameLabel", "", 28, 280, new Vector2(-96f, 16f), Color.White, UIPivot.Left);
        UiParts.Text(panel.Transform, "ExpCaption", UiParts.Word("UI_Exp"), 20, ExpCaptionWidth, new Vector2(GaugeX - 8f, -18f), Caption, UIPivot.Right);

        var gauge = UiParts.Child("ExpGaugeGroup", panel.Transform, new Vector2(GaugeX, -18f));
        // The gauge is built at its full width and shrunk as a group: 1374 * 0.14 is about 192, so
        // from x 4 it ends near 196, inside the panel's edge at 200.
        gauge.Transform.LocalScale = new Vector3(GaugeScale, GaugeScale, 1f);
        var back = UiParts.Sprite("ExpGaugeBack", gauge.Transform, "GaugeBack", LobbyTopBar.ExpGaugeWidth, 70, new Color(1f, 1f, 1f, 0.18f), 2);
        back.Pivot = UIPivot.Left;
        // Starts at width 0, an empty gauge. The left pivot holds its left end, so a growing width
        // fills it to the right over the back.
        topBar.expGauge = UiParts.Sprite("ExpGauge", gauge.Transform, "GaugeBar", 0, 70, UiParts.Accent, 3);
        topBar.expGauge.Pivot = UIPivot.Left;
    }

    private static void BuildWallet(MainLobbyManager lobby, LobbyTopBar topBar, Transform t)
    {
        // Each pill is 210 wide: this one spans -525 to -315 and the next -295 to -85, which
        // leaves the settings button its place from -74 on.
        topBar.totalCoinLabel = Pill(lobby, t, "Coin", "Coin", Gold, new Vector2(-420f, -46f));
        topBar.totalDiaLabel = Pill(lobby, t, "Dia", "Dia", Cash, new Vector2(-190f, -46f));
        RoundButton(t, "SettingButton", "Settings", lobby.OnClickSetting).Transform.LocalPosition = new Vector3(-44f, -46f, 0f);

        var grid = UiParts.Child("SocialGrid", t, new Vector2(-56f, -118f));
        lobby.socialGrid = grid.AddComponent<UIGrid>();
        lobby.socialGrid.Arrangement = UIGridArrangement.Vertical;
        // Buttons of 60 with a gap of 12.
        lobby.socialGrid.CellHeight = 72f;
        var google = RoundButton(grid.Transform, "GoogleButton", "Trophy", lobby.OnClickGoogleButton);
        lobby.googleButton = google;
        // Hangs beside the grid, not in it, so the grid does not lay it out as a cell. Its x is
        // one step of 72 left of the grid's -56, and the leaderboard button stands one step
        // further.
        var group = UiParts.Child("GoogleSocialButtons", t, new Vector2(-128f, -118f));
        var open = group.AddComponent<TweenScale>();
        open.From = new Vector3(0.6f, 0.6f, 1f);
        open.To = Vector3.One;
        open.Duration = 0.2f;
        // folded back, the buttons go away rather than stay at their smaller size
        open.OnFinished.Add(() =>
        {
            // A negative direction means the tween has just played backwards, the folding; after
            // unfolding the group stays active.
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
        // The name goes into the objects' names too: Coin gives CoinPill, TotalCoinLabel and
        // AddCoinButton.
        var pill = UiParts.Sprite(name + "Pill", t, "Panel", 210, 56, Bar, 0, at);
        UiParts.Sprite("Edge", pill.Transform, "Panel", 214, 60, accent with { A = 0.35f }, -1);
        UiParts.Icon(pill.Transform, "Icon", icon, 44, new Vector2(-80f, 0f));
        var label = UiParts.Text(pill.Transform, "Total" + name + "Label", "0", 26, 120, new Vector2(-52f, 0f), accent, UIPivot.Left);
        label.Effect = UILabelEffect.Shadow;
        var plus = UiParts.Button("Add" + name + "Button", pill.Transform, new Vector2(82f, 0f), 40, 40, accent, 3);
        // Reuses the label the button comes with; the lookup throws if no child is named Label.
        var caption = plus.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        caption.Text = "+";
        caption.FontSize = 30;
        // Both pills open the shop through the same handler, which is not told the currency.
        plus.GetComponent<UIButton>()!.AddClick(lobby.OnClickShowShop);
        return label;
    }

    /// <summary>
    /// Makes the button at its parent's origin and returns its object, so a caller that wants it
    /// elsewhere moves it afterwards; in the social grid the grid does the placing.
    /// </summary>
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
}
