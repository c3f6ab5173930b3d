/*
 * Lays out the garage tab and connects its widgets to the LobbyGarageMenuManager. Build runs one
 * builder for each area of the tab; each creates its objects, stores them in the manager's fields
 * or in a controller the manager holds, and attaches the manager's click handlers. Names, prices
 * and figures start empty, and the upgrade choice, the palette and the comparison start hidden.
 * The strip entries take another path: Register gives BuildBikeSelector to the resource table as a
 * factory, and GarageBikeStrip fills the strip from it. Gauge, PriceTag, CurrencyCaption and
 * Slider are the shared parts from which the areas are made.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Util;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The garage tab: the bike strip along the bottom, the chosen bike's ability panel and its buttons on the right
/// (the turntable bike stands left of them), the paint palette on the left and the comparison in the middle.
/// </summary>
internal static class LobbyGaragePrefab
{
    /// <summary>
    /// The clip window adds 8 to this and the bar behind it 12, so a selected entry, 124 high with
    /// its rim, is not cut off.
    /// </summary>
    private const int StripHeight = 124;
    /// <summary>
    /// The starting width of the visible window; half of it, 640, also places the start pad.
    /// </summary>
    private const int StripClipWidth = 1280;
    private const int GaugeWidth = 200;
    private const int CompareGaugeWidth = 250;

    // The ability panel's size and where the "+" buttons stand in it; the upgrade choice opens beside the panel's
    // left edge, level with the chosen row, so that it hides neither the bike's name nor a gauge.
    private const int AbilityPanelWidth = 470;

    // the paint, compare and level-lock buttons: room for the longest caption at the readable size
    private const int RowButtonWidth = 170;
    /// <summary>
    /// Measured from the ability panel's centre. The panel's half width is 235 and the button's 24,
    /// so the button ends at 222, 13 units inside the edge.
    /// </summary>
    private const float UpgradeButtonX = 198f;
    private const int UpgradeCardWidth = 250;
    /// <summary>
    /// Measured from the "+" button, not from the panel: -235 - 12 - 125 - 198 = -570. Seen from
    /// the panel's centre the card is then centred at 198 - 570 = -372 and its right edge lies at
    /// -247, 12 units clear of the panel.
    /// </summary>
    private const float UpgradeCardX = -AbilityPanelWidth * 0.5f - 12f - UpgradeCardWidth * 0.5f - UpgradeButtonX;

    /// <summary>
    /// Green for whatever an upgrade adds: the gain's figure, the middle bar of a gauge, the
    /// choice's edge and, darkened, the "+" buttons.
    /// </summary>
    private static readonly Color Gain = Color.FromRgba(0x00FF00FFu);
    private static readonly Color Locked = Color.FromRgba(0x606060FFu);

    /// <summary>
    /// BuildPallete places these 44 units apart starting at -176, which is centred for exactly
    /// nine; a tenth would stand at 220, on the panel's right edge.
    /// </summary>
    private static readonly Color[] Swatches =
    {
        Color.FromRgb(0xE8322B), Color.FromRgb(0xFF8A1E), Color.FromRgb(0xFFD21E), Color.FromRgb(0x2EC45A),
        Color.FromRgb(0x1FB5C9), Color.FromRgb(0x2F6BFF), Color.FromRgb(0x8E44AD), Color.FromRgb(0xF2F2F2),
        Color.FromRgb(0x20242C),
    };

    /// <summary>Registers the strip entry the garage copies once per bike.</summary>
    public static void Register() => Resources.Register(GarageBikeStrip.BikeSelectorPath, BuildBikeSelector);

    public static void Build(LobbyMenuManager menu)
    {
        // The cast requires the garage's own menu; any other LobbyMenuManager makes it throw
        // before anything is built.
        var garage = (LobbyGarageMenuManager)menu;
        var t = garage.Transform;
        BuildStrip(garage, t);
        BuildAbilityPanel(garage, t);
        BuildGarageButtons(garage, t);
        BuildPallete(garage, t);
        BuildCompare(garage, t);
    }

    /// <summary>One strip entry: a card with the bike's icon and name, its price or level lock, and its marks.</summary>
    public static GameObject BuildBikeSelector()
    {
        // The card sprite sits on the root itself, not on a child, so that the button, the
        // collider and the BikeSelectController share one object, the one that is copied for each
        // bike.
        var root = new GameObject("BikeSelector");
        var card = root.AddComponent<UISprite>();
        card.Atlas = SpriteResources.Atlas;
        card.SpriteName = "Panel";
        card.Type = UISpriteType.Sliced;
        card.Width = 190;
        card.Height = 116;
        card.Color = Bar;
        card.Depth = 2;
        var entry = card.GameObject.AddComponent<BikeSelectController>();
        // Under the card and 8 units larger each way, it shows as a rim 4 units wide around the
        // chosen entry.
        var selected = UiParts.Sprite("SelectedBG", card.Transform, "Panel", 198, 124, UiParts.Accent, 1);
        entry.selectedBG = selected.GameObject;
        var icon = UiParts.Sprite("BikeIcon", card.Transform, "Bike_0", 150, 90, Color.White, 4, new Vector2(0f, 8f));
        icon.Type = UISpriteType.Simple;
        entry.bikeIcon = icon;
        entry.bikeName = UiParts.Text(card.Transform, "BikeName", "", 17, 180, new Vector2(0f, -44f), Color.White, depth: 6);
        // Both price tags and the level lock are placed at (0, 40) and none is hidden here, so
        // showing two of them together would draw one over the other.
        entry.buyCoinValue = PriceTag(card.Transform, "CoinPrice", "Coin", Gold);
        entry.buyDiaValue = PriceTag(card.Transform, "DiaPrice", "Dia", Cash);
        var locked = UiParts.Child("LimitLock", card.Transform, new Vector2(0f, 40f));
        UiParts.Sprite("Back", locked.Transform, "Panel", 96, 28, new Color(0f, 0f, 0f, 0.7f), 7);
        UiParts.Icon(locked.Transform, "LockIcon", "Lock", 24, new Vector2(-30f, 0f), 8);
        UiParts.Text(locked.Transform, "Level", "", 17, 60, new Vector2(12f, 0f), Color.White, depth: 8);
        entry.limitLock = locked;
        entry.equipLine = UiParts.Sprite("EquipLine", card.Transform, "White", 170, 6, UiParts.Accent, 7, new Vector2(0f, -56f)).GameObject;
        var button = card.GameObject.AddComponent<UIButton>();
        button.Hover = new Color(0.2f, 0.24f, 0.3f, 0.95f);
        button.Pressed = new Color(0.08f, 0.1f, 0.13f, 0.95f);
        UiCollider.Ensure(card.GameObject);
        // the garage opens with the focus on the bike it shows (see BikeSelectController.SelectedBike)
        card.GameObject.AddComponent<UIFocusStart>().Enabled = false;
        return card.GameObject;
    }

    /// <summary>
    /// Returns the label, not the tag. The backing and the icon belong to the label's parent, so
    /// the whole tag is reached through that parent.
    /// </summary>
    private static UILabel PriceTag(Transform card, string name, string icon, Color accent)
    {
        var tag = UiParts.Child(name, card, new Vector2(0f, 40f));
        UiParts.Sprite("Back", tag.Transform, "Panel", 110, 28, new Color(0f, 0f, 0f, 0.7f), 7);
        UiParts.Icon(tag.Transform, "Icon", icon, 24, new Vector2(-40f, 0f), 8);
        var value = UiParts.Text(tag.Transform, "Value", "", 17, 80, new Vector2(-24f, 0f), accent, UIPivot.Left, 8);
        // No button is passed because the tag is only a display on the card; the prices on real
        // buttons pass the button they belong to.
        PriceLabel.Attach(value, null);
        return value;
    }

    private static void BuildStrip(LobbyGarageMenuManager garage, Transform t)
    {
        var strip = Anchor(t, "BikeStrip", UIAnchorSide.Bottom);
        strip.PixelOffset = new Vector2(0f, 170f);
        var bikes = strip.GameObject.AddComponent<GarageBikeStrip>();
        garage.bikeStrip = bikes;
        UiParts.Sprite("StripBar", strip.Transform, "White", 3000, StripHeight + 12, new Color(0.05f, 0.06f, 0.08f, 0.7f), 0);
        var view = UiParts.Child("BikeSelectorScrollView", strip.Transform, Vector2.Zero);
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 22;
        // Entries that scroll beyond the clip size are cut off here. The dark bar is a child of
        // the strip and not of this view, so it can run across the whole screen.
        panel.Clipping = true;
        panel.ClipSize = new Vector2(StripClipWidth, StripHeight + 8);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Horizontal;
        bikes.bikeSelectorScrollView = scroll;
        // invisible ends half a strip beyond the first and last entries, so that any entry can stand in the middle;
        // the strip moves them and widens its window with the screen
        bikes.startPad = UiParts.Sprite("StartPad", view.Transform, "White", 2, 2, Color.Clear, 0, new Vector2(-StripClipWidth * 0.5f, 0f)).Transform;
        // Left at the centre for now, because its place depends on how many bikes the grid
        // receives.
        bikes.endPad = UiParts.Sprite("EndPad", view.Transform, "White", 2, 2, Color.Clear, 0).Transform;
        var grid = UiParts.Child("BikeSelectorGrid", view.Transform, Vector2.Zero).AddComponent<UIGrid>();
        grid.CellWidth = GarageBikeStrip.BikeSelectorWidth;
        // Ties the fitting to the grid's own layout: when entries are laid out anew, the pads and
        // the window are adjusted to them. Without it the end pad would keep its provisional
        // place.
        grid.OnReposition = bikes.FitToScreen;
        bikes.bikeSelectorGrid = grid;
    }

    private static void BuildAbilityPanel(LobbyGarageMenuManager garage, Transform t)
    {
        var group = Anchor(t, "UpgradeGroup", UIAnchorSide.Right);
        group.PixelOffset = new Vector2(-250f, 79f);
        garage.abilityPanelGroup = group.GameObject;
        UiParts.Sprite("Back", group.Transform, "Panel", AbilityPanelWidth, 262, Bar, 0);
        Frame(UiParts.Sprite("Edge", group.Transform, "Panel", AbilityPanelWidth + 4, 266, Edge, -1));
        var name = UiParts.Text(group.Transform, "BikeName", "", 30, 440, new Vector2(-215f, 104f), Color.White, UIPivot.Left, 3);
        // The shadow is a separate label, two units right and down and one depth lower. It has its
        // own text, so a new bike name must be set on both.
        UiParts.Text(name.Transform, "Shadow", "", 30, 440, new Vector2(2f, -2f), new Color(0f, 0f, 0f, 0.6f), UIPivot.Left, 2);
        garage.bikeName = name;
        var abilities = UiParts.Child("AbilityGroup", group.Transform, Vector2.Zero);
        // Size serves as the number of abilities, and an ability's value is its row and its index
        // in abilityGauges and upgradeButtons, so both arrays need at least that many places.
        for (int a = 0; a < (int)AbilityType.Size; a++)
        {
            var ability = (AbilityType)a;
            // Rows step down by 54: 52, -2, -56 and so on. The panel's lower edge is at -131,
            // which limits how many rows fit.
            float y = 52f - a * 54f;
            UiParts.Icon(abilities.Transform, "Icon" + ability, SpriteCatalog.AbilitySpriteName(ability), 40, new Vector2(-205f, y - 4f));
            // the caption has the row's whole width above the gauge, the figures stand right of the gauge
            UiParts.Text(abilities.Transform, "Caption" + ability, UiParts.Word(AbilityWord(ability)), 20, 340, new Vector2(-178f, y + 12f), Caption, UIPivot.Left);
            // The gauge runs from -178 to 22. The figures end at -178 + 340 = 162, and the "+"
            // button begins at 174, so they have 12 units between them.
            garage.abilityGauges[a] = Gauge(abilities.Transform, "Gauge" + ability, new Vector2(-178f, y - 12f), GaugeWidth, 12, UiParts.Accent,
                new Vector2(GaugeWidth + 140f, 0f), UIPivot.Right);
            // Scaling the green darkens it, and the "with" sets the alpha to 1 whatever the
            // scaling does to it.
            var up = UiParts.Button(ability.ToString(), abilities.Transform, new Vector2(UpgradeButtonX, y - 2f), 48, 48, (Gain * 0.8f) with { A = 1f }, 4);
            var plus = up.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
            plus.Text = "+";
            plus.FontSize = 32;
            // The row's own button is the fallback for when no button is current, as when the
            // handler runs without a press; otherwise the pressed one is passed on.
            var upGo = up;
            // a copy of this button (the shop tour's) opens the choice under itself
            up.GetComponent<UIButton>()!.AddClick(() => garage.OnClickedUpgradeButton(UIButton.Current?.GameObject ?? upGo));
            garage.upgradeButtons[a] = up;
        }
        BuildUpgradeSelect(garage, group.Transform);
    }

    // The small panel that stands by the chosen ability's button: the gain, the price and the two ways to pay.
    private static void BuildUpgradeSelect(LobbyGarageMenuManager garage, Transform parent)
    {
        // The origin of this group stands for the "+" button, and the card and the pay buttons are
        // offset from it by UpgradeCardX. Moving the group to another row's button therefore
        // carries the whole choice along.
        var select = UiParts.Child("UpgradeSelectGroup", parent, Vector2.Zero);
        var open = select.AddComponent<TweenScale>();
        // Scaling works from the group's origin, so the card also slides: at 0.7 its centre is 399
        // units left of the button, and at full size 570.
        open.From = new Vector3(0.7f, 0.7f, 1f);
        open.To = Vector3.One;
        open.Duration = 0.2f;
        var card = UiParts.Sprite("Back", select.Transform, "Panel", UpgradeCardWidth, 150, UiParts.Slate, 20, new Vector2(UpgradeCardX, 0f));
        Frame(UiParts.Sprite("Edge", card.Transform, "Panel", UpgradeCardWidth + 4, 154, Gain with { A = 0.5f }, 19));
        garage.upgradeValueLabel = UiParts.Text(card.Transform, "UpgradeValueLabel", "", 30, 220, new Vector2(0f, 48f), Gain, depth: 22);
        garage.upgradeValueLabel.Effect = UILabelEffect.Shadow;
        // the two ways to pay stand directly in the group, where the shop tour looks for the coin upgrade
        var pay = UiParts.Button("CoinUpgrade", select.Transform, new Vector2(UpgradeCardX - 50f, -22f), 130, 56, Play, 22);
        UiParts.Icon(pay.Transform, "Coin", "Coin", 30, new Vector2(-42f, 0f), 24);
        garage.upgradeCostLabel = UiParts.Text(pay.Transform, "UpgradeCostLabel", "", 22, 84, new Vector2(-24f, 0f), Color.White, UIPivot.Left, 24);
        PriceLabel.Attach(garage.upgradeCostLabel, pay);
        pay.GetComponent<UIButton>()!.AddClick(() => garage.OnClickedUpgrade(false));
        // the choice opens under the pressed "+", over the garage: the keys and the pad go to paying first
        pay.AddComponent<UIFocusStart>().Priority = 10;
        // Measured from the card's centre, the coin button covers -115 to 15 and this one 25 to
        // 115, which leaves 10 units between them and at each side of the card.
        var video = UiParts.Button("AdUpgrade", select.Transform, new Vector2(UpgradeCardX + 70f, -22f), 90, 56, UiParts.Accent, 22);
        UiParts.Icon(video.Transform, "Video", "Video", 36, Vector2.Zero, 24);
        video.GetComponent<UIButton>()!.AddClick(garage.OnClickedUpgradeShowAD);
        UiParts.Text(card.Transform, "Caption", UiParts.Word("UI_Upgrade"), 20, 220, new Vector2(0f, -60f), Caption, depth: 22);
        garage.upgradeSelectGroup = select;
        select.SetActive(false);
    }

    // the figures (current / best) stand at statAt in the gauge's frame, whose origin is the gauge's left end
    private static UpgradeAbilityGauge Gauge(Transform parent, string name, Vector2 at, int width, int height, Color ink,
        Vector2 statAt, UIPivot statPivot)
    {
        // Four bars share one left end and lie over each other, from the back at depth 2 to the
        // current value at depth 5, so each shows only where it is longer than those above it.
        // With widths of 100, 120 and 180 for current, next and limit, the ink fills 0 to 100,
        // green shows from 100 to 120 and the pale limit from 120 to 180.
        var go = UiParts.Child(name, parent, at);
        var back = UiParts.Sprite("Back", go.Transform, "GaugeBack", width, height, new Color(1f, 1f, 1f, 0.16f), 2);
        // The left pivot keeps this end fixed, so a change of width moves the right end alone; the
        // bars above need the same pivot to stay aligned.
        back.Pivot = UIPivot.Left;
        var limit = UiParts.Sprite("LimitUpgradeGauge", go.Transform, "GaugeBar", width, height, new Color(1f, 1f, 1f, 0.22f), 3);
        limit.Pivot = UIPivot.Left;
        var next = UiParts.Sprite("UpgradeGauge", go.Transform, "GaugeBar", width, height, Gain with { A = 0.75f }, 4);
        next.Pivot = UIPivot.Left;
        var current = UiParts.Sprite("CurrentGauge", go.Transform, "GaugeBar", width, height, ink, 5);
        current.Pivot = UIPivot.Left;
        // The flash goes from white to the gauge's own ink, so the bar ends in its normal colour.
        // It is switched off here so that it does not play as soon as the gauge appears.
        var flash = current.GameObject.AddComponent<TweenColor>();
        flash.From = Color.White;
        flash.To = ink;
        flash.Duration = 0.5f;
        flash.Enabled = false;
        var gauge = go.AddComponent<UpgradeAbilityGauge>();
        gauge.currentGauge = current;
        gauge.upgradeGauge = next;
        gauge.limitUpgradeGauge = limit;
        // The drawn width is handed over as the length of a full bar; the two must agree or a full
        // value would not fill the back.
        gauge.maxWidth = width;
        gauge.statLabel = UiParts.Text(go.Transform, "StatLabel", "", 20, 130, statAt, Color.White, statPivot, 6);
        return gauge;
    }

    // an edge only shows its rim around the panel on it, so its hidden middle is not filled every frame
    private static void Frame(UISprite edge) => edge.FillCenter = false;

    /// <summary>
    /// The localization key comes from the enum member's name, so renaming a member also changes
    /// the key that is looked up.
    /// </summary>
    private static string AbilityWord(AbilityType ability) => "UI_" + ability;

    private static void BuildGarageButtons(LobbyGarageMenuManager garage, Transform t)
    {
        var row = Anchor(t, "ButtonGroup", UIAnchorSide.BottomRight);
        row.PixelOffset = new Vector2(-250f, 273f);
        var r = row.Transform;

        // Buy, direct buy and equip share one place, x = 15 to 215, and are all built visible, so
        // the garage has to show one at a time.
        var buy = UiParts.Button("BuyButton", r, new Vector2(115f, 0f), 200, 58, Play, 6);
        // The coin and the cash caption lie on the same spot of this button, so one of them has to
        // be hidden for the price to be readable.
        CurrencyCaption(buy.Transform, "CoinBuyLabel", "Coin");
        CurrencyCaption(buy.Transform, "DiaBuyLabel", "Dia");
        buy.GetComponent<UIButton>()!.AddClick(garage.OnClickedBuy);
        garage.buyButton = buy;

        var direct = UiParts.Button("DirectBuyButton", r, new Vector2(115f, 0f), 200, 58, (Cash * 0.75f) with { A = 1f }, 6);
        CurrencyCaption(direct.Transform, "DiaBuyLabel", "Dia");
        direct.GetComponent<UIButton>()!.AddClick(garage.OnClickedDirectBuy);
        garage.directBuyButton = direct;

        var equip = UiParts.Button("EquipButton", r, new Vector2(115f, 0f), 200, 58, UiParts.Accent, 6);
        UiParts.Caption(equip, UiParts.Word("UI_Equip"));
        equip.GetComponent<UIButton>()!.AddClick(garage.OnClickedEquipBike);
        garage.equipButton = equip;

        // This button covers -165 to 5 and the compare button -345 to -175, so gaps of 10 units
        // separate the row's places.
        var paint = UiParts.Button("ColorChangeButton", r, new Vector2(-80f, 0f), RowButtonWidth, 58, new Color(0.55f, 0.3f, 0.75f, 1f), 6);
        UiParts.Caption(paint, UiParts.Word("UI_ChangeColor"));
        paint.GetComponent<UIButton>()!.AddClick(garage.OnClickedOpenColorPallete);
        garage.colorChangeButton = paint;

        var compare = UiParts.Button("AbilityCompareButton", r, new Vector2(-260f, 0f), RowButtonWidth, 58, UiParts.Quiet, 6);
        UiParts.Caption(compare, UiParts.Word("UI_Compare"));
        compare.GetComponent<UIButton>()!.AddClick(garage.OnClickBikeCompare);
        garage.abilityCompareButton = compare;

        // Has the paint button's exact place and size, so that it can stand in for it without
        // moving the row.
        var limit = UiParts.Sprite("LimitLevelIcon", r, "Panel", RowButtonWidth, 58, new Color(0f, 0f, 0f, 0.7f), 6, new Vector2(-80f, 0f));
        UiParts.Icon(limit.Transform, "Lock", "Lock", 34, new Vector2(-50f, 0f), 7);
        UiParts.Text(limit.Transform, "Level", "", 22, 80, new Vector2(16f, 0f), (Locked * 2f) with { A = 1f }, depth: 7);
        garage.limieLevelIcon = limit.GameObject;
    }

    // A coin or cash icon with the price beside it, as a button's caption.
    private static void CurrencyCaption(Transform button, string name, string icon)
    {
        var label = UiParts.Text(button, name, "", 26, 120, new Vector2(-30f, 0f), Color.White, UIPivot.Left, 8);
        label.Effect = UILabelEffect.Shadow;
        // The icon is a child of the label, so hiding the label takes the icon with it and
        // switches the whole caption.
        UiParts.Icon(label.Transform, "Icon", icon, 34, new Vector2(-26f, 0f), 8);
        PriceLabel.Attach(label, button.GameObject);
    }

    private static void BuildPallete(LobbyGarageMenuManager garage, Transform t)
    {
        var anchor = Anchor(t, "PalleteAnchor", UIAnchorSide.Left);
        anchor.PixelOffset = new Vector2(250f, -20f);
        // The palette adds no panel of its own, so its widgets use depths from 29 up to stay over
        // the upgrade choice, which is given 19 to 24.
        var panel = UiParts.Sprite("ColorPallete", anchor.Transform, "Panel", 440, 400, Bar, 30);
        var palette = panel.GameObject.AddComponent<ColorPalletteController>();
        var p = panel.Transform;
        Frame(UiParts.Sprite("Edge", p, "Panel", 444, 404, Edge, 29));
        UiParts.Text(p, "Title", UiParts.Word("UI_ChangeColor"), 28, 300, new Vector2(-190f, 168f), Color.White, UIPivot.Left, 32).Effect = UILabelEffect.Shadow;
        var close = UiParts.Button("CloseButton", p, new Vector2(186f, 168f), 48, 48, UiParts.Quiet, 32);
        UiParts.Icon(close.Transform, "Icon", "Close", 28, Vector2.Zero, 34);
        close.GetComponent<UIButton>()!.AddClick(garage.OnClickedClosePallete);

        // on the white button face the preview shows the paint itself, not the paint darkened by the slate panel picture
        palette.colorPanel = UiParts.Sprite("ColorPanel", p, "lobbyButtonWhite", 380, 56, Color.White, 32, new Vector2(0f, 112f));
        // The three arrays run in parallel, red, green, blue, and the same index picks the place
        // in colorSliders. Reordering one of them alone would make a slider drive the wrong
        // channel.
        string[] channels = { "Red", "Green", "Blue" };
        Color[] inks = { Color.FromRgb(0xFF4A3D), Color.FromRgb(0x2EC45A), Color.FromRgb(0x2F7BFF) };
        Action[] changes = { palette.OnChangeRed, palette.OnChangeGreen, palette.OnChangeBlue };
        for (int i = 0; i < 3; i++)
        {
            // The sliders stand at y = 52, 6 and -40, between the preview above and the swatches
            // at -96.
            palette.colorSliders[i] = Slider(p, channels[i] + "Slider", new Vector2(0f, 52f - i * 46f), inks[i], changes[i]);
        }
        for (int i = 0; i < Swatches.Length; i++)
        {
            var swatch = UiParts.Button("Swatch" + i, p, new Vector2(-176f + i * 44f, -96f), 38, 38, Swatches[i], 32);
            // The handler receives the pressed swatch's own object, so one method serves the whole
            // row.
            var go = swatch;
            swatch.GetComponent<UIButton>()!.AddClick(() => palette.OnClickedDummyColor(go));
        }
        var confirm = UiParts.Button("ConfirmButton", p, new Vector2(0f, -158f), 220, 58, Play, 32);
        UiParts.Icon(confirm.Transform, "Coin", "Coin", 32, new Vector2(-50f, 0f), 34);
        palette.changeColorCostLabel = UiParts.Text(confirm.Transform, "CostLabel", "", 26, 120, new Vector2(-28f, 0f), Color.White, UIPivot.Left, 34);
        palette.changeColorCostLabel.Effect = UILabelEffect.Shadow;
        PriceLabel.Attach(palette.changeColorCostLabel, confirm);
        confirm.GetComponent<UIButton>()!.AddClick(garage.OnCompleteChangeColor);
        // Gives confirming the focus when the palette opens, with the priority shared by the
        // lobby's pop-ups.
        confirm.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        garage.colorPalleteController = palette;
        panel.GameObject.SetActive(false);
    }

    private static UISlider Slider(Transform parent, string name, Vector2 at, Color ink, Action onChange)
    {
        var track = UiParts.Sprite(name, parent, "GaugeBack", 360, 18, new Color(1f, 1f, 1f, 0.2f), 32, at);
        // The fill is pinned by its left end at -180, half the track's 360, so both start at the
        // same point. Changing the track's width means changing the fill's width and this offset
        // too.
        var fill = UiParts.Sprite("Fill", track.Transform, "GaugeBar", 360, 18, ink, 33, new Vector2(-180f, 0f));
        fill.Pivot = UIPivot.Left;
        var thumb = UiParts.Sprite("Thumb", track.Transform, "Circle", 30, 30, Color.White, 34);
        thumb.Type = UISpriteType.Simple;
        // the collider now, not in the slider's wake-up: the engine cannot add a component while it wakes the object
        UiCollider.Ensure(track.GameObject);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        // Attached after the bar and the thumb are set, so a change reported to the handler comes
        // from a complete slider.
        slider.OnChange.Add(onChange);
        return slider;
    }

    private static void BuildCompare(LobbyGarageMenuManager garage, Transform t)
    {
        var group = UiParts.Child("AbilityCompareGroup", t, new Vector2(0f, 20f));
        group.AddComponent<UIPanel>().Depth = 40;
        var compare = group.AddComponent<BikeComparePanel>();
        UiParts.Sprite("Shade", group.Transform, "White", 4000, 4000, new Color(0f, 0f, 0f, 0.55f), 0);
        // The collider on the shade catches presses beside the window, so the garage's buttons
        // behind it cannot be used while the comparison is open.
        UiCollider.Ensure(group.Transform.Find("Shade")!.GameObject);
        UiParts.Sprite("Back", group.Transform, "Panel", 780, 400, UiParts.Slate, 1);
        Frame(UiParts.Sprite("Edge", group.Transform, "Panel", 784, 404, Edge, 0));
        compare.equipBikeName = UiParts.Text(group.Transform, "EquipBikeName", "", 26, 340, new Vector2(-190f, 150f), UiParts.Accent, depth: 3);
        compare.NewBikeName = UiParts.Text(group.Transform, "NewBikeName", "", 26, 340, new Vector2(190f, 150f), Play, depth: 3);
        UiParts.Text(group.Transform, "Versus", "VS", 30, 80, new Vector2(0f, 150f), Color.White, depth: 3).Effect = UILabelEffect.Shadow;
        for (int a = 0; a < (int)AbilityType.Size; a++)
        {
            var ability = (AbilityType)a;
            // Rows start at 88 and step down by 60; the close button's upper edge is at -138, so
            // the last row has to end above that.
            float y = 88f - a * 60f;
            UiParts.Icon(group.Transform, "Icon" + ability, SpriteCatalog.AbilitySpriteName(ability), 40, new Vector2(0f, y - 10f));
            UiParts.Text(group.Transform, "Caption" + ability, UiParts.Word(AbilityWord(ability)), 20, 300, new Vector2(0f, y + 18f), Caption, depth: 3);
            // each side's bars in the colour of its bike's name, their figures at the outer ends, clear of the caption
            compare.equipAbilityCompareGauges[a] = Gauge(group.Transform, "Equip" + ability, new Vector2(-30f - CompareGaugeWidth - 60f, y - 12f), CompareGaugeWidth, 12, UiParts.Accent,
                new Vector2(0f, 14f), UIPivot.Left);
            compare.newAbilityCompareGauges[a] = Gauge(group.Transform, "New" + ability, new Vector2(90f, y - 12f), CompareGaugeWidth, 12, Play,
                new Vector2(CompareGaugeWidth, 14f), UIPivot.Right);
        }
        var close = UiParts.Button("CloseButton", group.Transform, new Vector2(0f, -164f), 200, 52, UiParts.Quiet, 3);
        UiParts.Caption(close, UiParts.Word("UI_DialogBox_Confirm"));
        close.GetComponent<UIButton>()!.AddClick(() =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            garage.OnClickCloseBikeCompare();
        });
        close.AddComponent<UIFocusStart>().Priority = StagePrefabs.PopupFocusPriority;
        // The reference is stored before the group is hidden, and the garage opens and closes the
        // comparison through it.
        garage.bikeCompare = compare;
        group.SetActive(false);
    }
}
