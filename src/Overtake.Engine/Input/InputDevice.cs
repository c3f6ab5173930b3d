namespace Overtake.Engine.Input;

/// <summary>What the player last used: prompts name its keys or buttons, the touch controls show for the mouse.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
