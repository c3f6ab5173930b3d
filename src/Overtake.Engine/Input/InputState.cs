using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>
/// What an input source reports for one frame; the shell fills it, tests set it directly. Besides the state, it
/// keeps every press and release since the last frame, so a tap whose press and release fall between two frames
/// still counts.
/// </summary>
public sealed class InputState
{
    internal readonly bool[] Keys = new bool[(int)Key.Count];
    internal readonly bool[] KeyPressedSinceFrame = new bool[(int)Key.Count];
    internal readonly bool[] KeyReleasedSinceFrame = new bool[(int)Key.Count];
    private bool _pointerDown;

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (Keys[i] == down)
        {
            return;
        }
        Keys[i] = down;
        if (down)
        {
            KeyPressedSinceFrame[i] = true;
        }
        else
        {
            KeyReleasedSinceFrame[i] = true;
        }
    }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The left button or touch; setting it down and up again before the next frame makes a tap.</summary>
    public bool PointerDown
    {
        get => _pointerDown;
        set
        {
            if (value == _pointerDown)
            {
                return;
            }
            _pointerDown = value;
            if (value)
            {
                PointerPressedSinceFrame = true;
            }
            else
            {
                PointerReleasedSinceFrame = true;
            }
        }
    }

    internal bool PointerPressedSinceFrame { get; private set; }

    internal bool PointerReleasedSinceFrame { get; private set; }

    /// <summary>Device acceleration in g; x is sideways (tilting right is positive).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, -1f, 0f);

    /// <summary>Gamepad left stick x in [-1, 1].</summary>
    public float StickX { get; set; }

    /// <summary>Gamepad right trigger (throttle) in [0, 1].</summary>
    public float ThrottleTrigger { get; set; }

    /// <summary>Gamepad left trigger (brake) in [0, 1].</summary>
    public float BrakeTrigger { get; set; }

    public bool Focused { get; set; } = true;

    /// <summary>Mouse-wheel notches turned since the last frame; away from the user is positive.</summary>
    public float WheelSinceFrame { get; private set; }

    /// <summary>Adds turned wheel notches; every turn until the next frame counts.</summary>
    public void AddWheel(float notches) => WheelSinceFrame += notches;

    /// <summary>Forgets the presses and releases once a frame has read them.</summary>
    internal void ClearEvents()
    {
        Array.Clear(KeyPressedSinceFrame);
        Array.Clear(KeyReleasedSinceFrame);
        PointerPressedSinceFrame = false;
        PointerReleasedSinceFrame = false;
        WheelSinceFrame = 0f;
    }
}
