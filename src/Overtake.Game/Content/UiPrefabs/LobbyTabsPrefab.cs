/*
 * Builds the tab bar and one panel per tab, then has the panels filled. Build walks the Tabs
 * table, where TabButton makes the button and TabPanel the panel with its menu manager; both land
 * in arrays under the same index and go to the lobby. Only then do BuildTopContents and the stage,
 * garage and multi prefabs add their contents, since they need the finished panels. Panels start
 * switched off, the home tab's too.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The lobby's tab bar with its five tabs, each tab's panel under its header, and the home tab's contents.
/// </summary>
internal static class LobbyTabsPrefab
{
    /// <summary>
    /// Five tabs with gaps of 8 take 1152 across; the height leaves 12 above and below in the bar
    /// of 100.
    /// </summary>
    private const int TabWidth = 224;
    private const int TabHeight = 76;

    /// <summary>
    /// The order has to match the Menu values: Build looks up menus by (int)Menu.Stage and the like
    /// and casts the result, so a moved row fails the cast or fills the wrong panel.
    /// </summary>
    private static readonly (Menu Menu, string Word, string Icon)[] Tabs =
    {
        (Menu.Top, "UI_Lobby", "BikeMarker"),
        (Menu.Garage, "UI_Garage", "Settings"),
        (Menu.Stage, "UI_Stage", "StagePointMarker"),
        (Menu.Mode, "UI_Mode", "DirectRoad"),
        (Menu.Multi, "UI_Multi", "Trophy"),
    };

    public static void Build(MainLobbyManager lobby, Transform ui, Transform bottom)
    {
        // Wider than the screen needs, so its ends stay out of sight. Its middle is 50 above the
        // anchor, the height LobbyNoticePrefab repeats as TabBarMiddle; move both together.
        var bar = UiParts.Sprite("TabBar", bottom, "White", 3000, 100, new Color(0.05f, 0.06f, 0.08f, 0.82f), 0, new Vector2(0f, 50f));
        UiParts.Sprite("TabBarEdge", bar.Transform, "White", 3000, 2, UiParts.Accent with { A = 0.5f }, 1, new Vector2(0f, 50f));
        var buttons = new UISprite[Tabs.Length];
        var menus = new LobbyMenuManager[Tabs.Length];
        var panels = UiParts.Child("Menus", ui, Vector2.Zero);
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (menu, word, icon) = Tabs[i];
            // Centres the row on the bar: with five tabs and a step of 232, x runs from -464
            // through 0 to 464.
            float x = (i - (Tabs.Length - 1) * 0.5f) * (TabWidth + 8f);
            buttons[i] = TabButton(lobby, bar.Transform, menu.ToString(), UiParts.Word(word), icon, x);
            menus[i] = TabPanel(panels.Transform, menu, UiParts.Word(word));
        }
        lobby.menuButtons = buttons;
        lobby.menus = menus;
        BuildTopContents(lobby, menus[(int)Menu.Top].Transform);
        LobbyStagePrefab.Build((LobbyStageMenuManager)menus[(int)Menu.Stage]);
        LobbyGaragePrefab.Build(menus[(int)Menu.Garage]);
        LobbyMultiPrefab.Build((LobbyMultiMenuManager)menus[(int)Menu.Multi]);
    }

    // The tab sprite keeps the colour the lobby gives it; presses tint its caption instead.
    private static UISprite TabButton(MainLobbyManager lobby, Transform bar, string name, string caption, string icon, float x)
    {
        var tab = UiParts.Sprite(name, bar, "Tab", TabWidth, TabHeight, Color.FromRgba(0x545454FFu), 2, new Vector2(x, 0f));
        var label = UiParts.Text(tab.Transform, "Label", caption, 21, TabWidth - 64, new Vector2(20f, 0f), Color.White, depth: 4);
        label.Effect = UILabelEffect.Shadow;
        // The icon ends at x -62 and the caption's box starts at -60, so a long caption stays off
        // the icon.
        UiParts.Icon(tab.Transform, "Icon", icon, 40, new Vector2(-TabWidth * 0.5f + 30f, 0f), 4);
        var button = tab.GameObject.AddComponent<UIButton>();
        button.TweenTarget = label.GameObject;
        button.Hover = Color.FromRgba(0xFFCE00FFu);
        button.Pressed = Caption;
        UiCollider.Ensure(tab.GameObject);
        var go = tab.GameObject;
        // The lobby is given just the tab's object, which is named after its Menu value.
        button.AddClick(() => lobby.SelectedMenu(go));
        return tab;
    }

    /// <summary>
    /// Creates the panel with the manager that fits the menu; Build's casts depend on this choice.
    /// A value without an arm of its own falls to the multi manager.
    /// </summary>
    private static LobbyMenuManager TabPanel(Transform parent, Menu menu, string title)
    {
        var panel = UiParts.Child(menu + "Menu", parent, Vector2.Zero);
        LobbyMenuManager manager = menu switch
        {
            Menu.Top => panel.AddComponent<LobbyTopMenuManager>(),
            Menu.Garage => panel.AddComponent<LobbyGarageMenuManager>(),
            Menu.Stage => panel.AddComponent<LobbyStageMenuManager>(),
            Menu.Mode => panel.AddComponent<LobbyModeMenuManager>(),
            _ => panel.AddComponent<LobbyMultiMenuManager>(),
        };
        var fade = UiParts.FadeIn(panel, 0.25f);
        panel.AddComponent<UIPanel>().Depth = 20;
        if (menu != Menu.Top)
        {
            // a header over the tab's contents, which the tab's own screen fills in
            var header = UiParts.Sprite("Header", panel.Transform, "Panel", 360, 64, Bar, 0, new Vector2(0f, 250f));
            UiParts.Text(header.Transform, "Title", title, 30, 320, Vector2.Zero, Color.White).Effect = UILabelEffect.Shadow;
            UiParts.Child("Contents", panel.Transform, Vector2.Zero);
        }
        panel.SetActive(false);
        return manager;
    }

    // The home tab: the bike's name and a button that races the next stage of the campaign.
    private static void BuildTopContents(MainLobbyManager lobby, Transform top)
    {
        var profile = Common.mainUserInfo;
        var database = GameDatabase.GetInstance();
        // Keeps the index on an existing stage: without a profile it is 0, with 30 stages a
        // finished campaign's 30 becomes 29, and an empty list gives 0 instead of -1. The label
        // and the click share this value, read once at building.
        int frontier = Math.Clamp(profile?.currentStageIndex ?? 0, 0, Math.Max(0, database.stageDatas.Count - 1));
        var right = Anchor(top, "BottomRightAnchor", UIAnchorSide.BottomRight);
        // The offset places the button's middle: 300 wide, it keeps 40 from the screen's right
        // edge, and its bottom at 138 clears the tab bar's 100.
        right.PixelOffset = new Vector2(-190f, 190f);
        var play = UiParts.Button("PlayButton", right.Transform, Vector2.Zero, 300, 104, Play, 5);
        UiParts.Caption(play, UiParts.Word("UI_Play"));
        var caption = play.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        caption.FontSize = 40;
        // Raised to make room for the stage line below it.
        caption.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        UiParts.Text(play.Transform, "StageLabel", UiParts.Word("UI_Stage") + " " + (frontier + 1), 20, 260, new Vector2(0f, -28f),
            new Color(1f, 1f, 1f, 0.85f), depth: 7);
        play.GetComponent<UIButton>()!.AddClick(() => lobby.StartStage(frontier));
        play.AddComponent<UIFocusStart>();

        var left = Anchor(top, "BottomLeftAnchor", UIAnchorSide.BottomLeft);
        left.PixelOffset = new Vector2(40f, 160f);
        // Without a profile or a bike the label stays empty.
        var bike = profile != null ? database.GetBikeData(MainLobbyManager.EquippableBike(profile)) : null;
        var name = UiParts.Text(left.Transform, "BikeNameLabel", bike?.displayName.ToUpperInvariant() ?? "", 40, 500, Vector2.Zero, Color.White, UIPivot.Left);
        name.Effect = UILabelEffect.Shadow;
        // Centred at 60 with a width of 120, so it starts at 0, flush with the left-aligned name.
        UiParts.Sprite("Underline", left.Transform, "White", 120, 4, UiParts.Accent, 5, new Vector2(60f, -30f));
    }
}
