namespace Overtake.Game.Content.Sounds;

/// <summary>The sounds of the other road users: a car's engine and road noise, the police siren.</summary>
public static class TrafficEffects
{
    /// <summary>A family car's four cruising at part throttle behind a big silencer.</summary>
    private static readonly EngineVoice Car = new()
    {
        Name = "Car",
        Firing = [0f, 0.25f, 0.5f, 0.75f],
        CylinderGain = [1f, 0.97f, 0.99f, 0.96f],
        LowHz = 68f,
        HighHz = 120f,
        IdleHz = 30f,
        PulseWidth = 0.2f,
        Crack = 0.08f,
        Pipes = [new(140f, 2f, 1f), new(380f, 2.5f, 0.35f)],
        Dry = 0.4f,
        MufflerHz = 520f,
        Drive = 1f,
        Intake = 0.12f,
        IntakeHz = 900f,
        Rattle = 0.02f,
        Lump = 0.08f,
    };

    public static float[] CarEngine()
    {
        var loop = EngineSynth.RenderLoop(Car, EngineLayer.Low, 31);
        // tyre and wind noise, made as long as the loop and filtered round it so it repeats seamlessly too
        var road = new float[loop.Length];
        var rng = new SynthRandom(32);
        for (int i = 0; i < road.Length; i++)
        {
            road[i] = rng.NextSigned();
        }
        SampleOps.Filter(road, Biquad.LowPass(420f, 0.7f), looped: true);
        SampleOps.Filter(road, Biquad.HighPass(60f, 0.7f), looped: true);
        SampleOps.Normalize(road, 1f);
        SampleOps.Mix(loop, road, 0.35f);
        return SampleOps.Finish(loop, looped: true, peak: 0.6f);
    }

    /// <summary>
    /// A wailing siren: one slow rise and fall per loop. The middle frequency is chosen so the tone runs a
    /// whole number of cycles per loop, which keeps the phase continuous across the loop point.
    /// </summary>
    public static float[] PoliceSiren()
    {
        const float wailSeconds = 1.8f;
        const float middle = 1050f;
        const float swing = 450f;
        int length = SynthConstants.Samples(wailSeconds);
        var buffer = new float[length];
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float f = middle - swing * MathF.Cos(2f * MathF.PI * i / length);
            buffer[i] = SoundCanvas.Oscillator((float)phase, f, Wave.Square) * 0.8f
                + SoundCanvas.Oscillator((float)phase, f, Wave.Triangle) * 0.4f;
            phase += f / (double)SynthConstants.SampleRate;
            phase -= Math.Floor(phase);
        }
        SampleOps.Filter(buffer, Biquad.BandPass(1300f, 0.7f), looped: true);
        SampleOps.Saturate(buffer, 1.4f);
        SampleOps.RemoveMean(buffer);
        return SampleOps.Finish(buffer, looped: true, peak: 0.75f);
    }
}
