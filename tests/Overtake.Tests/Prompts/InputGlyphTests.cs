/*
 * Checks that on-screen prompts show the key or pad control bound to an action on the device in
 * use. A case applies one change to the default InputBindings, resolves its PromptInput values to
 * bindings, and has InputGlyphs.Fill turn those into sprite and caption pairs, which are compared
 * as one string. A second test walks the key and pad enums to see that a prompt can name each key
 * distinctly and finds a sprite for each pad input.
 */
using Overtake.Engine.Input;
using Overtake.Game.Options;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Prompts;

public class InputGlyphTests
{
    /// <summary>A binding change a case makes before it reads the glyphs.</summary>
    public enum Rebind
    {
        None,
        SteerOnDPad,
        SteerOnTwoSticks,
        ThrottleOnSpace,
        ThrottlePrimaryCleared,
        PauseOnBack,
    }

    /// <summary>
    /// The glyph count need not match the input count: steering has two inputs, but on the default
    /// pad both directions share the left stick and become one left-right picture. A glyph without
    /// a caption keeps its colon, as in "PadStart:", and the mouse, which has nothing to show,
    /// gives an empty string.
    /// </summary>
    public static TheoryData<InputDevice, Rebind, string, string> Cases => new()
    {
        // device, change, what the prompt names, the glyphs as "sprite:caption" joined by " "
        { InputDevice.Keyboard, Rebind.None, "steer", "KeyCap:← KeyCap:→" },
        { InputDevice.Gamepad, Rebind.None, "steer", "PadStick_LeftRight:L" },
        { InputDevice.Mouse, Rebind.None, "steer", "" },
        { InputDevice.Gamepad, Rebind.SteerOnDPad, "steer", "PadDPad_Left: PadDPad_Right:" },
        { InputDevice.Gamepad, Rebind.SteerOnTwoSticks, "steer", "PadStick_Left:L PadStick_Right:R" },
        { InputDevice.Keyboard, Rebind.None, "throttle", "KeyCap:↑" },
        { InputDevice.Gamepad, Rebind.None, "throttle", "PadTrigger:RT" },
        { InputDevice.Keyboard, Rebind.ThrottleOnSpace, "throttle", "KeyCap:Space" },
        { InputDevice.Keyboard, Rebind.ThrottlePrimaryCleared, "throttle", "KeyCap:W" },
        { InputDevice.Keyboard, Rebind.None, "pause", "KeyCap:P" },
        { InputDevice.Gamepad, Rebind.None, "pause", "PadStart:" },
        { InputDevice.Gamepad, Rebind.PauseOnBack, "pause", "PadBack:" },
        { InputDevice.Keyboard, Rebind.None, "tilt", "KeyCap:Q KeyCap:E" },
        // nothing is bound to tilt on the pad: the left stick tilts
        { InputDevice.Gamepad, Rebind.None, "tilt", "PadStick_LeftRight:L" },
        { InputDevice.Keyboard, Rebind.None, "confirm", "KeyCap:Enter" },
        { InputDevice.Gamepad, Rebind.None, "confirm", "PadFace_A:A" },
        { InputDevice.Keyboard, Rebind.None, "back", "KeyCap:Esc" },
        { InputDevice.Gamepad, Rebind.None, "back", "PadFace_B:B" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APromptNamesTheBindingOfTheDeviceInUse(InputDevice device, Rebind rebind, string what, string expected)
    {
        _ = new EngineFixture();
        var bindings = new InputBindings();
        Apply(bindings, rebind);
        // The last arm takes everything that isn't named above it, so a misspelt name in a case
        // would be tested as "back".
        PromptInput[] inputs = what switch
        {
            "steer" => new[] { PromptInput.Of(GameAction.SteerLeft), PromptInput.Of(GameAction.SteerRight) },
            "throttle" => new[] { PromptInput.Of(GameAction.Throttle) },
            "pause" => new[] { PromptInput.Of(GameAction.Pause) },
            "tilt" => new[] { PromptInput.Of(GameAction.TiltLeft), PromptInput.Of(GameAction.TiltRight) },
            "confirm" => new[] { PromptInput.Of(PromptVerb.Confirm) },
            _ => new[] { PromptInput.Of(PromptVerb.Back) },
        };
        // Bindings are read after Apply, so they include the case's change. Fill gets them in
        // prompt order, and the glyphs come out in that order.
        var seen = new ActionBinding[inputs.Length];
        for (int i = 0; i < inputs.Length; i++)
        {
            seen[i] = inputs[i].BindingIn(bindings);
        }
        var glyphs = new InputGlyph[InputGlyphs.MaxGlyphs];
        int count = InputGlyphs.Fill(device, seen, glyphs);
        // Fill writes into the caller's buffer and returns how many entries it used; the rest of
        // the buffer must be left out of the comparison.
        Assert.Equal(expected, string.Join(" ", glyphs.Take(count).Select(g => g.Sprite + ":" + g.Caption)));
    }

    [Fact]
    public void EveryKeyHasANameForItsCapAndEveryPadInputAPicture()
    {
        var atlas = Overtake.Game.Content.Sprites.SpriteResources.Atlas;
        var names = new HashSet<string>();
        // The loop follows the enum's order, so a key added between Up and Count is checked
        // without editing the test.
        for (var key = Key.Up; key < Key.Count; key++)
        {
            string name = InputGlyphs.KeyName(key);
            Assert.False(string.IsNullOrWhiteSpace(name), key.ToString());
            // Add returns false for a name already in the set. Two keys with the same caption
            // would make their prompts impossible to tell apart.
            Assert.True(names.Add(name), $"two keys are called {name}");
        }
        for (var pad = PadInput.A; pad <= PadInput.RightStickDown; pad++)
        {
            var glyph = InputGlyphs.ForPad(pad);
            // The Unbound caption marks an input without a glyph of its own, so it would mean this
            // pad input has no picture.
            Assert.NotEqual(InputGlyphs.Unbound, glyph.Caption);
            Assert.True(atlas.Sprites.ContainsKey(glyph.Sprite), $"{pad}: no sprite {glyph.Sprite}");
        }
        // Keyboard glyphs share this one sprite and differ by caption, so a single check covers
        // the picture for them.
        Assert.True(atlas.Sprites.ContainsKey(InputGlyphs.KeyCapSprite));
    }

    /// <summary>
    /// Changes the default bindings in place. Rebind.None has no case, so those rows read the
    /// defaults.
    /// </summary>
    private static void Apply(InputBindings bindings, Rebind rebind)
    {
        switch (rebind)
        {
            case Rebind.SteerOnDPad:
                bindings.SetPad(GameAction.SteerLeft, PadInput.DPadLeft);
                bindings.SetPad(GameAction.SteerRight, PadInput.DPadRight);
                break;
            // Just the right direction moves; steering left stays on the left stick. With the pair
            // split across two sticks, the single left-right picture no longer fits and two glyphs
            // are expected.
            case Rebind.SteerOnTwoSticks:
                bindings.SetPad(GameAction.SteerRight, PadInput.RightStickRight);
                break;
            case Rebind.ThrottleOnSpace:
                bindings.SetKey(GameAction.Throttle, BindingSlot.Primary, Key.Space);
                break;
            // Emptying the primary slot leaves the action's other key, so the prompt must show W
            // and not an empty cap.
            case Rebind.ThrottlePrimaryCleared:
                bindings.SetKey(GameAction.Throttle, BindingSlot.Primary, Key.None);
                break;
            case Rebind.PauseOnBack:
                bindings.SetPad(GameAction.Pause, PadInput.Back);
                break;
        }
    }
}
