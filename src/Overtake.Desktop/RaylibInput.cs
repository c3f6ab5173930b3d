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
    private const float TiltKeyG = 0.6f;
    private const float TiltEaseRate = 8f;
    private const float StickDeadZone = 0.12f;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D), (Key.Q, KeyboardKey.Q), (Key.E, KeyboardKey.E), (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.F11, KeyboardKey.F11),
        (Key.P, KeyboardKey.P), (Key.L, KeyboardKey.L), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
    ];

    private float _tiltX;

    /// <summary>Starts reading the open window; <paramref name="display"/> learns its size and the monitor's width.</summary>
    public RaylibInput(Display display)
    {
        MouseButtonEvents.Install();
        display.MonitorWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        ReadWindowSize(display);
    }

    public void Poll(InputState state, Display display, float deltaTime)
    {
        // the window's own key; toggled before the size is read, so the frame is laid out for the size it gets
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        ReadWindowSize(display);
        // raylib queues every key press of the last poll, so a key that is already up again still counts
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = Map(pressed);
            if (key != Key.None)
            {
                state.SetKey(key, true);
            }
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            state.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
        }
        state.PointerPosition = Raylib.GetMousePosition();
        MouseButtonEvents.Drain(state);
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.AddScrollWheel(Raylib.GetMouseWheelMove());
        state.Focused = Raylib.IsWindowFocused();

        float stick = 0f;
        float throttle = 0f;
        float brake = 0f;
        bool pad = Raylib.IsGamepadAvailable(0);
        if (pad)
        {
            stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(stick) < StickDeadZone)
            {
                stick = 0f;
            }
            // triggers rest at -1 and read +1 fully pressed
            throttle = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            brake = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        }
        state.StickX = Math.Clamp(stick, -1f, 1f);
        state.ThrottleTrigger = throttle;
        state.BrakeTrigger = brake;

        bool q = Raylib.IsKeyDown(KeyboardKey.Q);
        bool e = Raylib.IsKeyDown(KeyboardKey.E);
        float target = q && !e ? -TiltKeyG : e && !q ? TiltKeyG : pad ? state.StickX * TiltKeyG : 0f;
        _tiltX += (target - _tiltX) * (1f - MathF.Exp(-TiltEaseRate * deltaTime));
        if (MathF.Abs(_tiltX - target) < 0.0005f)
        {
            _tiltX = target;
        }
        var a = state.Acceleration;
        state.Acceleration = new Vector3(_tiltX, a.Y, a.Z);
    }

    private static void ReadWindowSize(Display display)
    {
        display.WindowWidth = Math.Max(1, Raylib.GetScreenWidth());
        display.WindowHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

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

    private static float TriggerValue(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
