/*
 * Drives SoundManager and reads the result from its state: which player holds which clip, what is
 * playing, the ring position, the recorded play times and the music fade flags. Effect registers
 * silent clips, since name and length are what matter here. Each test builds an EngineFixture
 * before it asks for SoundManager.Instance, because the manager belongs to the fixture's world,
 * and steps that fixture where time has to pass.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Profile;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Sounds;

public class SoundManagerTests
{
    private static AudioClip Effect(string name, float seconds = 0.5f)
    {
        var clip = new AudioClip(name, new float[(int)(seconds * 44100)]);
        Resources.Register("Sounds/SFX/" + name, () => clip);
        return clip;
    }

    /// <summary>
    /// Counts players actually sounding. IsPlayingSFX is no substitute, as it also answers true for
    /// an effect still waiting out its delay.
    /// </summary>
    private static int Playing(SoundManager manager, string name) =>
        manager.sfxAudioSource.Count(s => s.IsPlaying && s.Clip?.Name == name);

    /// <summary>
    /// Effects can be off in two ways: by the stored setting before the manager exists, or by a
    /// switch at run time, which must also silence a loop already playing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithEffectsOffNothingPlaysAndNoPlayTimeIsRecorded(bool offInStoredSettings)
    {
        var fx = new EngineFixture();
        Effect("Beep");
        if (offInStoredSettings)
        {
            // Has to come before the first use of Instance, as nothing later in this case turns
            // effects off.
            Prefs.SetBoolean(PrefsKeys.SettingSFX, false);
        }
        var manager = SoundManager.Instance;
        if (!offInStoredSettings)
        {
            manager.PlayLoopSFX("Beep");
            manager.SetSFXOnOff(false);
            Assert.Equal(0, Playing(manager, "Beep"));
            // Drops whatever the loop started above recorded, so the final check sees only calls
            // made with effects off.
            manager.lastSFXPlayTime.Clear();
        }

        manager.PlaySFX("Beep");
        manager.PlayLoopSFX("Beep");

        Assert.False(manager.isSFXOn);
        Assert.All(manager.sfxAudioSource, s => Assert.False(s.IsPlaying));
        Assert.Empty(manager.lastSFXPlayTime);
    }

    [Fact]
    public void EffectsGoRoundARingOfSixteenPlayersAndTheSeventeenthCutsOffTheFirst()
    {
        var fx = new EngineFixture();
        var manager = SoundManager.Instance;
        for (int i = 0; i <= 16; i++)
        {
            Effect("S" + i);
        }
        Assert.Equal(16, manager.sfxAudioSource.Length);

        for (int i = 0; i < 16; i++)
        {
            manager.PlaySFX("S" + i);
        }
        // Sixteen different names on sixteen players means each call took a player of its own.
        Assert.Equal(16, manager.sfxAudioSource.Select(s => s.Clip!.Name).Distinct().Count());
        Assert.All(manager.sfxAudioSource, s => Assert.True(s.IsPlaying));

        manager.PlaySFX("S16");

        Assert.Equal("S16", manager.sfxAudioSource[0].Clip!.Name);
        Assert.Equal("S1", manager.sfxAudioSource[1].Clip!.Name);
        // Sixteen calls bring the ring back to player 0. The seventeenth uses that player and
        // leaves the position at 1.
        Assert.Equal(1, manager.sfxAudioSouceSeek);
        Assert.Equal(0, Playing(manager, "S0"));
    }

    [Fact]
    public void ALoopPlaysOncePerNameOutlastsABurstOfEffectsAndStopsByName()
    {
        var fx = new EngineFixture();
        Effect("TickTock");
        Effect("Shift_UP");
        var manager = SoundManager.Instance;

        manager.PlayLoopSFX("TickTock");
        manager.PlayLoopSFX("TickTock");
        Assert.Equal(1, Playing(manager, "TickTock"));

        // Forty effects go round the sixteen players more than twice, so the loop survives only if
        // the ring passes over the player that holds it.
        for (int i = 0; i < 40; i++)
        {
            manager.PlaySFX("Shift_UP");
        }
        fx.Step(5);
        Assert.Equal(1, Playing(manager, "TickTock"));
        Assert.True(manager.IsPlayingSFX("TickTock"));

        // a loop started twice through PlaySFX sits on two players; stopping by name stops both
        manager.PlaySFX("TickTock", 0f, true);
        Assert.Equal(2, Playing(manager, "TickTock"));
        manager.StopSFX("TickTock");
        Assert.False(manager.IsPlayingSFX("TickTock"));
        Assert.True(manager.IsPlayingSFX("Shift_UP"));

        manager.StopAllSFX();
        Assert.All(manager.sfxAudioSource, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void AMissingClipWarnsOncePlaysNothingAndIsFoundOnceItExists()
    {
        var fx = new EngineFixture();
        var manager = SoundManager.Instance;

        var log = EngineFixture.CaptureLog(() =>
        {
            manager.PlaySFX("NoSuchSound");
            manager.PlaySFX("NoSuchSound");
            manager.PlaySFX("none");
            Assert.False(manager.PreloadSFX("none"));
        });

        // One entry for four calls: a repeated miss of the same name stays quiet, and "none" means
        // no sound, so it is not reported as missing.
        var warning = Assert.Single(log);
        Assert.Equal((LogLevel.Warning, "Not found SFXSound. : NoSuchSound"), warning);
        Assert.All(manager.sfxAudioSource, s => Assert.Null(s.Clip));

        // The earlier miss must not be remembered for good, or a clip registered later would stay
        // silent.
        Effect("NoSuchSound");
        manager.PlaySFX("NoSuchSound");
        Assert.Equal(1, Playing(manager, "NoSuchSound"));
    }

    [Fact]
    public void ADelayedEffectStartsAfterItsDelay()
    {
        var fx = new EngineFixture();
        Effect("Beep");
        var manager = SoundManager.Instance;

        manager.PlaySFX("Beep", 0.5f);
        Assert.Equal(0, Playing(manager, "Beep"));
        // A scheduled effect already counts as playing by name, although no player sounds yet.
        Assert.True(manager.IsPlayingSFX("Beep"));

        fx.StepUntil(() => Playing(manager, "Beep") == 1, maxFrames: 40);
    }

    [Fact]
    public void ThereIsOneManagerThatSurvivesSceneLoads()
    {
        var fx = new EngineFixture();
        SceneManager.Register("SoundCheckScene", () => new GameObject("Thing"));
        var manager = SoundManager.Instance;
        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal("SoundManager", manager.GameObject.Name);

        SceneManager.LoadScene("SoundCheckScene");
        fx.Step();

        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, SoundManager.Instance);
        // The scene load must not leave a second manager beside the surviving one.
        Assert.Single(fx.World.FindAll<SoundManager>());

        // a fresh world gets its own manager
        var next = new EngineFixture();
        Assert.NotSame(manager, SoundManager.Instance);
    }

    [Fact]
    public void PlayingAndStoppingEffectsAllocatesNothingOnceLoaded()
    {
        var fx = new EngineFixture();
        Effect("Beep");
        Effect("TickTock");
        var manager = SoundManager.Instance;
        // Each call in the measured loop is made once beforehand, so one-time costs such as the
        // first clip lookup and the warning for the missing name fall before the count starts.
        manager.PlaySFX("Beep");
        manager.PlayLoopSFX("TickTock");
        manager.StopSFX("TickTock");
        manager.PlaySFX("Missing");

        // Counted for this thread only, so tests running on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            manager.PlaySFX("Beep");
            manager.PlayLoopSFX("TickTock");
            _ = manager.IsPlayingSFX("TickTock");
            manager.StopSFX("TickTock");
            manager.PlaySFX("Missing");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero has to be exact: one 24-byte object per round would already add up to 4800 bytes.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void MusicFadesInKeepsPlayingTheSameTrackAndFadesOutToSilenceWhenTheTrackIsMissing()
    {
        var fx = new EngineFixture();
        var intro = new AudioClip("Intro", new float[44100 * 2]);
        Resources.Register("Sounds/BGM/Intro", () => intro);
        var manager = SoundManager.Instance;
        var player = manager.bgmAudioSource!;

        manager.PlayBGM(BGMSound.Intro);
        Assert.True(manager.IsPlayBGM());
        // The track runs from the start at volume 0, and isChangeBGM stays set until the fade in
        // is over.
        Assert.Equal(0f, player.Volume);
        fx.StepUntil(() => !manager.isChangeBGM, maxFrames: 90);
        Assert.Equal(1f, player.Volume);

        fx.Step(10);
        float position = player.Time;
        // Asking for the track that is already on starts no new fade and does not rewind it.
        manager.PlayBGM(BGMSound.Intro);
        Assert.False(manager.isChangeBGM);
        Assert.Equal(position, player.Time);

        manager.SetEnableBGM(false);
        Assert.False(manager.IsPlayBGM());
        manager.SetEnableBGM(true);
        Assert.True(manager.IsPlayBGM());

        // without the track in the table the change fades the music out and stays silent
        manager.bgms.Clear();
        // With Intro still on the player the request would count as the same track and change
        // nothing. A clip of another name makes it a real change.
        player.Clip = new AudioClip("SoundCheckScene", new float[100]);
        player.Play();
        manager.PlayBGM(BGMSound.Intro);
        fx.Step(120);
        Assert.Equal(0f, player.Volume);
        Assert.True(manager.isFadeOut);
    }
}
