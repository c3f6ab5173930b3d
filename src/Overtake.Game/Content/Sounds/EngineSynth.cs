namespace Overtake.Game.Content.Sounds;

/// <summary>
/// Makes engine sound from first principles: a pressure pulse per cylinder firing, rung through the exhaust's
/// resonances and muffler, with intake roar that breathes with the firings and a little valve-train tick.
/// A loop holds a whole number of crank cycles and every event wraps around its end, so it repeats without
/// a seam at any playback pitch.
/// </summary>
public static class EngineSynth
{
    private const float Sr = SynthConstants.SampleRate;

    /// <summary>Loops are about this long; long enough that the firing-to-firing variation does not sound mechanical.</summary>
    public const float LoopSeconds = 1.4f;

    public const float LoopPeak = 0.8f;

    public static float[] RenderLoop(EngineVoice voice, EngineLayer layer, uint seed)
    {
        var shape = LayerShape.For(layer);
        int period = Math.Max(8, (int)MathF.Round(Sr / voice.CycleHz(layer)));
        int cycles = Math.Max(1, (int)MathF.Round(LoopSeconds * Sr / period));
        int length = period * cycles;
        var pulses = new SoundCanvas(length, looped: true);
        var breath = new SoundCanvas(length, looped: true);
        var ticks = new SoundCanvas(length, looped: true);
        var rng = new SynthRandom(seed);
        float gap = period / (float)voice.Cylinders;
        for (int k = 0; k < cycles; k++)
        {
            for (int c = 0; c < voice.Cylinders; c++)
            {
                float at = (k + voice.Firing[c]) * period + rng.NextSigned() * shape.Jitter * gap;
                float strength = voice.CylinderGain[c] * (1f + voice.Lump * shape.Lump * rng.NextSigned());
                Fire(pulses, breath, at, gap, strength, voice, shape, ref rng);
                Tick(ticks, (k + voice.Firing[c] + 0.31f) * period, 0.5f + 0.5f * rng.NextFloat(), ref rng);
                Tick(ticks, (k + voice.Firing[c] + 0.58f) * period, 0.3f + 0.4f * rng.NextFloat(), ref rng);
            }
        }
        return Shape(voice, shape, pulses.Buffer, breath.Buffer, ticks.Buffer, period, looped: true, ref rng);
    }

    /// <summary>
    /// A one-shot with changing revs (starting, blipping): <paramref name="cycleHz"/> and <paramref name="load"/>
    /// are read at each moment in seconds; a load of 0 means no firing at all.
    /// </summary>
    public static float[] RenderSweep(EngineVoice voice, EngineLayer layer, float seconds, Func<float, float> cycleHz,
        Func<float, float> load, uint seed)
    {
        var shape = LayerShape.For(layer);
        int length = SynthConstants.Samples(seconds);
        var pulses = new SoundCanvas(length);
        var breath = new SoundCanvas(length);
        var ticks = new SoundCanvas(length);
        var rng = new SynthRandom(seed);
        double phase = 0;
        float lastHz = cycleHz(0f);
        for (int n = 0; n < length; n++)
        {
            float t = n / Sr;
            float hz = MathF.Max(0.5f, cycleHz(t));
            lastHz = hz;
            double step = hz / Sr;
            double next = phase + step;
            for (int c = 0; c < voice.Cylinders; c++)
            {
                double mark = Math.Floor(next - voice.Firing[c]) + voice.Firing[c];
                if (mark > phase && mark <= next)
                {
                    float at = n + (float)((mark - phase) / step);
                    float gap = Sr / (hz * voice.Cylinders);
                    float strength = load(t) * voice.CylinderGain[c] * (1f + voice.Lump * shape.Lump * rng.NextSigned());
                    if (strength > 0f)
                    {
                        Fire(pulses, breath, at, gap, strength, voice, shape, ref rng);
                        Tick(ticks, at + 0.31f * Sr / hz, 0.6f, ref rng);
                    }
                }
            }
            phase = next;
        }
        int period = (int)(Sr / lastHz);
        return Shape(voice, shape, pulses.Buffer, breath.Buffer, ticks.Buffer, period, looped: false, ref rng);
    }

