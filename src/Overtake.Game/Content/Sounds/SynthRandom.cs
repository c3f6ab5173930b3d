namespace Overtake.Game.Content.Sounds;

/// <summary>
/// A small xorshift generator. Clips are made from a fixed seed so that every run (and every test) hears
/// exactly the same samples, independent of the game's own random source.
/// </summary>
public struct SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed)
    {
        _state = Mix(seed);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    private static uint Mix(uint x)
    {
        // a zero state would make xorshift stick at zero
        x += 0x6D2B79F5u;
        x = (x ^ (x >> 15)) * (x | 1u);
        x ^= x + (x ^ (x >> 7)) * (x | 61u);
        x ^= x >> 14;
        return x == 0 ? 0xA3C59AC3u : x;
    }
}
