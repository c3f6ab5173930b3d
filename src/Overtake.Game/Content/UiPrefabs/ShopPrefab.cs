using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The shop popup template: a dim that swallows clicks, a slate window titled "Shop", one card per coin pack of
/// the shop table (picture, coins, cash price, bonus ribbon where the pack has a bonus), the player's coins and
/// cash for the in-race form, and a close button. It is built hidden; the shop shows itself when opened.
/// </summary>
public static class ShopPrefab
{
    public const int WindowWidth = 1060;
    public const int WindowHeight = 580;
    public const int CardWidth = 230;
    public const int CardHeight = 400;

    /// <summary>Cards offered when the shop table has no coin packs to lay out from.</summary>
    private const int DefaultCardCount = 4;

    private const float TweenDuration = ShopMenuController.CloseDuration;

    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Cash = Color.FromRgba(0x3DE0FFFFu);
    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFFu);
    private static readonly Color Caption = Color.FromRgba(0xAEB6C4FFu);

    /// <summary>The template resource and the screen for looking at it alone.</summary>
    public static void Register()
    {
        Resources.Register(ShopMenuController.TemplatePath, Build);
        ShopCheckScene.Register();
    }

    public static GameObject Build()
    {
        var root = new GameObject("ShopMenuController");
        root.AddComponent<UIPanel>().Depth = 950;
        var shop = root.AddComponent<ShopMenuController>();
        var fade = UiParts.FadeIn(root, TweenDuration);

        UiParts.Dim(root.Transform, new Color(0f, 0f, 0f, 0.6f));

        var window = UiParts.Child("Window", root.Transform, new Vector2(0f, -10f));
        var open = UiParts.PopIn(window, TweenDuration);
        var w = window.Transform;

        UiCollider.Ensure(UiParts.Sprite("Frame", w, "Panel", WindowWidth, WindowHeight, Color.White, 1).GameObject);
        var title = Text(w, "Title", UiParts.Word("UI_Shop"), 40, 300, new Vector2(0f, 240f), Color.FromRgba(0xFFCE00FFu));
        title.Effect = UILabelEffect.Shadow;
        UiParts.Sprite("Rule", w, "White", WindowWidth - 80, 2, new Color(1f, 1f, 1f, 0.18f), 2, new Vector2(0f, 200f));

        BuildUserInfo(shop, w);
        BuildCards(shop, w);

        shop.closeButton = UiParts.CloseButton(w, new Vector2(WindowWidth / 2f - 34f, WindowHeight / 2f - 34f));

        root.SetActive(false);
        return root;
    }

    // The player's coins and cash, in the window's top-left corner; only the in-race shop shows them.
    private static void BuildUserInfo(ShopMenuController shop, Transform w)
    {
        var group = UiParts.Child("UserInfo", w, new Vector2(-WindowWidth / 2f + 200f, 240f));
        shop.userGoldLabel = Money(group.Transform, "UserGold", "Coin", new Vector2(-90f, 0f), Gold);
        shop.userDiaLabel = Money(group.Transform, "UserDia", "Dia", new Vector2(90f, 0f), Cash);
        shop.userInfo = group;
    }

    private static UILabel Money(Transform parent, string name, string icon, Vector2 at, Color colour)
    {
        var pill = UiParts.Sprite(name + "Back", parent, "PanelHud", 170, 48, Color.White, 2, at);
        UiParts.Icon(pill.Transform, "Icon", icon, 36, new Vector2(-62f, 0f));
        var label = Text(pill.Transform, name + "Label", "0", 26, 116, new Vector2(-40f, 0f), colour, UIPivot.Left);
        label.Depth = 4;
        return label;
    }

    private static void BuildCards(ShopMenuController shop, Transform w)
    {
        var packs = CoinPacks();
        int count = packs.Count > 0 ? packs.Count : DefaultCardCount;
        var buttons = new GameObject[count];
        float spacing = CardWidth + 22f;
        for (int i = 0; i < count; i++)
        {
            int bonus = i < packs.Count ? packs[i].bonus : 0;
            buttons[i] = Card(w, i, new Vector2((i - (count - 1) / 2f) * spacing, -45f), bonus > 0);
        }
        shop.coinButtons = buttons;
    }

    // The coin rows of the shop table in key order; the controller names the cards from the same rows.
    private static List<ShopData> CoinPacks()
    {
        var packs = new List<ShopData>();
        var table = GameDatabase.GetInstance().shopDatase;
        for (int key = ShopMenuController.FirstCoinPackKey; table.TryGetValue(key, out var row); key++)
        {
            if (row.type == ShopData.ChargeType._Gold)
            {
                packs.Add(row);
            }
        }
        return packs;
    }

    private static GameObject Card(Transform parent, int slot, Vector2 at, bool withRibbon)
    {
        var card = UiParts.Sprite("CoinPack" + slot.ToString(CultureInfo.InvariantCulture), parent, "lobbyButtonWhite",
            CardWidth, CardHeight, UiParts.Tile, 4, at);
        var button = card.GameObject.AddComponent<UIButton>();
        button.NormalSprite = "lobbyButtonWhite";
        button.HoverSprite = "lobbyButtonWhite";
        button.PressedSprite = "lobbyButtonWhite_down";
        button.Hover = UiParts.TileHover;
        button.Pressed = UiParts.TilePressed;
        UiCollider.Ensure(card.GameObject);
        card.GameObject.AddComponent<UIEventListener>();
        if (slot == 0)
        {
            card.GameObject.AddComponent<UIFocusStart>();
        }
        var t = card.Transform;

        UiParts.Sprite("Glow", t, "Shine", 210, 210, new Color(1f, 0.8f, 0.25f, 0.45f), 5, new Vector2(0f, 70f)).Type = UISpriteType.Simple;
        var picture = PackPicture(slot, out int size);
        UiParts.Icon(t, "Picture", picture, size, new Vector2(0f, 70f), 6);

        var count = Text(t, "CountLabel", "0", 40, CardWidth - 24, new Vector2(0f, -52f), Gold);
        count.Effect = UILabelEffect.Outline;
        count.EffectColor = Color.FromRgba(0x3A2A00FFu);
        Text(t, "Caption", UiParts.Word("UI_Gold"), 20, CardWidth - 40, new Vector2(0f, -88f), Caption);

        var plate = UiParts.Sprite("PriceBack", t, "lobbyButtonWhite", CardWidth - 36, 64, Cash, 6, new Vector2(0f, -148f));
        // the figure is centred in the room the cash icon leaves, so short and long prices both sit balanced
        var price = Text(t, "PriceLabel", "0", 32, 124, new Vector2(20f, -148f), Color.FromRgba(0x0C2E3AFFu));
        price.Depth = 8;
        PriceLabel.Attach(price, card.GameObject, plate);
        UiParts.Icon(price.Transform, "Icon", "Dia", 42, new Vector2(-84f, 0f), 8);

        if (withRibbon)
        {
            var ribbon = UiParts.Sprite("BonusRibbon", t, "lobbyButtonWhite", 110, 44, Danger, 9,
                new Vector2(CardWidth / 2f - 40f, CardHeight / 2f - 6f));
            ribbon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            var label = Text(ribbon.Transform, "Label", "", 26, 96, new Vector2(0f, 1f), Color.White);
            label.Depth = 10;
            label.Effect = UILabelEffect.Shadow;
        }
        return card.GameObject;
    }

    // Bigger packs get bigger pictures; without their own pictures in the atlas the plain coin stands in.
    private static string PackPicture(int slot, out int size)
    {
        string name = "CoinPack_" + slot.ToString(CultureInfo.InvariantCulture);
        if (SpriteResources.Atlas.TryGet(name, out _))
        {
            size = 144;
            return name;
        }
        size = 96 + Math.Min(slot, 3) * 18;
        return "Coin";
    }

    private static UILabel Text(Transform parent, string name, string text, int size, int width, Vector2 at, Color colour,
        UIPivot pivot = UIPivot.Center) => UiParts.Text(parent, name, text, size, width, at, colour, pivot, 7);
}
