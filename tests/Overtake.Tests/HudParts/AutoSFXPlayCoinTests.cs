/*
 * Checks the component that plays a sound a set number of times, a short interval apart, whenever
 * its object is shown. The object is created inactive so that its sound, count and delay are in
 * place before SetActive starts the run. Results are counted from the SoundManager's sources that
 * are still playing, which is why the registered clips are long.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.RaceUi;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class AutoSFXPlayCoinTests
{
    /// <summary>
    /// Counts sources playing the named clip at this moment, not plays over time. A clip that ended
    /// before the count would be missed.
    /// </summary>
    private static int Plays(SoundManager manager, string name)
    {
        int n = 0;
        foreach (var s in manager.sfxAudioSource)
        {
            n += s.IsPlaying && s.Clip?.Name == name ? 1 : 0;
        }
        return n;
    }

    [Theory]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(0, 0f)]
    public void Plays_the_sound_count_times_after_the_delay_even_with_the_clock_stopped(int count, float delay)
    {
        var fx = new EngineFixture();
        Resources.Register("Sounds/SFX/Coin", () => new AudioClip("Coin", new float[44100 * 3]));
        var manager = SoundManager.Instance;
        // The clock stands still for the whole run, so the delay and the spacing must both be
        // measured in unscaled time.
        Time.TimeScale = 0f;
        var go = new GameObject("CoinPicture");
        go.SetActive(false);
        var clinks = go.AddComponent<AutoSFXPlayCoin>();
        clinks.sound = "Coin";
        clinks.count = count;
        clinks.delayTime = delay;

        go.SetActive(true);
        // Stops one frame short of the delay: 0.5 s gives 29 frames, and nothing may have sounded
        // by then.
        fx.Step((int)(delay * 60f) - 1);
        Assert.Equal(0, Plays(manager, "Coin"));
        // Allows 0.1 s for a sound plus 60 spare frames. Ten sounds get 60 + 60 = 120 frames, and
        // a count of 0 must still be silent after 60.
        fx.Step(60 + (int)(count * 0.1f * 60f));

        Assert.Equal(count, Plays(manager, "Coin"));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Showing_the_picture_again_plays_the_run_again()
    {
        var fx = new EngineFixture();
        Resources.Register("Sounds/SFX/Coin", () => new AudioClip("Coin", new float[44100 * 5]));
        var manager = SoundManager.Instance;
        var go = new GameObject("CoinPicture");
        go.SetActive(false);
        var clinks = go.AddComponent<AutoSFXPlayCoin>();
        clinks.sound = "Coin";
        clinks.count = 4;
        go.SetActive(true);
        // 15 frames are a quarter of a second, enough for some of the four sounds but not for the
        // whole run.
        fx.Step(15);
        // hidden half way: the rest of the run is dropped
        go.SetActive(false);
        int partway = Plays(manager, "Coin");
        Assert.InRange(partway, 1, 3);
        fx.Step(60);
        Assert.Equal(partway, Plays(manager, "Coin"));

        go.SetActive(true);
        fx.Step(60);
        // The sounds from the first showing are still playing, so they add to the four of the new
        // run. A run that resumed where it was cut would give fewer.
        Assert.Equal(partway + 4, Plays(manager, "Coin"));
    }
}
