/*
 * Checks how TouchControlsFader hides the on-screen controls after a key or the pad and brings
 * them back after the mouse, as PlayerOptions.TouchControls allows. Hud builds a HUD without a
 * race in a given mode; the helpers then feed Input.State, and the tests step through the fade and
 * read Shown or IsVisible. The last test runs a full race instead, because it must see the click
 * reach the bike's brake.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Options;
using Overtake.Game.RaceUi;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>The on-screen arrows, pedals and drag handle stepping aside for keys and the pad, and coming back for the mouse.</summary>
public class TouchControlsTests
{
    /// <summary>
    /// The mode is set before Initialize, and one frame runs afterwards so that a test starts with
    /// the fader already working in that mode.
    /// </summary>
    private static HudStage Hud(TouchControlsMode mode)
    {
        var hud = HudStage.Build(new EngineFixture());
        PlayerOptions.TouchControls = mode;
        hud.Ui.Initialize(HudStage.Stage(StageType.Distance));
        hud.Fx.Step();
        return hud;
    }

    private static TouchControlsFader Fader(HudStage hud) => hud.Ui.controls.touchFader;

    /// <summary>
    /// Steps only while the button is down, so the caller sees the fader one frame after the press;
    /// HudStage.Tap takes two.
    /// </summary>
    private static void PressPad(HudStage hud)
    {
        Input.State.SetPadButton(PadButton.A, true);
        hud.Fx.Step();
        Input.State.SetPadButton(PadButton.A, false);
    }

    /// <summary>
    /// Moves relative to the current position, so each call is a real movement wherever the pointer
    /// was.
    /// </summary>
    private static void MoveMouse(HudStage hud)
    {
        Input.State.PointerPosition += new Vector2(40f, 10f);
        hud.Fx.Step();
    }

    /// <summary>
    /// The pointer stays where it is, so the press alone has to bring the controls back.
    /// </summary>
    private static void Click(HudStage hud)
    {
        Input.State.PointerDown = true;
        Input.State.PointerDown = false;
        hud.Fx.Step();
    }

    public static TheoryData<string> AwayInputs => new() { "key", "pad" };

    [Theory]
    [MemberData(nameof(AwayInputs))]
    public void The_controls_fade_out_after_a_key_or_the_pad_within_a_quarter_second(string input)
    {
        var hud = Hud(TouchControlsMode.Automatic);
        Assert.Equal(1f, Fader(hud).Shown);

        if (input == "key")
        {
            hud.Tap(Key.Up);
        }
        else
        {
            PressPad(hud);
        }
        // One or two frames after the press the value must lie strictly between 0 and 1: the fade
        // has begun, but it does not jump to its end.
        Assert.InRange(Fader(hud).Shown, 0.01f, 0.99f);
        hud.StepSeconds(TouchControlsFader.FadeSeconds);

        // Faded controls are invisible, yet their object still counts as shown. The Never mode
        // differs: it hides the object too.
        Assert.False(Fader(hud).IsVisible);
        Assert.True(HudStage.Shows(hud.Ui.controls.directionContTypes[0]), "faded controls keep their place");
    }

    public static TheoryData<string> MouseInputs => new() { "move", "click" };

    [Theory]
    [MemberData(nameof(MouseInputs))]
    public void Faded_controls_come_back_on_a_mouse_move_or_a_click(string input)
    {
        var hud = Hud(TouchControlsMode.Automatic);
        hud.Tap(Key.Up);
        hud.StepSeconds(0.5f);
        Assert.False(Fader(hud).IsVisible);

        if (input == "move")
        {
            MoveMouse(hud);
        }
        else
        {
            Click(hud);
        }
        hud.StepSeconds(TouchControlsFader.FadeSeconds);

        Assert.Equal(1f, Fader(hud).Shown);
    }

    [Fact]
    public void The_fade_runs_on_real_time_while_the_game_is_paused()
    {
        var hud = Hud(TouchControlsMode.Automatic);
        // At scale 0 a fade counted in game time would not move, and the controls would still be
        // visible half a second later.
        Time.TimeScale = 0f;
        hud.Tap(Key.Up);
        hud.StepSeconds(0.5f);
        Assert.False(Fader(hud).IsVisible);
    }

    public static TheoryData<TouchControlsMode, bool, bool> Modes => new()
    {
        // mode, shown for the mouse, shown after a key
        { TouchControlsMode.Automatic, true, false },
        { TouchControlsMode.Always, true, true },
        { TouchControlsMode.Never, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_setting_shows_the_controls_for_the_mouse_and_for_keys(TouchControlsMode mode, bool forMouse, bool forKeys)
    {
        var hud = Hud(mode);
        // Starting with a mouse move makes the mouse the latest input, so the first check does not
        // rest on the state after the build.
        MoveMouse(hud);
        hud.StepSeconds(0.5f);
        Assert.Equal(forMouse, Fader(hud).IsVisible);

        hud.Tap(Key.Up);
        hud.StepSeconds(0.5f);
        Assert.Equal(forKeys, Fader(hud).IsVisible);
    }

    [Fact]
    public void A_setting_changed_during_the_race_takes_effect_at_once()
    {
        var hud = Hud(TouchControlsMode.Automatic);
        hud.Tap(Key.Up);
        hud.StepSeconds(0.5f);

        PlayerOptions.TouchControls = TouchControlsMode.Always;
        // Always gets half a second to fade back in, whereas Never below is checked after a single
        // frame and so has no time for a fade.
        hud.StepSeconds(0.5f);
        Assert.True(Fader(hud).IsVisible);

        PlayerOptions.TouchControls = TouchControlsMode.Never;
        hud.Fx.Step();
        Assert.False(Fader(hud).IsVisible);
        Assert.False(HudStage.Shows(hud.Ui.controls.directionContTypes[0]), "with Never the controls take no press");
    }

    [Fact]
    public void The_pause_button_stays_while_the_controls_are_away()
    {
        var hud = Hud(TouchControlsMode.Never);
        // The key adds the second reason for hiding the controls to the Never mode, and the pause
        // button must outlast both.
        hud.Tap(Key.Up);
        hud.StepSeconds(0.5f);
        Assert.True(HudStage.Shows(hud.Ui.pause.pauseButton));
    }

    [Fact]
    public void A_click_on_a_faded_pedal_brings_the_controls_back_and_presses_it()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = RaceFixture.Build();
        fx.StartRace();
        // Faded controls are the starting point of this test, so a key is used first and the fade
        // is left to finish.
        Input.State.SetKey(Key.Up, true);
        fx.Step();
        Input.State.SetKey(Key.Up, false);
        fx.StepSeconds(0.5f);
        var ui = fx.Game.gameUIManager!;
        Assert.False(ui.controls.touchFader.IsVisible);

        var brake = ui.controls.directionContTypes[0].Transform.Find("AllControlGroup/BottomRightAnchor/BreakButton")!.GameObject;
        var widget = brake.GetComponent<UIWidget>()!;
        Input.State.PointerPosition = UIRoot.Find(brake.Transform)!.DesignToScreen(widget.DesignRect.Center);
        // The pointer stays down through the whole fade, because isBreak follows the press and
        // clears within a frame of the release.
        Input.State.PointerDown = true;
        fx.StepSeconds(0.5f);

        Assert.True(ui.controls.touchFader.IsVisible);
        Assert.True(fx.Bike.isBreak, "the click that brought the controls back did not press the brake");
        Input.State.PointerDown = false;
        fx.Step();
        Assert.False(fx.Bike.isBreak);
    }
}
