namespace Overtake.Game.Profile;

/// <summary>The profile's record of one bike: its paint and its upgrade levels.</summary>
public struct BikeLevelData
{
    /// <summary>Never assigned; kept for the stored form.</summary>
    public int index;

    /// <summary>Paint as 0xRRGGBBAA.</summary>
    public uint color;

    /// <summary>Upgrade level per <see cref="Data.AbilityType"/>; 0 = not upgraded.</summary>
    public byte[] levels;

    /// <summary>A copy that shares nothing with this record.</summary>
    public readonly BikeLevelData Clone() => new() { index = index, color = color, levels = (byte[])levels.Clone() };
}
