namespace Overtake.Game.Services;

/// <summary>The figures of the run as they stand: the race, the stage and the profile.</summary>
public sealed record ReportSnapshot(string Scene, string Flow, int Stage, string Mode, int Score, float Distance,
    int Overtakes, int Crashes, int Coins, int Cash, int Level, int Frontier,
    int BikesOwned, int Upgrades);
