namespace Overtake.Game.Options;

/// <summary>
/// A gamepad input an action can be bound to: a button, a trigger, or one direction of a stick. The buttons come
/// first, in the order of the engine's pad buttons.
/// </summary>
public enum PadInput
{
    None,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    Guide,
    LeftStickPress,
    RightStickPress,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
}
