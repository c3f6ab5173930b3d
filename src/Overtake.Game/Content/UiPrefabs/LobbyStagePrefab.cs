/*
 * Builds the stage tab in code and hands its widgets to LobbyStageMenuManager and
 * StageSelectPopupController through their fields. Build makes the chapter strip and the map's
 * parent, then calls BuildStagePopup, which creates the popup's window and passes its transform to
 * BuildStageGoals and BuildBoosters. Those two write into the popup component, so it has to exist
 * before they run. LobbyTabsPrefab calls Build once the tab's panel and its Contents child are
 * there. Panel depths set the layering: map 21, strip 22 and popup 60, over the tab's own 20.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The stage tab: the chapter strip, the map parent and the stage popup with its goals, boosters and run button.</summary>
internal static class LobbyStagePrefab
{
    /// <summary>
    /// The window's back, edge, title bar, portrait and close button follow these sizes at least in
    /// part, but the goal rows, booster cards and bottom buttons stand at literal offsets from the
    /// window's middle. A new size therefore means checking those offsets by hand.
    /// </summary>
    private const int PopupWidth = 840;
    private const int PopupHeight = 480;
    private const float StripY = 128f;
    private const float MapY = -106f;

    private static readonly Color BoosterCard = Color.FromRgba(0x2C3546FFu);

    public static void Build(LobbyStageMenuManager tab)
    {
        // TabPanel gives this tab a Contents child; without one the widgets hang straight from the
        // tab.
        var contents = tab.Transform.Find("Contents") ?? tab.Transform;
        // the scroll view springs along its own x with y 0, so its height comes from the holder
        var holder = UiParts.Child("ChapterSelector", contents, new Vector2(0f, StripY));
        var strip = UiParts.Child("ChapterSelectorScrollView", holder.Transform, Vector2.Zero);
        var clip = strip.AddComponent<UIPanel>();
        clip.Depth = 22;
        clip.Clipping = true;
        // five cells: with a chapter in the middle the window's edges fall between cards, so no card shows cut
        clip.ClipSize = new Vector2(LobbyStageMenuManager.ChapterCellWidth * 5f, 190f);
        var scroll = strip.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Horizontal;
        tab.chapterSelectorScrollView = scroll;
        var grid = UiParts.Child("Grid", strip.Transform, Vector2.Zero).AddComponent<UIGrid>();
        // Same constant as in the clip width above, so the window keeps showing five whole cells
        // when the cell width changes.
        grid.CellWidth = LobbyStageMenuManager.ChapterCellWidth;
        grid.CellHeight = 190f;
        tab.chapterSelectorGrid = grid;

        var maps = UiParts.Child("ChapterMap", contents, new Vector2(0f, MapY));
        maps.AddComponent<UIPanel>().Depth = 21;
        tab.chapterMapTrans = maps.Transform;
        // Built under Contents like the strip and the map; its higher panel depth puts it over
        // both.
        tab.selectedStagePopupController = BuildStagePopup(contents);
    }

    /// <summary>
    /// Builds the popup from back to front and returns its controller, with the root switched off.
    /// The click handlers are the controller's own methods, so the controller is added before any
    /// button.
    /// </summary>
    private static StageSelectPopupController BuildStagePopup(Transform parent)
    {
        var root = UiParts.Child("StageSelectPopup", parent, Vector2.Zero);
        root.AddComponent<UIPanel>().Depth = 60;
        var popup = root.AddComponent<StageSelectPopupController>();
        var fade = UiParts.FadeIn(root, 0.2f);
        // Far larger than the window, so it darkens everything around it. It has a collider but no
        // button: a press beside the window ends here and does not close the popup.
        var dim = UiParts.Sprite("Dim", root.Transform, "White", 6000, 6000, new Color(0f, 0f, 0f, 0.55f), 0);
        UiCollider.Ensure(dim.GameObject);

        // The dim and the window are siblings, so the pop-in runs on the window alone and the dim
        // stays out of it.
        var window = UiParts.Child("Window", root.Transform, new Vector2(0f, -12f));
        var open = UiParts.PopIn(window, 0.25f);
        var w = window.Transform;
        // Four pixels larger than the back and one depth below it, so it shows as a two-pixel rim
        // on each side.
        UiParts.Sprite("Edge", w, "Panel", PopupWidth + 4, PopupHeight + 4, new Color(1f, 1f, 1f, 0.35f), 1);
        UiParts.Sprite("Back", w, "Panel", PopupWidth, PopupHeight, UiParts.Slate, 2);
        UiParts.Sprite("TitleBar", w, "Panel", PopupWidth - 24, 70, Color.FromRgba(0x2A3344FFu), 3, new Vector2(0f, 190f));
        // The width and the shift to the right keep the title between its neighbours: 620 wide
        // around x 20 runs from -290 to 330, while the portrait's disc ends at -318 and the close
        // button starts at 352.
        popup.missionTitle = UiParts.Text(w, "MissionTitle", "", 28, PopupWidth - 220, new Vector2(20f, 190f), Color.White, depth: 6);
        popup.missionTitle.Effect = UILabelEffect.Shadow;

        // Hangs over the window's upper left corner on purpose: the 124 disc around (-380, 212)
        // reaches 22 past the left edge and 34 past the top. The 116 portrait leaves a four-pixel
        // gold ring around itself.
        var boss = UiParts.Child("BossCharacter", w, new Vector2(-PopupWidth * 0.5f + 40f, 212f));
        var bossBack = UiParts.Sprite("BG", boss.Transform, "Circle", 124, 124, Color.FromRgba(0xFFCC00FFu), 7);
        bossBack.Type = UISpriteType.Simple;
        var portrait = boss.AddComponent<UITexture>();
        portrait.Width = 116;
        portrait.Height = 116;
        portrait.Depth = 8;
        popup.bossCharacterTexture = portrait;

        var close = UiParts.Icon(w, "CloseButton", "Close", 56, new Vector2(PopupWidth * 0.5f - 40f, 190f), 7);
        // the collider first: a button that makes its own while waking would change the object's components mid-wake
        UiCollider.Ensure(close.GameObject);
        close.GameObject.AddComponent<UIButton>().AddClick(popup.ClosePopup);

        BuildStageGoals(popup, w);
        BuildBoosters(popup, w);

        var run = UiParts.Button("RunButton", w, new Vector2(210f, -180f), 300, 84, Play, 10);
        UiParts.Caption(run, UiParts.Word("UI_Start"));
        // Relies on the button having a child named Label with a UILabel; if either is missing,
        // this line throws while the lobby is being built.
        run.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!.FontSize = 34;
        popup.runButton = run.GetComponent<UIButton>();
        popup.runButton!.AddClick(popup.StartStage);
        run.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        // over a stage not reached yet the run button is off; this cover takes its press (and the focus) and
        // says what opens the stage
        var runLock = UiParts.Sprite("RunLock", w, "White", 300, 84, Color.Clear, 11, new Vector2(210f, -180f));
        // Invisible, with the run button's size and place but one depth higher, so while it is
        // active it gets the press first.
        UiCollider.Ensure(runLock.GameObject);
        // The stage index is read at the press, not here, so the answer fits the stage chosen by
        // then.
        runLock.GameObject.AddComponent<UIButton>().AddClick(() => LockCover.AnswerLocked(Common.currentStageIndex));
        // Same priority as the run button, so the priority does not decide between the two.
        runLock.GameObject.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        popup.runLock = runLock.GameObject;

        var upgrade = UiParts.Button("Garage", w, new Vector2(-190f, -180f), 330, 70, Color.FromRgba(0x2F7BFFFFu), 10);
        UiParts.Caption(upgrade, UiParts.Word("UI_Upgrade"));
        UiParts.Icon(upgrade.Transform, "Icon", SpriteCatalog.AbilitySpriteName(AbilityType.MaxSpeed), 46, new Vector2(-130f, 0f), 12);
        var upgradeObject = upgrade;
        upgrade.GetComponent<UIButton>()!.AddClick(() => popup.OnClickUpgrade(upgradeObject));
        popup.upgradeButton = upgrade;

        // Switched off only after everything is built and wired, so the popup starts hidden.
        root.SetActive(false);
        return popup;
    }

    // The left half: road kind and police, the three score steps with their coins, and the clear reward.
    private static void BuildStageGoals(StageSelectPopupController popup, Transform w)
    {
        popup.roadDiretionType = UiParts.Icon(w, "RoadDirection", "DirectRoad", 58, new Vector2(-360f, 112f), 6);
        popup.policeSiren = UiParts.Icon(w, "PoliceSiren", "Siren", 52, new Vector2(-296f, 112f), 6).GameObject;
        UiParts.Text(w, "ScoreCaption", UiParts.Word("UI_Reward"), 20, 200, new Vector2(-140f, 112f), Caption, UIPivot.Left);
        // One entry per score step; the loop below has to fill both arrays to their full length.
        popup.scoreLabel = new UILabel[3];
        popup.scoreRewardCoinLabel = new UILabel[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows at 60, 14 and -32: a step of 46 with rows 40 high leaves a gap of 6.
            float y = 60f - k * 46f;
            UiParts.Sprite("ScoreRow" + k, w, "Panel", 380, 40, BoosterCard, 3, new Vector2(-200f, y));
            // Row k gets k + 1 stars. The last row has them at -370, -348 and -326; they overlap a
            // little, and the third ends at -313, clear of the score that starts at -290.
            for (int s = 0; s <= k; s++)
            {
                UiParts.Icon(w, "Star" + k + "_" + s, "Star", 26, new Vector2(-370f + s * 22f, y), 6);
            }
            popup.scoreLabel[k] = UiParts.Text(w, "ScoreLabel" + k, "0", 22, 130, new Vector2(-290f, y), Color.White, UIPivot.Left);
            UiParts.Icon(w, "ScoreCoin" + k, "Coin", 28, new Vector2(-118f, y), 6);
            popup.scoreRewardCoinLabel[k] = UiParts.Text(w, "ScoreRewardCoin" + k, "0", 22, 90, new Vector2(-98f, y), Gold, UIPivot.Left);
        }
        UiParts.Sprite("RewardRow", w, "Panel", 380, 50, Color.FromRgba(0x3A2F16FFu), 3, new Vector2(-200f, -90f));
        UiParts.Icon(w, "RewardCoinIcon", "Coin", 36, new Vector2(-360f, -90f), 6);
        popup.rewardCoinLabel = UiParts.Text(w, "RewardCoin", "0", 26, 120, new Vector2(-336f, -90f), Gold, UIPivot.Left);
        UiParts.Icon(w, "RewardExpIcon", "Exp", 36, new Vector2(-180f, -90f), 6);
        popup.rewardExpLabel = UiParts.Text(w, "RewardExp", "0", 26, 120, new Vector2(-156f, -90f), UiParts.Accent, UIPivot.Left);
    }

    // The right half: the four boosters as cards, each with its gain, price and a mark once bought.
    private static void BuildBoosters(StageSelectPopupController popup, Transform w)
    {
        // Sits on the popup's root beside the controller, while the cards it drives hang from the
        // window.
        var boosters = popup.GameObject.AddComponent<StageBoosterPanel>();
        popup.boosters = boosters;
        UiParts.Text(w, "BoosterCaption", UiParts.Word("UI_Booster"), 20, 300, new Vector2(210f, 112f), Caption);
        // Size closes the range and gets no card. A booster added before it gets one here without
        // further code, but the layout below has room for two rows.
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            int i = (int)booster;
            // Two columns, filled row by row: index 0 lands at (125, 50), 1 at (297, 50), 2 at
            // (125, -70) and 3 at (297, -70). The last row ends at -125, just above the run
            // button's top at -138.
            var at = new Vector2(125f + (i % 2) * 172f, 50f - (i / 2) * 120f);
            var card = UiParts.Sprite("Booster" + booster, w, "lobbyButtonWhite", 160, 110, BoosterCard, 4, at);
            var button = card.GameObject.AddComponent<UIButton>();
            button.Hover = UiParts.Tile;
            button.Pressed = Color.FromRgba(0x222A38FFu);
            UiCollider.Ensure(card.GameObject);
            var t = card.Transform;
            UiParts.Icon(t, "Icon", SpriteCatalog.BoosterSpriteName(booster), 52, new Vector2(-44f, 16f), 6);
            var value = UiParts.Text(t, "Value", "", 24, 90, new Vector2(28f, 16f), Color.White, depth: 6);
            var currency = UiParts.Icon(t, "Currency", "Coin", 28, new Vector2(-30f, -30f), 6);
            var price = UiParts.Text(t, "Price", "", 22, 80, new Vector2(-12f, -30f), Color.White, UIPivot.Left, depth: 6);
            PriceLabel.Attach(price, card.GameObject);
            // Laid over the card once bought: its dim at depth 7 covers the icon and texts at 6,
            // and the check at 8 stays bright.
            var bought = UiParts.Child("Bought", t, Vector2.Zero);
            UiParts.Sprite("Dim", bought.Transform, "lobbyButtonWhite", 160, 110, new Color(0f, 0f, 0f, 0.55f), 7);
            UiParts.Icon(bought.Transform, "Check", "CheckMark", 60, Vector2.Zero, 8);
            bought.SetActive(false);
            boosters.SetWidgets(booster, bought, currency, value, price);
            // ClickOf receives the booster's value in this pass. A lambda over the loop variable
            // would see BoosterType.Size at the press, because a for loop shares one variable
            // between its passes.
            button.AddClick(boosters.ClickOf(booster));
        }
    }
}
