namespace Overtake.Game.Content.Sounds;

/// <summary>Whole-buffer steps applied once a clip has been rendered.</summary>
public static class SampleOps
{
    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(float[] buffer, float peak = SynthConstants.Peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }
        if (max < 1e-9f)
        {
            return;
        }
        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot never starts or stops with a click.</summary>
    public static void FadeEdges(float[] buffer, float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.012f)
    {
        int fadeIn = Math.Min(buffer.Length / 2, SynthConstants.Samples(fadeInSeconds));
        int fadeOut = Math.Min(buffer.Length / 2, SynthConstants.Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
        }
    }

    /// <summary>Removes the average, which keeps a loop seamless (unlike a filter that starts from rest).</summary>
    public static void RemoveMean(float[] buffer)
    {
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i];
        }
        float mean = (float)(sum / Math.Max(1, buffer.Length));
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>
    /// Runs a filter over the buffer in place. For a loop the filter first runs once over the whole loop so its
    /// state is already that of the repeating signal: the filtered loop then joins up without a seam.
    /// </summary>
    public static void Filter(float[] buffer, Biquad filter, bool looped)
    {
        if (looped)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                filter.Process(buffer[i]);
            }
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.Process(buffer[i]);
        }
    }

    /// <summary>Gentle tanh saturation: rounds off peaks and adds the grit of an overdriven exhaust.</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        if (drive <= 0f)
        {
            return;
        }
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/>.</summary>
    public static void Mix(float[] target, float[] source, float gain)
    {
        int n = Math.Min(target.Length, source.Length);
        for (int i = 0; i < n; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="offset"/>, rising over its first <paramref name="rampSamples"/> so it does not click in.
    /// </summary>
    public static void MixFadedIn(float[] target, float[] source, int offset, float gain, int rampSamples)
    {
        for (int i = 0; i < source.Length && offset + i < target.Length; i++)
        {
            float w = i < rampSamples ? i / (float)rampSamples : 1f;
            target[offset + i] += source[i] * gain * w;
        }
    }

    /// <summary>
    /// Turns a seamless loop round so it starts where the signal is near zero and barely moving: the loop
    /// joins up anywhere, but a source that starts playing it must not start with a jump.
    /// </summary>
    public static void RotateToQuietPoint(float[] loop)
    {
        int n = loop.Length;
        if (n < 2)
        {
            return;
        }
        int best = 0;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float prev = loop[i == 0 ? n - 1 : i - 1];
            float score = 2f * MathF.Abs(loop[i]) + MathF.Abs(loop[i] - prev);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best == 0)
        {
            return;
        }
        var copy = (float[])loop.Clone();
        Array.Copy(copy, best, loop, 0, n - best);
        Array.Copy(copy, 0, loop, n - best, best);
    }

    /// <summary>The last step of every clip: peak-normalise; fade a one-shot's edges, start a loop at a quiet point.</summary>
    public static float[] Finish(float[] buffer, bool looped, float peak = SynthConstants.Peak)
    {
        if (looped)
        {
            RotateToQuietPoint(buffer);
        }
        else
        {
            FadeEdges(buffer);
        }
        Normalize(buffer, peak);
        return buffer;
    }
}
