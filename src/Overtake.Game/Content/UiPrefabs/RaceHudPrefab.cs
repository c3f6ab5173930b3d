/*
 * Assembles the HUD from code, starting at Attach, which finds the scene root, creates the HUD
 * object and runs the builders one after another. A builder places its objects and stores the ones
 * that change during a race in GameUIManager or in a controller it adds; from then on those own
 * the text, visibility and tweens. The manager's anchor lists and its groups, such as countdown
 * and highSpeed, must exist before Attach runs, since the builders write into them. Awake is
 * deferred for the whole build, so components wake with their references set. The helpers at the
 * end give the labels and pops one common form.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The race HUD: time, score and overtakes along the top corners, the distance gauge and speed at the top centre,
/// notices and countdowns in the middle, the control layouts along the bottom, and the goal, pause, tutorial and
/// loading panels over it all. Built under the scene's "UI Root" and wired into a <see cref="GameUIManager"/>.
/// </summary>
public static partial class RaceHudPrefab
{
    /// <summary>
    /// The translucent back of the HUD's boxes, used for the clock, score, gauge, pause button and
    /// rival tag.
    /// </summary>
    private static readonly Color Hud = new(0f, 0f, 0f, 0.6f);
    private static readonly Color ComboFill = new(0.2f, 0.2f, 0.2f, 0.8f);
    /// <summary>
    /// The digits read red, green, blue, alpha: FF C8 3D FF is red 255, green 200, blue 61 and
    /// fully opaque.
    /// </summary>
    private static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    private static readonly Color Cyan = Color.FromRgba(0x3DE0FFFFu);
    private static readonly Color Danger = Color.FromRgba(0xFF4A3DFFu);
    private static readonly Color Gain = Color.FromRgba(0x00FF00FFu);
    private static readonly Color Green = Color.FromRgba(0x34C759FFu);
    private static readonly Color Caption = UiParts.CaptionGrey;

    /// <summary>Builds the HUD for <paramref name="ui"/>, making the root and a UI camera first when the scene has none.</summary>
    public static void Attach(GameUIManager ui)
    {
        var root = UiParts.SceneRoot();
        // Holds Awake back until the block ends. The builders add a component first and assign its
        // fields afterwards, so without this a controller would wake with its labels still null.
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            // An existing UIRoot is kept and one is added only when the root has none, so the
            // object does not end up with two.
            ui.uiRoot = root.GetComponent<UIRoot>() ?? root.AddComponent<UIRoot>();
            var words = new HudWords();
            var hud = new GameObject("RaceHud");
            hud.Transform.SetParent(root.Transform, false);
            // Depth 100 is the reference for the rest: the rival tag lies under it at 90, the
            // added-time notice just over it at 101, and the pause, tutorial and loading panels
            // well above.
            hud.AddComponent<UIPanel>().Depth = 100;
            ui.mainUI = hud;

            BuildTopLeft(ui, Anchor(ui.topLeftAnchor, "TopLeftAnchor", hud.Transform, UIAnchorSide.TopLeft), words);
            BuildTop(ui, Anchor(ui.topAnchor, "TopAnchor", hud.Transform, UIAnchorSide.Top), words);
            BuildTopRight(ui, Anchor(ui.topRightAnchor, "TopRightAnchor", hud.Transform, UIAnchorSide.TopRight));
            BuildCenter(ui, hud.Transform, words);
            BuildControls(ui, hud.Transform);
            // From here on the parent is the scene root and no longer the HUD object, so these
            // panels can show while mainUI is hidden.
            BuildControlNotice(ui, root.Transform);
            BuildRivalTag(ui, root.Transform);
            BuildPause(ui, root.Transform, words);
            BuildTutorials(ui, root.Transform, words);
            BuildLoading(ui, root.Transform, words);
        }
    }

    /// <summary>
    /// Makes an empty object pinned to one side or corner of the screen and returns its transform,
    /// so children give their offsets from that corner. The list collects the anchors of one corner
    /// and must not be null. It can gain several: the two control layouts each add two to
    /// bottomRightAnchor, four in all.
    /// </summary>
    private static Transform Anchor(List<UIAnchor> list, string name, Transform parent, UIAnchorSide side)
    {
        var go = UiParts.Child(name, parent, Vector2.Zero);
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Side = side;
        list.Add(anchor);
        return go.Transform;
    }

    private static void BuildTopLeft(GameUIManager ui, Transform t, HudWords words)
    {
        // Offsets run from the top left corner, right and down. With a back of 260 by 72 centred
        // on (150, -52), the box starts 20 from the left and 16 from the top.
        var time = UiParts.Child("LimitTimeGroup", t, new Vector2(150f, -52f));
        ui.limitTimeGroup = time;
        // Drawn behind the back, 12 larger each way, so only a red rim of 6 shows around the
        // clock. The blink is left enabled and runs by itself while the alert is active.
        var alert = UiParts.Sprite("RemainTimeAlert", time.Transform, "PanelHud", 272, 84, Danger, 0);
        var blink = alert.GameObject.AddComponent<TweenAlpha>();
        blink.From = 1f;
        blink.To = 0.25f;
        blink.Duration = 0.4f;
        blink.Style = UITweenStyle.PingPong;
        var hurry = Text(alert.Transform, "HurryUp", words.HurryUp, 20, 240, new Vector2(0f, -56f), Danger);
        hurry.Effect = UILabelEffect.Outline;
        ui.remainTimeAlert = alert.GameObject;
        UiParts.Sprite("Back", time.Transform, "PanelHud", 260, 72, Hud, 1);
        var clock = UiParts.Icon(time.Transform, "Clock", "Clock", 44, new Vector2(-98f, 0f), 2);
        var label = Text(time.Transform, "RemainTimeLabel", "00:00.00", 40, 190, new Vector2(22f, 0f), Color.White);
        label.Effect = UILabelEffect.Shadow;
        ui.remainTimeLabel = label;
        // The cue lives on the alert object, so it is switched on and off with it, and it is
        // handed the parts of the clock it works on.
        var cue = alert.GameObject.AddComponent<TimeAlertCue>();
        cue.alert = alert;
        cue.hurryLabel = hurry;
        cue.timeLabel = label;
        cue.clock = clock.Transform;

        // under the clock, with room for its pop: the gauge and the clock itself stay clear of it
        var add = UiParts.Child("AddTimeGroup", t, new Vector2(150f, -162f));
        // A panel of its own, one above the HUD's 100, draws the notice over its neighbours while
        // it is scaled up.
        add.AddComponent<UIPanel>().Depth = 101;
        var addLabel = Text(add.Transform, "AddTimeLabel", "0", 36, 120, new Vector2(24f, 0f), Gain);
        addLabel.Effect = UILabelEffect.Outline;
        // This mark and the next share one spot and are both created active; they are
        // alternatives, so one has to be hidden when the notice is shown.
        UiParts.Icon(add.Transform, "OverTakeMark", "OvertakesIcon", 40, new Vector2(-44f, 0f));
        UiParts.Icon(add.Transform, "PoleMark", "TimeFlag", 40, new Vector2(-44f, 0f));
        PopAndFade(add, 1.1f);
        add.SetActive(false);
        ui.addTimeGroup = add;

        // wide enough for the longest single word of the caption, which may take two lines
        var high = UiParts.Child("HighSpeedGroup", t, new Vector2(240f, -250f));
        UiParts.Sprite("Back", high.Transform, "PanelHud", 370, 58, Hud, 1);
        Text(high.Transform, "Caption", words.HighSpeed, 20, 250, new Vector2(-50f, 0f), Cyan).Height = 48;
        var keep = Text(high.Transform, "HighKeepTimeLabel", "0", 32, 95, new Vector2(128f, 0f), Color.White);
        keep.Effect = UILabelEffect.Shadow;
        ui.highSpeed.highKeepTimeLabel = keep;
        // Shrinks from 1.25 to normal size over one second each time it is restarted. It starts
        // disabled, and IgnoreTimeScale is off so that it follows the game clock and stands still
        // when that stops.
        var pulse = high.AddComponent<TweenScale>();
        pulse.From = new Vector3(1.25f);
        pulse.To = Vector3.One;
        pulse.Duration = 1f;
        pulse.Method = UITweenMethod.EaseOut;
        pulse.IgnoreTimeScale = false;
        pulse.Enabled = false;
        high.SetActive(false);
        ui.highSpeed.highSpeedGroup = high;
    }

    private static void BuildTop(GameUIManager ui, Transform t, HudWords words)
    {
        var gaugeObject = UiParts.Child("DistanceTopGauge", t, new Vector2(0f, -34f));
        var gauge = gaugeObject.AddComponent<DistanceGaugeController>();
        ui.distanceTopGauge = gauge;
        // Only the bar and its markers go in this group. The distance and speed labels hang on the
        // gauge object itself, so hiding the group leaves them on screen.
        var group = UiParts.Child("TopDistanceGageGroup", gaugeObject.Transform, Vector2.Zero);
        gauge.topDistanceGageGroup = group;
        UiParts.Sprite("Back", group.Transform, "PanelHud", 470, 44, Hud, 1);
        UiParts.Icon(group.Transform, "Flag", "DistanceIcon", 30, new Vector2(218f, 0f));
        UiParts.Sprite("GaugeBack", group.Transform, "GaugeBack", 408, 18, Color.White, 2);
        // Starts with no width at the controller's gaugeStart, the same x the bike and rival
        // markers use, so the bar and the markers begin together even if that value is changed.
        var bar = UiParts.Sprite("Gauge", group.Transform, "GaugeBar", 0, 14, Cyan, 3, new Vector2(gauge.gaugeStart, 0f));
        // With its pivot on the left, a wider bar extends to the right only; a centred one would
        // grow both ways and leave its start.
        bar.Pivot = UIPivot.Left;
        gauge.gaugeSprite = bar;
        var bike = UiParts.Icon(group.Transform, "MotorBikeIcon", "BikeMarker", 34, new Vector2(gauge.gaugeStart, 0f), 6);
        gauge.motorBikeIcon = bike.Transform;
        // A texture rather than an atlas sprite, with no picture set yet. Depth 5 puts the rival
        // over the bar at 3 and under the bike at 6 when the two are level.
        var rival = UiParts.Child("BossCharacter", group.Transform, new Vector2(gauge.gaugeStart, 0f)).AddComponent<UITexture>();
        rival.Width = 34;
        rival.Height = 34;
        rival.Depth = 5;
        gauge.rivalPlayerIcon = rival;

        var distanceHolder = UiParts.Child("DistanceLabelHolder", gaugeObject.Transform, new Vector2(0f, -40f));
        var distance = Text(distanceHolder.Transform, "CurrentDistanceLabel", "0.000", 22, 160, Vector2.Zero, Color.White);
        distance.Effect = UILabelEffect.Shadow;
        Text(distance.Transform, "Unit", "KM", 16, 40, new Vector2(58f, -1f), Caption);
        gauge.currentDistanceLabel = distance;

        var speedHolder = UiParts.Child("SpeedLabelHolder", gaugeObject.Transform, new Vector2(0f, -90f));
        var speed = Text(speedHolder.Transform, "BikeCurrentSpeedLabel", "0", 48, 140, new Vector2(-14f, 0f), Color.White);
        // The right edge stays fixed, so more digits extend to the left and the unit, a child
        // placed 10 to the right of that edge, is never overlapped.
        speed.Pivot = UIPivot.Right;
        speed.Effect = UILabelEffect.Shadow;
        // The manager and the gauge controller share this one label, so replacing it means setting
        // both fields.
        ui.bikeCurrentSpeedLabel = speed;
        gauge.currentSpeedLabel = speed;
        var unit = Text(speed.Transform, "BikeCurrentSpeedTypeLabel", "KMH", 20, 70, new Vector2(10f, -8f), Caption);
        unit.Pivot = UIPivot.Left;
        ui.bikeCurrentSpeedTypeLabel = unit;

        var combo = UiParts.Child("ComboGauge", t, new Vector2(0f, -200f));
        var comboController = combo.AddComponent<ComboGaugeController>();
        // The combo sits over the far end of the road, where the street lamps' heads gather: through a see-through
        // panel they read as a stray dash beside the count, so this panel is filled nearly solid under its edge.
        UiParts.Sprite("Fill", combo.Transform, "Panel", 236, 58, ComboFill, 0);
        UiParts.Sprite("Back", combo.Transform, "PanelHud", 240, 62, Color.Black, 1);
        Text(combo.Transform, "Caption", words.Combo, 18, 90, new Vector2(-60f, 10f), Gold);
        var count = Text(combo.Transform, "ComboCountLabel", "0", 34, 90, new Vector2(62f, 8f), Gold);
        count.Effect = UILabelEffect.Outline;
        comboController.comboCountLabel = count;
        UiParts.Sprite("LineBack", combo.Transform, "GaugeBack", 204, 12, Color.White, 2, new Vector2(0f, -18f));
        var line = UiParts.Sprite("GaugeLine", combo.Transform, "GaugeBar", 200, 8, Gold, 3, new Vector2(-100f, -18f));
        // From x -100 with a left pivot, the 200-wide line covers -100 to 100, leaving 2 of the
        // 204-wide back at either end, and it shortens towards the left.
        line.Pivot = UIPivot.Left;
        comboController.gaugeLine = line;
        // Records the full width while the line is still whole, so the controller has the length
        // that stands for a full gauge. Taking it from the line keeps both in step when the size
        // changes.
        comboController.gaugeWidth = line.Width;
        // Set up by hand because it differs from Pop: no Method is given, so the tween's default
        // curve applies.
        var pop = combo.AddComponent<TweenScale>();
        pop.From = new Vector3(1.3f);
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        pop.Enabled = false;
        combo.SetActive(false);
        ui.comboGaugeController = comboController;
    }

    private static void BuildTopRight(GameUIManager ui, Transform t)
    {
        // the column keeps left of the pause button, which sits at the corner below the score
        var score = UiParts.Child("ScoreGroup", t, new Vector2(-230f, -52f));
        UiParts.Sprite("Back", score.Transform, "PanelHud", 220, 72, Hud, 1);
        UiParts.Icon(score.Transform, "Icon", "ScoreIcon", 40, new Vector2(-78f, 0f));
        var scoreLabel = Text(score.Transform, "ScoreLabel", "0", 36, 150, new Vector2(92f, 0f), Gold);
        scoreLabel.Pivot = UIPivot.Right;
        scoreLabel.Effect = UILabelEffect.Shadow;
        // The manager keeps the counter and not the label, so score changes go through the
        // counter.
        ui.scoreAniCounter = Counter(scoreLabel);

        // Score stages show the score against its target instead.
        var target = Text(t, "MaxStageScore", "0", 18, 150, new Vector2(-138f, -72f), Caption);
        target.Pivot = UIPivot.Right;
        ui.maxStageScore = target;
        // The offsets put this display exactly over the plain score: -138 - 92 gives -230 and -72
        // + 20 gives -52, the place of ScoreGroup. The two must therefore not be shown together.
        UiParts.Sprite("Back", target.Transform, "PanelHud", 220, 72, Hud, 1, new Vector2(-92f, 20f));
        UiParts.Icon(target.Transform, "Icon", "ScoreIcon", 40, new Vector2(-170f, 20f));
        UiParts.Icon(target.Transform, "TargetIcon", "Trophy", 18, new Vector2(-118f, 0f));
        // Shares the right edge of the plain score, x -138, but sits at y -40 instead of -52 to
        // leave room for the target beneath it.
        var current = Text(target.Transform, "StageScoreLabel", "0", 30, 150, new Vector2(0f, 32f), Gold);
        current.Pivot = UIPivot.Right;
        current.Effect = UILabelEffect.Shadow;
        ui.stageScoreAniCounter = Counter(current);
        // The plain score is the display that starts active; a score stage has to swap the two.
        target.GameObject.SetActive(false);

        // below the score column and left of the pause button, so it pops over neither
        var notice = Text(t, "AddScoreNotice", "0", 30, 200, new Vector2(-120f, -195f), Gain);
        // Scaling works from the pivot, so the pop to 1.5 times extends left only. The right edge
        // stays at -120, clear of the pause button, whose left edge is at -94.
        notice.Pivot = UIPivot.Right;
        notice.Effect = UILabelEffect.Outline;
        PopAndFade(notice.GameObject, 0.9f);
        notice.GameObject.SetActive(false);
        ui.addScoreNotice = notice;

        var overtake = UiParts.Child("OverTakeGroup", t, new Vector2(-230f, -124f));
        UiParts.Sprite("Back", overtake.Transform, "PanelHud", 220, 56, Hud, 1);
        UiParts.Icon(overtake.Transform, "Icon", "OvertakesIcon", 40, new Vector2(-78f, 0f));
        var currentCount = Text(overtake.Transform, "OverTakeCurrentCntLabel", "0", 32, 80, new Vector2(22f, 0f), Color.White);
        currentCount.Pivot = UIPivot.Right;
        currentCount.Effect = UILabelEffect.Shadow;
        ui.overTakeCurrentCntLabel = currentCount;
        Text(overtake.Transform, "Slash", "/", 24, 20, new Vector2(34f, -2f), Caption);
        // The two counts grow away from the slash at 34: the current one ends at 22 and this one
        // begins at 46, 12 either side whatever their digits.
        var maxCount = Text(overtake.Transform, "OverTakeMaxCntLabel", "0", 24, 60, new Vector2(46f, -2f), Caption);
        maxCount.Pivot = UIPivot.Left;
        ui.overTakeMaxCntLabel = maxCount;
        // Waits disabled until it is restarted, then drops the whole group from 1.2 to normal size
        // in a quarter of a second.
        var bump = overtake.AddComponent<TweenScale>();
        bump.From = new Vector3(1.2f);
        bump.To = Vector3.One;
        bump.Duration = 0.25f;
        bump.Enabled = false;
        ui.overTakeGroup = overtake;

        var pause = UiParts.Sprite("PauseButton", t, "Circle", 76, 76, Hud, 1, new Vector2(-56f, -181f));
        pause.Type = UISpriteType.Simple;
        UiParts.Icon(pause.Transform, "Icon", "Pause", 40, Vector2.Zero, 2);
        var button = pause.GameObject.AddComponent<UIButton>();
        button.Hover = new Color(0.15f, 0.15f, 0.15f, 0.7f);
        button.Pressed = new Color(0f, 0.5f, 0.6f, 0.8f);
        UiCollider.Ensure(pause.GameObject);
        // Escape, P and pad Start pause; Enter during the race must not
        pause.GameObject.AddComponent<UINavigationOff>();
        button.AddClick(() =>
        {
            // OnPuase also ends a pause, as the pause panel's buttons use it, so a click that
            // arrives while the race is already paused is ignored, sound included.
            if (!ui.IsPaused)
            {
                Util.SoundManager.Instance.PlaySFX("sys_button");
                ui.OnPuase();
            }
        });
        ui.pause.pauseButton = pause.GameObject;
    }

    /// <summary>
    /// Ready and Go share one spot and are meant to follow each other, with the counter 30 higher.
    /// Their pops start above full size, so the words drop onto the screen, while the goal panel
    /// starts at 0.85 and grows.
    /// </summary>
    private static void BuildCenter(GameUIManager ui, Transform t, HudWords words)
    {
        var ready = Text(t, "ReadyLabel", words.Ready, 96, 700, new Vector2(0f, 60f), Gold);
        ready.Effect = UILabelEffect.Outline;
        Pop(ready.GameObject, 1.6f, 0.3f);
        ui.countdown.readyLabel = ready;
        var go = Text(t, "GoLabel", words.Go, 130, 700, new Vector2(0f, 60f), Gain);
        go.Effect = UILabelEffect.Outline;
        Pop(go.GameObject, 2f, 0.3f);
        ui.countdown.goLabel = go;
        // The "3" is only a starting text; the countdown reaches the label through ui.countdown.
        var counter = Text(t, "CounterLabel", "3", 96, 200, new Vector2(0f, 90f), Cyan);
        counter.Effect = UILabelEffect.Outline;
        Pop(counter.GameObject, 1.8f, 0.3f);
        ui.countdown.counterLabel = counter;
        BuildGoalPanel(ui, t);
    }

    /// <summary>
    /// Puts the controller on the label's own object, so hiding the label's object or its group
    /// takes the counter with it.
    /// </summary>
    private static AniNumberController Counter(UILabel label)
    {
        var counter = label.GameObject.AddComponent<AniNumberController>();
        counter.counterLabel = label;
        return counter;
    }

    /// <summary>
    /// Fixes the depth at 4, over the backs and bars that lie at 0 to 3 in the HUD's boxes. A
    /// sprite that must cover text needs a higher depth, as the bike marker has with 6.
    /// </summary>
    private static UILabel Text(Transform parent, string name, string text, int size, int width, Vector2 at, Color colour) =>
        UiParts.Text(parent, name, text, size, width, at, colour, depth: 4);

    /// <summary>A pop that plays whenever the HUD restarts the object's tweens.</summary>
    private static void Pop(GameObject go, float from, float duration)
    {
        // One number scales the three axes alike: below 1 the object grows into place, above 1 it
        // shrinks onto it. The tween starts disabled, so activating the object does not play it;
        // it has to be restarted.
        var pop = go.AddComponent<TweenScale>();
        pop.From = new Vector3(from);
        pop.To = Vector3.One;
        pop.Duration = duration;
        pop.Method = UITweenMethod.EaseOut;
        pop.Enabled = false;
    }

    /// <summary>Pops in, holds, then fades out and hides itself.</summary>
    private static void PopAndFade(GameObject go, float hold)
    {
        // Pop and fade have to be restarted together, since the hold is counted from that moment
        // and not from the end of the pop.
        Pop(go, 1.5f, 0.25f);
        var fade = go.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        // With a hold of 1.1 the pop ends at 0.25 seconds, the fade begins at 1.1, and the object
        // hides at 1.45.
        fade.Delay = hold;
        fade.Duration = 0.35f;
        fade.Enabled = false;
        // Stays registered, so the object hides after each play. The fade ends at alpha 0, so
        // activating the object again without restarting its tweens would leave it invisible.
        fade.OnFinished.Add(() => go.SetActive(false));
    }
}
