using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Input;

/// <summary>The running world's per-frame input (<see cref="World.Input"/>): keys with edges, the pointer, tilt, the back key.</summary>
public static class Input
{
    private static WorldInput Of => World.Current.Input;

    /// <summary>The state the input source writes; copied at the start of every frame.</summary>
    public static InputState State
    {
        get => Of.State;
        set => Of.State = value;
    }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Of.FocusChanged += value;
        remove => Of.FocusChanged -= value;
    }

    public static void Reset() => Of.Reset();

    public static bool GetKey(Key key) => Of.GetKey(key);

    /// <summary>True in the frame after the key went down, even when it came up again before that frame.</summary>
    public static bool GetKeyDown(Key key) => Of.GetKeyDown(key);

    /// <summary>
    /// Takes the key's press for whoever answered it: for the rest of this frame the key reads as not pressed, so
    /// a screen updated later in the frame does not answer the same press again.
    /// </summary>
    public static void UseKeyDown(Key key) => Of.UseKeyDown(key);

    /// <summary>True in the frame after the key came up, even when it went down in the same span.</summary>
    public static bool GetKeyUp(Key key) => Of.GetKeyUp(key);

    /// <summary>The back key: Escape, or B on the gamepad.</summary>
    public static bool BackKeyDown => Of.BackKeyDown;

    /// <summary>Takes the back key's press (Escape and pad B) for whoever answered it.</summary>
    public static void UseBackKeyDown() => Of.UseBackKeyDown();

    public static Vector2 PointerPosition => Of.PointerPosition;

    public static bool PointerHeld => Of.PointerHeld;

    /// <summary>The pointer went down since the last frame (it may be up again already: a tap).</summary>
    public static bool PointerPressed => Of.PointerPressed;

    /// <summary>The pointer came up since the last frame.</summary>
    public static bool PointerReleased => Of.PointerReleased;

    /// <summary>Mouse-wheel notches turned since the last frame; up is positive.</summary>
    public static float ScrollWheel => Of.ScrollWheel;

    public static Vector3 Acceleration => Of.Acceleration;

    public static float StickX => Of.StickX;

    public static float ThrottleTrigger => Of.ThrottleTrigger;

    public static float BrakeTrigger => Of.BrakeTrigger;

    public static bool Focused => Of.Focused;

    public static Vector2 LeftStick => Of.LeftStick;

    public static Vector2 RightStick => Of.RightStick;

    public static bool PadConnected => Of.PadConnected;

    /// <summary>What the player used last; see <see cref="WorldInput.LastDevice"/>.</summary>
    public static InputDevice LastDevice => Of.LastDevice;

    public static bool GetPadButton(PadButton button) => Of.GetPadButton(button);

    public static bool GetPadButtonDown(PadButton button) => Of.GetPadButtonDown(button);

    public static void UsePadButtonDown(PadButton button) => Of.UsePadButtonDown(button);

    public static bool GetPadButtonUp(PadButton button) => Of.GetPadButtonUp(button);
}
