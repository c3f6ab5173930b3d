namespace Overtake.Game.Content.Sounds;

/// <summary>The eight engines of the bike line-up, by the names the bike data uses.</summary>
public static class EngineSets
{
    // V-twins with one crank pin fire at 0° and 360° + the V angle of the 720° cycle: the long and short gaps
    // are the potato-potato.
    private static float VTwin(float vAngle) => (360f + vAngle) / 720f;

    public static readonly EngineVoice[] All =
    [
        // a 600 inline four: a smooth, bright buzz
        new EngineVoice
        {
            Name = "Sport",
            Firing = [0f, 0.25f, 0.5f, 0.75f],
            CylinderGain = [1f, 0.94f, 0.97f, 0.92f],
            LowHz = 52f, HighHz = 165f, IdleHz = 36f,
            PulseWidth = 0.14f, Crack = 0.25f,
            Pipes = [new(320f, 3f, 0.9f), new(760f, 4f, 0.5f), new(1650f, 5f, 0.25f)],
            Dry = 0.5f, MufflerHz = 1800f, Drive = 1.6f,
            Intake = 0.3f, IntakeHz = 1700f, Rattle = 0.05f, Lump = 0.2f,
        },
        // a 60° V-twin behind heavy silencers: deep, soft, loping, with air-cooled tappet rattle
        new EngineVoice
        {
            Name = "Cruiser",
            Firing = [0f, VTwin(60f)],
            CylinderGain = [1f, 0.92f],
            LowHz = 44f, HighHz = 116f, IdleHz = 8.3f,
            PulseWidth = 0.16f, Crack = 0.2f,
            Pipes = [new(180f, 2f, 1f), new(520f, 3f, 0.45f)],
            Dry = 0.8f, MufflerHz = 700f, Drive = 1.3f,
            Intake = 0.3f, IntakeHz = 800f, Rattle = 0.09f, Lump = 0.3f,
        },
        // a cross-plane four: the uneven 270-180-90-180 firing gives it a growl under the scream
        new EngineVoice
        {
            Name = "Superbike",
            Firing = [0f, 0.375f, 0.625f, 0.75f],
            CylinderGain = [1f, 0.95f, 1f, 0.92f],
            LowHz = 46f, HighHz = 125f, IdleHz = 11f,
            PulseWidth = 0.12f, Crack = 0.35f,
            Pipes = [new(260f, 2.5f, 1f), new(620f, 3.5f, 0.6f), new(1900f, 5f, 0.3f)],
            Dry = 0.5f, MufflerHz = 2200f, Drive = 2f,
            Intake = 0.45f, IntakeHz = 2000f, Rattle = 0.06f, Lump = 0.2f,
        },
        // a 270° parallel twin: a lumpy, punchy beat
        new EngineVoice
        {
            Name = "Naked",
            Firing = [0f, 0.375f],
            CylinderGain = [1f, 0.95f],
            LowHz = 48f, HighHz = 132f, IdleHz = 9.5f,
            PulseWidth = 0.12f, Crack = 0.4f,
            Pipes = [new(210f, 2.5f, 1f), new(520f, 3f, 0.6f), new(1300f, 4f, 0.3f)],
            Dry = 0.55f, MufflerHz = 1500f, Drive = 2.2f,
            Intake = 0.35f, IntakeHz = 1500f, Rattle = 0.07f, Lump = 0.3f,
        },
        // an inline triple behind a big silencer: smooth, warm and quiet
        new EngineVoice
        {
            Name = "Touring",
            Firing = [0f, 1f / 3f, 2f / 3f],
            CylinderGain = [1f, 0.9f, 0.96f],
            LowHz = 45f, HighHz = 120f, IdleHz = 30f,
            PulseWidth = 0.18f, Crack = 0.15f,
            Pipes = [new(180f, 2f, 1f), new(450f, 3f, 0.4f)],
            Dry = 0.6f, MufflerHz = 900f, Drive = 1.2f,
            Intake = 0.2f, IntakeHz = 1100f, Rattle = 0.04f, Lump = 0.15f,
        },
        // a big single: sharp thumps, a raspy open pipe
        new EngineVoice
        {
            Name = "Dirt",
            Firing = [0f],
            CylinderGain = [1f],
            LowHz = 50f, HighHz = 140f, IdleHz = 12f,
            PulseWidth = 0.08f, Crack = 0.6f,
            Pipes = [new(240f, 2f, 1f), new(700f, 2.5f, 0.7f), new(2000f, 3f, 0.4f)],
            Dry = 0.6f, MufflerHz = 2600f, Drive = 2.6f,
            Intake = 0.4f, IntakeHz = 1800f, Rattle = 0.1f, Lump = 0.35f,
        },
        // a 45° V-twin on straight pipes: the slow potato-potato
        new EngineVoice
        {
            Name = "Chopper",
            Firing = [0f, VTwin(45f)],
            CylinderGain = [1f, 0.9f],
            LowHz = 42f, HighHz = 112f, IdleHz = 7.5f,
            PulseWidth = 0.1f, Crack = 0.6f,
            Pipes = [new(110f, 2f, 1f), new(300f, 2.5f, 0.6f), new(1100f, 3f, 0.35f)],
            Dry = 0.7f, MufflerHz = 1800f, Drive = 2.6f,
            Intake = 0.2f, IntakeHz = 1000f, Rattle = 0.08f, Lump = 0.45f,
        },
        // a supercharged four: bright, with the blower's whine over the exhaust
        new EngineVoice
        {
            Name = "Hyper",
            Firing = [0f, 0.25f, 0.5f, 0.75f],
            CylinderGain = [1f, 0.96f, 0.98f, 0.94f],
            LowHz = 56f, HighHz = 172f, IdleHz = 40f,
            PulseWidth = 0.13f, Crack = 0.3f,
            Pipes = [new(380f, 3f, 0.9f), new(900f, 4f, 0.5f), new(2300f, 6f, 0.25f)],
            Dry = 0.5f, MufflerHz = 2600f, Drive = 1.8f,
            Intake = 0.6f, IntakeHz = 2400f, Rattle = 0.05f, Lump = 0.2f,
            WhineHarmonic = 40, Whine = 0.12f,
        },
    ];

    public static EngineVoice? Find(string name)
    {
        foreach (var voice in All)
        {
            if (voice.Name == name)
            {
                return voice;
            }
        }
        return null;
    }
}
