/*
 * Filters audio with five coefficients and two delay values held in the struct. The factories and
 * Retune get coefficients from Make, and Process advances the state one sample per call. A copy
 * carries separate state, so a stream must stay on one variable.
 */
namespace Overtake.Game.Content.Sounds;

/// <summary>A second-order filter section (the usual audio cookbook shapes), processed one sample at a time.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad LowPass(float freq, float q, int sampleRate = SynthConstants.SampleRate) =>
        Make(freq, q, sampleRate, Shape.LowPass);

    public static Biquad HighPass(float freq, float q, int sampleRate = SynthConstants.SampleRate) =>
        Make(freq, q, sampleRate, Shape.HighPass);

    /// <summary>Band pass with 0 dB at the centre, so resonances can be stacked without blowing up.</summary>
    public static Biquad BandPass(float freq, float q, int sampleRate = SynthConstants.SampleRate) =>
        Make(freq, q, sampleRate, Shape.BandPass);

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // _z1 must be updated first, because it needs the _z2 left by the previous sample.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    /// <summary>Moves the centre frequency while keeping the filter's state (for sweeps).</summary>
    public void Retune(float freq, float q, Shape shape, int sampleRate = SynthConstants.SampleRate)
    {
        // Only the coefficients are copied; assigning the whole struct would zero _z1 and _z2 and
        // could click mid-sweep.
        var fresh = Make(freq, q, sampleRate, shape);
        _b0 = fresh._b0;
        _b1 = fresh._b1;
        _b2 = fresh._b2;
        _a1 = fresh._a1;
        _a2 = fresh._a2;
    }

    public enum Shape
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private static Biquad Make(float freq, float q, int sampleRate, Shape shape)
    {
        // Keeps the frequency above zero and below half the sample rate; at 48000 Hz the ceiling
        // is 21600 Hz.
        freq = Math.Clamp(freq, 5f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * freq / sampleRate;
        float cos = MathF.Cos(w);
        // The floor on q prevents division by zero; a lower q gives a larger alpha and a wider
        // band.
        float alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float a0 = 1f + alpha;
        float b0, b1, b2;
        switch (shape)
        {
            case Shape.LowPass:
                b0 = (1f - cos) * 0.5f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case Shape.HighPass:
                b0 = (1f + cos) * 0.5f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        // Dividing by a0 scales the leading feedback coefficient to 1, so Process needs no
        // division.
        return new Biquad
        {
            _b0 = b0 / a0,
            _b1 = b1 / a0,
            _b2 = b2 / a0,
            _a1 = -2f * cos / a0,
            _a2 = (1f - alpha) / a0,
        };
    }
}
