using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>One world's per-frame input as the game reads it: keys with edges, the pointer, tilt, the back key.</summary>
public sealed class WorldInput
{
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly bool[] _current = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly bool[] _padPrevious = new bool[(int)PadButton.Count];
    private readonly bool[] _padCurrent = new bool[(int)PadButton.Count];
    private readonly bool[] _padPressed = new bool[(int)PadButton.Count];
    private readonly bool[] _padReleased = new bool[(int)PadButton.Count];
    private bool _padConnected;
    private Vector2 _lastPointerPosition;
    private bool _pointerMoved;
    private bool _pointerDown;
    private bool _pointerPressed;
    private bool _pointerReleased;
    private float _scrollWheel;
    private readonly char[] _typed = new char[InputState.MaxTypedPerFrame];
    private int _typedCount;

    /// <summary>The state the input source writes; copied at the start of every frame.</summary>
    public InputState State { get; set; } = new();

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when a gamepad is plugged in (true) or pulled out (false).</summary>
    public event Action<bool>? PadConnectionChanged;

    private bool _focused = true;

    /// <summary>Stick or trigger travel that counts as the player using the pad (a resting stick drifts less).</summary>
    public const float PadUseThreshold = 0.5f;

    /// <summary>Window pixels the pointer must move in a frame to count as the player using the mouse.</summary>
    public const float PointerUseDistance = 2f;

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
        _typedCount = state.TypedCount;
        Array.Copy(state.Typed, _typed, _typedCount);
        Array.Copy(_padCurrent, _padPrevious, _padCurrent.Length);
        Array.Copy(state.PadButtons, _padCurrent, _padCurrent.Length);
        bool padUsed = false;
        for (int i = 0; i < _padCurrent.Length; i++)
        {
            _padPressed[i] = state.PadPressedSinceFrame[i] || (_padCurrent[i] && !_padPrevious[i]);
            _padReleased[i] = state.PadReleasedSinceFrame[i] || (!_padCurrent[i] && _padPrevious[i]);
            padUsed |= _padPressed[i];
        }
        padUsed |= state.LeftStick.Length() > PadUseThreshold || state.RightStick.Length() > PadUseThreshold
            || state.ThrottleTrigger > PadUseThreshold || state.BrakeTrigger > PadUseThreshold;
        bool keyUsed = false;
        for (int i = 0; i < _pressed.Length && !keyUsed; i++)
        {
            keyUsed = _pressed[i];
        }
        var pointer = state.PointerPosition;
        _pointerMoved = Vector2.DistanceSquared(pointer, _lastPointerPosition) > PointerUseDistance * PointerUseDistance;
        _lastPointerPosition = pointer;
        if (_pointerPressed || _scrollWheel != 0f || _pointerMoved)
        {
            LastDevice = InputDevice.Mouse;
        }
        if (keyUsed)
        {
            LastDevice = InputDevice.Keyboard;
        }
        if (padUsed)
        {
            LastDevice = InputDevice.Gamepad;
        }
        state.ClearEvents();
        if (state.PadConnected != _padConnected)
        {
            _padConnected = state.PadConnected;
            PadConnectionChanged?.Invoke(_padConnected);
        }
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
        _typedCount = 0;
        Array.Clear(_padPrevious);
        Array.Clear(_padCurrent);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        _padConnected = false;
        _pointerMoved = false;
        LastDevice = InputDevice.Mouse;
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

    /// <summary>The back key: Escape, or B on the gamepad.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape) || GetPadButtonDown(PadButton.B);

    /// <summary>Takes the back key's press (Escape and pad B), as <see cref="UseKeyDown"/> does for one key.</summary>
    public void UseBackKeyDown()
    {
        UseKeyDown(Key.Escape);
        UsePadButtonDown(PadButton.B);
    }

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

    /// <summary>Left stick x in [-1, 1], as the pad reports it.</summary>
    public Vector2 LeftStick => State.LeftStick;

    /// <summary>Right stick in [-1, 1] on each axis, as the pad reports it; y down.</summary>
    public Vector2 RightStick => State.RightStick;

    /// <summary>Whether a gamepad is plugged in, as of this frame.</summary>
    public bool PadConnected => _padConnected;

    /// <summary>The plugged-in gamepad's name, or empty.</summary>
    public string PadName => State.PadName;

    /// <summary>What the player used last: a key, a pad button or stick, or the mouse (moved, pressed or wheeled).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Mouse;

    /// <summary>The pointer moved by more than <see cref="PointerUseDistance"/> since the last frame.</summary>
    public bool PointerMoved => _pointerMoved;

    public bool GetPadButton(PadButton button) => _padCurrent[(int)button];

    /// <summary>True in the frame after the pad button went down, even when it came up again before that frame.</summary>
    public bool GetPadButtonDown(PadButton button) => _padPressed[(int)button];

    /// <summary>Takes the button's press for whoever answered it, as <see cref="UseKeyDown"/> does for a key.</summary>
    public void UsePadButtonDown(PadButton button) => _padPressed[(int)button] = false;

    public bool GetPadButtonUp(PadButton button) => _padReleased[(int)button];

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down since the last frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (int i = 1; i < _pressed.Length; i++)
        {
            if (_pressed[i])
            {
                return (Key)i;
            }
        }
        return Key.None;
    }

    /// <summary>The first pad button that went down since the last frame, or <see cref="PadButton.None"/>.</summary>
    public PadButton FirstPadButtonDown()
    {
        for (int i = 1; i < _padPressed.Length; i++)
        {
            if (_padPressed[i])
            {
                return (PadButton)i;
            }
        }
        return PadButton.None;
    }

    /// <summary>
    /// The characters the player typed since the last frame, in order, as the keyboard layout made them (no control
    /// characters: Backspace, Enter and Escape are keys).
    /// </summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Takes this frame's typed characters for the field that answered them.</summary>
    public void UseTypedText() => _typedCount = 0;

    /// <summary>Either Shift key is held.</summary>
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
}
