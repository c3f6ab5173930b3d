using System.Numerics;

namespace Overtake.Engine.Core;

/// <summary>
/// A seedable random source. Float ranges include both ends; integer ranges exclude the upper bound.
/// </summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource()
    {
        _random = new System.Random();
    }

    public RandomSource(int seed)
    {
        _random = new System.Random(seed);
    }

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }
}
