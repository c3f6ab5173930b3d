namespace Overtake.Game.Content.Sounds;

/// <summary>
/// The character of one bike's engine: where in the 720° four-stroke cycle each cylinder fires, how sharp
/// and noisy the exhaust pulses are, what the pipes resonate at and how much the muffler takes away.
/// </summary>
public sealed class EngineVoice
{
    /// <summary>The name of the set, as the bike data names it.</summary>
    public required string Name { get; init; }

    /// <summary>Firing points as fractions of the crank cycle (two turns), one per cylinder.</summary>
    public required float[] Firing { get; init; }

    /// <summary>Per-cylinder pulse strength; unequal pipes give even engines their colour.</summary>
    public required float[] CylinderGain { get; init; }

    /// <summary>The pitch heard at playback pitch 1, per layer (Hz): the firing rate of an evenly firing engine, the cycle rate of an uneven one.</summary>
    public required float LowHz { get; init; }

    public required float HighHz { get; init; }

    public required float IdleHz { get; init; }

    /// <summary>Pulse time constant as a share of the mean gap between firings.</summary>
    public float PulseWidth { get; init; } = 0.14f;

    /// <summary>Combustion crackle mixed into each pulse.</summary>
    public float Crack { get; init; } = 0.3f;

    public required ExhaustResonance[] Pipes { get; init; }

    /// <summary>Share of the unfiltered pulses next to the resonances.</summary>
    public float Dry { get; init; } = 0.6f;

    public float MufflerHz { get; init; } = 1400f;

    public float Drive { get; init; } = 1.5f;

    public float Intake { get; init; } = 0.2f;

    public float IntakeHz { get; init; } = 1400f;

    /// <summary>Valve-train ticking.</summary>
    public float Rattle { get; init; } = 0.05f;

    /// <summary>A supercharger or gear whine, as a multiple of the cycle rate; 0 for none.</summary>
    public int WhineHarmonic { get; init; }

    public float Whine { get; init; }

    /// <summary>Firing-to-firing strength variation at idle (lower layers get a share of it).</summary>
    public float Lump { get; init; } = 0.2f;

    public int Cylinders => Firing.Length;

    /// <summary>Whether the firings are spaced evenly, so the heard pitch is the firing rate rather than the cycle rate.</summary>
    public bool EvenFiring
    {
        get
        {
            float gap = 1f / Firing.Length;
            for (int i = 0; i < Firing.Length; i++)
            {
                if (MathF.Abs(Firing[i] - i * gap) > 1e-3f)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public float NoteHz(EngineLayer layer) => layer switch
    {
        EngineLayer.Low => LowHz,
        EngineLayer.High => HighHz,
        _ => IdleHz,
    };

    /// <summary>Crank cycles per second that give the layer's heard pitch.</summary>
    public float CycleHz(EngineLayer layer) => EvenFiring ? NoteHz(layer) / Cylinders : NoteHz(layer);
}
