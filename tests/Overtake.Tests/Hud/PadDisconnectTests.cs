/*
 * Checks that losing the pad in a running race pauses it with a notice, and that a press or the
 * RESUME button ends both. Race builds the scene with a pad connected, StartRace sets it going,
 * and Unplug clears PadConnected and steps a frame so that the PadDisconnectPause on the game
 * object can notice. The tests work through the static Input.State and read the pause from the UI,
 * Time.TimeScale and the notice.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.RaceUi;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>A gamepad pulled out of a running race.</summary>
public class PadDisconnectTests
{
    /// <summary>
    /// English is loaded because a test compares the notice's title as text. The pad starts
    /// connected so that a later false is a real disconnection.
    /// </summary>
    private static RaceFixture Race()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = RaceFixture.Build();
        Assert.True(LocalStringDatabase.Initialize((int)LanguageType.English));
        Input.State.PadConnected = true;
        return fx;
    }

    private static PadDisconnectPause Watch(RaceFixture fx) => fx.Game.GetComponent<PadDisconnectPause>()!;

    private static void Unplug(RaceFixture fx)
    {
        Input.State.PadConnected = false;
        fx.Step();
    }

    private static bool NoticeShows(RaceFixture fx) => HudStage.Shows(Watch(fx).notice);

    /// <summary>What the player presses to go on: a key, or a button of the pad plugged in again.</summary>
    public static TheoryData<string> Presses => new() { "Space", "Up", "P", "Escape", "pad A", "pad Start" };

    private static void Press(RaceFixture fx, string press)
    {
        // The prefix includes the space, so "pad Start" is cut to the button name "Start", while
        // the key "P" goes to the other branch.
        if (press.StartsWith("pad ", StringComparison.Ordinal))
        {
            // The pad gets a frame of its own before the button goes down, which keeps
            // reconnecting and pressing apart.
            Input.State.PadConnected = true;
            fx.Step();
            var button = Enum.Parse<PadButton>(press[4..]);
            Input.State.SetPadButton(button, true);
            fx.Step();
            Input.State.SetPadButton(button, false);
        }
        else
        {
            var key = Enum.Parse<Key>(press);
            Input.State.SetKey(key, true);
            fx.Step();
            Input.State.SetKey(key, false);
        }
        fx.Step();
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pad_unplugged_in_a_race_pauses_it_with_a_notice_until_a_press(string press)
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        // The bike must be under throttle before the pad goes, otherwise an unchanged distance
        // would prove nothing about the pause.
        Input.State.ThrottleTrigger = 1f;
        fx.Step(10);
        Assert.True(fx.Bike.isAccelate);

        Unplug(fx);

        Assert.True(ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(NoticeShows(fx));
        var title = Watch(fx).notice!.Transform.Find("Title")!.GameObject.GetComponent<UILabel>()!;
        Assert.Equal("Controller disconnected", title.Text);
        float distance = fx.Game.currentTotalDistance;
        fx.Step(30);
        Assert.Equal(distance, fx.Game.currentTotalDistance);
        Assert.True(ui.IsPaused);

        Press(fx, press);

        Assert.False(ui.IsPaused);
        Assert.False(NoticeShows(fx));
        Assert.Equal(1f, Time.TimeScale);
        // P and Start also pause a race, so these extra frames would show one press being used
        // twice, first to go on and then to pause.
        fx.Step(10);
        Assert.False(ui.IsPaused, "the press that went on paused again");
        Assert.True(fx.Game.currentTotalDistance > distance);
    }

    [Fact]
    public void RESUME_goes_on_and_takes_the_notice_away()
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        Unplug(fx);
        Assert.True(NoticeShows(fx));

        var resume = ui.pause.pauseGroup!.Transform.FindDeep("ResumeButton")!.GameObject;
        var widget = resume.GetComponent<UIWidget>()!;
        // The widget's rectangle is in design units while the pointer is in screen pixels, so the
        // centre has to be converted.
        Input.State.PointerPosition = UIRoot.Find(resume.Transform)!.DesignToScreen(widget.DesignRect.Center);
        // Down and up both come before the step, so the click has to register although the pointer
        // is already up when the frame runs.
        Input.State.PointerDown = true;
        Input.State.PointerDown = false;
        fx.Step(2);

        Assert.False(ui.IsPaused);
        Assert.False(NoticeShows(fx));
        // a later plain pause is the plain pause, without the notice
        ui.OnPuase();
        fx.Step();
        Assert.True(ui.IsPaused);
        Assert.False(NoticeShows(fx));
    }

    [Fact]
    public void Unplugged_outside_the_running_race_the_pad_pauses_nothing()
    {
        var fx = Race();
        var ui = fx.Game.gameUIManager!;
        fx.Step(30);
        Unplug(fx);
        Assert.False(ui.IsPaused);
        // Without StartRace the flow is still at Initialize after 30 frames, which confirms that
        // the pad was lost outside the race.
        Assert.Equal(InGameFlowState.Initialize, fx.Game.currentGameFlow);

        // already paused: it stays the player's pause, and a stray key does not end it (Space, Enter and pad A
        // would press the focused RESUME, as on any pause)
        Input.State.PadConnected = true;
        fx.StartRace();
        ui.OnPuase();
        // The pad was connected again above, so this is a second change from connected to
        // disconnected, now under a pause that already stands.
        Unplug(fx);
        Assert.True(ui.IsPaused);
        Assert.False(NoticeShows(fx));
        Press(fx, "W");
        Assert.True(ui.IsPaused);
    }

    [Fact]
    public void A_pad_plugged_in_mid_race_just_drives()
    {
        var fx = Race();
        // The pad is away before the race starts, so the only change during play is its arrival,
        // which must neither pause nor block the trigger.
        Input.State.PadConnected = false;
        fx.StartRace();
        Input.State.PadConnected = true;
        Input.State.ThrottleTrigger = 1f;
        fx.Step(3);

        Assert.False(fx.Game.gameUIManager!.IsPaused);
        Assert.True(fx.Bike.isAccelate);
    }
}
