/*
 * Measures the synthesised engine loops for pitch per layer, brightness of high against low, and
 * distance between voices. Loop registers the sound resources and returns one layer's samples,
 * which SignalAnalysis turns into a pitch in Hz or ten octave bands in dB. Fingerprint joins both
 * measurements for the pairwise comparison. Each test builds an EngineFixture before it loads a
 * loop.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Content.Sounds;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Sounds;

public class EngineSoundTests
{
    /// <summary>
    /// Compared in order with EngineSets.All, so adding or reordering a voice there means the same
    /// change here. Bands makes three rows per name, 8 × 3 = 24 cases.
    /// </summary>
    public static readonly string[] BikeNames = ["Sport", "Cruiser", "Superbike", "Naked", "Touring", "Dirt", "Chopper", "Hyper"];

    // layer, lowest and highest pitch in Hz at playback pitch 1
    public static TheoryData<string, EngineLayer, float, float> Bands
    {
        get
        {
            var data = new TheoryData<string, EngineLayer, float, float>();
            foreach (string name in BikeNames)
            {
                data.Add(name, EngineLayer.Low, 40f, 60f);
                data.Add(name, EngineLayer.High, 110f, 180f);
                data.Add(name, EngineLayer.Idle, 6f, 45f);
            }
            return data;
        }
    }

    private static float[] Loop(string name, EngineLayer layer)
    {
        SoundResources.Register();
        string suffix = layer switch { EngineLayer.Low => "_Low", EngineLayer.High => "_High", _ => "_Idle" };
        return Resources.Load<AudioClip>("Sounds/SFX/Engine/" + name + suffix)!.Samples;
    }

    [Fact]
    public void TheLineUpHasExactlyTheEightNamedEngines()
    {
        var fx = new EngineFixture();
        Assert.Equal(BikeNames, EngineSets.All.Select(v => v.Name).ToArray());
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void EachLoopRepeatsAtItsLayersPitch(string name, EngineLayer layer, float minHz, float maxHz)
    {
        var fx = new EngineFixture();
        var loop = Loop(name, layer);

        // Returns 0 when no correlation peak is found, which lies below the lowest limit of 6 Hz
        // and so fails the range check.
        float f0 = SignalAnalysis.Fundamental(loop);

        Assert.InRange(f0, minHz, maxHz);
    }

    [Fact]
    public void HighRevsSoundBrighterThanLowRevs()
    {
        var fx = new EngineFixture();
        foreach (var voice in EngineSets.All)
        {
            // Bands are centred at 31.25 × 2^b Hz, so skipping five starts at 31.25 × 32 = 1000
            // Hz. The values are dB relative to the total, and 10^(dB/10) turns them back into
            // shares: -10 dB is 0.1.
            var low = SignalAnalysis.OctaveProfile(Loop(voice.Name, EngineLayer.Low));
            var high = SignalAnalysis.OctaveProfile(Loop(voice.Name, EngineLayer.High));
            // share of the energy above 1 kHz
            double Above1k(double[] p) => p.Skip(5).Sum(db => Math.Pow(10, db / 10));
            Assert.True(Above1k(high) > Above1k(low) * 1.3, $"{voice.Name}: high layer is not brighter");
        }
    }

    [Fact]
    public void NoTwoBikesSoundAlike()
    {
        var fx = new EngineFixture();
        var prints = EngineSets.All.Select(Fingerprint).ToArray();
        for (int a = 0; a < prints.Length; a++)
        {
            for (int b = a + 1; b < prints.Length; b++)
            {
                // Mean gap over 3 × (10 + 1) = 33 values.
                double distance = prints[a].Zip(prints[b], (p, q) => Math.Abs(p - q)).Average();
                Assert.True(distance > 1.0,
                    $"{EngineSets.All[a].Name} and {EngineSets.All[b].Name} differ by only {distance:F2} dB per band");
            }
        }
    }

    // the coarse spectrum of all three layers, plus each layer's pitch (as dB-like log steps)
    private static double[] Fingerprint(EngineVoice voice)
    {
        var print = new List<double>();
        foreach (var layer in new[] { EngineLayer.Low, EngineLayer.High, EngineLayer.Idle })
        {
            var loop = Loop(voice.Name, layer);
            print.AddRange(SignalAnalysis.OctaveProfile(loop));
            // An octave between two pitches counts about 6 here, which moves the 33-value mean by
            // only 0.18, so pitch alone hardly separates two voices.
            print.Add(20 * Math.Log10(SignalAnalysis.Fundamental(loop)));
        }
        return print.ToArray();
    }
}
