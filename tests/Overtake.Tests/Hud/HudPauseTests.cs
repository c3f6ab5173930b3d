/*
 * Checks how a race pauses and resumes: by direct call, back key, P key, on-screen button and loss
 * of window focus, and which screens take precedence over the pause. It also covers the speed
 * read-out, the pedals and the drag handle. Tests build a race, usually start it, change the
 * static Input.State and step the fixture so that the HUD reacts. Results are read from IsPaused,
 * the global Time.TimeScale, the bike's flags and the widgets. The screen size is set only by the
 * pointer tests, before they build the race.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>Pause, the back key and the window's focus in a running race.</summary>
public class HudPauseTests
{
    /// <summary>
    /// After the build, the UI prefabs are registered and the pooled entry for the dialog template
    /// is removed, so a dialog created later cannot come from that old entry.
    /// </summary>
    private static RaceFixture Race(bool tutorialOpen = false)
    {
        var fx = RaceFixture.Build(scene: race =>
        {
            if (tutorialOpen)
            {
                Common.mainUserInfo!.isTutoClear_Start = false;
            }
        });
        UiPrefabs.Register();
        Common.objectPool.Remove(DialogController.TemplatePath);
        return fx;
    }

    /// <summary>
    /// Gives press and release a frame each. The key is seen as up before the method returns, so a
    /// second Tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(RaceFixture fx, Key key)
    {
        Input.State.SetKey(key, true);
        fx.Step();
        Input.State.SetKey(key, false);
        fx.Step();
    }

    /// <summary>
    /// Entries may be null, because a bike need not have all three sources. The assertions
    /// therefore let null through.
    /// </summary>
    private static AudioSource?[] EngineSources(BikeController bike) =>
        new[] { bike.engine.lowEngineSound, bike.engine.highEngineSound, bike.engine.idleEngineSound };

    [Fact]
    public void PauseStopsTheClockAndSilencesTheEngine_ResumeBringsBothBack()
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        // Adds real sources for low and idle, so the checks on Enabled and Volume have something
        // to test. The high source is left as the fixture made it.
        fx.Bike.engine.lowEngineSound = fx.Bike.GameObject.AddComponent<AudioSource>();
        fx.Bike.engine.idleEngineSound = fx.Bike.GameObject.AddComponent<AudioSource>();

        ui.OnPuase();
        Assert.True(ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(EngineSources(fx.Bike), s => Assert.False(s != null && s.Enabled));
        // The distance is compared for exact equality after a simulated second, so even a tiny
        // movement during the pause fails.
        float distance = fx.Game.currentTotalDistance;
        fx.StepSeconds(1f);
        Assert.Equal(distance, fx.Game.currentTotalDistance);

        // The same call toggles: the first pauses and the second resumes.
        ui.OnPuase();
        Assert.False(ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(EngineSources(fx.Bike), s => Assert.True(s == null || (s.Enabled && s.Volume == 1f)));
    }

    [Fact]
    public void TheBackKeyGoesToADialogFirst_ThenTheTutorial_ThenThePause()
    {
        var fx = Race(tutorialOpen: true);
        fx.Step();
        var ui = fx.Game.gameUIManager!;
        Assert.True(ui.IsStartTutorialShowing);
        Assert.Equal(0f, Time.TimeScale);
        // Both callbacks are null, so the dialog must be able to close with no handler attached.
        var dialog = DialogController.CreateDialog(DialogController.DialogType.MB_OK, "Title", "Text", null, null);
        Assert.NotNull(dialog);
        fx.Step();

        // Dialog and tutorial are both open here. One press may close only the topmost, so the
        // tutorial must still be showing afterwards.
        Tap(fx, Key.Escape);
        Assert.False(dialog!.isShow);
        Assert.True(ui.IsStartTutorialShowing);

        Tap(fx, Key.Escape);
        Assert.False(ui.IsStartTutorialShowing);
        Assert.True(Common.mainUserInfo!.isTutoClear_Start);
        Assert.Equal(1f, Time.TimeScale);

        // the goal panel of the start ignores the back key; the race pauses once it has gone
        Tap(fx, Key.Escape);
        Assert.False(ui.IsPaused);
        // From here on the race is running, and Escape both pauses and resumes. P is then shown to
        // pause as well.
        fx.StartRace();
        Tap(fx, Key.Escape);
        Assert.True(ui.IsPaused);
        Tap(fx, Key.Escape);
        Assert.False(ui.IsPaused);
        Tap(fx, Key.P);
        Assert.True(ui.IsPaused);
    }

    /// <summary>
    /// Focus is lost three times: with the start tutorial up, after OnClickTuto but before the
    /// start, and in the running race. Only the last may pause.
    /// </summary>
    [Fact]
    public void LosingTheWindowPausesTheRace_ButNotDuringTheGoalPanelOrATutorial()
    {
        var fx = Race(tutorialOpen: true);
        fx.Step();
        var ui = fx.Game.gameUIManager!;
        Input.State.Focused = false;
        fx.Step();
        Assert.False(ui.IsPaused);
        // Focus is given back and stepped over, so that the next loss is a fresh change from
        // focused to unfocused.
        Input.State.Focused = true;
        fx.Step();

        ui.OnClickTuto();
        fx.Step();
        Input.State.Focused = false;
        fx.Step();
        Assert.False(ui.IsPaused);
        Input.State.Focused = true;
        fx.Step();

        fx.StartRace();
        Input.State.Focused = false;
        fx.Step();
        Assert.True(ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Input.State.Focused = true;
        fx.Step();
        // Getting the focus back must not resume the race; the player has to do that.
        Assert.True(ui.IsPaused);
    }

    [Fact]
    public void TheAutopilotReadsTheTutorialForASecondThenClosesIt()
    {
        var fx = RaceFixture.Build(scene: race =>
        {
            Common.mainUserInfo!.isTutoClear_Start = false;
            race.Game.GameObject.AddComponent<Autopilot>().gameManager = race.Game;
        });
        fx.Step();
        var ui = fx.Game.gameUIManager!;
        Assert.True(ui.IsStartTutorialShowing);
        // The two waits bracket one second: the tutorial is still up after about 0.8 s and gone
        // after about 1.2 s. The clock is stopped while it shows, so the autopilot's wait cannot
        // depend on scaled time.
        fx.StepSeconds(0.8f);
        Assert.True(ui.IsStartTutorialShowing);
        fx.StepSeconds(0.4f);
        Assert.False(ui.IsStartTutorialShowing);
        Assert.True(Common.mainUserInfo!.isTutoClear_Start);
        fx.StartRace();
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
    }

    [Fact]
    public void AResultKeepsThePauseKeyAway()
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        // The result is forced by setting the flow state directly, which spares the test from
        // driving to the finish.
        fx.Game.SetGameFlowState(InGameFlowState.SuccessEndGame);
        fx.Step(2);
        Assert.True(ui.IsResultShowing);
        Assert.False(ui.mainUI!.ActiveSelf);
        Tap(fx, Key.P);
        Assert.False(ui.IsPaused);
    }

    /// <summary>
    /// The bike's speed is in km/h, so 100 stays 100 in one row and becomes 62 in the other (100 ×
    /// 0.621 = 62.1, shown whole).
    /// </summary>
    [Theory]
    [InlineData(true, "100", "KMH")]
    [InlineData(false, "62", "MPH")]
    public void TheSpeedReadOutUsesTheChosenUnit(bool km, string speed, string unit)
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        Overtake.Game.Profile.Prefs.SetBoolean(Overtake.Game.Profile.PrefsKeys.KMSpeedUnit, km);
        ui.ChangeBikeSpeedType();
        // Pausing first stops the clock, so the bike's speed stays at the 100 set next while the
        // step refreshes the label. The read-out must therefore update during a pause too.
        ui.OnPuase();
        fx.Bike.currentSpeed = 100f;
        fx.Step();
        Assert.Equal(speed, ui.bikeCurrentSpeedLabel!.Text);
        Assert.Equal(unit, ui.bikeCurrentSpeedTypeLabel!.Text);
    }

    /// <summary>Presses and releases the pointer over a widget's centre, a frame each.</summary>
    private static void PressOn(RaceFixture fx, GameObject target, bool release = true)
    {
        var widget = target.GetComponent<Overtake.Engine.UI.UIWidget>()!;
        var root = Overtake.Engine.UI.UIRoot.Find(target.Transform)!;
        Input.State.PointerPosition = root.DesignToScreen(widget.DesignRect.Center);
        Input.State.PointerDown = true;
        fx.Step();
        // With release set to false the pointer is still down on return, and the caller has to
        // lift it before pressing anything else.
        if (release)
        {
            Input.State.PointerDown = false;
            fx.Step();
        }
    }

    [Fact]
    public void TheOnScreenControlsDriveTheBike_AndThePauseButtonPauses()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = Race();
        fx.StartRace();
        fx.Step();
        var ui = fx.Game.gameUIManager!;
        var live = ui.controls.directionContTypes[0].Transform;

        PressOn(fx, live.Find("DirectionGroup/BottomLeftAnchor/LeftButton")!.GameObject, release: false);
        Assert.True(fx.Bike.isLeft);
        Input.State.PointerDown = false;
        fx.Step();
        Assert.False(fx.Bike.isLeft);

        var accel = live.Find("AllControlGroup/BottomRightAnchor/AccelGroup")!.GameObject;
        PressOn(fx, accel, release: false);
        Assert.True(fx.Bike.isAccelate);
        Assert.NotEqual(1f, ui.throttleSprite!.Transform.LocalScale.X);
        Input.State.PointerDown = false;
        fx.Step();
        Assert.False(fx.Bike.isAccelate);
        // The picture must return to exactly 1, so the pressed scale may not linger or build up
        // over repeated presses.
        Assert.Equal(1f, ui.throttleSprite.Transform.LocalScale.X);

        PressOn(fx, ui.pause.pauseButton!);
        Assert.True(ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        PressOn(fx, ui.pause.pauseGroup!.Transform.Find("Frame/ResumeButton")!.GameObject);
        Assert.False(ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The parameter is a sign: 1 for left and -1 for right. Multiplying a result by it lets one
    /// range check serve both directions.
    /// </summary>
    [Theory]
    [InlineData(1f)]   // dragging left steers left: the handle turns anticlockwise
    [InlineData(-1f)]  // dragging right steers right: clockwise
    public void DraggingTheHandleSteersTheBikeAndTurnsTheHandle_LettingGoCentresBoth(float left)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = Race();
        Overtake.Game.Profile.Prefs.SetInt(Overtake.Game.Profile.PrefsKeys.DirectionTypeControl, 1);
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        // The layout setting is changed after the build, so the controls have to be reset before
        // layout 1 and its drag handle are in use.
        ui.ResetControlScreen();
        fx.Step();
        Assert.Equal(1, fx.Bike.conrollerTypeIndex);
        var handle = ui.controls.directionContTypes[1].Transform.Find("DirectionGroup/BottomLeftAnchor/DragHandle")!;
        var knob = handle.Find("Knob")!;
        var root = Overtake.Engine.UI.UIRoot.Find(handle)!;
        // Takes the handle's own origin, maps it into the root's design space and from there to
        // the screen, so the drag starts at the handle's pivot.
        var start = root.DesignToScreen(Overtake.Engine.UI.UiAffine.Of(handle, root.Transform).Apply(System.Numerics.Vector2.Zero));

        Input.State.PointerPosition = start;
        Input.State.PointerDown = true;
        fx.Step();
        // Drags 10, 20, 30 and then 40 pixels from the start, a frame each, as a finger would. For
        // left = 1 the X position falls; for -1 it rises.
        for (int i = 1; i <= 4; i++)
        {
            Input.State.PointerPosition = start - new System.Numerics.Vector2(left * i * 10f, 0f);
            fx.Step();
        }
        float v = fx.Bike.dragHandlePowerValue;
        Assert.InRange(v * left, 0.3f, 0.5f);
        Assert.Equal(left > 0f, fx.Bike.currentMovePower > 0f);
        // The turn is proportional to the steering value at 35 degrees for full lock: a value of
        // 0.4 gives 14 degrees, and -0.4 gives -14. The knob only rotates, so its position must
        // stay at zero.
        Assert.Equal(35f * v, Turn(knob), 2);
        Assert.Equal(System.Numerics.Vector3.Zero, knob.LocalPosition);

        // past full lock the handle stops at 35 degrees
        Input.State.PointerPosition = start - new System.Numerics.Vector2(left * 300f, 0f);
        fx.Step(2);
        Assert.Equal(35f * left, Turn(knob), 2);

        Input.State.PointerDown = false;
        fx.Step();
        Assert.Equal(0f, fx.Bike.dragHandlePowerValue);
        Assert.Equal(0f, Turn(knob), 2);
    }

    /// <summary>
    /// Turns an angle above 180 into its negative equivalent, so a clockwise turn can be compared
    /// with a negative value: 325 becomes -35, while 35 stays as it is.
    /// </summary>
    private static float Turn(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_brake_picture_shrinks_from_its_own_size_while_held_and_comes_back_to_full_size()
    {
        var fx = Race();
        fx.StartRace();
        var brake = fx.Game.gameUIManager!.brakeSprite!;
        // Starting from 1.2 tells a relative shrink from a fixed one: 1.2 × 0.9 = 1.08, whereas
        // setting a constant scale would give another number. Release then goes to 1, not back to
        // 1.2.
        brake.Transform.LocalScale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);

        fx.Bike.PushBreak();
        Assert.Equal(1.08f, brake.Transform.LocalScale.X, 4);
        Assert.Equal(1.08f, brake.Transform.LocalScale.Y, 4);

        fx.Bike.ReleaseBreak();
        Assert.Equal(1f, brake.Transform.LocalScale.X);
    }
}
