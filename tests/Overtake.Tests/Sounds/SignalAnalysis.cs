using Overtake.Game.Content.Sounds;

namespace Overtake.Tests.Sounds;

/// <summary>Measurements on clip samples: level, steps, pitch by autocorrelation, a coarse spectrum.</summary>
internal static class SignalAnalysis
{
    private const int SampleRate = SynthConstants.SampleRate;

    public static float Peak(float[] x)
    {
        float max = 0f;
        foreach (float v in x)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        return max;
    }

    public static double Rms(float[] x)
    {
        double sum = 0;
        foreach (float v in x)
        {
            sum += v * (double)v;
        }
        return Math.Sqrt(sum / x.Length);
    }

    public static double MeanStep(float[] x)
    {
        double sum = 0;
        for (int i = 1; i < x.Length; i++)
        {
            sum += Math.Abs(x[i] - x[i - 1]);
        }
        return sum / (x.Length - 1);
    }

    /// <summary>
    /// The repetition rate of a loop in Hz, from its circular autocorrelation (decimated by 4): of the
    /// correlation peaks between <paramref name="minHz"/> and <paramref name="maxHz"/>, the highest-pitched one
    /// that comes within 15 % of the strongest — so an engine firing evenly reads as its firing rate, an uneven
    /// one as its cycle rate, the way the ear hears them.
    /// </summary>
    public static float Fundamental(float[] loop, float minHz = 4f, float maxHz = 500f)
    {
        const int decimate = 4;
        int rate = SampleRate / decimate;
        int n = loop.Length / decimate;
        var d = new double[n];
        double mean = 0;
        for (int i = 0; i < n; i++)
        {
            double s = 0;
            for (int j = 0; j < decimate; j++)
            {
                s += loop[i * decimate + j];
            }
            d[i] = s / decimate;
            mean += d[i];
        }
        mean /= n;
        double energy = 0;
        for (int i = 0; i < n; i++)
        {
            d[i] -= mean;
            energy += d[i] * d[i];
        }
        int lo = Math.Max(2, (int)(rate / maxHz));
        int hi = Math.Min(n / 2, (int)(rate / minHz));
        var r = new double[hi + 2];
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double s = 0;
            for (int i = 0; i < n; i++)
            {
                s += d[i] * d[(i + lag) % n];
            }
            r[lag] = s / energy;
        }
        double best = 0;
        for (int lag = lo; lag <= hi; lag++)
        {
            best = Math.Max(best, r[lag]);
        }
        for (int lag = lo; lag <= hi; lag++)
        {
            if (r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1] && r[lag] >= 0.85 * best)
            {
                // parabolic refinement between the neighbouring lags
                double den = r[lag - 1] - 2 * r[lag] + r[lag + 1];
                double shift = den == 0 ? 0 : 0.5 * (r[lag - 1] - r[lag + 1]) / den;
                return (float)(rate / (lag + shift));
            }
        }
        return 0f;
    }

    /// <summary>Energy in ten octave bands from 31 Hz up, in dB relative to the total.</summary>
    public static double[] OctaveProfile(float[] x)
    {
        var bands = new double[10];
        double total = 0;
        for (int b = 0; b < bands.Length; b++)
        {
            var filter = Biquad.BandPass(31.25f * (1 << b), 1.4f);
            double sum = 0;
            foreach (float v in x)
            {
                float y = filter.Process(v);
                sum += y * (double)y;
            }
            bands[b] = sum;
            total += sum;
        }
        for (int b = 0; b < bands.Length; b++)
        {
            bands[b] = 10 * Math.Log10(bands[b] / total + 1e-12);
        }
        return bands;
    }
}
