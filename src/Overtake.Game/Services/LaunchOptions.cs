namespace Overtake.Game.Services;

/// <summary>What the command line asks the game to open.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// First scene; null opens the race of <see cref="Stage"/> when a stage is given, else the start scene, else
    /// the lobby, else the race of the first stage.
    /// </summary>
    public string? Scene;

    /// <summary>Stage position for a race scene opened directly; null when none is given.</summary>
    public int? Stage;

    /// <summary>Play mode name (a member of GameMode).</summary>
    public string Mode = "Current";

    /// <summary>Lobby tab to open once the lobby shows (a member of Menu other than Size); null for the usual tab.</summary>
    public string? Tab;

    /// <summary>Screen to open over the lobby once it takes input (Settings, Achievements, Leaderboards); null for none.</summary>
    public string? Open;

    /// <summary>Two-player tier (0–2) whose search starts once the lobby takes input; null for none.</summary>
    public int? Match;

    /// <summary>A built-in rider holds the throttle and dodges traffic.</summary>
    public bool Autopilot;

    /// <summary>No window: the player is told on standard error what a window would show in a dialog.</summary>
    public bool Headless;

    /// <summary>The game server's address from the command line, already checked; null leaves it to the environment and the settings.</summary>
    public string? Server;
}
