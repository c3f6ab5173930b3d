/*
 * Copies raylib's view of the window and its devices into the engine's InputState and Display. The
 * constructor installs the mouse hook and takes the first sizes, so the window must already be
 * open; after that each Poll refreshes everything in a fixed order. Queued events are written
 * before the current key and button states, so that short presses are seen and the last write
 * still matches the device. Two tables translate raylib's keys and pad buttons into the engine's
 * own.
 */
using System.Numerics;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// Writes the window's keyboard, mouse and gamepad into the engine's input state, and the window's size into the
/// display, once per frame.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Read in both directions: Poll walks the rows to copy each key's current state, and Map
    /// searches them for a key from the press queue. A key without a row reaches the engine by
    /// neither way, so a new key needs only a row here.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B),
        (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N),
        (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q),
        (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W),
        (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.D0, KeyboardKey.Zero), (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two),
        (Key.D3, KeyboardKey.Three), (Key.D4, KeyboardKey.Four), (Key.D5, KeyboardKey.Five),
        (Key.D6, KeyboardKey.Six), (Key.D7, KeyboardKey.Seven), (Key.D8, KeyboardKey.Eight),
        (Key.D9, KeyboardKey.Nine), (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
        (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
        (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
        (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter),
        (Key.Keypad0, KeyboardKey.Kp0), (Key.Keypad1, KeyboardKey.Kp1), (Key.Keypad2, KeyboardKey.Kp2),
        (Key.Keypad3, KeyboardKey.Kp3), (Key.Keypad4, KeyboardKey.Kp4), (Key.Keypad5, KeyboardKey.Kp5),
        (Key.Keypad6, KeyboardKey.Kp6), (Key.Keypad7, KeyboardKey.Kp7), (Key.Keypad8, KeyboardKey.Kp8),
        (Key.Keypad9, KeyboardKey.Kp9), (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract),
        (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
    ];

    /// <summary>
    /// Pairs face buttons by position rather than by printed letter: the lower one is A, the right
    /// one B, the left one X and the upper one Y, whatever the pad shows.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight), (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp), (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Guide, GamepadButton.Middle),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb), (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown), (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    // GLFW numbers joysticks in the order they were plugged in; the first one present is the player's
    private const int MaxPads = 4;

    private readonly PadNames _padNames = new();

    /// <summary>Starts reading the open window; <paramref name="display"/> learns its size and the monitor's width.</summary>
    public RaylibInput(Display display)
    {
        // Needs the window's handle, and returns at once if the hook is already in place.
        MouseButtonEvents.Install();
        display.MonitorWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        ReadWindowSize(display);
    }

    /// <summary>
    /// The order of writes matters: presses from the queues go in first, then the state at this
    /// moment, which has the last word.
    /// </summary>
    public void Poll(InputState state, Display display, float deltaTime)
    {
        // F11 is the window's own key, handled by the window shell before this reads the size
        ReadWindowSize(display);
        // raylib queues every key press of the last poll, so a key that is already up again still counts
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = Map(pressed);
            // A key that is not in the table is dropped, but the loop goes on, so the queue is
            // emptied and nothing is left for the next frame.
            if (key != Key.None)
            {
                state.SetKey(key, true);
            }
        }
        // the characters as the keyboard layout makes them, for text fields
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            state.AddTypedCharacter(c);
        }
        // Must follow the queue. A key tapped between two polls is set to true above and to false
        // here, so it does not stay down; in the other order it would look held until the next
        // poll.
        for (int i = 0; i < KeyMap.Length; i++)
        {
            state.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
        }
        state.PointerPosition = Raylib.GetMousePosition();
        // Replays the hooked clicks after the pointer's position is up to date and before the
        // polled state. A tap within one frame gives true, then false, and the next line writes
        // false again. Without the hook there is nothing to replay and the polled state stands
        // alone.
        MouseButtonEvents.Drain(state);
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.AddScrollWheel(Raylib.GetMouseWheelMove());
        state.Focused = Raylib.IsWindowFocused();

        int pad = FirstPad();
        bool hasPad = pad >= 0;
        state.PadConnected = hasPad;
        if (hasPad)
        {
            for (int i = 0; i < PadMap.Length; i++)
            {
                state.SetPadButton(PadMap[i].Button, Raylib.IsGamepadButtonDown(pad, PadMap[i].Raylib));
            }
            state.LeftStick = Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
            state.RightStick = Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY);
            // triggers rest at -1 and read +1 fully pressed
            state.ThrottleTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
            state.BrakeTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        }
        // Clearing the names when no pad is present makes a pad plugged in later have its name
        // read afresh.
        if (!hasPad)
        {
            _padNames.Forget();
        }
        // a desktop has no accelerometer: the acceleration stays at rest, and the race makes up tilt from its controls
        state.PadName = hasPad ? _padNames.Name(pad) : "";
    }

    /// <summary>
    /// Both sides are kept at 1 or more, so a window reported as 0 high cannot put a zero into a
    /// ratio of width to height.
    /// </summary>
    private static void ReadWindowSize(Display display)
    {
        display.WindowWidth = Math.Max(1, Raylib.GetScreenWidth());
        display.WindowHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Searches from the start for each queued press, which is cheap as few arrive per frame. Gives
    /// Key.None when no row matches, and Poll skips that value.
    /// </summary>
    private static Key Map(KeyboardKey raylibKey)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Raylib == raylibKey)
            {
                return KeyMap[i].Key;
            }
        }
        return Key.None;
    }

    /// <summary>
    /// Gives the lowest slot with a pad, or -1 for none. With pads in slots 1 and 3 it gives 1; if
    /// that one is unplugged, the next poll moves on to 3.
    /// </summary>
    private static int FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Limits each axis to -1..1 on its own, so a diagonal may be longer than 1. The signs are
    /// passed on as raylib gives them, and no dead zone is applied.
    /// </summary>
    private static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y) => new(
        Math.Clamp(Raylib.GetGamepadAxisMovement(pad, x), -1f, 1f),
        Math.Clamp(Raylib.GetGamepadAxisMovement(pad, y), -1f, 1f));

    /// <summary>
    /// Moves the axis from -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp catches
    /// readings slightly beyond either end.
    /// </summary>
    private static float TriggerValue(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    /// <summary>Each pad's name, read once per pad: the driver's string would otherwise be copied every frame.</summary>
    private sealed class PadNames
    {
        /// <summary>
        /// Indexed by pad slot, so its length must cover what FirstPad can return; null means not
        /// read yet.
        /// </summary>
        private readonly string?[] _names = new string?[MaxPads];

        /// <summary>
        /// Asks raylib only while the slot is null; later calls return the stored string.
        /// </summary>
        public string Name(int pad) => _names[pad] ??= Raylib.GetGamepadName_(pad);

        public void Forget() => Array.Clear(_names);
    }
}
