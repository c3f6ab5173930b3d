namespace Overtake.Game.Data;

/// <summary>The families of play modes the race and its screens tell apart.</summary>
public static class GameModes
{
    /// <summary>A two-player match against a rival.</summary>
    public static bool IsMulti(this GameMode mode) => mode is GameMode.Multi_0 or GameMode.Multi_1 or GameMode.Multi_2;

    /// <summary>One of the endless modes: no stage to clear, only a finish.</summary>
    public static bool IsExtra(this GameMode mode) => mode is GameMode.Mode_0 or GameMode.Mode_1 or GameMode.Mode_2;
}
