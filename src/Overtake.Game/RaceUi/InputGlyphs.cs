using Overtake.Engine.Input;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>The menu moves a prompt can name besides the bindable actions; their keys and buttons are fixed.</summary>
public enum PromptVerb
{
    None,

    /// <summary>Enter, or A on the pad.</summary>
    Confirm,

    /// <summary>Escape, or B on the pad.</summary>
    Back,
}

/// <summary>What one place of a prompt names: a bindable action, or a menu move.</summary>
public readonly record struct PromptInput(GameAction Action, PromptVerb Verb)
{
    public static PromptInput Of(GameAction action) => new(action, PromptVerb.None);

    public static PromptInput Of(PromptVerb verb) => new(GameAction.Count, verb);

    /// <summary>The keys and pad input it stands for now.</summary>
    public ActionBinding BindingIn(InputBindings bindings) => Verb switch
    {
        PromptVerb.Confirm => new ActionBinding(Key.Enter, Key.KeypadEnter, PadInput.A),
        PromptVerb.Back => new ActionBinding(Key.Escape, Key.None, PadInput.B),
        _ => bindings[Action] with { Pad = PadOf(Action, bindings[Action].Pad) },
    };

    // tilt steering takes the left stick whenever nothing else is bound to it (the desktop's tilt emulation)
    private static PadInput PadOf(GameAction action, PadInput bound) => (action, bound) switch
    {
        (GameAction.TiltLeft, PadInput.None) => PadInput.LeftStickLeft,
        (GameAction.TiltRight, PadInput.None) => PadInput.LeftStickRight,
        _ => bound,
    };
}

/// <summary>How a glyph is drawn: a key cap stretched to its name, or a pad picture of fixed size.</summary>
public enum InputGlyphKind
{
    Key,
    Pad,
}

/// <summary>One picture of a prompt: the atlas sprite and the text written over it.</summary>
public readonly record struct InputGlyph(string Sprite, string Caption, InputGlyphKind Kind);

/// <summary>Which glyphs name an input on the keyboard or the pad.</summary>
public static class InputGlyphs
{
    /// <summary>The most glyphs one prompt shows.</summary>
    public const int MaxGlyphs = 4;

    public const string KeyCapSprite = "KeyCap";

    /// <summary>What a key cap says for a key nobody bound.</summary>
    public const string Unbound = "?";

    /// <summary>The name on a key's cap: its legend on a keyboard ("←", "Space", "Esc", "F2", "Num 5").</summary>
    public static string KeyName(Key key) => key is > Key.None and < Key.Count ? InputNames.CapOf(key) : Unbound;

    public static InputGlyph ForKey(Key key) => new(KeyCapSprite, KeyName(key), InputGlyphKind.Key);

    public static InputGlyph ForPad(PadInput pad) => pad switch
    {
        PadInput.A or PadInput.B or PadInput.X or PadInput.Y => new("PadFace_" + FaceLetter(pad), FaceLetter(pad), InputGlyphKind.Pad),
        PadInput.LeftBumper => new("PadBumper", "LB", InputGlyphKind.Pad),
        PadInput.RightBumper => new("PadBumper", "RB", InputGlyphKind.Pad),
        PadInput.LeftTrigger => new("PadTrigger", "LT", InputGlyphKind.Pad),
        PadInput.RightTrigger => new("PadTrigger", "RT", InputGlyphKind.Pad),
        PadInput.Start => new("PadStart", "", InputGlyphKind.Pad),
        PadInput.Back => new("PadBack", "", InputGlyphKind.Pad),
        PadInput.Guide => new("PadGuide", "", InputGlyphKind.Pad),
        PadInput.DPadUp => new("PadDPad_Up", "", InputGlyphKind.Pad),
        PadInput.DPadDown => new("PadDPad_Down", "", InputGlyphKind.Pad),
        PadInput.DPadLeft => new("PadDPad_Left", "", InputGlyphKind.Pad),
        PadInput.DPadRight => new("PadDPad_Right", "", InputGlyphKind.Pad),
        PadInput.LeftStickPress => new("PadStick", "L", InputGlyphKind.Pad),
        PadInput.RightStickPress => new("PadStick", "R", InputGlyphKind.Pad),
        PadInput.LeftStickLeft => new("PadStick_Left", "L", InputGlyphKind.Pad),
        PadInput.LeftStickRight => new("PadStick_Right", "L", InputGlyphKind.Pad),
        PadInput.LeftStickUp => new("PadStick_Up", "L", InputGlyphKind.Pad),
        PadInput.LeftStickDown => new("PadStick_Down", "L", InputGlyphKind.Pad),
        PadInput.RightStickLeft => new("PadStick_Left", "R", InputGlyphKind.Pad),
        PadInput.RightStickRight => new("PadStick_Right", "R", InputGlyphKind.Pad),
        PadInput.RightStickUp => new("PadStick_Up", "R", InputGlyphKind.Pad),
        PadInput.RightStickDown => new("PadStick_Down", "R", InputGlyphKind.Pad),
        _ => new("PadBumper", Unbound, InputGlyphKind.Pad),
    };

    /// <summary>
    /// Writes the glyphs that name <paramref name="bindings"/> (one per place of the prompt) on
    /// <paramref name="device"/> into <paramref name="into"/> and returns how many; none for the mouse. On the
    /// keyboard a place shows its first key; on the pad two places that are the two ways of one stick share one
    /// glyph, so steering reads "Steer with (L↔)" rather than two sticks.
    /// </summary>
    public static int Fill(InputDevice device, ReadOnlySpan<ActionBinding> bindings, Span<InputGlyph> into)
    {
        if (device == InputDevice.Mouse)
        {
            return 0;
        }
        int count = 0;
        for (int i = 0; i < bindings.Length && count < into.Length; i++)
        {
            var b = bindings[i];
            if (device == InputDevice.Keyboard)
            {
                into[count++] = ForKey(b.Primary != Key.None ? b.Primary : b.Secondary);
                continue;
            }
            if (i + 1 < bindings.Length && TryStickPair(b.Pad, bindings[i + 1].Pad, out var pair))
            {
                into[count++] = pair;
                i++;
                continue;
            }
            into[count++] = ForPad(b.Pad);
        }
        return count;
    }

    private static bool TryStickPair(PadInput first, PadInput second, out InputGlyph glyph)
    {
        glyph = default;
        bool leftStick = first is >= PadInput.LeftStickLeft and <= PadInput.LeftStickDown;
        bool rightStick = first >= PadInput.RightStickLeft;
        if (!leftStick && !rightStick || !InputBindings.IsStick(second) || (second >= PadInput.RightStickLeft) != rightStick)
        {
            return false;
        }
        int a = (first - PadInput.LeftStickLeft) % 4, b = (second - PadInput.LeftStickLeft) % 4;
        // 0 left, 1 right, 2 up, 3 down: a pair is one axis
        if (a / 2 != b / 2 || a == b)
        {
            return false;
        }
        glyph = new InputGlyph(a / 2 == 0 ? "PadStick_LeftRight" : "PadStick_UpDown", rightStick ? "R" : "L", InputGlyphKind.Pad);
        return true;
    }

    private static string FaceLetter(PadInput pad) => pad switch
    {
        PadInput.A => "A",
        PadInput.B => "B",
        PadInput.X => "X",
        _ => "Y",
    };
}
