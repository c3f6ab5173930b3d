/*
 * Builds the two-player result panel and hands its live pieces to the MultiResultController on the
 * root. Build makes the window, then a win group and a loss group that occupy the same space, and
 * last the exit button outside both. The win group is left active and the loss group starts
 * hidden. Names, figures and amounts start as placeholder text, in labels the controller holds
 * references to.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The two-player result panel: a win shows the player's name, the race's figures on the left and the trophy, score
/// and prize on the right; a loss shows the rival who won and the entry fee it cost. One exit button back to the lobby
/// serves both.
/// </summary>
public static class MultiResultPrefab
{
    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Green = Color.FromRgba(0x34C759FFu);
    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFFu);
    private static readonly Color Tile = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Shared by the title bar and the player's name on it, so that the two stay in line.
    /// </summary>
    private const float TitleY = 281f;

    public static GameObject Build()
    {
        var root = new GameObject("MultiResult");
        root.AddComponent<UIPanel>().Depth = 900;
        var c = root.AddComponent<MultiResultController>();
        // The window's opening tweens go straight into the controller's fields, so the controller
        // must be added before this call.
        var t = UiParts.ResultWindow(root, out c.openTween, out c.openFade);

        BuildWin(c, t);
        BuildLoss(c, t);

        // A child of the window rather than of either group, so hiding one group leaves the button
        // in place.
        var exit = UiParts.Button("ExitButton", t, new Vector2(0f, -235f), 280, 76, UiParts.Accent, 10);
        UiParts.Caption(exit, UiParts.Word("UI_Lobby") + " [Esc]");
        c.exitButton = exit;
        exit.AddComponent<UIFocusStart>();
        return root;
    }

    private static void BuildWin(MultiResultController c, Transform t)
    {
        var group = UiParts.Child("SuccessGroup", t, Vector2.Zero);
        c.successObject = group;
        var g = group.Transform;
        Title(g, UiParts.Word("UI_Win"), UiParts.Accent);

        // Drawn at depth 3, over the title bar at depth 2. It spans -450 to -230, while the
        // centred title is at most 420 wide and begins at -210, so the name and the title do not
        // meet.
        UiParts.Sprite("PlayerBack", g, "White", 220, 44, new Color(0f, 0f, 0f, 0.45f), 3, new Vector2(-340f, TitleY));
        c.playerNameLabel = UiParts.Text(g, "PlayerName", MultiResultController.DefaultPlayerName, 24, 200,
            new Vector2(-340f, TitleY), Color.White);

        UiParts.Sprite("FiguresTile", g, "White", 440, 250, Tile, 2, new Vector2(-230f, 86f));
        // The order here must match the indices read after the loop: distance, time, high speed,
        // overtakes.
        string[] names = { UiParts.Word("UI_Distance") + " (km)", UiParts.Word("UI_Time"), UiParts.Word("UI_HighSpeed"), UiParts.Word("UI_Overtakes") };
        var figures = new UILabel[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The rows fall at 170, 114, 58 and 2. Their middle is 86, the centre of the tile
            // behind them, so a fifth row would need the tile moved or enlarged.
            float y = 170f - (i * 56f);
            // The name grows right from -420 to at most -170 and the figure grows left from -30 to
            // at most -160, which keeps 10 units between them.
            UiParts.Text(g, "FigureName" + i, names[i], 22, 250, new Vector2(-420f, y), UiParts.Quiet, UIPivot.Left).Height = 46;
            figures[i] = UiParts.Text(g, "Figure" + i, "0", 28, 130, new Vector2(-30f, y), Color.White, UIPivot.Right);
        }
        c.distance = figures[0];
        c.time = figures[1];
        c.highSpeed = figures[2];
        c.overTakes = figures[3];

        UiParts.Icon(g, "Trophy", "Trophy", 110, new Vector2(245f, 160f));
        c.score = Counter(g, "Score", UiParts.Word("UI_Score"), 60f, Color.White);
        c.rewardCoin = Counter(g, "RewardCoin", UiParts.Word("UI_Prize"), 10f, Gold);
        UiParts.Icon(g, "RewardCoinIcon", "Coin", 30, new Vector2(160f, 10f));

        var perfect = UiParts.Text(g, "PerfectRacingMark", UiParts.Word("UI_Perfect") + "!", 34, 420, new Vector2(0f, -110f), Green);
        perfect.Effect = UILabelEffect.Outline;
        // The mark shrinks from 1.6 times its size to normal in a quarter of a second, which gives
        // it a stamped look.
        var pop = perfect.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.6f);
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        c.perfectRacingMark = perfect.GameObject;
    }

    private static void BuildLoss(MultiResultController c, Transform t)
    {
        var group = UiParts.Child("FailGroup", t, Vector2.Zero);
        c.failObject = group;
        var g = group.Transform;
        Title(g, UiParts.Word("UI_Lose"), Danger);
        UiParts.Icon(g, "BossIcon", "BossIcon", 130, new Vector2(0f, 150f)).Color = Danger;
        // The caption and name hang from one object, so the controller can treat the rival block
        // as a unit; the fee block below works the same way.
        var rival = UiParts.Child("RivalGroup", g, new Vector2(0f, 40f));
        c.rivalGroup = rival;
        UiParts.Text(rival.Transform, "RivalCaption", UiParts.Word("UI_Rival"), 22, 300, new Vector2(0f, 18f), UiParts.Quiet);
        c.rivalNameLabel = UiParts.Text(rival.Transform, "RivalName", "", 34, 600, new Vector2(0f, -20f), Color.White);
        var fee = UiParts.Child("FeeGroup", g, new Vector2(0f, -90f));
        c.lostFeeGroup = fee;
        var f = fee.Transform;
        UiParts.Sprite("FeeTile", f, "White", 440, 90, Tile, 2);
        // Positions are relative to the fee group. The caption starts at -200 and the amount ends
        // at 200, leaving 20 units to each edge of the 440-wide tile.
        UiParts.Text(f, "FeeCaption", UiParts.Word("UI_EntryFee"), 22, 200, new Vector2(-200f, 0f), UiParts.Quiet, UIPivot.Left);
        UiParts.Icon(f, "FeeIcon", "Coin", 34, new Vector2(40f, 0f));
        c.lostFeeLabel = UiParts.Text(f, "Fee", "0", 36, 150, new Vector2(200f, 0f), Danger, UIPivot.Right);
        // Hidden last, since both groups draw a title at the same height and would cover each
        // other if both were active.
        group.SetActive(false);
    }

    private static void Title(Transform group, string text, Color colour)
    {
        UiParts.Sprite("TitleBar", group, "White", 940, 78, colour, 2, new Vector2(0f, TitleY));
        UiParts.Text(group, "Title", text, 44, 420, new Vector2(0f, TitleY), Color.White).Effect = UILabelEffect.Shadow;
    }

    /// <summary>A caption and a number that rolls up to what the result gives it.</summary>
    private static AniNumberController Counter(Transform t, string name, string caption, float y, Color colour)
    {
        // The caption runs from 60 to at most 210 and the number grows left from 430 to at most
        // 230, so longer numbers extend towards the caption and not off the window.
        UiParts.Text(t, name + "Caption", caption, 22, 150, new Vector2(60f, y), UiParts.Quiet, UIPivot.Left);
        var label = UiParts.Text(t, name, "0", 32, 200, new Vector2(430f, y), colour, UIPivot.Right);
        var counter = label.GameObject.AddComponent<AniNumberController>();
        // The counter sits on the label's own object but is still told explicitly which label to
        // write to.
        counter.counterLabel = label;
        return counter;
    }
}
