using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The stage failure panel: a red title, the race's score, distance and overtakes, then either the two continue
/// offers (a video for a little time, cash for more) above retry and lobby, or on boss stages retry and lobby alone.
/// </summary>
public static class FailResultPrefab
{
    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFFu);
    private static readonly Color Green = Color.FromRgba(0x34C759FFu);
    private static readonly Color Tile = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Builds the panel under the scene's "UI Root", making the root first when the scene has none, and hands it
    /// back inactive: the race interface shows it and starts its routine.
    /// </summary>
    public static FailResultController Attach(GameUIManager? ui)
    {
        var root = UiParts.SceneRoot();
        // the controller wakes on first showing, once its widgets are wired
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            var panel = Build();
            var controller = panel.GetComponent<FailResultController>()!;
            controller.gameUIManager = ui;
            controller.gameManager = ui?.gameManager;
            panel.SetActive(false);
            panel.Transform.SetParent(root.Transform, false);
            return controller;
        }
    }

    public static GameObject Build()
    {
        var root = new GameObject("FailResult");
        root.AddComponent<UIPanel>().Depth = 900;
        var c = root.AddComponent<FailResultController>();
        var t = UiParts.ResultWindow(root, out c.openTween, out c.openFade);
        UiParts.Sprite("TitleBar", t, "White", 940, 78, Danger, 2, new Vector2(0f, 281f));
        var title = UiParts.Text(t, "Title", UiParts.Word("UI_StageFail"), 44, 520, new Vector2(0f, 281f), Color.White);
        title.Effect = UILabelEffect.Shadow;
        c.titleLabel = title;

        UiParts.Sprite("UserDiaBack", t, "White", 170, 44, new Color(0f, 0f, 0f, 0.45f), 3, new Vector2(360f, 281f));
        UiParts.Sprite("UserDiaIcon", t, "Dia", 34, 34, Color.White, 4, new Vector2(305f, 281f));
        c.userDiaLabel = UiParts.Text(t, "UserDia", "0", 26, 110, new Vector2(328f, 281f), Color.White, UIPivot.Left);

        c.scoreLabel = Figure(t, "Score", "ScoreIcon", UiParts.Word("UI_Score"), -290f);
        c.distanceLabel = Figure(t, "Distance", "DistanceIcon", UiParts.Word("UI_Distance") + " (km)", 0f);
        c.overTakesLabel = Figure(t, "OverTakes", "OvertakesIcon", UiParts.Word("UI_Overtakes"), 290f);

        c.centerAnchor = UiParts.Child("CenterAnchor", root.Transform, Vector2.Zero);
        BuildWithContinue(c, t);
        BuildWithoutContinue(c, t);
        return root;
    }

    private static void BuildWithContinue(FailResultController c, Transform t)
    {
        var group = UiParts.Child("ButtonGroupWithContinue", t, Vector2.Zero);
        c.buttonGroupWithContinue = group;
        var g = group.Transform;
        UiParts.Text(g, "Question", UiParts.Word("UI_Continue") + "?", 30, 600, new Vector2(0f, 60f), Color.White).Effect = UILabelEffect.Shadow;

        var video = Offer(g, "VideoContinueButton", new Vector2(-200f, -50f), Green, VideoSprite(), out var videoTime);
        c.contADAddTimeLabel = videoTime;
        // the free way to go on comes first
        video.AddComponent<UIFocusStart>().Priority = 1;
        UiParts.Text(video.Transform, "Caption", UiParts.Word("UI_WatchAd"), 24, 300, new Vector2(0f, -50f), Color.White).Depth = 13;

        var cash = Offer(g, "CashContinueButton", new Vector2(200f, -50f), Color.FromRgba(0x1F8FB8FFu), "Clock", out var cashTime);
        c.contDiaAddTimeLabel = cashTime;
        UiParts.Sprite("PriceIcon", cash.Transform, "Dia", 34, 34, Color.White, 13, new Vector2(-24f, -50f));
        c.contUseDiaCount = UiParts.Text(cash.Transform, "Price", "30", 28, 120, new Vector2(0f, -50f), Color.White, UIPivot.Left);
        c.contUseDiaCount.Depth = 13;

        WayOut(g, -230f, 64);
    }

    private static void BuildWithoutContinue(FailResultController c, Transform t)
    {
        var group = UiParts.Child("ButtonGroupWithoutContinue", t, Vector2.Zero);
        c.buttonGroupWithoutContinue = group;
        var g = group.Transform;
        UiParts.Sprite("BossIcon", g, "BossIcon", 96, 96, Danger, 3, new Vector2(0f, 20f));
        UiParts.Text(g, "RivalCaption", UiParts.Word("UI_Rival"), 22, 300, new Vector2(0f, -50f), UiParts.Quiet);
        c.rivalNameLabel = UiParts.Text(g, "RivalName", "", 34, 600, new Vector2(0f, -90f), Color.White);
        WayOut(g, -200f, 76);
        group.SetActive(false);
    }

    /// <summary>Retry and lobby, with the keys the race interface answers.</summary>
    private static void WayOut(Transform group, float y, int height)
    {
        var retry = UiParts.Button("RetryButton", group, new Vector2(-130f, y), 240, height, UiParts.Accent, 10);
        retry.AddComponent<UIFocusStart>();
        UiParts.Caption(retry, UiParts.Word("UI_Retry"));
        UiParts.Caption(UiParts.Button("LobbyButton", group, new Vector2(130f, y), 240, height, UiParts.Quiet, 10),
            UiParts.Word("UI_Lobby") + " [Esc]");
    }

    /// <summary>A continue card: its picture, "+" and the seconds it gives, and room for what it costs below.</summary>
    private static GameObject Offer(Transform group, string name, Vector2 at, Color colour, string sprite, out UILabel seconds)
    {
        var button = UiParts.Button(name, group, at, 360, 160, colour, 10);
        UiParts.Caption(button, "");
        var b = button.Transform;
        UiParts.Sprite("Icon", b, sprite, 72, 72, Color.White, 12, new Vector2(-110f, 18f));
        var plus = UiParts.Text(b, "Plus", "+", 44, 40, new Vector2(-30f, 18f), Color.White, UIPivot.Right);
        plus.Depth = 13;
        plus.Effect = UILabelEffect.Shadow;
        seconds = UiParts.Text(b, "AddTime", "0", 60, 90, new Vector2(-28f, 20f), Color.White, UIPivot.Left);
        seconds.Depth = 13;
        seconds.Effect = UILabelEffect.Shadow;
        UiParts.Text(b, "Unit", "s", 30, 40, new Vector2(50f, 10f), Color.White, UIPivot.Left).Depth = 13;
        UiParts.Sprite("CostBack", b, "White", 330, 40, new Color(0f, 0f, 0f, 0.25f), 11, new Vector2(0f, -50f));
        return button;
    }

    private static UILabel Figure(Transform t, string name, string sprite, string caption, float x)
    {
        UiParts.Sprite(name + "Tile", t, "White", 270, 120, Tile, 2, new Vector2(x, 170f));
        UiParts.Sprite(name + "Icon", t, sprite, 44, 44, Color.White, 3, new Vector2(x - 100f, 190f));
        // the tile's width right of the icon, and two lines above the figure where a caption needs them
        UiParts.Text(t, name + "Caption", caption, 20, 200, new Vector2(x - 70f, 192f), UiParts.Quiet, UIPivot.Left).Height = 44;
        return UiParts.Text(t, name, "0", 40, 240, new Vector2(x, 145f), Color.White);
    }

    /// <summary>The video picture when the atlas has one, else the play symbol every player reads as a video.</summary>
    private static string VideoSprite() => SpriteResources.Atlas.TryGet("Video", out _) ? "Video" : "Play";
}
