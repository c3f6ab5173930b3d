namespace Overtake.Game.Options;

/// <summary>What the player can bind a key or a pad input to.</summary>
public enum GameAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Pause,
    TiltLeft,
    TiltRight,
    SwitchSteeringLayout,
    SwitchTiltSteering,
    SwitchAutoThrottle,
    SwitchCamera,
    Count,
}
