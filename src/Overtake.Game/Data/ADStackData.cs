namespace Overtake.Game.Data;

/// <summary>One step of the advertisement stack ("ADStackData" row).</summary>
public sealed class ADStackData
{
    public int index;

    /// <summary>The step pays coins; otherwise cash.</summary>
    public bool isCoin;

    public int value;
}
