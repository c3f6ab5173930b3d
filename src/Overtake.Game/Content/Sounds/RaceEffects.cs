namespace Overtake.Game.Content.Sounds;

/// <summary>The race's cues: countdown, combo, time gate, the clock, gear changes, knocks and the engine start.</summary>
public static class RaceEffects
{
    // The revs of a gear change come in over 10 ms.
    private static readonly int RevRamp = SynthConstants.Samples(0.01f);

    public static float[] StartBeep()
    {
        var c = new SoundCanvas(0.24f);
        c.Tone(0f, 0.24f, 880f, 880f, 0.7f, 0.003f, 0.5f, Wave.Triangle);
        c.Tone(0f, 0.24f, 1760f, 1760f, 0.15f, 0.003f, 0.2f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>The go beep: an octave above the countdown and held longer.</summary>
    public static float[] StartBeepGo()
    {
        var c = new SoundCanvas(0.75f);
        c.Tone(0f, 0.75f, 1760f, 1760f, 0.6f, 0.003f, 0.9f, Wave.Triangle);
        c.Tone(0f, 0.75f, 880f, 880f, 0.3f, 0.003f, 0.7f, Wave.Square);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A rising chime: a quick major arpeggio of struck bars over an upward sweep.</summary>
    public static float[] Combo()
    {
        var c = new SoundCanvas(0.8f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(i * 0.055f, notes[i], 0.5f + 0.1f * i, 0.22f);
        }
        c.Tone(0f, 0.22f, 600f, 1800f, 0.12f, 0.02f, 0.12f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Passing a time gate: a whoosh of air with a bright ding on top.</summary>
    public static float[] ThroughTimeLine()
    {
        var c = new SoundCanvas(0.9f);
        var rng = new SynthRandom(11);
        c.Noise(0f, 0.7f, 0.9f, 0.2f, 0.13f, 350f, 3200f, 1.4f, ref rng);
        c.Noise(0f, 0.7f, 0.3f, 0.25f, 0.1f, 5000f, 2500f, 2f, ref rng);
        c.Bell(0.16f, 2637f, 0.55f, 0.3f, 0.8f);
        c.Bell(0.16f, 3520f, 0.25f, 0.2f, 0.5f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A clock: tick on the beat, a lower tock on the half, looping every second.</summary>
    public static float[] TickTock()
    {
        var c = new SoundCanvas(SynthConstants.SampleRate, looped: true);
        var rng = new SynthRandom(12);
        c.Click(0.02f, 1f, 3200f, 6f, 0.004f, ref rng);
        c.Thump(0.02f, 950f, 650f, 0.35f, 0.006f);
        c.Click(0.52f, 0.85f, 2100f, 5f, 0.005f, ref rng);
        c.Thump(0.52f, 700f, 450f, 0.4f, 0.007f);
        return SampleOps.Finish(c.Buffer, looped: true);
    }

    /// <summary>Up a gear: the lever's clunk, then the revs dip and the throttle comes back in.</summary>
    public static float[] ShiftUp()
    {
        var c = new SoundCanvas(0.5f);
        var rng = new SynthRandom(13);
        Clunk(c, 140f, ref rng);
        var rev = EngineSynth.RenderSweep(EngineSets.All[0], EngineLayer.High, 0.45f,
            t => t < 0.1f ? 44f - 100f * t : 34f + 12f * (t - 0.1f), t => t < 0.06f ? 0.25f : 0.8f, 14);
        SampleOps.MixFadedIn(c.Buffer, rev, SynthConstants.Samples(0.02f), 0.28f, RevRamp);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Down a gear: the clunk and a throttle blip that lets the revs rise and fall.</summary>
    public static float[] ShiftDown()
    {
        var c = new SoundCanvas(0.5f);
        var rng = new SynthRandom(15);
        Clunk(c, 120f, ref rng);
        var rev = EngineSynth.RenderSweep(EngineSets.All[0], EngineLayer.Low, 0.45f,
            t => t < 0.12f ? 26f + 180f * t : 47.6f - 30f * (t - 0.12f), t => t < 0.15f ? 1f : 0.35f, 16);
        SampleOps.MixFadedIn(c.Buffer, rev, SynthConstants.Samples(0.015f), 0.3f, RevRamp);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A glancing knock: a dull low thump with a little plastic rattle.</summary>
    public static float[] BumpBike()
    {
        var c = new SoundCanvas(0.4f);
        var rng = new SynthRandom(17);
        c.Thump(0f, 95f, 45f, 1f, 0.06f);
        c.Noise(0f, 0.2f, 0.6f, 0.001f, 0.03f, 450f, 200f, 1f, ref rng);
        c.Click(0.025f, 0.18f, 1500f, 4f, 0.006f, ref rng);
        c.Click(0.05f, 0.12f, 1150f, 4f, 0.006f, ref rng);
        c.Click(0.085f, 0.08f, 1800f, 4f, 0.005f, ref rng);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>The starter grinds, the engine catches, flares and settles into idle.</summary>
    public static float[] EngineStart()
    {
        const float seconds = 2.4f;
        const float catchAt = 0.7f;
        var c = new SoundCanvas(seconds);
        c.Tone(0f, catchAt + 0.05f, 480f, 640f, 0.16f, 0.02f, 0f, Wave.Saw, 17f, 0.04f);
        var engine = EngineSynth.RenderSweep(EngineSets.All[0], EngineLayer.Idle, seconds,
            t => t < catchAt ? 2.6f + 0.8f * t : t < catchAt + 0.25f ? 5f + 88f * (t - catchAt) : 9f + 18f * MathF.Exp(-(t - catchAt - 0.25f) / 0.3f),
            t => t < catchAt ? 0.3f : 1f, 18);
        SampleOps.Mix(c.Buffer, engine, 1f);
        int fadeFrom = SynthConstants.Samples(seconds - 0.5f);
        for (int i = fadeFrom; i < c.Length; i++)
        {
            c.Buffer[i] *= 1f - (i - fadeFrom) / (float)(c.Length - fadeFrom);
        }
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    private static void Clunk(SoundCanvas c, float pitch, ref SynthRandom rng)
    {
        c.Thump(0f, pitch, pitch * 0.5f, 0.9f, 0.03f);
        c.Click(0f, 0.6f, 1800f, 3f, 0.006f, ref rng);
        c.Click(0.012f, 0.3f, 3500f, 4f, 0.003f, ref rng);
        c.Tone(0f, 0.15f, 2400f, 2400f, 0.05f, 0.001f, 0.03f);
    }
}
