using System.Numerics;

namespace Overtake.Engine.Input;

/// <summary>What an input source reports for one frame; the shell fills it, tests set it directly.</summary>
public sealed class InputState
{
    internal readonly bool[] Keys = new bool[(int)Key.Count];

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Device acceleration in g; x is sideways (tilting right is positive).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, -1f, 0f);

    /// <summary>Gamepad left stick x in [-1, 1].</summary>
    public float StickX { get; set; }

    /// <summary>Gamepad right trigger (throttle) in [0, 1].</summary>
    public float ThrottleTrigger { get; set; }

    /// <summary>Gamepad left trigger (brake) in [0, 1].</summary>
    public float BrakeTrigger { get; set; }

    public bool Focused { get; set; } = true;
}
