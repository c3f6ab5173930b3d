using System.Numerics;

namespace Overtake.Engine.Core;

/// <summary>
/// The running world's random source (<see cref="World.Random"/>). Float ranges include both ends; integer ranges
/// exclude the upper bound.
/// </summary>
public static class Rng
{
    private static RandomSource Source => World.Current.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
}
