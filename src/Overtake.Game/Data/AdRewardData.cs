namespace Overtake.Game.Data;

/// <summary>A reward-video offer ("AdRewardData" row).</summary>
public sealed class AdRewardData
{
    public int index;
    public AdRewardType rewardVideoPriceType;
    public int rewardVideoPrice;

    /// <summary>Minutes the offer stays up.</summary>
    public int timePerRewardVideo;
}
