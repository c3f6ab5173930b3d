namespace Overtake.Game.Data;

/// <summary>A pause between reward-video offers ("AdRewardDelayTimeData" row).</summary>
public sealed class AdRewardDelayTimeData
{
    public int index;

    /// <summary>Minutes before the next offer is shown.</summary>
    public int showDelayTime;
}
