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
    internal readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    internal readonly bool[] PadPressedSinceFrame = new bool[(int)PadButton.Count];
    internal readonly bool[] PadReleasedSinceFrame = new bool[(int)PadButton.Count];
    private bool _pointerDown;
    private bool _padConnected;

    /// <summary>Most characters kept between two frames; a paste or a stuck key beyond it is cut off there.</summary>
    public const int MaxTypedPerFrame = 64;

    internal readonly char[] Typed = new char[MaxTypedPerFrame];
    internal int TypedCount;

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

    /// <summary>Sets a gamepad button; like a key, a press and release between two frames still counts.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (PadButtons[i] == down)
        {
            return;
        }
        PadButtons[i] = down;
        if (down)
        {
            PadPressedSinceFrame[i] = true;
        }
        else
        {
            PadReleasedSinceFrame[i] = true;
        }
    }

    /// <summary>Whether a gamepad is plugged in; pulling it out lets go of its buttons, sticks and triggers.</summary>
    public bool PadConnected
    {
        get => _padConnected;
        set
        {
            _padConnected = value;
            if (!value)
            {
                for (int i = 0; i < PadButtons.Length; i++)
                {
                    SetPadButton((PadButton)i, false);
                }
                LeftStick = RightStick = Vector2.Zero;
                ThrottleTrigger = BrakeTrigger = 0f;
            }
        }
    }

    /// <summary>The gamepad's name as its driver gives it, or empty.</summary>
    public string PadName { get; set; } = "";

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
    public float StickX
    {
        get => LeftStick.X;
        set => LeftStick = new Vector2(value, LeftStick.Y);
    }

    /// <summary>Gamepad left stick in [-1, 1] on each axis, as the pad reports it (no dead zone); x right, y down.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Gamepad right stick in [-1, 1] on each axis, as the pad reports it; x right, y down.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Gamepad right trigger (throttle) in [0, 1].</summary>
    public float ThrottleTrigger { get; set; }

    /// <summary>Gamepad left trigger (brake) in [0, 1].</summary>
    public float BrakeTrigger { get; set; }

    public bool Focused { get; set; } = true;

    /// <summary>Mouse-wheel notches turned since the last frame; away from the player (up) is positive.</summary>
    public float ScrollWheelSinceFrame { get; private set; }

    /// <summary>Adds wheel notches turned since the last poll.</summary>
    public void AddScrollWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            ScrollWheelSinceFrame += notches;
        }
    }

    /// <summary>
    /// Adds one character the player typed (a Unicode code point, as the keyboard layout made it); control
    /// characters and invalid code points are dropped, since keys such as Backspace and Enter arrive as keys.
    /// </summary>
    public void AddTypedCharacter(int codePoint)
    {
        if (codePoint < 0x20 || (codePoint >= 0x7F && codePoint < 0xA0) || codePoint > 0x10FFFF
            || (codePoint >= 0xD800 && codePoint <= 0xDFFF))
        {
            return;
        }
        int length = codePoint > 0xFFFF ? 2 : 1;
        if (TypedCount + length > Typed.Length)
        {
            return;
        }
        if (length == 1)
        {
            Typed[TypedCount++] = (char)codePoint;
            return;
        }
        int rest = codePoint - 0x10000;
        Typed[TypedCount++] = (char)(0xD800 + (rest >> 10));
        Typed[TypedCount++] = (char)(0xDC00 + (rest & 0x3FF));
    }

    /// <summary>Adds each character of <paramref name="text"/> as if typed (tests, and a paste).</summary>
    public void AddTypedText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codePoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[++i])
                : text[i];
            AddTypedCharacter(codePoint);
        }
    }

    /// <summary>Forgets the presses and releases once a frame has read them.</summary>
    internal void ClearEvents()
    {
        TypedCount = 0;
        Array.Clear(KeyPressedSinceFrame);
        Array.Clear(KeyReleasedSinceFrame);
        Array.Clear(PadPressedSinceFrame);
        Array.Clear(PadReleasedSinceFrame);
        PointerPressedSinceFrame = false;
        PointerReleasedSinceFrame = false;
        ScrollWheelSinceFrame = 0f;
    }
}
