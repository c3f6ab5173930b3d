/*
 * Rebinds keys and pad inputs through simulated input and checks the live InputBindings.Current,
 * the cell's label and, in several tests, the store's file. OpenControls opens the settings,
 * points SettingsStore.Shared at a temporary folder and opens the controls screen. A test then
 * chooses a cell, which starts the capture, feeds it a key, button, stick or trigger, and steps
 * frames so that the screen sees the change. Input.State, the current bindings and the shared
 * store are static, so each test begins with OpenControls and disposes the settings lobby at its
 * end.
 */
using Overtake.Engine.Input;
using Input = Overtake.Engine.Input.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Lobby;
using Overtake.Game.Options;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class ControlsScreenTests
{
    /// <summary>
    /// The caller owns the returned Settings and must dispose it; the tests do so with "using var _
    /// = s" right after the call.
    /// </summary>
    private static (SettingsLobby Settings, ControlsScreen Controls) OpenControls()
    {
        var s = SettingsLobby.Open();
        // a store with a file from here on, so a test can tell a saved change from one only in memory
        SettingsStore.Shared = new SettingsStore(Directory.CreateTempSubdirectory("overtake-controls-").FullName);
        s.Click(SettingContainer.ControlsButtonPath);
        s.Shipped.Fx.Step();
        return (s, s.Screen.controlsScreen!.GetComponent<ControlsScreen>()!);
    }

    /// <summary>
    /// Finds the one cell for an action and slot. Array.Find gives null when there is none, which
    /// then surfaces as a null reference in the calling test.
    /// </summary>
    private static BindingCell Cell(ControlsScreen controls, GameAction action, BindingSlot slot) =>
        Array.Find(controls.cells, c => c.action == action && c.slot == slot)!;

    private static string Shown(BindingCell cell) => cell.label!.Text;

    /// <summary>What the store's file holds.</summary>
    private static InputBindings Stored()
    {
        // Loads into new bindings from a new store on the same folder, so the answer comes from
        // the file and not from what the shared store or InputBindings.Current hold in memory.
        var read = new InputBindings();
        read.Load(new SettingsStore(Path.GetDirectoryName(SettingsStore.Shared.FilePath)));
        return read;
    }

    [Fact]
    public void AKeyCellTakesTheNextKey_SwapsItWithTheActionThatHadIt_AndSavesAtOnce()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        // Before the tap Throttle holds Up and Brake holds Down, which is why Throttle ends with
        // Down below.
        var brake = Cell(controls, GameAction.Brake, BindingSlot.Primary);
        SettingsLobby.Click(brake.GameObject);
        s.Shipped.Fx.Step();
        Assert.Equal(OptionWords.Get("OPT_PressKey"), Shown(brake));

        s.Shipped.Tap(Key.Up);

        // Brake takes Up, and Throttle receives the key Brake gave away, so neither action is left
        // without a key and no key serves both.
        Assert.Equal(Key.Up, InputBindings.Current[GameAction.Brake].Primary);
        Assert.Equal(Key.Down, InputBindings.Current[GameAction.Throttle].Primary);
        Assert.Equal("Up", Shown(brake));
        Assert.Equal("Down", Shown(Cell(controls, GameAction.Throttle, BindingSlot.Primary)));
        Assert.Contains(ControlsScreen.ActionName(GameAction.Throttle), controls.notice!.Text);
        // Read straight after the tap, with the screen still open, which shows that saving does
        // not wait for the screen to close.
        Assert.Equal(Key.Up, Stored()[GameAction.Brake].Primary);
        Assert.False(controls.IsCapturing);
    }

    /// <summary>
    /// Clicks a cell and runs one frame, so the capture is already waiting when the test feeds the
    /// next input.
    /// </summary>
    private static void Choose(SettingsLobby s, BindingCell cell)
    {
        SettingsLobby.Click(cell.GameObject);
        s.Shipped.Fx.Step();
    }

    /// <summary>
    /// Press and release each get a frame of their own. Without the second step the release could
    /// go unseen, and the next tap of the same button would not count as a new press.
    /// </summary>
    private static void TapPad(SettingsLobby s, PadButton button)
    {
        Input.State.SetPadButton(button, true);
        s.Shipped.Fx.Step();
        Input.State.SetPadButton(button, false);
        s.Shipped.Fx.Step();
    }

    [Fact]
    public void APadCellTakesTheNextButton_SwappingWithTheActionThatHadIt()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        // SwitchCamera starts on Y and Pause on Start, so taking Start for the camera must leave
        // Pause with Y.
        var camera = Cell(controls, GameAction.SwitchCamera, BindingSlot.Pad);
        Choose(s, camera);
        Assert.Equal(OptionWords.Get("OPT_PressButton"), Shown(camera));

        // a key is not a pad input: the cell goes on waiting
        s.Shipped.Tap(Key.K);
        Assert.True(controls.IsCapturing);
        TapPad(s, PadButton.Start);

        Assert.Equal(PadInput.Start, InputBindings.Current[GameAction.SwitchCamera].Pad);
        Assert.Equal(PadInput.Y, InputBindings.Current[GameAction.Pause].Pad);
        Assert.Equal("Start", Shown(camera));
        Assert.Contains(ControlsScreen.ActionName(GameAction.Pause), controls.notice!.Text);
        Assert.Equal(PadInput.Start, Stored()[GameAction.SwitchCamera].Pad);
    }

    [Theory]
    [InlineData(-0.9f, 0f, 0f, PadInput.RightStickLeft)]
    [InlineData(0f, 0.8f, 0f, PadInput.RightStickDown)]
    [InlineData(0f, 0f, 0.7f, PadInput.LeftTrigger)]
    public void APadCellTakesAStickDirectionOrTriggerPushedPastHalfWay(float rightX, float rightY, float brake, PadInput expected)
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        var tilt = Cell(controls, GameAction.TiltLeft, BindingSlot.Pad);
        Choose(s, tilt);

        // a push that is too small binds nothing
        Input.State.RightStick = new System.Numerics.Vector2(rightX, rightY) * 0.4f;
        // Scaled by 0.4 the rows push only 0.36, 0.32 and 0.28, short of half way; the full 0.9,
        // 0.8 and 0.7 that follow are past it.
        Input.State.BrakeTrigger = brake * 0.4f;
        s.Shipped.Fx.Step();
        Assert.True(controls.IsCapturing);
        Input.State.RightStick = new System.Numerics.Vector2(rightX, rightY);
        Input.State.BrakeTrigger = brake;
        s.Shipped.Fx.Step();

        Assert.Equal(expected, InputBindings.Current[GameAction.TiltLeft].Pad);
        Assert.False(controls.IsCapturing);
    }

    [Fact]
    public void ATriggerAlreadyHeldWhenTheCellIsChosenBindsOnlyWhenPushedAgain()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        // The trigger is down before the cell is chosen, so the capture begins with an input
        // already past the threshold.
        Input.State.ThrottleTrigger = 1f;
        s.Shipped.Fx.Step();
        var tilt = Cell(controls, GameAction.TiltRight, BindingSlot.Pad);
        Choose(s, tilt);
        // Held for three more frames it must still bind nothing, or a finger resting on the
        // trigger would be taken as the player's choice.
        s.Shipped.Fx.Step(3);
        Assert.True(controls.IsCapturing);

        // The release needs its own frame: only a trigger seen below the threshold and then above
        // it again counts as a push.
        Input.State.ThrottleTrigger = 0f;
        s.Shipped.Fx.Step();
        Input.State.ThrottleTrigger = 1f;
        s.Shipped.Fx.Step();

        Assert.Equal(PadInput.RightTrigger, InputBindings.Current[GameAction.TiltRight].Pad);
    }

    [Fact]
    public void EscapeGivesUpWaiting_AndOnlyTheNextEscapeLeavesTheScreen()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        var screen = s.Screen.controlsScreen!;
        var pause = Cell(controls, GameAction.Pause, BindingSlot.Primary);
        Choose(s, pause);

        // The capture uses up this first back press, so the binding, its label and both screens
        // stay as they were; the second press finds no capture and closes the controls screen
        // alone.
        s.Shipped.PressBack();

        Assert.False(controls.IsCapturing);
        Assert.Equal(InputBindings.Default(GameAction.Pause), InputBindings.Current[GameAction.Pause]);
        Assert.Equal("P", Shown(pause));
        Assert.True(screen.isShow);
        Assert.True(s.Screen.isShow);

        s.Shipped.PressBack();
        Assert.False(screen.isShow);
        Assert.True(s.Screen.isShow);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Delete)]
    [InlineData(Key.Enter)]
    public void TheKeyTakenIsBound_NotAlsoAnsweredAsAClearOrAConfirmation(Key key)
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        var cell = Cell(controls, GameAction.SwitchSteeringLayout, BindingSlot.Secondary);
        // Puts the pointer on the cell, the state in which Backspace or Delete would normally
        // clear it, so the test shows that a waiting capture comes first.
        controls.Point(cell, true);
        Choose(s, cell);

        s.Shipped.Tap(key);

        // Compares the whole binding: the taken key goes into the secondary slot, while the
        // primary F2 and the empty pad slot stay untouched.
        Assert.Equal(new ActionBinding(Key.F2, key, PadInput.None), InputBindings.Current[GameAction.SwitchSteeringLayout]);
        Assert.True(s.Screen.controlsScreen!.isShow);
    }

    [Fact]
    public void BackspaceDeleteOrPadXClearsTheCellUnderThePointerOrTheFocusedOne()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        var key = Cell(controls, GameAction.Brake, BindingSlot.Secondary);
        controls.Point(key, true);
        s.Shipped.Tap(Key.Backspace);
        Assert.Equal(Key.None, InputBindings.Current[GameAction.Brake].Secondary);
        Assert.Equal(InputNames.Unbound, Shown(key));

        var first = Cell(controls, GameAction.Brake, BindingSlot.Primary);
        // The pointer leaves the old cell before it enters the next, as a real mouse would, so
        // Delete has one cell to act on.
        controls.Point(key, false);
        controls.Point(first, true);
        s.Shipped.Tap(Key.Delete);
        // with the pad the focused cell is cleared, wherever the mouse rests
        var pad = Cell(controls, GameAction.Brake, BindingSlot.Pad);
        Overtake.Engine.Core.World.Current.Ui.Focus.Focus(pad.GameObject);
        TapPad(s, PadButton.X);

        // Each of the three ways has cleared one slot by now: Backspace the secondary, Delete the
        // primary and pad X the pad slot. The file must agree, so clearing saves as well.
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.None), InputBindings.Current[GameAction.Brake]);
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.None), Stored()[GameAction.Brake]);
    }

    [Fact]
    public void ResetToDefaultsBringsEveryBindingBack_OnScreenAndInTheStore()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        // Changes the bindings behind the screen's back, one key and one pad input, so the reset
        // has both kinds to undo.
        InputBindings.Current.SetKey(GameAction.Throttle, BindingSlot.Primary, Key.Space);
        InputBindings.Current.SetPad(GameAction.Brake, PadInput.A);

        s.Click(ControlsScreen.ResetButtonPath);

        // Count closes the enum, so the loop reaches each action from 0 up to the one before it,
        // including those the test never changed.
        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            Assert.Equal(InputBindings.Default(action), InputBindings.Current[action]);
            Assert.Equal(InputBindings.Default(action), Stored()[action]);
        }
        Assert.Equal("Up", Shown(Cell(controls, GameAction.Throttle, BindingSlot.Primary)));
        Assert.Equal(OptionWords.Get("OPT_ResetDone"), controls.notice!.Text);
    }
}
