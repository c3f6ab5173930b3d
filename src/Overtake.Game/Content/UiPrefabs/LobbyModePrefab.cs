/*
 * Builds the cards of the modes tab from the ModeCards table, one card for each row. Build lays
 * them out in a centred row under the tab's Contents and stores them in tab.modeButtons in table
 * order, so an index there matches an index in ModeCards. Presses on a card or on its lock cover
 * both end in lobby.OnStartMode with the card itself, which leaves the handling of a locked mode
 * to that method.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Util;
using static Overtake.Game.Content.UiPrefabs.LobbyUiParts;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The modes tab: a card for each extra mode with its picture, description and best result, under a lock cover
/// until the campaign opens it.
/// </summary>
internal static class LobbyModePrefab
{
    private const int ModeCardWidth = 320;
    private const int ModeCardHeight = 380;

    /// <summary>Each extra mode's card: its name, picture, accent and the caption of its best result.</summary>
    private static readonly (GameMode Mode, string Title, string Icon, uint Accent, string BestWord)[] ModeCards =
    {
        (GameMode.Mode_0, "ONE WAY", "DirectRoad", 0x00C8F0FFu, "UI_BestScore"),
        (GameMode.Mode_1, "TWO WAY", "BothRoad", 0xFF9600FFu, "UI_BestScore"),
        (GameMode.Mode_2, "FURIOUS RUN", "Siren", 0xFF4A3DFFu, "UI_Distance"),
    };

    /// <summary>Time limit the descriptions of the timed modes name.</summary>
    private const int ModeLimitSeconds = 60;

    public static void Build(MainLobbyManager lobby, LobbyModeMenuManager tab)
    {
        // The tab must already have a child named Contents; the ! only quiets the compiler and
        // checks nothing at run time.
        var contents = tab.Transform.Find("Contents")!;
        var buttons = new GameObject[ModeCards.Length];
        float spacing = ModeCardWidth + 24f;
        for (int i = 0; i < ModeCards.Length; i++)
        {
            // Centres the row for whatever number of cards the table holds: with three cards and a
            // spacing of 344, x comes out as -344, 0 and 344.
            var at = new Vector2((i - (ModeCards.Length - 1) * 0.5f) * spacing, -10f);
            buttons[i] = ModeCard(lobby, contents, i, at);
        }
        tab.modeButtons = buttons;
    }

    private static GameObject ModeCard(MainLobbyManager lobby, Transform parent, int index, Vector2 at)
    {
        var (mode, title, icon, accentHex, bestWord) = ModeCards[index];
        var accent = Color.FromRgba(accentHex);
        var card = UiParts.Button(mode.ToString(), parent, at, ModeCardWidth, ModeCardHeight, Color.FromRgba(0x2A3344FFu), 2);
        card.GetComponent<UIButton>()!.AddClick(() =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            lobby.OnStartMode(card);
        });
        var t = card.Transform;
        // Four units larger than the card and one depth below it, so a rim of two units shows on
        // each side.
        UiParts.Sprite("Edge", t, "Panel", ModeCardWidth + 4, ModeCardHeight + 4, accent with { A = 0.45f }, 1);
        UiParts.Sprite("Stripe", t, "White", ModeCardWidth - 28, 6, accent, 4, new Vector2(0f, ModeCardHeight / 2f - 22f));
        UiParts.Sprite("Glow", t, "Shine", 170, 170, accent with { A = 0.35f }, 4, new Vector2(0f, 100f)).Type = UISpriteType.Simple;
        UiParts.Icon(t, "Icon", icon, 104, new Vector2(0f, 100f), 5);

        var name = UiParts.Text(t, "Title", title, 30, ModeCardWidth - 30, new Vector2(0f, 16f), Color.White, depth: 6);
        name.Effect = UILabelEffect.Shadow;
        // The key ends in the enum name, such as STAGE_DESC_Mode_0, so renaming a GameMode value
        // breaks the lookup. Replace puts 60 in for {0} and leaves a text without that mark
        // unchanged, where string.Format would also react to other braces.
        string desc = StringDatabase.GetString("STAGE_DESC_" + mode)
            .Replace("{0}", ModeLimitSeconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // the whole space between the name and the best result, for three lines of the longest description
        var text = UiParts.Label("Desc", t, 20, ModeCardWidth - 20, 76, 6, new Vector2(0f, -41f));
        text.Text = desc;
        text.Overflow = UILabelOverflow.Wrap;
        text.Color = Caption;

        // Spans y -82 to -166, just under the description, which ends at -79; the caption and the
        // score both sit inside it.
        UiParts.Sprite("BestBack", t, "PanelHud", ModeCardWidth - 40, 84, Color.White, 5, new Vector2(0f, -124f));
        UiParts.Text(t, "BestCaption", UiParts.Word(bestWord), 20, ModeCardWidth - 60, new Vector2(0f, -102f), Caption, depth: 6);
        var score = UiParts.Text(t, "Score", "0", 32, ModeCardWidth - 60, new Vector2(0f, -134f), accent, depth: 6);
        score.Effect = UILabelEffect.Shadow;

        var cover = LockedCover(t, title, ModeCardWidth, ModeCardHeight);
        // Passes the card, not the cover, so OnStartMode gets the same object from either press.
        // No button sound is played here.
        UIEventListener.Get(cover).OnClick = _ => lobby.OnStartMode(card);
        if (index == 0)
        {
            FocusStart(card, cover);
        }
        return card;
    }
}
