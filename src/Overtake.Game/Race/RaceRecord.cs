using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// How one race ended: its stage and mode, the flow state it ended in, the frames it took, its score and when in the run
/// it ended; what the rider brought to it (bike, its ability levels, the boosters working, coins and cash before the
/// payout); and how it went (crashes, distance covered, seconds left on the clock).
/// </summary>
public sealed class RaceRecord
{
    public int stage;
    public GameMode mode;
    public InGameFlowState flow;
    public int frames;
    public int score;

    /// <summary>The run's frame count when the race ended.</summary>
    public int endFrame;

    public int bike;

    /// <summary>The ridden bike's ability levels, in <see cref="AbilityType"/> order.</summary>
    public readonly int[] levels = new int[(int)AbilityType.Size];

    /// <summary>The boosters working in this race, in <see cref="BoosterType"/> order.</summary>
    public readonly bool[] boosters = new bool[(int)BoosterType.Size];

    public int coins;
    public int cash;
    public int crashes;
    public float distance;
    public float remainTime;

    /// <summary>Of a two-player race: "human" when the rival was another player, "computer" otherwise; null in other races.</summary>
    public string? rival;

    /// <summary>Of a two-player race: whether this player won it.</summary>
    public bool won;
}
