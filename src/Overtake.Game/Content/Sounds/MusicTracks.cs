namespace Overtake.Game.Content.Sounds;

/// <summary>
/// The lobby music: an upbeat electronic loop of sixteen bars at 120 beats a minute (32 s): a verse on
/// Am F C G, then a lifted section on F G Em Am with the hook over its second half.
/// </summary>
public static class MusicTracks
{
    private const float Beat = 0.5f;
    private const int Bars = 16;
    private const float LoopSeconds = Bars * 4 * Beat;

    private static readonly float[] Am = [220f, 261.63f, 329.63f];
    private static readonly float[] F = [174.61f, 220f, 261.63f];
    private static readonly float[] C = [261.63f, 329.63f, 392f];
    private static readonly float[] G = [196f, 246.94f, 293.66f];
    private static readonly float[] Em = [164.81f, 196f, 246.94f];

    // triads from the third octave, one a bar
    private static readonly float[][] Chords =
    [
        Am, Am, F, F, C, C, G, G,
        F, F, G, G, Em, Em, Am, Am,
    ];

    // a hook over the last four bars, as (sixteenth, chord tone, octave multiplier)
    private static readonly (int Step, int Tone, float Octave)[] Hook =
    [
        (0, 2, 2f), (3, 1, 2f), (6, 0, 2f), (8, 1, 2f), (10, 2, 2f), (14, 0, 4f),
    ];

    public static float[] Intro()
    {
        int length = SynthConstants.Samples(LoopSeconds);
        var drums = new SoundCanvas(length, looped: true);
        var bass = new SoundCanvas(length, looped: true);
        var pad = new SoundCanvas(length, looped: true);
        var lead = new SoundCanvas(length, looped: true);
        var rng = new SynthRandom(71);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            float barStart = bar * 4 * Beat;
            Drums(drums, barStart, bar, ref rng);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // the bass pumps on the off-beats, the root an octave and a half down
                if (eighth % 2 == 1)
                {
                    float root = chord[0] * 0.25f;
                    bass.Tone(barStart + eighth * Beat * 0.5f, Beat * 0.45f, root, root, 0.55f, 0.004f, 0.18f, Wave.Saw);
                }
            }
            foreach (float f in chord)
            {
                pad.Tone(barStart, 4 * Beat, f, f, 0.16f, 0.08f, 3f, Wave.Saw, 4.5f, 0.003f);
                pad.Tone(barStart, 4 * Beat, f * 1.006f, f * 1.006f, 0.12f, 0.08f, 3f, Wave.Saw);
            }
            for (int step = 0; step < 16; step++)
            {
                int tone = step % 4 == 3 ? 1 : step % 3;
                float f = chord[tone] * 2f;
                lead.Tone(barStart + step * Beat * 0.25f, 0.16f, f, f, 0.13f, 0.002f, 0.06f, Wave.Square);
            }
            // the hook comes in over the second half of each eight-bar section
            if (bar % 8 >= 4)
            {
                foreach (var (step, tone, octave) in Hook)
                {
                    float f = chord[tone] * octave;
                    lead.Tone(barStart + step * Beat * 0.25f, 0.3f, f, f, 0.3f, 0.004f, 0.2f, Wave.Triangle, 6f, 0.004f);
                }
            }
        }
        SampleOps.Filter(bass.Buffer, Biquad.LowPass(420f, 1.2f), looped: true);
        SampleOps.Filter(pad.Buffer, Biquad.LowPass(1600f, 0.8f), looped: true);
        SampleOps.Filter(lead.Buffer, Biquad.LowPass(5000f, 0.7f), looped: true);
        Duck(pad.Buffer);
        Duck(bass.Buffer);

        var mix = drums.Buffer;
        SampleOps.Mix(mix, bass.Buffer, 1f);
        SampleOps.Mix(mix, pad.Buffer, 1f);
        SampleOps.Mix(mix, lead.Buffer, 1f);
        SampleOps.Saturate(mix, 0.8f);
        SampleOps.RemoveMean(mix);
        return SampleOps.Finish(mix, looped: true, peak: 0.7f);
    }

    private static void Drums(SoundCanvas c, float barStart, int bar, ref SynthRandom rng)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float t = barStart + beat * Beat;
            c.Thump(t, 130f, 45f, 0.9f, 0.09f);
            c.Click(t, 0.15f, 3000f, 2f, 0.002f, ref rng);
            c.Noise(t + Beat * 0.5f, 0.12f, 0.14f, 0.001f, 0.04f, 9000f, 9000f, 1.2f, ref rng);
            if (beat % 2 == 1)
            {
                c.Noise(t, 0.25f, 0.45f, 0.001f, 0.07f, 1600f, 1300f, 1.1f, ref rng);
                c.Noise(t, 0.2f, 0.2f, 0.001f, 0.05f, 5500f, 5500f, 1.5f, ref rng);
            }
            for (int s = 0; s < 4; s++)
            {
                c.Noise(t + s * Beat * 0.25f, 0.04f, s % 2 == 0 ? 0.06f : 0.1f, 0.0005f, 0.012f, 10000f, 10000f, 2f, ref rng);
            }
        }
        if (bar % 4 == 3)
        {
            // a snare roll into the next phrase
            for (int s = 0; s < 4; s++)
            {
                c.Noise(barStart + 3.5f * Beat + s * Beat * 0.125f, 0.1f, 0.15f + 0.06f * s, 0.001f, 0.04f, 1800f, 1500f, 1.1f, ref rng);
            }
        }
    }

    /// <summary>Dips the sound under each kick: the pumping that makes the loop feel driven.</summary>
    private static void Duck(float[] buffer)
    {
        int beat = SynthConstants.Samples(Beat);
        for (int i = 0; i < buffer.Length; i++)
        {
            float since = (i % beat) / (float)SynthConstants.SampleRate;
            buffer[i] *= 1f - 0.6f * MathF.Exp(-since / 0.09f);
        }
    }
}
