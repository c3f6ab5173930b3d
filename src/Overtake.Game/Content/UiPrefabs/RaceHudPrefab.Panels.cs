/*
 * Builds the panels that stand apart from the HUD's corners: the goal notice, the pause panel, two
 * tutorials, the loading cover and the tag over the rival. A builder makes its tree under the
 * parent it is given, stores the references in GameUIManager or a controller, and leaves the
 * tree's root inactive, so nothing shows until other code activates it. Text, Pop and the HUD
 * colours come from the class's shared helpers. Button clicks run back into the manager: the pause
 * buttons end the pause before they act, and the tutorial buttons hand over to ui.tutorials.
 * UIPanel depths set the stacking, from 90 for the rival tag through 400 and 500 to 990 for
 * loading.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Options;
using Overtake.Game.RaceUi;
using Overtake.Game.Util;

namespace Overtake.Game.Content.UiPrefabs;

public static partial class RaceHudPrefab
{
    /// <summary>
    /// Goes to UiParts.Dim behind the pause panel and both tutorials. Hud holds the same numbers
    /// for the backs of the HUD's boxes, so a change to one leaves the other as it is.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Called from BuildCenter with the HUD's own transform. The notice adds no UIPanel, unlike the
    /// panels below, so it belongs to the HUD's panel and hides with it. Its text starts empty and
    /// has to be filled before the notice is shown.
    /// </summary>
    private static void BuildGoalPanel(GameUIManager ui, Transform t)
    {
        var goal = UiParts.Child("MissionGoalTitle", t, new Vector2(0f, 70f));
        UiParts.Sprite("Back", goal.Transform, "Panel", 760, 150, new Color(0.118f, 0.141f, 0.188f, 0.88f), 1);
        // The back is 150 high, so its top is at 75; a strip 4 high centred on 73 covers 71 to 75
        // and ends flush with it. If the back's height changes, this offset has to change too.
        UiParts.Sprite("Edge", goal.Transform, "White", 760, 4, UiParts.Accent, 2, new Vector2(0f, 73f));
        var context = Text(goal.Transform, "GoalContext", "", 30, 700, new Vector2(0f, 26f), Color.White);
        // Wrapping needs a fixed box: 700 wide and 72 high leaves room for two lines at size 30.
        context.Height = 72;
        context.Overflow = UILabelOverflow.Wrap;
        context.Alignment = UILabelAlignment.Center;
        context.Effect = UILabelEffect.Shadow;
        var grid = UiParts.Child("Grid", goal.Transform, new Vector2(0f, -36f));
        // Both icons are made at zero and rely on the grid to spread them. Cells of 72 around
        // icons of 52 leave a gap of 20.
        var layout = grid.AddComponent<UIGrid>();
        layout.CellWidth = 72f;
        UiParts.Icon(grid.Transform, "RunDirection", "DirectRoad", 52, Vector2.Zero);
        UiParts.Icon(grid.Transform, "Siren", "Siren", 52, Vector2.Zero);
        Pop(goal, 0.85f, 0.25f);
        goal.SetActive(false);
        ui.missionGoalTitle = goal;
    }

    /// <summary>
    /// Hangs on the scene root with a panel of its own, so it does not depend on the HUD object
    /// being active, and depth 400 puts it over the HUD's 100.
    /// </summary>
    private static void BuildPause(GameUIManager ui, Transform root, HudWords words)
    {
        var pause = UiParts.Child("PauseGroup", root, Vector2.Zero);
        pause.AddComponent<UIPanel>().Depth = 400;
        UiParts.Dim(pause.Transform, Dim);
        // The pop scales this frame only. The dimmed backdrop is a sibling, so it keeps its full
        // size while the frame grows from 0.85.
        var frame = UiParts.Child("Frame", pause.Transform, Vector2.Zero);
        Pop(frame, 0.85f, 0.2f);
        UiParts.Sprite("Back", frame.Transform, "Panel", 680, 480, UiParts.Slate, 1);
        UiParts.Sprite("TitleBar", frame.Transform, "White", 680, 70, UiParts.Accent, 2, new Vector2(0f, 205f));
        var title = Text(frame.Transform, "Title", words.Pause, 36, 600, new Vector2(0f, 205f), Color.White);
        title.Effect = UILabelEffect.Shadow;
        var desc = Text(frame.Transform, "PauseMissionDesc", "", 24, 600, new Vector2(0f, 130f), Color.White);
        desc.Height = 64;
        desc.Overflow = UILabelOverflow.Wrap;
        desc.Alignment = UILabelAlignment.Center;
        ui.pause.pauseMissionDesc = desc;

        var pictures = UiParts.Child("ControlPictures", frame.Transform, new Vector2(0f, 10f));
        UiParts.Sprite("Back", pictures.Transform, "PanelHud", 600, 150, new Color(0f, 0f, 0f, 0.35f), 2);
        // The order matches directionContTypes, 0 for the arrow buttons and 1 for the drag handle,
        // so one steering setting can index both arrays. Both pictures are left active here and
        // lie on the same spot, so one has to be chosen through this array.
        ui.controls.pauseUIDirectionContTypes = new[] { PausePicture(pictures.Transform, 0, words), PausePicture(pictures.Transform, 1, words) };

        // The three buttons are 190 wide and 210 apart, which leaves 20 between them; the outer
        // edges reach 305 either side, inside the frame's 340.
        var resume = PanelButton(frame.Transform, "ResumeButton", words.Resume, new Vector2(-210f, -170f), Green);
        // Keyboard or pad focus starts on Resume, so a confirm right after opening goes on with
        // the race and does not leave it.
        resume.AddComponent<UIFocusStart>();
        // Resume has nothing to run after the pause ends, hence the null.
        LeavePause(resume, ui, "sys_back_button", null);
        var retry = PanelButton(frame.Transform, "RetryButton", words.Retry, new Vector2(0f, -170f), UiParts.Accent);
        // gameManager is read when the button is clicked, not while the panel is built, so it may
        // be assigned later. If it is still null then, the click only ends the pause.
        LeavePause(retry, ui, "sys_button", () => ui.gameManager?.OnRestart());
        var lobby = PanelButton(frame.Transform, "LobbyButton", words.Lobby, new Vector2(210f, -170f), UiParts.Quiet);
        LeavePause(lobby, ui, "sys_button", () => ui.gameManager?.GoMainLobby());
        PauseHints(frame.Transform);
        pause.SetActive(false);
        ui.pause.pauseGroup = pause;
    }

    /// <summary>A pause button's click: the pause ends first, so whatever the button starts runs on a moving clock.</summary>
    private static void LeavePause(GameObject button, GameUIManager ui, string sound, Action? then) => Click(button, () =>
    {
        SoundManager.Instance.PlaySFX(sound);
        // OnPuase both starts and ends a pause; the HUD's pause button calls the same method.
        // Without this check, a click arriving when the race already runs would pause it again.
        if (ui.IsPaused)
        {
            ui.OnPuase();
        }
        // Runs whether or not there was a pause to end, and is skipped for a null action.
        then?.Invoke();
    });

    /// <summary>A small picture of one control layout, with the same child groups as the live layout.</summary>
    private static GameObject PausePicture(Transform parent, int index, HudWords words)
    {
        var picture = UiParts.Child("PauseContType_" + index, parent, Vector2.Zero);
        // The live layout uses the same group names, so code that switches groups by name can
        // treat the picture and the layout alike. Renaming a group here means renaming it there.
        var direction = UiParts.Child("DirectionGroup", picture.Transform, new Vector2(-170f, 0f));
        if (index == 0)
        {
            PictureKey(direction.Transform, "Left", "ArrowLeft", new Vector2(-50f, 0f));
            PictureKey(direction.Transform, "Right", "ArrowRight", new Vector2(50f, 0f));
        }
        else
        {
            UiParts.Sprite("Bar", direction.Transform, "GaugeBack", 200, 20, Color.White, 3);
            UiParts.Icon(direction.Transform, "Knob", "SteerHandle", 64, Vector2.Zero, 4);
        }
        // Shares its place at x -170 with DirectionGroup. The two are alternatives, and both are
        // created active, so one must be hidden for the picture to read clearly.
        var gyro = UiParts.Child("GyroGroup", picture.Transform, new Vector2(-170f, 0f));
        UiParts.Icon(gyro.Transform, "Tilt", "Tilt", 96, Vector2.Zero);
        var all = UiParts.Child("AllControlGroup", picture.Transform, new Vector2(170f, 0f));
        PictureKey(all.Transform, "Brake", "Brake", new Vector2(-50f, 0f));
        PictureKey(all.Transform, "Accel", "Throttle", new Vector2(50f, 0f));
        // The alternative to AllControlGroup on the same spot, with the brake alone, as in the
        // live layout's group of this name.
        var auto = UiParts.Child("AutoThrottleGroup", picture.Transform, new Vector2(170f, 0f));
        PictureKey(auto.Transform, "Brake", "Brake", Vector2.Zero);
        // A child of the picture and not of DirectionGroup, so hiding that group leaves the line
        // in place. The null stands where the hints below pass a text key, so the line has no
        // words of its own.
        InputPromptPrefab.Line(picture.Transform, "SteerKeys", null, new Vector2(-170f, -50f), 30, 260, Caption,
            UILabelAlignment.Center, InputPromptPrefab.Of(GameAction.SteerLeft, GameAction.SteerRight));
        InputPromptPrefab.Line(picture.Transform, "PedalKeys", null, new Vector2(170f, -50f), 30, 260, Caption,
            UILabelAlignment.Center, InputPromptPrefab.Of(GameAction.Brake, GameAction.Throttle));
        return picture;
    }

    /// <summary>The keys or buttons of the panel's ways on, between the control pictures and the buttons.</summary>
    private static void PauseHints(Transform frame)
    {
        var hints = UiParts.Child("Hints", frame, new Vector2(0f, -100f));
        InputPromptPrefab.Line(hints.Transform, "Ok", "UI_PromptOk", new Vector2(-210f, 0f), 24, 200, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(PromptVerb.Confirm));
        InputPromptPrefab.Line(hints.Transform, "Back", "UI_PromptBack", Vector2.Zero, 24, 200, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(PromptVerb.Back));
        InputPromptPrefab.Line(hints.Transform, "Resume", "UI_PromptResume", new Vector2(210f, 0f), 24, 200, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(GameAction.Pause));
    }

    private static void PictureKey(Transform parent, string name, string sprite, Vector2 at)
    {
        // Depth 3 lifts the circle over the pictures' back at 2, and the icon goes on 4. There is
        // no collider, unlike on a live key, so the picture cannot be pressed.
        var back = UiParts.Sprite(name, parent, "Circle", 80, 80, new Color(1f, 1f, 1f, 0.15f), 3, at);
        back.Type = UISpriteType.Simple;
        UiParts.Icon(back.Transform, "Icon", sprite, 50, Vector2.Zero, 4);
    }

    /// <summary>
    /// The first panel holds two bodies, tilt and touch, in one frame with a shared OK button; both
    /// are created active, and the manager gets each one so that one can be picked. The overtake
    /// tutorial is a separate panel at the same depth.
    /// </summary>
    private static void BuildTutorials(GameUIManager ui, Transform root, HudWords words)
    {
        var tuto = UiParts.Child("TutoPanel", root, Vector2.Zero);
        tuto.AddComponent<UIPanel>().Depth = 500;
        UiParts.Dim(tuto.Transform, Dim);
        var frame = TutorialFrame(tuto.Transform);
        var gyro = UiParts.Child("TutoGyro", frame, Vector2.Zero);
        var tilt = UiParts.Icon(gyro.Transform, "Tilt", "Tilt", 150, new Vector2(0f, 70f));
        Sway(tilt.GameObject, new Vector3(0f, 0f, 18f));
        // Only the text is given as touch-only; the swaying tilt picture is not, so it stays
        // beside the prompts.
        ControlPrompts(gyro.Transform, "UI_PromptTilt", GameAction.TiltLeft, GameAction.TiltRight, TutorialText(gyro.Transform, words.TutoGyro).GameObject);
        ui.tutorials.tutoGyro = gyro;
        var touch = UiParts.Child("TutoTouch", frame, Vector2.Zero);
        UiParts.Icon(touch.Transform, "ArrowLeft", "ArrowLeft", 70, new Vector2(-150f, 70f));
        UiParts.Icon(touch.Transform, "ArrowRight", "ArrowRight", 70, new Vector2(150f, 70f));
        var hand = UiParts.Icon(touch.Transform, "Hand", "Hand", 120, new Vector2(0f, 60f));
        // The tween writes the whole position, so both ends repeat the icon's own height of 60. It
        // is left enabled, so the hand swings by itself while its panel is active, unlike a Pop,
        // which waits for a restart.
        var move = hand.GameObject.AddComponent<TweenPosition>();
        move.From = new Vector3(-60f, 60f, 0f);
        move.To = new Vector3(60f, 60f, 0f);
        move.Duration = 0.9f;
        move.Style = UITweenStyle.PingPong;
        move.Method = UITweenMethod.EaseInOut;
        // The hand is handed over together with the text, since a finger makes no sense beside key
        // prompts; the two arrows stay.
        ControlPrompts(touch.Transform, "UI_PromptSteer", GameAction.SteerLeft, GameAction.SteerRight,
            TutorialText(touch.Transform, words.TutoTouch).GameObject, hand.GameObject);
        ui.tutorials.tutoTouch = touch;
        // The click plays its sound and passes on to OnClickTuto. The panel is not hidden here, so
        // closing it rests with that method.
        Click(ConfirmButton(frame, "OkButton", words.Ok), () =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            ui.tutorials.OnClickTuto();
        });
        tuto.SetActive(false);
        ui.tutorials.tutoPanel = tuto;

        var overtake = UiParts.Child("TutoOvertakePanel", root, Vector2.Zero);
        overtake.AddComponent<UIPanel>().Depth = 500;
        UiParts.Dim(overtake.Transform, Dim);
        var animation = TutorialFrame(overtake.Transform, "TutorialAnimation").GameObject;
        var cars = UiParts.Icon(animation.Transform, "Overtake", "OvertakesIcon", 140, new Vector2(0f, 70f));
        // The path runs from (-40, 60) to (40, 80), so its middle is the icon's built position of
        // (0, 70). Moving the icon means moving both ends.
        var slide = cars.GameObject.AddComponent<TweenPosition>();
        slide.From = new Vector3(-40f, 60f, 0f);
        slide.To = new Vector3(40f, 80f, 0f);
        slide.Duration = 0.8f;
        slide.Style = UITweenStyle.PingPong;
        TutorialText(animation.Transform, words.TutoOvertake);
        Click(ConfirmButton(animation.Transform, "ExitButton", words.Ok), () =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            ui.tutorials.OnClickTutoOvertake();
        });
        overtake.SetActive(false);
        ui.tutorials.tutoOvertakePanel = overtake;
    }

    /// <summary>
    /// Shared by both tutorials; the name differs because the second frame is called
    /// TutorialAnimation. The edge is 6 high at 217, so it ends at 220, the top of the 440-high
    /// back.
    /// </summary>
    private static Transform TutorialFrame(Transform parent, string name = "Frame")
    {
        var frame = UiParts.Child(name, parent, Vector2.Zero);
        Pop(frame, 0.85f, 0.2f);
        UiParts.Sprite("Back", frame.Transform, "Panel", 640, 440, UiParts.Slate, 1);
        UiParts.Sprite("Edge", frame.Transform, "White", 640, 6, UiParts.Accent, 2, new Vector2(0f, 217f));
        return frame.Transform;
    }

    private static UILabel TutorialText(Transform parent, string text)
    {
        // At y -45 with a height of 96 the text fills 3 down to -93, the same area that
        // ControlPrompts uses for its two lines.
        var label = Text(parent, "Text", text, 26, 580, new Vector2(0f, -45f), Color.White);
        label.Height = 96;
        label.Overflow = UILabelOverflow.Wrap;
        label.Alignment = UILabelAlignment.Center;
        return label;
    }

    /// <summary>
    /// The first race's two lines for the keyboard or the pad, steering and throttle, in place of the touch text and
    /// pictures they are given.
    /// </summary>
    private static void ControlPrompts(Transform parent, string steerKey, GameAction left, GameAction right, params GameObject[] touchOnly)
    {
        // The lines at -24 and -72 lie inside the tutorial text's box, so text and prompts cannot
        // be shown together; touchOnly names what gives way. Only this line receives it, so a
        // single prompt governs those objects.
        InputPromptPrefab.Line(parent, "SteerPrompt", steerKey, new Vector2(0f, -24f), 26, 580, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(left, right), touchOnly);
        InputPromptPrefab.Line(parent, "ThrottlePrompt", "UI_PromptThrottle", new Vector2(0f, -72f), 26, 580, Color.White,
            UILabelAlignment.Center, InputPromptPrefab.Of(GameAction.Throttle));
    }

    /// <summary>A tutorial's OK button, with the key or button that presses it beside it.</summary>
    private static GameObject ConfirmButton(Transform parent, string name, string caption)
    {
        // The button's left edge is at -95, half its 190 width, so the key prompt at -107 stands
        // 12 outside it. Being a child of the button, the prompt moves with it.
        var button = PanelButton(parent, name, caption, new Vector2(0f, -150f), Green);
        button.AddComponent<UIFocusStart>();
        InputPromptPrefab.Line(button.Transform, "ConfirmKey", null, new Vector2(-107f, 0f), 26, 200, Color.White,
            UILabelAlignment.Right, InputPromptPrefab.Of(PromptVerb.Confirm));
        return button;
    }

    private static void Sway(GameObject go, Vector3 angle)
    {
        // A zero angle would give a tween with equal ends, running without any visible movement,
        // so none is added.
        if (angle == Vector3.Zero)
        {
            return;
        }
        var sway = go.AddComponent<TweenRotation>();
        // Swinging from minus to plus keeps the upright pose in the middle: 18 degrees gives a
        // swing of 36 in all, 0.9 seconds each way.
        sway.From = -angle;
        sway.To = angle;
        sway.Duration = 0.9f;
        sway.Style = UITweenStyle.PingPong;
        sway.Method = UITweenMethod.EaseInOut;
    }

    /// <summary>
    /// Depth 990 is above the other panels built here, tutorials at 500 included, and the parent is
    /// the root, so the cover does not depend on the HUD being active.
    /// </summary>
    private static void BuildLoading(GameUIManager ui, Transform root, HudWords words)
    {
        var loading = UiParts.Child("LoadingBG", root, Vector2.Zero);
        loading.AddComponent<UIPanel>().Depth = 990;
        // The cover is far larger than the layout, so the edges of the view stay black at odd
        // aspect ratios. Its collider catches touches that would otherwise reach the controls
        // underneath.
        UiCollider.Ensure(UiParts.Sprite("Cover", loading.Transform, "White", 6000, 6000, Color.Black, 0).GameObject);
        var label = Text(loading.Transform, "Label", words.Loading, 32, 600, new Vector2(0f, -40f), Color.White);
        label.Effect = UILabelEffect.Shadow;
        var spin = UiParts.Icon(loading.Transform, "Spinner", "Shine", 72, new Vector2(0f, 30f));
        // A full turn ends at the angle it began with, so looping shows no jump. One turn takes
        // 1.2 seconds.
        var turn = spin.GameObject.AddComponent<TweenRotation>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 0f, -360f);
        turn.Duration = 1.2f;
        turn.Style = UITweenStyle.Loop;
        loading.SetActive(false);
        ui.loadingBG = loading;
    }

    /// <summary>
    /// Depth 90 is below the HUD's 100, so the clock and score are drawn over the tag where they
    /// overlap. The controller sits on the tag itself and gets its labels before it wakes, because
    /// Attach holds Awake back.
    /// </summary>
    private static void BuildRivalTag(GameUIManager ui, Transform root)
    {
        var tag = UiParts.Child("RivalTag", root, Vector2.Zero);
        tag.AddComponent<UIPanel>().Depth = 90;
        var rival = tag.AddComponent<RivalUIController>();
        UiParts.Sprite("Back", tag.Transform, "PanelHud", 190, 58, Hud, 1);
        // The back's lower edge is at -29; the pointer, 18 high around -38, runs from there down
        // to -47.
        UiParts.Sprite("Pointer", tag.Transform, "White", 4, 18, Danger, 1, new Vector2(0f, -38f));
        var icon = UiParts.Child("RivalPlayerIcon", tag.Transform, new Vector2(-66f, 0f)).AddComponent<UITexture>();
        icon.Width = 46;
        icon.Height = 46;
        icon.Depth = 2;
        rival.rivalPlayerIcon = icon;
        var name = Text(tag.Transform, "RivalName", "", 20, 130, new Vector2(24f, 10f), Color.White);
        name.Overflow = UILabelOverflow.ShrinkContent;
        rival.rivalName = name;
        var distance = Text(tag.Transform, "RivalCurrentDistanceLabel", "0", 18, 130, new Vector2(24f, -14f), Danger);
        rival.rivalCurrentDistanceLabel = distance;
        rival.uiRootGroup = root.GameObject;
        tag.SetActive(false);
        ui.rivalUIController = rival;
    }

    private static GameObject PanelButton(Transform parent, string name, string caption, Vector2 at, Color colour)
    {
        var button = UiParts.Button(name, parent, at, 190, 72, colour, 10);
        // Relies on UiParts.Button making a child called "Label" with a UILabel on it. If that
        // name changed, the lookup would return null and building would stop with an exception.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        label.Text = caption;
        return button;
    }

    /// <summary>
    /// Needs an object that already carries a UIButton, as those from PanelButton do; on another
    /// object this throws while the HUD is being built.
    /// </summary>
    private static void Click(GameObject button, Action handler) => button.GetComponent<UIButton>()!.AddClick(handler);
}
