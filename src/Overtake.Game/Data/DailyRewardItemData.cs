namespace Overtake.Game.Data;

/// <summary>One day of the daily reward ("DailyMissionData" row).</summary>
public sealed class DailyRewardItemData
{
    public string itemType = "";
    public int value;
}
