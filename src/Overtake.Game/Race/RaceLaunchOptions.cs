namespace Overtake.Game.Race;

/// <summary>Race options set by the launcher before a race scene loads.</summary>
public static class RaceLaunchOptions
{
    /// <summary>A built-in rider (<see cref="Autopilot"/>) takes the controls.</summary>
    public static bool autopilot;

    /// <summary>The race was started from the lobby, so leaving its result goes back there.</summary>
    public static bool startedFromLobby;
}
