using Overtake.Engine.Core;
namespace Overtake.Game.Race;

/// <summary>Race options set by the launcher before a race scene loads.</summary>
public static class RaceLaunchOptions
{
    private static State Of => World.Current.Services.Get<State>();

    /// <summary>A built-in rider (<see cref="Autopilot"/>) takes the controls.</summary>
    public static bool autopilot
    {
        get => Of.autopilot;
        set => Of.autopilot = value;
    }

    /// <summary>The race was started from the lobby, so leaving its result goes back there.</summary>
    public static bool startedFromLobby
    {
        get => Of.startedFromLobby;
        set => Of.startedFromLobby = value;
    }

    private sealed class State
    {
        internal bool autopilot;
        internal bool startedFromLobby;
    }
}
