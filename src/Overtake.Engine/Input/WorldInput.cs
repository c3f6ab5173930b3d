using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>One world's per-frame input as the game reads it: keys with edges, the pointer, tilt, the back key.</summary>
public sealed class WorldInput
{
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly bool[] _current = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private bool _pointerDown;
    private bool _pointerPressed;
    private bool _pointerReleased;
    private float _scrollWheel;

    /// <summary>The state the input source writes; copied at the start of every frame.</summary>
    public InputState State { get; set; } = new();

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    private bool _focused = true;

    internal void BeginFrame()
    {
        var state = State;
        Array.Copy(_current, _previous, _current.Length);
        Array.Copy(state.Keys, _current, _current.Length);
        for (int i = 0; i < _current.Length; i++)
        {
            _pressed[i] = state.KeyPressedSinceFrame[i] || (_current[i] && !_previous[i]);
            _released[i] = state.KeyReleasedSinceFrame[i] || (!_current[i] && _previous[i]);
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

    public void Reset()
    {
        Array.Clear(_previous);
        Array.Clear(_current);
        Array.Clear(_pressed);
        Array.Clear(_released);
        _pointerDown = _pointerPressed = _pointerReleased = false;
        _scrollWheel = 0f;
        _focused = true;
        State = new InputState();
    }

    public bool GetKey(Key key) => _current[(int)key];

    /// <summary>True in the frame after the key went down, even when it came up again before that frame.</summary>
    public bool GetKeyDown(Key key) => _pressed[(int)key];

    /// <summary>
    /// Takes the key's press for whoever answered it: for the rest of this frame the key reads as not pressed, so
    /// a screen updated later in the frame does not answer the same press again.
    /// </summary>
    public void UseKeyDown(Key key) => _pressed[(int)key] = false;

    /// <summary>True in the frame after the key came up, even when it went down in the same span.</summary>
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>The phone's back key: Escape.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    public Vector2 PointerPosition => State.PointerPosition;

    public bool PointerHeld => _pointerDown;

    /// <summary>The pointer went down since the last frame (it may be up again already: a tap).</summary>
    public bool PointerPressed => _pointerPressed;

    /// <summary>The pointer came up since the last frame.</summary>
    public bool PointerReleased => _pointerReleased;

    /// <summary>Mouse-wheel notches turned since the last frame; up is positive.</summary>
    public float ScrollWheel => _scrollWheel;

    public Vector3 Acceleration => State.Acceleration;

    public float StickX => State.StickX;

    public float ThrottleTrigger => State.ThrottleTrigger;

    public float BrakeTrigger => State.BrakeTrigger;

    public bool Focused => _focused;
}
