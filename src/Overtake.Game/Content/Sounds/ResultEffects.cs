namespace Overtake.Game.Content.Sounds;

/// <summary>The result screens: the reveal, counting, stars, level-up, the perfect-race stab, win and lose.</summary>
public static class ResultEffects
{
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f, B5 = 987.77f;

    /// <summary>
    /// The winner's loop: two bars at 120 beats a minute over I–IV–V–I, an arpeggio over a soft pad with a
    /// kick and an off-beat hat. Notes ringing past the end wrap to the start.
    /// </summary>
    public static float[] ResultSuccess()
    {
        const float eighth = 0.25f;
        var c = new SoundCanvas(SynthConstants.SampleRate * 4, looped: true);
        var rng = new SynthRandom(51);
        float[][] chords =
        [
            [C5, E5, G5, C5 * 2f],
            [F5, A5, C5 * 2f, F5 * 2f],
            [G5, B5, D5 * 2f, G5 * 2f],
            [C5, E5, G5, C5 * 2f],
        ];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * eighth;
            var chord = chords[bar];
            for (int n = 0; n < 3; n++)
            {
                c.Tone(barStart, 4 * eighth, chord[n] * 0.5f, chord[n] * 0.5f, 0.12f, 0.04f, 1.2f, Wave.Triangle);
            }
            c.Tone(barStart, 4 * eighth, chord[0] * 0.25f, chord[0] * 0.25f, 0.3f, 0.01f, 0.5f, Wave.Saw);
            for (int step = 0; step < 4; step++)
            {
                float t = barStart + step * eighth;
                c.Tone(t, eighth * 1.6f, chord[step], chord[step], 0.32f, 0.004f, 0.16f, Wave.Square);
                if (step % 2 == 0)
                {
                    c.Thump(t, 120f, 50f, 0.5f, 0.05f);
                }
                else
                {
                    c.Noise(t, 0.06f, 0.18f, 0.001f, 0.015f, 8000f, 8000f, 1.5f, ref rng);
                }
            }
        }
        return SampleOps.Finish(c.Buffer, looped: true, peak: 0.7f);
    }

    /// <summary>The failure sting: a drooping, wobbling brass line.</summary>
    public static float[] ResultFail()
    {
        var c = new SoundCanvas(1.5f);
        ReadOnlySpan<float> notes = [392f, 370f, 349.2f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Tone(i * 0.3f, 0.3f, notes[i], notes[i] * 0.99f, 0.5f, 0.015f, 0.5f, Wave.Saw);
        }
        c.Tone(0.9f, 0.6f, 329.6f, 311f, 0.55f, 0.015f, 0.45f, Wave.Saw, 5.5f, 0.02f);
        SampleOps.Filter(c.Buffer, Biquad.LowPass(1400f, 0.9f), looped: false);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A gauge filling: a quick, even patter of soft blips over a hum, looping every second.</summary>
    public static float[] FillGauge()
    {
        var c = new SoundCanvas(SynthConstants.SampleRate, looped: true);
        for (int i = 0; i < 16; i++)
        {
            float f = i % 2 == 0 ? 1320f : 1660f;
            c.Tone(i / 16f, 0.05f, f, f, 0.4f, 0.001f, 0.014f, Wave.Triangle);
        }
        // 220 whole cycles in the second, so the hum joins up at the loop point
        for (int i = 0; i < c.Length; i++)
        {
            c.Buffer[i] += 0.08f * MathF.Sin(2f * MathF.PI * 220f * i / SynthConstants.SampleRate);
        }
        return SampleOps.Finish(c.Buffer, looped: true, peak: 0.6f);
    }

    /// <summary>A number rolling up: fast ticks climbing in pitch, ending on a small ding.</summary>
    public static float[] ScoreGauge()
    {
        var c = new SoundCanvas(0.75f);
        for (int i = 0; i < 18; i++)
        {
            float f = 1500f + i * 55f;
            c.Tone(i * 0.033f, 0.03f, f, f, 0.35f, 0.001f, 0.008f, Wave.Square);
        }
        c.Bell(0.6f, 2349f, 0.4f, 0.08f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A star appearing: a quick upward glint, a bright bell and a shimmer.</summary>
    public static float[] InStar()
    {
        var c = new SoundCanvas(0.75f);
        var rng = new SynthRandom(52);
        c.Tone(0f, 0.08f, 800f, 2400f, 0.25f, 0.005f, 0.05f);
        c.Bell(0.05f, 1568f, 0.7f, 0.25f);
        c.Bell(0.05f, 3136f, 0.3f, 0.18f);
        c.Noise(0.05f, 0.6f, 0.15f, 0.01f, 0.2f, 7000f, 8500f, 2f, ref rng);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A level-up fanfare: a climbing arpeggio into a held major chord.</summary>
    public static float[] Levelup()
    {
        var c = new SoundCanvas(1.6f);
        ReadOnlySpan<float> run = [C5, E5, G5, C5 * 2f];
        for (int i = 0; i < run.Length; i++)
        {
            c.Tone(i * 0.09f, 0.2f, run[i], run[i], 0.4f, 0.003f, 0.1f, Wave.Square);
        }
        ReadOnlySpan<float> chord = [C5 * 2f, E5 * 2f, G5 * 2f];
        foreach (float f in chord)
        {
            c.Tone(0.36f, 1.2f, f, f, 0.25f, 0.01f, 0.6f, Wave.Saw, 5f, 0.004f);
        }
        c.Bell(0.36f, C5 * 4f, 0.35f, 0.3f);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>A perfect race: a bright chord stab with sparkles.</summary>
    public static float[] Perfect()
    {
        var c = new SoundCanvas(1.2f);
        var rng = new SynthRandom(53);
        ReadOnlySpan<float> chord = [C5 * 2f, E5 * 2f, G5 * 2f, B5 * 2f];
        foreach (float f in chord)
        {
            c.Tone(0f, 1f, f, f, 0.25f, 0.003f, 0.35f, Wave.Saw);
        }
        for (int i = 0; i < 10; i++)
        {
            c.Bell(0.08f + rng.NextFloat() * 0.7f, rng.Range(3000f, 6000f), rng.Range(0.1f, 0.25f), 0.07f);
        }
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    /// <summary>The result reveal: two short stabs and a big one with a cymbal, "za, za, zan".</summary>
    public static float[] ZaZaZan()
    {
        var c = new SoundCanvas(1.3f);
        var rng = new SynthRandom(54);
        Stab(c, 0f, 0.12f, 0.05f, [G5 * 0.5f, D5], 0.35f);
        Stab(c, 0.16f, 0.12f, 0.05f, [G5 * 0.5f, D5], 0.35f);
        Stab(c, 0.34f, 0.9f, 0.45f, [C5 * 0.5f, G5 * 0.5f, C5, E5], 0.4f);
        c.Thump(0.34f, 110f, 45f, 0.8f, 0.1f);
        c.Noise(0.34f, 0.9f, 0.3f, 0.002f, 0.35f, 6000f, 8000f, 0.8f, ref rng);
        return SampleOps.Finish(c.Buffer, looped: false);
    }

    private static void Stab(SoundCanvas c, float start, float seconds, float decay, float[] notes, float amp)
    {
        foreach (float f in notes)
        {
            c.Tone(start, seconds, f, f, amp, 0.004f, decay, Wave.Saw);
        }
    }
}
