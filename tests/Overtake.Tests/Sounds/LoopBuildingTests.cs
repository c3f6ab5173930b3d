/*
 * Checks each looped operation against a longer unlooped reference: a note on a canvas twice as
 * long, folded back on itself, and a filter run over eight repeats of one period.
 */
using Overtake.Game.Content.Sounds;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Sounds;

/// <summary>The two things every loop relies on to join up: events wrap round, filters start in their steady state.</summary>
public class LoopBuildingTests
{
    [Fact]
    public void ALoopedCanvasCarriesASoundPastItsEndOnAtTheStart()
    {
        var fx = new EngineFixture();
        var looped = new SoundCanvas(4410, looped: true);
        var straight = new SoundCanvas(8820);

        // a 0.05 s note starting 0.02 s before the end of a 0.1 s loop
        looped.Tone(0.08f, 0.05f, 440f, 440f, 0.5f, 0.001f, 0f);
        // At 44100 samples a second the note covers samples 3528 to 5733, so 1323 of them fall
        // past the loop's end at 4410.
        straight.Tone(0.08f, 0.05f, 440f, 440f, 0.5f, 0.001f, 0f);

        for (int i = 0; i < 4410; i++)
        {
            Assert.InRange(looped.Buffer[i] - (straight.Buffer[i] + straight.Buffer[i + 4410]), -1e-5f, 1e-5f);
        }
        // Two silent canvases would pass the comparison too. The first 800 samples lie within the
        // wrapped 1323, so a real peak here shows the tail was written.
        Assert.True(SignalAnalysis.Peak(looped.Buffer[..800]) > 0.3f);
    }

    [Theory]
    [InlineData(60f, 0.7f)]
    [InlineData(300f, 4f)]
    [InlineData(2500f, 1f)]
    public void AFilteredLoopIsTheSameAsTheFilterLongSettledOnTheRepeatingSound(float hz, float q)
    {
        var fx = new EngineFixture();
        var rng = new SynthRandom(3);
        var period = new float[3000];
        for (int i = 0; i < period.Length; i++)
        {
            period[i] = rng.NextSigned();
        }
        var repeated = new float[period.Length * 8];
        for (int i = 0; i < repeated.Length; i++)
        {
            repeated[i] = period[i % period.Length];
        }

        var loop = (float[])period.Clone();
        SampleOps.Filter(loop, Biquad.BandPass(hz, q), looped: true);
        SampleOps.Filter(repeated, Biquad.BandPass(hz, q), looped: false);

        // Start of the eighth repeat, sample 21000, by which time the transient from the unlooped
        // filter's cold start has died away.
        int last = repeated.Length - period.Length;
        for (int i = 0; i < period.Length; i++)
        {
            Assert.InRange(loop[i] - repeated[last + i], -1e-3f, 1e-3f);
        }
    }
}