    /// <summary>One firing: a pressure wave and its rarefaction (zero net area, so no drift) plus combustion crackle.</summary>
    private static void Fire(SoundCanvas pulses, SoundCanvas breath, float at, float gap, float strength,
        EngineVoice voice, LayerShape shape, ref SynthRandom rng)
    {
        float tau = Math.Clamp(voice.PulseWidth * shape.Width * gap, 0.0005f * Sr, 0.005f * Sr);
        float tau2 = tau * 2.5f;
        float crackTau = 0.0012f * Sr;
        float crack = voice.Crack * shape.Crack;
        int start = (int)MathF.Floor(at);
        int window = (int)(tau2 * 10f);
        for (int i = 0; i <= window; i++)
        {
            float t = start + i - at;
            if (t < 0f)
            {
                continue;
            }
            float a1 = t / tau * MathF.Exp(1f - t / tau);
            float a2 = t / tau2 * MathF.Exp(1f - t / tau2);
            float noise = crack * rng.NextSigned() * MathF.Exp(-t / crackTau);
            pulses.Add(start + i, strength * (a1 - 0.4f * a2 + noise));
        }
        float breathTau = 0.35f * gap;
        int breathWindow = (int)(breathTau * 6f);
        for (int i = 0; i <= breathWindow; i++)
        {
            float t = start + i - at;
            if (t >= 0f)
            {
                breath.Add(start + i, strength * MathF.Exp(-t / breathTau));
            }
        }
    }

    /// <summary>A valve or cam follower: a few samples of decaying noise, made into a tick by the later high pass.</summary>
    private static void Tick(SoundCanvas ticks, float at, float amp, ref SynthRandom rng)
    {
        int start = (int)at;
        for (int i = 0; i < 48; i++)
        {
            ticks.Add(start + i, amp * rng.NextSigned() * MathF.Exp(-i / 9f));
        }
    }

    private static float[] Shape(EngineVoice voice, LayerShape shape, float[] pulses, float[] breath, float[] ticks,
        int period, bool looped, ref SynthRandom rng)
    {
        int length = pulses.Length;
        var body = new float[length];
        var band = new float[length];
        foreach (var pipe in voice.Pipes)
        {
            Array.Copy(pulses, band, length);
            SampleOps.Filter(band, Biquad.BandPass(pipe.Hz * shape.Pipe, pipe.Q), looped);
            SampleOps.Mix(body, band, pipe.Gain);
        }
        SampleOps.Mix(body, pulses, voice.Dry);
        SampleOps.Filter(body, Biquad.LowPass(voice.MufflerHz * shape.Muffler, 0.8f), looped);
        SampleOps.Normalize(body, 1f);
        SampleOps.Saturate(body, voice.Drive * shape.Drive);

        SampleOps.Normalize(breath, 1f);
        for (int i = 0; i < length; i++)
        {
            band[i] = rng.NextSigned();
        }
        SampleOps.Filter(band, Biquad.BandPass(voice.IntakeHz * shape.Pipe, 0.9f), looped);
        SampleOps.Filter(band, Biquad.LowPass(voice.IntakeHz * 2.2f, 0.7f), looped);
        for (int i = 0; i < length; i++)
        {
            band[i] *= 0.25f + breath[i];
        }
        SampleOps.Normalize(band, 1f);
        SampleOps.Mix(body, band, voice.Intake * shape.Intake);

        SampleOps.Filter(ticks, Biquad.HighPass(2800f, 0.7f), looped);
        SampleOps.Normalize(ticks, 1f);
        SampleOps.Mix(body, ticks, voice.Rattle * shape.Rattle);

        if (voice.WhineHarmonic > 0 && voice.Whine > 0f)
        {
            float w = 2f * MathF.PI * voice.WhineHarmonic / period;
            float gain = voice.Whine * shape.Intake;
            for (int i = 0; i < length; i++)
            {
                body[i] += gain * (0.7f + 0.3f * breath[i]) * MathF.Sin(w * i);
            }
        }

        if (looped)
        {
            SampleOps.RemoveMean(body);
        }
        SampleOps.Filter(body, Biquad.HighPass(24f, 0.7f), looped);
        return SampleOps.Finish(body, looped, LoopPeak);
    }

    /// <summary>How a layer bends the voice: revs and load change brightness, roar and steadiness.</summary>
    private readonly record struct LayerShape(float Width, float Crack, float Pipe, float Muffler, float Drive,
        float Intake, float Rattle, float Lump, float Jitter)
    {
        public static LayerShape For(EngineLayer layer) => layer switch
        {
            EngineLayer.Low => new LayerShape(1f, 1f, 1f, 1f, 1.1f, 0.55f, 0.6f, 0.35f, 0.01f),
            EngineLayer.High => new LayerShape(0.9f, 1.3f, 1.12f, 1.9f, 1.25f, 1.6f, 0.8f, 0.15f, 0.006f),
            _ => new LayerShape(1.1f, 0.6f, 0.95f, 0.8f, 0.9f, 0.15f, 1.2f, 1f, 0.025f),
        };
    }
}
