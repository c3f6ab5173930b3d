namespace Overtake.Game.Race;

/// <summary>What the built-in rider does with its feet in one frame.</summary>
internal enum AutopilotPedal
{
    Coast,
    Throttle,
    Brake,
}
