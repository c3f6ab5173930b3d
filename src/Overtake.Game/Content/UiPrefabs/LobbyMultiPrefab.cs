/*
 * Builds the two-player tab in two parts: a row of tier cards, and a waiting panel that starts
 * hidden. Build stores the cards in tab.multiButtons in tier order, then BuildWaitPanel fills the
 * tab's other fields with the parts that change during matchmaking, such as portraits, names, the
 * cancel button and the coin effects. A press on a card goes to tab.OnStartMatch and one on the
 * cancel button to tab.OnCancelMatch. The code here sets up objects, tweens and handlers, while
 * the tab decides when each is shown.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Util;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The two-player tab: a card for each betting level with its prize and fees, and the waiting panel in which the
/// player and the rival meet.
/// </summary>
internal static class LobbyMultiPrefab
{
    private const int TierCardWidth = 320;
    private const int TierCardHeight = 380;
    private const int WaitPanelWidth = 880;
    private const int WaitPanelHeight = 460;
    private const int PortraitSize = 150;

    /// <summary>Each betting level's card: its name and accent, in tier order.</summary>
    private static readonly (string Title, uint Accent)[] TierCards =
    {
        ("EASY", 0x37D67AFFu),
        ("NORMAL", 0x00C8F0FFu),
        ("HARD", 0xFF4A3DFFu),
    };

    public static void Build(LobbyMultiMenuManager tab)
    {
        var contents = tab.Transform.Find("Contents")!;
        var buttons = new GameObject[TierCards.Length];
        float spacing = TierCardWidth + 24f;
        for (int i = 0; i < TierCards.Length; i++)
        {
            // Centres the row around x 0: three cards of 320 with gaps of 24 land at -344, 0 and
            // 344.
            var at = new Vector2((i - (TierCards.Length - 1) * 0.5f) * spacing, -10f);
            buttons[i] = TierCard(tab, contents, i, at);
        }
        tab.multiButtons = buttons;
        BuildWaitPanel(tab);
    }

    private static GameObject TierCard(LobbyMultiMenuManager tab, Transform parent, int tier, Vector2 at)
    {
        var (title, accentHex) = TierCards[tier];
        var accent = Color.FromRgba(accentHex);
        // The object's name is the bare tier index, "0" to "2", written with the invariant culture
        // so that it doesn't vary with the player's language. OnStartMatch receives this object,
        // so keep the name in step with the tier order.
        var card = UiParts.Button(tier.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, at,
            TierCardWidth, TierCardHeight, Color.FromRgba(0x2A3344FFu), 2);
        card.GetComponent<UIButton>()!.AddClick(() =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            tab.OnStartMatch(card);
        });
        var t = card.Transform;
        UiParts.Sprite("Edge", t, "Panel", TierCardWidth + 4, TierCardHeight + 4, accent with { A = 0.45f }, 1);
        UiParts.Sprite("Stripe", t, "White", TierCardWidth - 28, 6, accent, 4, new Vector2(0f, TierCardHeight / 2f - 22f));
        UiParts.Text(t, "Title", title, 30, TierCardWidth - 30, new Vector2(0f, 140f), Color.White, depth: 6).Effect = UILabelEffect.Shadow;
        UiParts.Sprite("Glow", t, "Shine", 130, 130, accent with { A = 0.35f }, 4, new Vector2(0f, 78f)).Type = UISpriteType.Simple;
        UiParts.Icon(t, "Icon", "Trophy", 76, new Vector2(0f, 78f), 5);

        UiParts.Text(t, "PrizeCaption", UiParts.Word("UI_Prize"), 20, TierCardWidth - 60, new Vector2(0f, 24f), Caption, depth: 6);
        UiParts.Icon(t, "PrizeCoin", "Coin", 34, new Vector2(-78f, -6f), 6);
        // Left-aligned from x -54, because the coin beside it ends at -61; the amount can grow to
        // the right without touching the coin.
        var win = UiParts.Text(t, "WinValueLabel", "", 34, 170, new Vector2(-54f, -6f), Gold, UIPivot.Left, depth: 6);
        win.Effect = UILabelEffect.Shadow;

        // Spans y -54 to -146 and so backs both fee rows, at -80 and -118; a third row would need
        // a taller one.
        UiParts.Sprite("FeeBack", t, "PanelHud", TierCardWidth - 40, 92, Color.White, 5, new Vector2(0f, -100f));
        // Only the entry fee's label is tied to the card through PriceLabel; the rental row has
        // neither that link nor a coin.
        PriceLabel.Attach(FeeRow(t, "EntryFee", UiParts.Word("UI_EntryFee"), "EntryFeeLabel", -80f, true), card);
        FeeRow(t, "RentarFee", "RENTAL FEE", "RentarFeeLabel", -118f, false);
        UiParts.Text(t, "PlayCaption", UiParts.Word("UI_Start"), 20, TierCardWidth - 60, new Vector2(0f, -164f), accent, depth: 6);

        var cover = LockedCover(t, title, TierCardWidth, TierCardHeight);
        // A press on the cover takes the same route with the same card, so OnStartMatch has to
        // deal with a locked tier itself.
        UIEventListener.Get(cover).OnClick = _ => tab.OnStartMatch(card);
        if (tier == 0)
        {
            FocusStart(card, cover);
        }
        return card;
    }

    // the caption takes the row's left side up to the coin, room for the longest single word of any language
    private static UILabel FeeRow(Transform card, string name, string caption, string valueName, float y, bool coin)
    {
        // The columns are packed tightly: the caption runs from x -128 to 22, the coin from 26 to
        // 50 and the value from 52 to 130. Widening one of them makes it overlap its neighbour.
        UiParts.Text(card, name + "Caption", caption, 20, 150, new Vector2(-128f, y), Caption, UIPivot.Left, depth: 6);
        if (coin)
        {
            UiParts.Icon(card, name + "Coin", "Coin", 24, new Vector2(38f, y), 6);
        }
        return UiParts.Text(card, valueName, "", 22, 78, new Vector2(130f, y), Color.White, UIPivot.Right, depth: 6);
    }

    // The waiting panel covers the whole lobby, so nothing behind it takes a press while a match is being made.
    private static void BuildWaitPanel(LobbyMultiMenuManager tab)
    {
        var wait = UiParts.Child("MatchWaitPanel", tab.Transform, Vector2.Zero);
        wait.AddComponent<UIPanel>().Depth = 60;
        // Far larger than the box so that it reaches past the screen edges; the collider added to
        // it is what catches presses beside the box.
        var dim = UiParts.Sprite("Dim", wait.Transform, "White", 6000, 4000, new Color(0f, 0f, 0f, 0.6f), 0);
        UiCollider.Ensure(dim.GameObject);

        var box = UiParts.Sprite("Box", wait.Transform, "Panel", WaitPanelWidth, WaitPanelHeight, Color.White, 2);
        var open = UiParts.PopIn(box.GameObject, 0.25f);
        var fade = UiParts.FadeIn(box.GameObject, 0.25f);
        var b = box.Transform;
        UiParts.Sprite("Edge", b, "Panel", WaitPanelWidth + 4, WaitPanelHeight + 4, Edge, 1);
        UiParts.Sprite("Rule", b, "White", WaitPanelWidth - 80, 2, new Color(1f, 1f, 1f, 0.18f), 3, new Vector2(0f, 156f));
        UiParts.Sprite("Stripe", b, "White", WaitPanelWidth - 40, 4, UiParts.Accent, 3, new Vector2(0f, WaitPanelHeight / 2f - 18f));
        UiParts.Text(b, "Title", UiParts.Word("UI_Multi"), 30, 400, new Vector2(0f, 186f), Color.White).Effect = UILabelEffect.Shadow;

        tab.matchWaitPanel = wait;
        // RiderCard writes into slots 0 and 1 of the tab's icon, flag and name collections, so
        // these must exist with room for two before Build runs.
        RiderCard(tab, b, 0, new Vector2(-290f, 20f), UiParts.Accent);
        RiderCard(tab, b, 1, new Vector2(290f, 20f), Color.FromRgba(0xFF4A3DFFu));

        var vs = UiParts.Text(b, "VersusLabel", "VS", 64, 160, new Vector2(0f, 60f), Gold, depth: 6);
        vs.Effect = UILabelEffect.Shadow;
        UiParts.Text(b, "PrizeCaption", UiParts.Word("UI_Prize"), 20, 240, new Vector2(0f, -8f), Caption, depth: 6);
        UiParts.Icon(b, "PrizeCoin", "Coin", 38, new Vector2(-74f, -44f), 6);
        // Shows the prize, despite its name. It hangs from the panel root, whereas its caption and
        // coin belong to the box, so a search by path has to look directly under MatchWaitPanel.
        var prize = UiParts.Text(wait.Transform, "EntryFeeCoinLabel", "", 36, 150, new Vector2(-48f, -44f), Gold, UIPivot.Left, depth: 8);
        prize.Effect = UILabelEffect.Shadow;

        var searching = UiParts.Child("WaittingGroup", b, new Vector2(0f, -120f));
        var ring = UiParts.Icon(searching.Transform, "Spinner", "Settings", 44, new Vector2(-180f, 0f), 6);
        var spin = ring.GameObject.AddComponent<TweenRotation>();
        spin.From = Vector3.Zero;
        // A full turn ends in the same orientation it began with, so the loop restarts without a
        // visible jump.
        spin.To = new Vector3(0f, 0f, -360f);
        spin.Duration = 1.6f;
        spin.Style = UITweenStyle.Loop;
        var pulse = UiParts.Text(searching.Transform, "SearchingLabel", UiParts.Word("UI_Searching"), 22, 320, new Vector2(14f, 0f), Caption, depth: 6);
        // About twice the font size of 22, which leaves room for a second line.
        pulse.Height = 46;
        var blink = pulse.GameObject.AddComponent<TweenAlpha>();
        blink.From = 1f;
        blink.To = 0.35f;
        blink.Duration = 0.8f;
        blink.Style = UITweenStyle.PingPong;
        tab.waittingGroup = searching;

        var cancel = UiParts.Button("CancelButton", b, new Vector2(0f, -184f), 220, 64, UiParts.Quiet, 6);
        UiParts.Caption(cancel, UiParts.Word("UI_DialogBox_Cancel"));
        cancel.GetComponent<UIButton>()!.AddClick(() =>
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            tab.OnCancelMatch();
        });
        tab.cancelObject = cancel;
        // The panel's one button, so focus has nowhere else to start while a match is being made.
        cancel.AddComponent<UIFocusStart>();

        var ready = UiParts.Text(b, "ReadyLabel", UiParts.Word("UI_Ready"), 44, 400, new Vector2(0f, -150f), Gold, depth: 6);
        ready.Effect = UILabelEffect.Shadow;
        var pop = ready.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.6f, 1.6f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = UITweenMethod.EaseOut;
        // Starts hidden because it shares its space: 44 high around y -150, it would overlap both
        // the searching row above and the cancel button below.
        ready.GameObject.SetActive(false);
        tab.readyObject = ready.GameObject;

        // Parented to the panel root and given the riders' x positions, so these must move along
        // with the two rider cards.
        tab.coinEffect = new[] { CoinBurst(wait.Transform, "CoinEffect0", -290f), CoinBurst(wait.Transform, "CoinEffect1", 290f) };
        wait.SetActive(false);
    }

    /// <summary>
    /// Side 0 is the player and side 1 the rival; the number picks both the object's name and the
    /// slot in the tab's collections. Picture, flag and name are left empty here and are reached
    /// later through those slots.
    /// </summary>
    private static void RiderCard(LobbyMultiMenuManager tab, Transform box, int side, Vector2 at, Color accent)
    {
        var card = UiParts.Child(side == 0 ? "PlayerCard" : "RivalCard", box, at);
        var t = card.Transform;
        UiParts.Sprite("Ring", t, "Circle", PortraitSize + 12, PortraitSize + 12, accent, 3, new Vector2(0f, 50f)).Type = UISpriteType.Simple;
        UiParts.Sprite("Back", t, "Circle", PortraitSize + 4, PortraitSize + 4, Color.FromRgba(0x10141CFFu), 4, new Vector2(0f, 50f)).Type = UISpriteType.Simple;
        var icon = UiParts.Child("PlayerIcon", t, new Vector2(0f, 50f)).AddComponent<UITexture>();
        icon.Width = PortraitSize;
        icon.Height = PortraitSize;
        icon.Depth = 5;
        // the flag sits on the portrait's lower rim like a badge, the name centred below
        var flag = UiParts.Child("PlayerFlag", t, new Vector2(52f, -10f)).AddComponent<UITexture>();
        flag.Width = 54;
        flag.Height = 36;
        flag.Depth = 7;
        var name = UiParts.Text(t, "PlayerNameLabel", "", 26, 250, new Vector2(0f, -52f), Color.White, depth: 6);
        name.Effect = UILabelEffect.Shadow;
        // A long name shrinks to fit its 250 width instead of running towards the VS in the
        // middle.
        name.Overflow = UILabelOverflow.ShrinkContent;
        tab.playerIcons[side] = icon;
        tab.playerFlags[side] = flag;
        tab.playerNameLabels[side] = name;
    }

    // Coins that fly from a rider into the prize in the middle, one after the other.
    private static GameObject CoinBurst(Transform parent, string name, float fromX)
    {
        var burst = UiParts.Child(name, parent, Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            var coin = UiParts.Icon(burst.Transform, "Coin" + i, "Coin", 34, new Vector2(fromX, 20f), 9);
            var fly = coin.GameObject.AddComponent<TweenPosition>();
            // The first coin starts at y 70, the centre of the portrait (card at 20 plus 50), and
            // each later one 12 lower, down to 22 for the fifth.
            fly.From = new Vector3(fromX, 70f - i * 12f, 0f);
            // The same coordinates as PrizeCoin in the box; move the two together or the coins
            // will miss it.
            fly.To = new Vector3(-74f, -44f, 0f);
            fly.Duration = 0.45f;
            fly.Delay = i * 0.1f;
            fly.Method = UITweenMethod.EaseIn;
            var fade = coin.GameObject.AddComponent<TweenAlpha>();
            fade.From = 1f;
            fade.To = 0f;
            fade.Duration = 0.2f;
            // The fade begins 0.1 s before the coin lands and ends 0.1 s after. For the last coin,
            // i = 4, the flight runs from 0.4 to 0.85 s and the fade from 0.75 to 0.95 s, so a
            // burst needs about a second to play out.
            fade.Delay = 0.35f + i * 0.1f;
        }
        burst.SetActive(false);
        return burst;
    }
}
