namespace Overtake.Game.Content.Sounds;

/// <summary>
/// A buffer that sound events are added into. A looped canvas wraps everything that runs past its end back
/// to the start, so a loop made of events joins up without a seam however long the events ring.
/// </summary>
public sealed class SoundCanvas
{
    private const float TwoPi = 2f * MathF.PI;
    private const float Sr = SynthConstants.SampleRate;

    public SoundCanvas(float seconds, bool looped = false)
        : this(SynthConstants.Samples(seconds), looped)
    {
    }

    public SoundCanvas(int samples, bool looped = false)
    {
        Buffer = new float[Math.Max(1, samples)];
        Looped = looped;
    }

    public float[] Buffer { get; }

    public bool Looped { get; }

    public int Length => Buffer.Length;

    public void Add(int index, float value)
    {
        if (Looped)
        {
            index %= Buffer.Length;
            if (index < 0)
            {
                index += Buffer.Length;
            }
            Buffer[index] += value;
        }
        else if ((uint)index < (uint)Buffer.Length)
        {
            Buffer[index] += value;
        }
    }

    /// <summary>How many samples an event starting at <paramref name="start"/> may write.</summary>
    private int Extent(int start, float seconds)
    {
        int n = SynthConstants.Samples(seconds);
        return Looped ? Math.Min(n, Buffer.Length) : Math.Min(n, Buffer.Length - start);
    }

    /// <summary>A note: attack, then an exponential decay with time constant <paramref name="decay"/>, sliding from f0 to f1.</summary>
    public void Tone(float start, float seconds, float f0, float f1, float amp, float attack, float decay,
        Wave wave = Wave.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = SynthConstants.Samples(start);
        int n = Extent(s0, seconds);
        int release = Math.Min(n, SynthConstants.Samples(0.008f));
        float phase = 0f;
        float logRatio = MathF.Log(f1 / f0);
        float fall = decay > 0f ? MathF.Exp(-1f / (decay * Sr)) : 1f;
        float tail = 1f;
        for (int i = 0; i < n; i++)
        {
            float t = i / Sr;
            float f = f0;
            if (logRatio != 0f)
            {
                f *= MathF.Exp(logRatio * (n > 1 ? i / (float)(n - 1) : 0f));
            }
            if (vibratoDepth > 0f)
            {
                f *= 1f + vibratoDepth * MathF.Sin(TwoPi * vibratoHz * t);
            }
            phase += f / Sr;
            phase -= MathF.Floor(phase);
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * tail;
            tail *= fall;
            if (i >= n - release)
            {
                env *= (n - i) / (float)release;
            }
            Add(s0 + i, amp * env * Oscillator(phase, f, wave));
        }
    }

    /// <summary>A struck metal bar or bell: inharmonic partials, the higher ones dying sooner.</summary>
    public void Bell(float start, float freq, float amp, float decay, float brightness = 1f)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.40f, 8.93f, 2.0f];
        ReadOnlySpan<float> gains = [1f, 0.45f, 0.22f, 0.1f, 0.3f];
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = freq * ratios[p];
            if (f > Sr * 0.45f)
            {
                continue;
            }
            float g = gains[p] * (p == 0 ? 1f : brightness);
            float d = decay / (1f + p * 0.8f);
            Tone(start, d * 6f, f, f, amp * g, 0.001f, d);
        }
    }

    /// <summary>
    /// A noise burst through a band pass whose centre slides from <paramref name="f0"/> to <paramref name="f1"/>;
    /// the envelope rises over <paramref name="attack"/> and decays with <paramref name="decay"/> (0: held).
    /// </summary>
    public void Noise(float start, float seconds, float amp, float attack, float decay, float f0, float f1, float q,
        ref SynthRandom rng)
    {
        int s0 = SynthConstants.Samples(start);
        int n = Extent(s0, seconds);
        var filter = Biquad.BandPass(f0, q);
        int release = Math.Min(n, SynthConstants.Samples(0.01f));
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0)
            {
                float k = n > 1 ? i / (float)(n - 1) : 0f;
                filter.Retune(f0 * MathF.Pow(f1 / f0, k), q, Biquad.Shape.BandPass);
            }
            float t = i / Sr;
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * (decay > 0f ? MathF.Exp(-t / decay) : 1f);
            if (i >= n - release)
            {
                env *= (n - i) / (float)release;
            }
            Add(s0 + i, amp * env * filter.Process(rng.NextSigned()));
        }
    }

    /// <summary>A body blow: a sine dropping from f0 to f1 with a fast decay.</summary>
    public void Thump(float start, float f0, float f1, float amp, float decay)
    {
        int s0 = SynthConstants.Samples(start);
        int n = Extent(s0, decay * 7f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / Sr;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / (decay * 0.5f));
            phase += f / Sr;
            float env = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t / decay);
            Add(s0 + i, amp * env * MathF.Sin(TwoPi * phase));
        }
    }

    /// <summary>A short ringing click (a latch, a tick, a gear tooth).</summary>
    public void Click(float start, float amp, float freq, float q, float decay, ref SynthRandom rng)
    {
        Noise(start, decay * 8f + 0.002f, amp, 0.0002f, decay, freq, freq, q, ref rng);
    }

    /// <summary>One sample of a band-limited waveform at <paramref name="phase"/> (0..1) for a note of <paramref name="freq"/>.</summary>
    public static float Oscillator(float phase, float freq, Wave wave)
    {
        float x = TwoPi * phase;
        if (wave == Wave.Sine)
        {
            return MathF.Sin(x);
        }
        float[] weights = wave switch
        {
            Wave.Square => SquareWeights,
            Wave.Triangle => TriangleWeights,
            _ => SawWeights,
        };
        int harmonics = Math.Min(weights.Length, (int)(Sr * 0.4f / freq));
        // sin(h·x) by the Chebyshev recurrence, odd and even harmonics as two independent chains so they run
        // side by side: two sines and a cosine per sample instead of one sine per harmonic
        var (sin, cos) = MathF.SinCos(x);
        float twoCos2 = 2f * (2f * cos * cos - 1f);
        float odd = sin, oddPrev = -sin;
        float even = 2f * sin * cos, evenPrev = 0f;
        float sum = 0f;
        for (int h = 1; h <= harmonics; h += 2)
        {
            sum += weights[h - 1] * odd;
            if (h < harmonics)
            {
                sum += weights[h] * even;
            }
            float nextOdd = twoCos2 * odd - oddPrev;
            oddPrev = odd;
            odd = nextOdd;
            float nextEven = twoCos2 * even - evenPrev;
            evenPrev = even;
            even = nextEven;
        }
        return sum;
    }

    private static readonly float[] SawWeights = Weights(h => 0.6f / h);
    private static readonly float[] SquareWeights = Weights(h => h % 2 == 1 ? 0.6f / h : 0f);
    private static readonly float[] TriangleWeights = Weights(h => h % 2 == 1 ? ((h >> 1) % 2 == 0 ? 0.81f : -0.81f) / (h * h) : 0f);

    private static float[] Weights(Func<int, float> weight)
    {
        var w = new float[9];
        for (int h = 1; h <= w.Length; h++)
        {
            w[h - 1] = weight(h);
        }
        return w;
    }
}
