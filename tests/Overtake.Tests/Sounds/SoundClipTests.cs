/*
 * Loads the registered sound clips and measures their samples: length, peak, loudness, and how
 * they start, end or loop. Load registers the sounds and fetches one clip by path, SignalAnalysis
 * does the measuring, and AssertJoinsOrFades judges the clip's two ends. The Effects table and the
 * EngineLoops list feed the theories, and one test compares them with the registered paths, so a
 * clip cannot be added without being checked. Another test compares a registered engine loop with
 * a fresh render.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Content.Sounds;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Sounds;

public class SoundClipTests
{
    // name, shortest and longest length in seconds, loops
    public static TheoryData<string, float, float, bool> Effects => new()
    {
        { "StartBeep_0", 0.1f, 0.4f, false },
        { "StartBeep_Start", 0.4f, 1.2f, false },
        { "Combo", 0.3f, 1.2f, false },
        { "ThroughTimeLine", 0.4f, 1.5f, false },
        { "TickTock", 0.9f, 2.1f, true },
        { "Shift_UP", 0.2f, 0.8f, false },
        { "Shift_Down", 0.2f, 0.8f, false },
        { "HighBrake", 1f, 2.5f, false },
        { "LowBrake", 0.3f, 0.9f, false },
        { "BumpBike", 0.15f, 0.6f, false },
        { "CrashBike", 1.2f, 3f, false },
        { "EngineStart", 1.2f, 3.5f, false },
        { "CarEngine", 1f, 2f, true },
        { "PoliceSiren", 1f, 3f, true },
        { "sys_button", 0.03f, 0.2f, false },
        { "sys_back_button", 0.03f, 0.2f, false },
        { "sys_locked", 0.15f, 0.4f, false },
        { "InCoin", 0.2f, 0.8f, false },
        { "BuyItem", 0.3f, 1.2f, false },
        { "upgrade", 0.4f, 1.5f, false },
        { "EquipBike", 0.3f, 1.2f, false },
        { "ResultSuccess", 2f, 8f, true },
        { "ResultFail", 0.6f, 2.5f, false },
        { "FillGauge", 0.5f, 2f, true },
        { "ScoreGauge", 0.3f, 1.2f, false },
        { "InStar", 0.3f, 1.2f, false },
        { "Levelup", 0.8f, 2.5f, false },
        { "Perfect", 0.5f, 2f, false },
        { "ZaZaZan", 0.6f, 2f, false },
    };

    /// <summary>
    /// One row for each pairing of an engine voice with a layer, named as the voice's name plus the
    /// layer's suffix, as in "Sport_Low". The rows come from the game's own lists, so a new voice
    /// or layer is tested without an edit here.
    /// </summary>
    public static TheoryData<string> EngineLoops
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var voice in EngineSets.All)
            {
                foreach (var (suffix, _) in SoundResources.EngineLayers)
                {
                    data.Add(voice.Name + suffix);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Registers before each load, so a test does not depend on another having run first.
    /// Registering again must not drop a clip already made, since one test asks for the same
    /// instance twice.
    /// </summary>
    private static AudioClip Load(string path)
    {
        SoundResources.Register();
        var clip = Resources.Load<AudioClip>(path);
        Assert.True(clip != null, $"no clip at {path}");
        return clip!;
    }

    /// <summary>
    /// The peak must lie between 0.3 and 0.9, which leaves room below full scale at 1. The RMS
    /// check catches a clip that has one loud spike but is otherwise almost silent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsAnAudibleCleanClipOfItsLength(string name, float minSeconds, float maxSeconds, bool loops)
    {
        var fx = new EngineFixture();
        var clip = Load("Sounds/SFX/" + name);
        var x = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.InRange(SignalAnalysis.Peak(x), 0.3f, 0.9f);
        Assert.True(SignalAnalysis.Rms(x) > 0.01, $"{name} is nearly silent");
        Assert.All(x, v => Assert.False(float.IsNaN(v) || float.IsInfinity(v)));
        AssertJoinsOrFades(name, x, loops);
    }

    /// <summary>
    /// The RMS floor of 0.05 is five times that of the effects, since an engine loop has to carry
    /// sound throughout and not just in a short burst.
    /// </summary>
    [Theory]
    [MemberData(nameof(EngineLoops))]
    public void EveryEngineLoopIsAudibleSeamlessAndOneToTwoSecondsLong(string name)
    {
        var fx = new EngineFixture();
        var clip = Load("Sounds/SFX/Engine/" + name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 1f, 2f);
        Assert.InRange(SignalAnalysis.Peak(clip.Samples), 0.3f, 0.9f);
        Assert.True(SignalAnalysis.Rms(clip.Samples) > 0.05, $"{name} is too quiet for an engine");
        AssertJoinsOrFades(name, clip.Samples, loops: true);
    }

    /// <summary>
    /// A bar is 2 × 44100 = 88200 samples, so the allowed 30 to 60 seconds means 15 to 30 bars. A
    /// remainder of even one sample fails, because the beat would slip at each repeat.
    /// </summary>
    [Fact]
    public void TheLobbyMusicIsASeamlessLoopOfWholeBars()
    {
        var fx = new EngineFixture();
        var clip = Load("Sounds/BGM/Intro");

        Assert.Equal("Intro", clip.Name);
        // the lobby plays it for minutes, so it must not repeat every few seconds
        Assert.InRange(clip.Length, 30f, 60f);
        // at 120 beats a minute a bar is two seconds
        Assert.Equal(0, clip.Samples.Length % (2 * 44100));
        Assert.InRange(SignalAnalysis.Peak(clip.Samples), 0.3f, 0.9f);
        Assert.True(SignalAnalysis.Rms(clip.Samples) > 0.05);
        AssertJoinsOrFades("Intro", clip.Samples, loops: true);
    }

    [Fact]
    public void EveryRegisteredPathIsOneOfTheCheckedClips()
    {
        var fx = new EngineFixture();
        // The cast gives the theory rows as object arrays, whose first item is the clip's name.
        var checkedPaths = ((IEnumerable<object[]>)Effects).Select(row => "Sounds/SFX/" + (string)row[0])
            .Concat(((IEnumerable<object[]>)EngineLoops).Select(row => "Sounds/SFX/Engine/" + (string)row[0]))
            .Append("Sounds/BGM/Intro")
            .ToHashSet();

        // Both sides are sorted, so only the content counts. A registered clip without a row
        // fails, and so does a row without a registered clip or a path listed twice.
        Assert.Equal(checkedPaths.Order(), SoundResources.Paths.Order());
    }

    [Fact]
    public void ClipsAreMadeOnceAndComeOutTheSameEveryTime()
    {
        var fx = new EngineFixture();
        var first = Load("Sounds/SFX/Engine/Sport_Low");
        Assert.Same(first, Load("Sounds/SFX/Engine/Sport_Low"));

        // a fresh render from the same seed reproduces the clip sample for sample
        var again = EngineSynth.RenderLoop(EngineSets.Find("Sport")!, EngineLayer.Low, 1000u);
        // This holds only while the registered clip is rendered from the same voice, layer and
        // seed 1000, so a change of seed there needs the same change here.
        Assert.Equal(first.Samples, again);
    }

    private static void AssertJoinsOrFades(string name, float[] x, bool loops)
    {
        if (loops)
        {
            // the jump from the last sample back to the first is no bigger than an ordinary step
            double seam = Math.Abs(x[^1] - x[0]);
            // The mean covers only the steps inside the clip, not the seam. With a mean step of
            // 0.010, a seam of 0.008 passes and one of 0.012 fails.
            double step = SignalAnalysis.MeanStep(x);
            Assert.True(seam <= step, $"{name} jumps {seam:F4} at its loop point (typical step {step:F4})");
            Assert.True(Math.Abs(x[0]) < 0.05f, $"{name} starts at {x[0]:F3}, a click when a source starts it");
        }
        else
        {
            // A one-shot has silence on both sides, so both ends must be within 0.001 of zero, far
            // tighter than the 0.05 allowed at a loop's start.
            Assert.True(Math.Abs(x[0]) < 1e-3f && Math.Abs(x[^1]) < 1e-3f, $"{name} starts or ends with a click");
        }
    }
}
