using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>Per-frame input as the game reads it: keys with edges, the pointer, tilt, the back key.</summary>
public static class Input
{
    private static readonly bool[] Previous = new bool[(int)Key.Count];
    private static readonly bool[] Current = new bool[(int)Key.Count];
    private static bool _pointerWasDown;
    private static bool _pointerDown;

    /// <summary>The state the input source writes; copied at the start of every frame.</summary>
    public static InputState State { get; set; } = new();

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    private static bool _focused = true;

    internal static void BeginFrame()
    {
        Array.Copy(Current, Previous, Current.Length);
        Array.Copy(State.Keys, Current, Current.Length);
        _pointerWasDown = _pointerDown;
        _pointerDown = State.PointerDown;
        if (State.Focused != _focused)
        {
            _focused = State.Focused;
            FocusChanged?.Invoke(_focused);
        }
    }

    public static void Reset()
    {
        Array.Clear(Previous);
        Array.Clear(Current);
        _pointerDown = _pointerWasDown = false;
        _focused = true;
        State = new InputState();
    }

    public static bool GetKey(Key key) => Current[(int)key];

    public static bool GetKeyDown(Key key) => Current[(int)key] && !Previous[(int)key];

    public static bool GetKeyUp(Key key) => !Current[(int)key] && Previous[(int)key];

    /// <summary>The phone's back key: Escape.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => _pointerDown;

    public static bool PointerPressed => _pointerDown && !_pointerWasDown;

    public static bool PointerReleased => !_pointerDown && _pointerWasDown;

    public static Vector3 Acceleration => State.Acceleration;

    public static float StickX => State.StickX;

    public static float ThrottleTrigger => State.ThrottleTrigger;

    public static float BrakeTrigger => State.BrakeTrigger;

    public static bool Focused => _focused;
}
