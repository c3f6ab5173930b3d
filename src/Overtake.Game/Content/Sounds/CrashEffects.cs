namespace Overtake.Game.Content.Sounds;

/// <summary>Tyres and metal: brake screeches and the crash.</summary>
public static class CrashEffects
{
    /// <summary>A tyre at the edge of grip: stick-slip squeal partials that wobble, over rubber hiss.</summary>
    public static float[] Screech(float seconds, float pitch, uint seed)
    {
        var c = new SoundCanvas(seconds);
        var rng = new SynthRandom(seed);
        float decay = seconds * 1.2f;
        c.Tone(0f, seconds, pitch, pitch * 0.93f, 0.5f, 0.04f, decay, Wave.Triangle, 9.5f, 0.018f);
        c.Tone(0f, seconds, pitch * 1.5f, pitch * 1.42f, 0.22f, 0.05f, decay * 0.8f, Wave.Sine, 13f, 0.025f);
        c.Tone(0f, seconds, pitch * 2.02f, pitch * 1.9f, 0.12f, 0.06f, decay * 0.7f, Wave.Sine, 7f, 0.03f);
        c.Noise(0f, seconds, 0.45f, 0.03f, decay, 2600f, 2200f, 2.5f, ref rng);
        c.Noise(0f, seconds, 0.25f, 0.02f, decay * 0.5f, 700f, 500f, 1f, ref rng);
        AddTail(c.Buffer, 0.12f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>The crash: the hit, a bounce, the long scrape of metal on tarmac and debris scattering.</summary>
    public static float[] CrashBike()
    {
        var c = new SoundCanvas(2.2f);
        var rng = new SynthRandom(21);
        c.Thump(0f, 115f, 38f, 1f, 0.12f);
        c.Noise(0f, 0.5f, 1f, 0.001f, 0.08f, 1500f, 500f, 0.7f, ref rng);
        c.Noise(0f, 0.35f, 0.6f, 0.001f, 0.05f, 4200f, 3000f, 0.8f, ref rng);
        c.Thump(0.34f, 90f, 40f, 0.6f, 0.08f);
        c.Noise(0.34f, 0.3f, 0.45f, 0.001f, 0.05f, 1200f, 600f, 0.8f, ref rng);

        c.Noise(0.15f, 1.7f, 0.5f, 0.05f, 0.6f, 3000f, 1800f, 4f, ref rng);
        c.Noise(0.15f, 1.7f, 0.3f, 0.05f, 0.5f, 900f, 600f, 1.5f, ref rng);
        c.Tone(0.15f, 1.5f, 2900f, 2450f, 0.1f, 0.06f, 0.55f, Wave.Sine, 23f, 0.02f);
        c.Tone(0.2f, 1.3f, 4100f, 3650f, 0.06f, 0.06f, 0.45f, Wave.Sine, 31f, 0.015f);

        // glass and small parts: dense right after the hit, thinning out
        for (int i = 0; i < 26; i++)
        {
            float r = rng.NextFloat();
            float t = 0.03f + r * r * 1.5f;
            float loud = 0.35f * (1f - 0.5f * r);
            c.Bell(t, rng.Range(2500f, 6000f), loud * rng.Range(0.4f, 1f), rng.Range(0.03f, 0.12f), 0.7f);
        }
        for (int i = 0; i < 16; i++)
        {
            float r = rng.NextFloat();
            float t = 0.08f + r * 1.1f;
            c.Click(t, rng.Range(0.2f, 0.5f) * (1f - 0.6f * r), rng.Range(700f, 2600f), rng.Range(3f, 8f),
                rng.Range(0.004f, 0.015f), ref rng);
        }
        AddTail(c.Buffer, 0.4f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A linear fade over the last <paramref name="seconds"/>, so long sounds die away rather than stop.</summary>
    private static void AddTail(float[] buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, SynthConstants.Samples(seconds));
        for (int i = 0; i < n; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)n;
        }
    }
}
