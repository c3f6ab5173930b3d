using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>Per-frame input as the game reads it: keys with edges, the pointer, tilt, the back key.</summary>
public static class Input
{
    private static readonly bool[] Previous = new bool[(int)Key.Count];
    private static readonly bool[] Current = new bool[(int)Key.Count];
    private static readonly bool[] Pressed = new bool[(int)Key.Count];
    private static readonly bool[] Released = new bool[(int)Key.Count];
    private static bool _pointerDown;
    private static bool _pointerPressed;
    private static bool _pointerReleased;
    private static float _scrollWheel;

    /// <summary>The state the input source writes; copied at the start of every frame.</summary>
    public static InputState State { get; set; } = new();

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    private static bool _focused = true;

    internal static void BeginFrame()
    {
        var state = State;
        Array.Copy(Current, Previous, Current.Length);
        Array.Copy(state.Keys, Current, Current.Length);
        for (int i = 0; i < Current.Length; i++)
        {
            Pressed[i] = state.KeyPressedSinceFrame[i] || (Current[i] && !Previous[i]);
            Released[i] = state.KeyReleasedSinceFrame[i] || (!Current[i] && Previous[i]);
        }
        bool wasDown = _pointerDown;
        _pointerDown = state.PointerDown;
        _pointerPressed = state.PointerPressedSinceFrame || (_pointerDown && !wasDown);
        _pointerReleased = state.PointerReleasedSinceFrame || (!_pointerDown && wasDown);
        _scrollWheel = state.ScrollWheelSinceFrame;
        state.ClearEvents();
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
        Array.Clear(Pressed);
        Array.Clear(Released);
        _pointerDown = _pointerPressed = _pointerReleased = false;
        _scrollWheel = 0f;
        _focused = true;
        State = new InputState();
    }

    public static bool GetKey(Key key) => Current[(int)key];

    /// <summary>True in the frame after the key went down, even when it came up again before that frame.</summary>
    public static bool GetKeyDown(Key key) => Pressed[(int)key];

    /// <summary>
    /// Takes the key's press for whoever answered it: for the rest of this frame the key reads as not pressed, so
    /// a screen updated later in the frame does not answer the same press again.
    /// </summary>
    public static void UseKeyDown(Key key) => Pressed[(int)key] = false;

    /// <summary>True in the frame after the key came up, even when it went down in the same span.</summary>
    public static bool GetKeyUp(Key key) => Released[(int)key];

    /// <summary>The phone's back key: Escape.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => _pointerDown;

    /// <summary>The pointer went down since the last frame (it may be up again already: a tap).</summary>
    public static bool PointerPressed => _pointerPressed;

    /// <summary>The pointer came up since the last frame.</summary>
    public static bool PointerReleased => _pointerReleased;

    /// <summary>Mouse-wheel notches turned since the last frame; up is positive.</summary>
    public static float ScrollWheel => _scrollWheel;

    public static Vector3 Acceleration => State.Acceleration;

    public static float StickX => State.StickX;

    public static float ThrottleTrigger => State.ThrottleTrigger;

    public static float BrakeTrigger => State.BrakeTrigger;

    public static bool Focused => _focused;
}
