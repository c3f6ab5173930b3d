/*
 * Checks how control bindings are stored, read back and rearranged. Storage tests write through
 * one SettingsStore and read through a new one over the same folder, so what they compare has been
 * through the file. Damaged text is written raw with Store and must fall back to defaults, by
 * entry or as a whole, with a warning where one is checked. The remaining tests work in memory on
 * the rule that an input belongs to one action at a time, so that taking it swaps or clears the
 * other action's slot.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Options;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Options;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's stored bindings.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("overtake-bindings-").FullName;

    public InputBindingsTests() => _ = new EngineFixture();

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// A new store and new bindings, so nothing set in memory by the test can reach the result.
    /// </summary>
    private InputBindings ReadBack()
    {
        var read = new InputBindings();
        read.Load(new SettingsStore(_folder));
        return read;
    }

    /// <summary>
    /// Puts text under the bindings' key without going through InputBindings, which lets a test
    /// store what Save would not write.
    /// </summary>
    private void Store(string text)
    {
        var store = new SettingsStore(_folder);
        store.SetString(InputBindings.StoreKey, text);
        Assert.True(store.Save());
    }

    [Fact]
    public void ARebindingRoundTripsThroughTheStoreFile()
    {
        var bindings = new InputBindings();
        bindings.SetKey(GameAction.Throttle, BindingSlot.Secondary, Key.Space);
        bindings.SetKey(GameAction.SwitchCamera, BindingSlot.Primary, Key.None);
        bindings.SetPad(GameAction.Pause, PadInput.RightStickDown);
        var store = new SettingsStore(_folder);
        // Two saves are needed: the bindings go into the store, then the store goes to its file.
        bindings.Save(store);
        Assert.True(store.Save());

        var read = ReadBack();
        // Count marks the end of the actions and is none itself, so the loop stops before it.
        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            Assert.Equal(bindings[action], read[action]);
        }
        // Exact values, since the loop alone would also pass if the changes had never been made.
        // Only the throttle's second key differs from its default of Up, W and the right trigger.
        Assert.Equal(new ActionBinding(Key.Up, Key.Space, PadInput.RightTrigger), read[GameAction.Throttle]);
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.Y), read[GameAction.SwitchCamera]);
    }

    /// <summary>
    /// Too few or too many parts, unknown names, numbers, a missing action and wrong letter case.
    /// Enum.TryParse would accept numbers such as 5 and the action Count, so the reader has to turn
    /// those away itself.
    /// </summary>
    public static TheoryData<string> DamagedEntries => new()
    {
        "Brake=Down,S",
        "Brake=Down,S,LeftTrigger,A",
        "Brake=Nope,S,LeftTrigger",
        "Brake=Down,S,Wheel",
        "SteerLeft=5,A,LeftStickLeft",
        "SteerLeft=Left,A,18",
        "Pause=",
        "Pause=Count,None,None",
        "=P,None,Start",
        "Flying=Up,W,A",
        "Count=Up,W,A",
        "brake=Down,S,LeftTrigger",
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedOrUnknownEntryKeepsItsDefault_WithAWarning_AndTheOtherEntriesStay(string entry)
    {
        // The bad entry sits between two good ones, so reading must neither stop at it nor discard
        // what came before.
        Store($"1;Throttle=Space,None,A;{entry};SwitchCamera=V,None,B");

        InputBindings read = null!;
        var log = EngineFixture.CaptureLog(() => read = ReadBack());

        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be read"));
        Assert.Equal(new ActionBinding(Key.Space, Key.None, PadInput.A), read[GameAction.Throttle]);
        Assert.Equal(new ActionBinding(Key.V, Key.None, PadInput.B), read[GameAction.SwitchCamera]);
        // Takes the actions from Brake up to, but not including, SwitchCamera in enum order. The
        // damaged entry must not have changed any of them.
        for (var action = GameAction.Brake; action < GameAction.SwitchCamera; action++)
        {
            Assert.Equal(InputBindings.Default(action), read[action]);
        }
    }

    /// <summary>
    /// Only a plain 1 before the first semicolon is a known version. "+1" is listed because
    /// ordinary integer parsing would accept it. The throttle entry is well formed in every
    /// non-empty text, yet must be ignored with the rest.
    /// </summary>
    [Theory]
    [InlineData("2;Throttle=Space,None,A")]
    [InlineData("0;Throttle=Space,None,A")]
    [InlineData("v1;Throttle=Space,None,A")]
    [InlineData("+1;Throttle=Space,None,A")]
    [InlineData("Throttle=Space,None,A")]
    [InlineData("")]
    public void AStoreOfAnotherVersionGivesTheDefaultControls_WithAWarning(string text)
    {
        Store(text);

        InputBindings read = null!;
        var log = EngineFixture.CaptureLog(() => read = ReadBack());

        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("no known version"));
        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            Assert.Equal(InputBindings.Default(action), read[action]);
        }
    }

    [Fact]
    public void AnActionBackOnItsDefaultsLeavesTheInputsAStoredActionTook()
    {
        // the brake was given Up, W and the right trigger; the throttle's entry is lost
        Store("1;Throttle=Up,,RightTrigger;Brake=Up,W,RightTrigger");

        var read = ReadBack();

        // The throttle's empty second part makes its entry unreadable, so it returns to Up, W and
        // the right trigger. The brake's stored entry holds all three, and a stored choice wins
        // over a default, which leaves the throttle with nothing.
        Assert.Equal(new ActionBinding(Key.Up, Key.W, PadInput.RightTrigger), read[GameAction.Brake]);
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.None), read[GameAction.Throttle]);
    }

    [Fact]
    public void AKeyTakenFromAnotherActionSwapsWithTheSlotsOldKey()
    {
        var bindings = new InputBindings();

        // SetKey answers the action that lost the key, or null if none did. Brake starts as Down,
        // S and Throttle as Up, W: Brake takes W, and its old Down goes into the slot W left.
        Assert.Equal(GameAction.Throttle, bindings.SetKey(GameAction.Brake, BindingSlot.Primary, Key.W));
        Assert.Equal(new ActionBinding(Key.W, Key.S, PadInput.LeftTrigger), bindings[GameAction.Brake]);
        Assert.Equal(new ActionBinding(Key.Up, Key.Down, PadInput.RightTrigger), bindings[GameAction.Throttle]);

        // the action's own other slot: the two slots change places, nobody else is touched
        Assert.Null(bindings.SetKey(GameAction.Brake, BindingSlot.Secondary, Key.W));
        Assert.Equal(new ActionBinding(Key.S, Key.W, PadInput.LeftTrigger), bindings[GameAction.Brake]);

        // an empty slot gives the other action nothing back
        Assert.Equal(GameAction.TiltLeft, bindings.SetKey(GameAction.TiltRight, BindingSlot.Secondary, Key.Q));
        // TiltRight's second slot was empty, so TiltLeft gets None in exchange for Q and ends up
        // with no input at all.
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.None), bindings[GameAction.TiltLeft]);
        Assert.Equal(new ActionBinding(Key.E, Key.Q, PadInput.None), bindings[GameAction.TiltRight]);

        // clearing takes nothing from anybody
        Assert.Null(bindings.SetKey(GameAction.Pause, BindingSlot.Primary, Key.None));
        Assert.Equal(new ActionBinding(Key.None, Key.Escape, PadInput.Start), bindings[GameAction.Pause]);
    }

    [Fact]
    public void APadInputTakenFromAnotherActionSwapsWithTheOldOne_AndResetBringsEveryDefaultBack()
    {
        var bindings = new InputBindings();

        // SetPad follows the same rule with one slot per action: the camera's Y goes to the
        // throttle in exchange for the right trigger.
        Assert.Equal(GameAction.Throttle, bindings.SetPad(GameAction.SwitchCamera, PadInput.RightTrigger));
        Assert.Equal(PadInput.RightTrigger, bindings[GameAction.SwitchCamera].Pad);
        Assert.Equal(PadInput.Y, bindings[GameAction.Throttle].Pad);
        // TiltLeft had no pad input to give back, so Pause is left without one.
        Assert.Equal(GameAction.Pause, bindings.SetPad(GameAction.TiltLeft, PadInput.Start));
        Assert.Equal(PadInput.None, bindings[GameAction.Pause].Pad);
        Assert.Null(bindings.SetPad(GameAction.Brake, PadInput.None));
        // Null because no other action held DPadLeft.
        Assert.Null(bindings.SetPad(GameAction.SteerLeft, PadInput.DPadLeft));

        bindings.ResetToDefaults();

        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            Assert.Equal(InputBindings.Default(action), bindings[action]);
        }
    }
}
