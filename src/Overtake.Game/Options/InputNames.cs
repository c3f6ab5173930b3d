/*
 * Turns keys and pad inputs into the short texts shown on screen, by looking them up in string
 * tables filled once when the class is first used. Long key names come from a table of exceptions,
 * then from a rule on the enum name; the cap legends start as a copy of those and replace some.
 * Lookups index by enum value, and anything outside a table's range reads as an unbound slot.
 */
using Overtake.Engine.Input;

namespace Overtake.Game.Options;

/// <summary>What a key cap or a pad input is called on screen: short, as printed on keyboards and pads.</summary>
public static class InputNames
{
    /// <summary>An empty binding slot.</summary>
    public const string Unbound = "—";

    private static readonly string[] Keys = BuildKeyNames();

    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, and BuildCapNames clones
    /// that array.
    /// </summary>
    private static readonly string[] Caps = BuildCapNames();

    /// <summary>
    /// Indexed by the PadInput value, so the order must match that enum: LeftTrigger is 16 and
    /// finds "LT". A new input needs its text at the same position.
    /// </summary>
    private static readonly string[] Pads =
    [
        Unbound, "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "Guide", "LS", "RS",
        "D-pad ↑", "D-pad ↓", "D-pad ←", "D-pad →", "LT", "RT",
        "LS ←", "LS →", "LS ↑", "LS ↓", "RS ←", "RS →", "RS ↑", "RS ↓",
    ];

    /// <summary>
    /// Key.None is turned away here because the build loop leaves its entry null.
    /// </summary>
    public static string Of(Key key) => key is > Key.None and < Key.Count ? Keys[(int)key] : Unbound;

    /// <summary>The shorter legend a key cap in a prompt shows: arrows as arrows, "PgUp", "Del", "Shift".</summary>
    public static string CapOf(Key key) => key is > Key.None and < Key.Count ? Caps[(int)key] : Unbound;

    public static string Of(PadInput pad) => (int)pad >= 0 && (int)pad < Pads.Length ? Pads[(int)pad] : Unbound;

    private static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            // Exceptions go first, as the pattern alone would make KeypadAdd "Num Add" rather than
            // "Num +"; D7 has no exception and becomes "7".
            names[(int)key] = Special(key) ?? Pattern(key.ToString());
        }
        return names;
    }

    private static string[] BuildCapNames()
    {
        // A copy, so the shorter legends don't overwrite the long names.
        var names = (string[])Keys.Clone();
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            names[(int)key] = CapSpecial(key) ?? names[(int)key];
        }
        return names;
    }

    /// <summary>
    /// Null keeps the long name: LeftShift shows "Shift", while RightShift stays "R Shift".
    /// </summary>
    private static string? CapSpecial(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Alt Gr",
        Key.KeypadSubtract => "Num -",
        Key.KeypadMultiply => "Num *",
        _ => null,
    };

    private static string? Special(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num −",
        Key.KeypadMultiply => "Num ×",
        Key.KeypadDivide => "Num /",
        Key.KeypadDecimal => "Num .",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => null,
    };

    // D0 … D9 are the digits, Keypad0 … Keypad9 the keypad's
    private static string Pattern(string name) =>
        name.Length == 2 && name[0] == 'D' && char.IsAsciiDigit(name[1]) ? name[1..]
        : name.StartsWith("Keypad", StringComparison.Ordinal) ? "Num " + name["Keypad".Length..]
        : name;
}
