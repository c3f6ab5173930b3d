namespace Overtake.Game.Data;

/// <summary>What reaching a level pays ("ExpTable" row).</summary>
public sealed class LevelRewardData
{
    /// <summary>Row position in the experience table.</summary>
    public int index;
    public RewardType rewardType;
    public int reward;
}
