/*
 * Plain data holder for one bike, whose ability ranges sit in two parallel arrays indexed by
 * AbilityType.
 */
using System.Numerics;

namespace Overtake.Game.Data;

/// <summary>A bike model ("BikeData" row), found by <see cref="index"/>.</summary>
public sealed class BikeData
{
    public int index;
    public string displayName = "";
    public string resourceName = "";
    public Vector3 cameraPos;
    public Vector3 cameraRot;
    public Vector3 handPos;
    public string engineSFXName = "";
    public string aniName = "";
    public bool isSteerAxisY;
    public float maxLieAngle;

    /// <summary>Factory paint as 0xRRGGBBAA.</summary>
    public uint colorHex;

    public int limitLevel;
    public int buyDia;
    public int directBuyDia;
    public int buyCoin;
    public int maxUpgradeStep;
    /// <summary>
    /// AbilityType.Size is 4, so there is one slot per ability: Braking, for instance, is slot 2. A
    /// new ability placed before Size lengthens both arrays.
    /// </summary>
    public float[] minAbilityValue = new float[(int)AbilityType.Size];
    public float[] maxAbilityValue = new float[(int)AbilityType.Size];
    public int upCost;
    public float upInc;
    public int gearIndex;
}
