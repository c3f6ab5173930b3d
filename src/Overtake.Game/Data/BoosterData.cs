namespace Overtake.Game.Data;

/// <summary>A booster sold before a stage ("BoosterData" row), keyed by <see cref="booster"/>.</summary>
public sealed class BoosterData
{
    public int index;
    public BoosterType booster;

    /// <summary>The currency of the price.</summary>
    public RewardType type;

    /// <summary>The boost in percent of the ability.</summary>
    public float value;

    public int price;
}
