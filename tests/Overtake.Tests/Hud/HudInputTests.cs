/*
 * Drives a race built by RaceFixture with simulated keys, pointer and screen size, and checks what
 * the bike, the tutorial, the dialogs and the race exit make of it. A test writes to the shared
 * static Input.State and then steps the fixture, so that a frame can pick the input up. Input held
 * across the start is set before StartRace and released by the test itself, while the two Tap
 * overloads press and release with no frame in between. Pointer positions come from a widget's
 * design centre, converted to screen coordinates by the UIRoot above it.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>The race's controls as the player works them: held from before the start, tapped, pressed on dialogs.</summary>
public class HudInputTests
{
    /// <summary>
    /// Fixes the screen size before building, because the pointer tests convert widget centres to
    /// screen positions. The tutorial flag is cleared in the build's scene callback, so the
    /// returned fixture already has it cleared.
    /// </summary>
    private static RaceFixture Race(bool tutorialOpen = false)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        return RaceFixture.Build(scene: _ =>
        {
            if (tutorialOpen)
            {
                Common.mainUserInfo!.isTutoClear_Start = false;
            }
        });
    }

    /// <summary>Presses and releases the pointer over a widget's centre before the next frame, as a touchpad tap does.</summary>
    private static void Tap(RaceFixture fx, GameObject target)
    {
        var widget = target.GetComponent<UIWidget>()!;
        var root = UIRoot.Find(target.Transform)!;
        Input.State.PointerPosition = root.DesignToScreen(widget.DesignRect.Center);
        Input.State.PointerDown = true;
        // No frame runs between press and release, so by the time of the step the pointer is up
        // again. The tap counts only if the input state remembers the press until a frame reads
        // it.
        Input.State.PointerDown = false;
        fx.Step();
    }

    public static TheoryData<Key, string> HeldKeys => new()
    {
        { Key.Up, "throttle" },
        { Key.Down, "brake" },
        { Key.Left, "left" },
        { Key.Right, "right" },
    };

    /// <summary>
    /// Maps the names used in the test data to the bike's flags. The last arm takes any other
    /// string, so a misspelt name would silently check isRight.
    /// </summary>
    private static bool Holds(BikeController bike, string control) => control switch
    {
        "throttle" => bike.isAccelate,
        "brake" => bike.isBreak,
        "left" => bike.isLeft,
        _ => bike.isRight,
    };

    [Theory]
    [MemberData(nameof(HeldKeys))]
    public void A_key_held_through_the_countdown_acts_from_GO_on(Key key, string control)
    {
        var fx = Race();
        Input.State.SetKey(key, true);
        // This frame runs with the key already down, so the press itself is over before the race
        // starts. Afterwards only the held state can set the bike's flag.
        fx.Step();
        fx.StartRace();
        fx.StepSeconds(1f);

        Assert.True(Holds(fx.Bike, control), control + " was dropped at GO");

        // Releasing must clear the flag as well, which rules out a control that merely stayed
        // latched after the start.
        Input.State.SetKey(key, false);
        fx.Step();
        Assert.False(Holds(fx.Bike, control));
    }

    [Fact]
    public void Throttle_held_through_the_countdown_keeps_the_speed_rising()
    {
        var fx = Race();
        Input.State.SetKey(Key.Up, true);
        fx.StartRace();
        // The speed at the start is the baseline. The later comparison is strict, so a bike that
        // only keeps its speed for the next second fails.
        float atGo = fx.Bike.currentSpeed;
        fx.StepSeconds(1f);
        Assert.True(fx.Bike.currentSpeed > atGo, $"{atGo} -> {fx.Bike.currentSpeed}");
    }

    /// <summary>
    /// The paths are relative to directionContTypes[0], so renaming or moving a node in that layout
    /// makes Find return null and breaks the test.
    /// </summary>
    [Theory]
    [InlineData("AllControlGroup/BottomRightAnchor/AccelGroup", "throttle")]
    [InlineData("AllControlGroup/BottomRightAnchor/BreakButton", "brake")]
    [InlineData("DirectionGroup/BottomLeftAnchor/LeftButton", "left")]
    public void A_pedal_held_with_the_pointer_through_the_countdown_acts_from_GO_on(string path, string control)
    {
        var fx = Race();
        fx.Step();
        var ui = fx.Game.gameUIManager!;
        var target = ui.controls.directionContTypes[0].Transform.Find(path)!.GameObject;
        var widget = target.GetComponent<UIWidget>()!;
        var root = UIRoot.Find(target.Transform)!;
        Input.State.PointerPosition = root.DesignToScreen(widget.DesignRect.Center);
        // The pointer stays down across the start and the following second. No new press happens
        // after StartRace, so the pedal has to act on a hold that began earlier.
        Input.State.PointerDown = true;
        fx.Step();
        fx.StartRace();
        fx.StepSeconds(1f);

        Assert.True(Holds(fx.Bike, control), control + " was dropped at GO");
        // Only the throttle row checks its picture as well: while pressed, its X scale must differ
        // from the resting value of 1.
        if (control == "throttle")
        {
            Assert.NotEqual(1f, ui.throttleSprite!.Transform.LocalScale.X);
        }

        Input.State.PointerDown = false;
        fx.Step();
        Assert.False(Holds(fx.Bike, control));
    }

    [Theory]
    [InlineData(false)]  // a tap on its OK button
    [InlineData(true)]   // Enter
    public void The_first_race_tutorial_closes_on_a_tap_of_its_OK_or_on_Enter(bool byKey)
    {
        var fx = Race(tutorialOpen: true);
        fx.Step(2);
        var ui = fx.Game.gameUIManager!;
        Assert.True(ui.tutorials.tutoPanel!.ActiveInHierarchy);

        if (byKey)
        {
            Tap(fx, Key.Enter);
        }
        else
        {
            Tap(fx, ui.tutorials.tutoPanel.Transform.FindDeep("OkButton")!.GameObject);
        }

        Assert.False(ui.tutorials.tutoPanel.ActiveInHierarchy);
        // Closing the panel must also record the tutorial as done, whichever way it was closed.
        Assert.True(Common.mainUserInfo!.isTutoClear_Start);
    }

    [Fact]
    public void A_tap_on_RETRY_restarts()
    {
        var stage = Overtake.Tests.Failure.FailStage.FailedRace();
        var game = stage.Race!.Game;
        var retry = stage.Panel.buttonGroupWithContinue!.Transform.FindDeep("RetryButton")!.GameObject;
        stage.Race.StepUntil(() => retry.ActiveInHierarchy, 3000);
        // The delegate has to be null up to here, so that a value found after the tap can only
        // come from the tap.
        Assert.Null(game.exit.interstitialAdCall);
        Tap(stage.Race, retry);
        Assert.NotNull(game.exit.interstitialAdCall);
    }

    /// <summary>
    /// Key version of the tap above: down and up before a single step, so the press must survive
    /// until that frame.
    /// </summary>
    private static void Tap(RaceFixture fx, Key key)
    {
        Input.State.SetKey(key, true);
        Input.State.SetKey(key, false);
        fx.Step();
    }

    [Theory]
    [InlineData(DialogController.DialogType.MB_OK)]
    [InlineData(DialogController.DialogType.MB_OKCANCEL)]
    public void Enter_answers_the_open_dialog_with_its_OK(DialogController.DialogType type)
    {
        var fx = Race();
        fx.StartRace();
        // Both callbacks write to one list, so expecting exactly "ok" proves that OK ran once and
        // that cancel did not run at all.
        var answers = new List<string>();
        var dialog = DialogController.CreateDialog(type, "Title", "Text", () => answers.Add("ok"), () => answers.Add("cancel"));
        Assert.NotNull(dialog);
        fx.Step();

        Tap(fx, Key.Enter);

        Assert.Equal(["ok"], answers);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.False(fx.Game.gameUIManager!.IsPaused);
    }

    [Fact]
    public void Enter_on_the_success_screen_waits_for_its_buttons_then_goes_to_the_next_stage()
    {
        var fx = RaceFixture.Build(stage => stage.addFlagDistSection = 0.05f);
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        fx.StepUntil(() => HudStage.Shows(ui.results.successResult?.GameObject), 3000);
        var buttons = ui.results.successResult!.buttons!;
        Assert.False(buttons.ActiveInHierarchy);

        // The result is showing but its buttons are not. Both keys are tried in this gap and must
        // not start an exit.
        Tap(fx, Key.Enter);
        Tap(fx, Key.Space);
        Assert.Null(fx.Game.exit.interstitialAdCall);

        fx.StepUntil(() => buttons.ActiveInHierarchy, 6000);
        // the first clear asks for a review; a key over a dialog is the dialog's
        fx.Step();
        Assert.NotNull(DialogController.FindOpenDialog());
        // Escape must close only the dialog. The exit delegate is still null afterwards, so the
        // key did not also reach the success screen.
        Tap(fx, Key.Escape);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.Null(fx.Game.exit.interstitialAdCall);

        Tap(fx, Key.Enter);
        // The pending exit is recognised by the name of the method behind the delegate, so a
        // lambda wrapped around NextStage would fail here.
        Assert.Equal(nameof(RaceExit.NextStage), fx.Game.exit.interstitialAdCall?.Method.Name);
    }

    [Theory]
    [InlineData(Key.F3, "Tilt steering ON", "Tilt steering OFF")]
    [InlineData(Key.F4, "Auto throttle ON", "Auto throttle OFF")]
    public void F3_and_F4_name_the_new_setting_in_a_notice_that_goes_away(Key key, string on, string off)
    {
        var fx = Race();
        // The data files are registered and the strings loaded before the first tap, because the
        // notice is compared word for word.
        Overtake.Game.Data.DataFiles.Register();
        try
        {
            Assert.True(Overtake.Game.Localization.StringDatabase.Initialize());
            fx.StartRace();
            var ui = fx.Game.gameUIManager!;
            Assert.False(ui.controls.controlNotice!.ActiveInHierarchy);

            // The first tap is expected to report ON, so the test relies on both settings starting
            // switched off.
            Tap(fx, key);
            Assert.True(ui.controls.controlNotice.ActiveInHierarchy);
            Assert.Equal(on, ui.controls.controlNoticeLabel!.Text);

            Tap(fx, key);
            Assert.Equal(off, ui.controls.controlNoticeLabel.Text);
            fx.StepSeconds(2.5f);
            Assert.False(ui.controls.controlNotice.ActiveInHierarchy);
        }
        finally
        {
        }
    }

    /// <summary>
    /// In this mode Escape opens a dialog to confirm leaving. Enter accepts it, which ends the race
    /// in the failed state, marks the player as having left and stops the clock.
    /// </summary>
    [Fact]
    public void Enter_on_the_two_player_exit_dialog_leaves_the_race_as_a_loss()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = RaceFixture.Build(mode: GameMode.Multi_0);
        fx.StartRace();
        Tap(fx, Key.Escape);
        Assert.NotNull(DialogController.FindOpenDialog());

        Tap(fx, Key.Enter);

        Assert.Null(DialogController.FindOpenDialog());
        Assert.Equal(InGameFlowState.FailEndGame, fx.Game.currentGameFlow);
        Assert.True(fx.Game.gameUIManager!.multi.isMultiPauseLeaveRoom);
        Assert.Equal(0f, Time.TimeScale);
    }
}
