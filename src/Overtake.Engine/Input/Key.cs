namespace Overtake.Engine.Input;

/// <summary>Keys the game and the shell care about.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Q,
    E,
    Space,
    Escape,
    Enter,
    F11,
    P,
    L,
    F2,
    F3,
    F4,
    Count,
}
