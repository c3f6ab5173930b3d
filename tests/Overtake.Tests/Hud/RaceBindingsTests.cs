/*
 * Drives whole races through simulated input and checks which control answers. Race builds the
 * scene with a pad connected, and the tests change InputBindings.Current before or after
 * StartRace. Hold and Tap then feed the static Input.State, and the effect is read from the bike's
 * flags, the steering preferences or the pause. One test carries saved bindings through
 * SettingsStore into a reloaded scene and then into a newly built race.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Options;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>The race as the player's bindings drive it: pedals, steering keys, the layout shortcuts and the pause.</summary>
public class RaceBindingsTests
{
    /// <summary>
    /// The optional callback goes to RaceFixture.Build; the session test uses it to place stored
    /// bindings before the race starts.
    /// </summary>
    private static RaceFixture Race(Action<RaceFixture>? scene = null)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = RaceFixture.Build(scene: scene);
        Input.State.PadConnected = true;
        return fx;
    }

    /// <summary>Holds one input: a key by name, or "RT"/"LT" with the trigger's travel ("RT 0.8").</summary>
    private static void Hold(string input, bool down)
    {
        // "RT 0.8" splits into the trigger and its travel: holding sets 0.8, releasing sets 0. A
        // plain key such as "Up" has one part and ignores the travel. No frame runs here, so the
        // caller must step.
        string[] parts = input.Split(' ');
        // The invariant culture keeps the point in "0.8" a decimal point on any machine.
        float travel = parts.Length > 1 && down ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 0f;
        switch (parts[0])
        {
            case "RT":
                Input.State.ThrottleTrigger = travel;
                break;
            case "LT":
                Input.State.BrakeTrigger = travel;
                break;
            default:
                Input.State.SetKey(Enum.Parse<Key>(parts[0]), down);
                break;
        }
    }

    /// <summary>
    /// Press and release each get a frame, so the key is seen up again and the next tap counts as a
    /// new press.
    /// </summary>
    private static void Tap(RaceFixture fx, Key key)
    {
        Input.State.SetKey(key, true);
        fx.Step();
        Input.State.SetKey(key, false);
        fx.Step();
    }

    private static void Tap(RaceFixture fx, PadButton button)
    {
        Input.State.SetPadButton(button, true);
        fx.Step();
        Input.State.SetPadButton(button, false);
        fx.Step();
    }

    /// <summary>
    /// Names only the first flag set, with the brake ahead of the throttle and both ahead of
    /// steering. "none" therefore means that all four flags are clear.
    /// </summary>
    private static string Held(BikeController bike) =>
        bike.isBreak ? "brake" : bike.isAccelate ? "throttle" : bike.isLeft ? "left" : bike.isRight ? "right" : "none";

    /// <summary>
    /// An empty first value keeps the default bindings. "Throttle K" replaces only the primary
    /// slot, so Up stops working while W still throttles. The two RT rows lie on either side of the
    /// trigger's threshold: 0.8 throttles and 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData("", "Up", "throttle")]
    [InlineData("", "W", "throttle")]
    [InlineData("", "Down", "brake")]
    [InlineData("", "S", "brake")]
    [InlineData("", "Left", "left")]
    [InlineData("", "D", "right")]
    [InlineData("", "RT 0.8", "throttle")]
    [InlineData("", "RT 0.2", "none")]
    [InlineData("", "LT 0.8", "brake")]
    [InlineData("", "Space", "none")]
    [InlineData("Throttle K", "K", "throttle")]
    [InlineData("Throttle K", "Up", "none")]
    [InlineData("Throttle K", "W", "throttle")]
    [InlineData("Brake Space", "Space", "brake")]
    [InlineData("SteerLeft J", "J", "left")]
    [InlineData("SteerLeft J", "Left", "none")]
    // a key taken from another action swaps: Up now steers right, and Right throttles
    [InlineData("SteerRight Up", "Up", "right")]
    [InlineData("SteerRight Up", "Right", "throttle")]
    public void Each_bound_input_works_its_control(string rebind, string input, string expected)
    {
        var fx = Race();
        if (rebind.Length > 0)
        {
            string[] parts = rebind.Split(' ');
            InputBindings.Current.SetKey(Enum.Parse<GameAction>(parts[0]), BindingSlot.Primary, Enum.Parse<Key>(parts[1]));
        }
        fx.StartRace();
        Assert.Equal("none", Held(fx.Bike));

        Hold(input, true);
        fx.Step(2);
        Assert.Equal(expected, Held(fx.Bike));

        Hold(input, false);
        fx.Step(2);
        Assert.Equal("none", Held(fx.Bike));
    }

    public static TheoryData<GameAction, Key> Shortcuts => new()
    {
        { GameAction.SwitchSteeringLayout, Key.F2 },
        { GameAction.SwitchTiltSteering, Key.F3 },
        { GameAction.SwitchAutoThrottle, Key.F4 },
    };

    /// <summary>
    /// Joins the three preferences into one string, so one comparison notices a change in any of
    /// them. With none of them stored it reads "0 False False".
    /// </summary>
    private static string Settings() =>
        $"{Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0)} {Prefs.GetBoolean(PrefsKeys.GyroControl, false)} {Prefs.GetBoolean(PrefsKeys.AutoThrottle, false)}";

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void The_layout_shortcuts_follow_their_bindings(GameAction action, Key byDefault)
    {
        var fx = Race();
        fx.StartRace();
        string before = Settings();
        Tap(fx, byDefault);
        string switched = Settings();
        Assert.NotEqual(before, switched);
        Tap(fx, byDefault);
        Assert.Equal(before, Settings());

        // The second tap above brought the settings back to the start, so F9 has to produce the
        // same string as the default key's first tap did, and the old key must change nothing.
        InputBindings.Current.SetKey(action, BindingSlot.Primary, Key.F9);
        Tap(fx, byDefault);
        Assert.Equal(before, Settings());
        Tap(fx, Key.F9);
        Assert.Equal(switched, Settings());
    }

    [Theory]
    [InlineData(PadButton.Start, true)]
    [InlineData(PadButton.Back, false)]
    public void Start_on_the_pad_pauses_the_race_and_goes_on_with_it(PadButton button, bool pauses)
    {
        var fx = Race();
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;

        Tap(fx, button);
        Assert.Equal(pauses, ui.IsPaused);
        Assert.Equal(pauses ? 0f : 1f, Time.TimeScale);

        // For Start this second tap ends the pause; for Back it confirms that the race still runs
        // at normal speed.
        Tap(fx, button);
        Assert.False(ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void P_unbound_from_the_pause_no_longer_pauses_and_its_new_key_does()
    {
        var fx = Race();
        InputBindings.Current.SetKey(GameAction.Pause, BindingSlot.Primary, Key.Tab);
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;

        Tap(fx, Key.P);
        Assert.False(ui.IsPaused);
        Tap(fx, Key.Tab);
        Assert.True(ui.IsPaused);
    }

    [Fact]
    public void A_rebinding_saved_in_the_store_reaches_the_next_race_and_the_next_session()
    {
        var fx = Race();
        fx.StartRace();
        // as the controls screen does it: change, write into the store, save
        InputBindings.Current.SetKey(GameAction.Throttle, BindingSlot.Primary, Key.K);
        InputBindings.Current.Save(SettingsStore.Shared);
        // Keeps the saved text, so that it can be written into the store of the second race below.
        string stored = SettingsStore.Shared.GetString(InputBindings.StoreKey);

        // The old race is already in Play, so waiting for the flow alone could end at once.
        // Comparing with this reference makes the wait last until the reloaded scene has its own
        // manager.
        var first = fx.Game;
        SceneManager.LoadScene(RaceFixture.SceneName);
        fx.StepUntil(() => GameManager.instance != first && GameManager.instance!.currentGameFlow == Overtake.Game.Data.InGameFlowState.Play, 1000);
        Input.State.SetKey(Key.K, true);
        fx.Step(2);
        Assert.True(GameManager.instance!.playerBike!.isAccelate);

        // a new session reads the bindings from its store
        var next = Race(scene: _ => SettingsStore.Shared.SetString(InputBindings.StoreKey, stored));
        next.StartRace();
        Input.State.SetKey(Key.K, true);
        next.Step(2);
        Assert.True(next.Bike.isAccelate);
        // K is let go first, since it would keep the throttle on. Up must then do nothing, which
        // shows that the stored binding replaced the default and was not added beside it.
        Input.State.SetKey(Key.K, false);
        Input.State.SetKey(Key.Up, true);
        next.Step(2);
        Assert.False(next.Bike.isAccelate);
    }
}
