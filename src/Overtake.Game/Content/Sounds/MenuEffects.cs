namespace Overtake.Game.Content.Sounds;

/// <summary>Interface and shop sounds: button clicks, coins, purchases, upgrades, equipping a bike.</summary>
public static class MenuEffects
{
    public static float[] Button()
    {
        var c = new SoundCanvas(0.09f);
        var rng = new SynthRandom(41);
        c.Click(0f, 0.8f, 2600f, 3f, 0.002f, ref rng);
        c.Tone(0f, 0.07f, 1500f, 1250f, 0.5f, 0.001f, 0.018f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Going back: the same click, lower and falling.</summary>
    public static float[] BackButton()
    {
        var c = new SoundCanvas(0.1f);
        var rng = new SynthRandom(42);
        c.Click(0f, 0.7f, 1800f, 3f, 0.002f, ref rng);
        c.Tone(0f, 0.09f, 950f, 650f, 0.5f, 0.001f, 0.024f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Something still locked: a latch rattled twice against its bolt, low, dull and falling.</summary>
    public static float[] Locked()
    {
        var c = new SoundCanvas(0.28f);
        var rng = new SynthRandom(48);
        c.Click(0f, 0.6f, 900f, 4f, 0.004f, ref rng);
        c.Tone(0f, 0.08f, 330f, 300f, 0.45f, 0.002f, 0.03f, Wave.Square);
        c.Click(0.11f, 0.55f, 780f, 4f, 0.004f, ref rng);
        c.Tone(0.11f, 0.12f, 262f, 220f, 0.45f, 0.002f, 0.045f, Wave.Square);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Coins landing: a two-note ka-ching.</summary>
    public static float[] InCoin()
    {
        var c = new SoundCanvas(0.5f);
        var rng = new SynthRandom(43);
        c.Click(0f, 0.25f, 5000f, 4f, 0.002f, ref rng);
        c.Bell(0f, 1976f, 0.5f, 0.1f);
        c.Bell(0.07f, 2637f, 0.8f, 0.22f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A purchase: the till's drawer, a jingle of coins and a chime.</summary>
    public static float[] BuyItem()
    {
        var c = new SoundCanvas(0.85f);
        var rng = new SynthRandom(44);
        c.Click(0f, 0.6f, 1400f, 4f, 0.006f, ref rng);
        c.Thump(0f, 180f, 110f, 0.4f, 0.03f);
        for (int i = 0; i < 9; i++)
        {
            c.Bell(0.04f + rng.NextFloat() * 0.2f, rng.Range(2800f, 4800f), rng.Range(0.15f, 0.3f), 0.06f);
        }
        c.Bell(0.26f, 2093f, 0.6f, 0.3f);
        c.Bell(0.26f, 2637f, 0.45f, 0.3f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A power-up: a rising sweep topped by a sparkling arpeggio.</summary>
    public static float[] Upgrade()
    {
        var c = new SoundCanvas(0.95f);
        var rng = new SynthRandom(45);
        c.Tone(0f, 0.45f, 300f, 1200f, 0.35f, 0.01f, 0.5f, Wave.Saw);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Bell(0.28f + i * 0.07f, notes[i], 0.45f, 0.25f);
        }
        c.Noise(0.3f, 0.6f, 0.12f, 0.05f, 0.2f, 7000f, 9000f, 2f, ref rng);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>Taking a bike: a latch, a clunk, and the engine blipped once.</summary>
    public static float[] EquipBike()
    {
        var c = new SoundCanvas(0.8f);
        var rng = new SynthRandom(46);
        c.Click(0f, 0.7f, 1200f, 5f, 0.006f, ref rng);
        c.Thump(0f, 150f, 80f, 0.6f, 0.04f);
        c.Click(0.09f, 0.4f, 2400f, 5f, 0.004f, ref rng);
        var rev = EngineSynth.RenderSweep(EngineSets.All[0], EngineLayer.Low, 0.6f,
            t => t < 0.15f ? 12f + 120f * t : 30f - 25f * (t - 0.15f), t => t < 0.2f ? 1f : 0.4f, 47);
        SampleOps.MixFadedIn(c.Buffer, rev, SynthConstants.Samples(0.15f), 0.45f, 400);
        return SampleOps.Finish(c.Buffer, looped: false);
    }
}
