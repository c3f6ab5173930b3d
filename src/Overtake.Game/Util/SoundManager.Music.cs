/*
 * Loads the music tracks into a table and changes the music on one shared player. PlayBGM only
 * records the wanted track and sets the fade flags, or starts the track silently when nothing is
 * playing. UpdateBGMFade, run from Update with unscaled time, then moves the volume and swaps the
 * clip. The fade stands still while music is switched off.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;

namespace Overtake.Game.Util;

public sealed partial class SoundManager
{
    private const string BGMFolder = "Sounds/BGM/";

    /// <summary>Loads the music table once; tracks not (yet) among the resources are reported and left out.</summary>
    public bool InitializeBGM()
    {
        if (initBGM)
        {
            return true;
        }
        // Set before the loads, so a later call does not look again for a track that was missing.
        initBGM = true;
        for (var track = BGMSound.Intro; track < BGMSound._Size; track++)
        {
            var clip = Resources.Load<AudioClip>(BGMFolder + track);
            if (clip == null)
            {
                Log.Warning("Not found BGMSound. : " + track + " (the game runs without this music)");
                continue;
            }
            bgms[track] = clip;
        }
        return true;
    }

    /// <summary>Changes the music with a fade-out of the old and a fade-in of the new track (about a second each).</summary>
    public void PlayBGM(BGMSound bgmSound)
    {
        if (!initBGM)
        {
            InitializeBGM();
        }
        var player = bgmAudioSource;
        if (player == null)
        {
            return;
        }
        bgms.TryGetValue(bgmSound, out var track);
        // The name is compared as well, so a playing clip that is not the table's own instance
        // still counts as the same track.
        if (player.IsPlaying && player.Clip != null
            && (player.Clip == track || player.Clip.Name == bgmSound.ToString()))
        {
            return;
        }
        isChangeBGM = true;
        changeBGM = bgmSound;
        fadeTime = 0f;
        // With no clip for the wanted track, the old music still fades to silence and the change
        // stays pending until the table holds one.
        if (player.IsPlaying || track == null)
        {
            isFadeOut = true;
            isFadeIn = false;
            return;
        }
        player.Clip = track;
        player.Volume = 0f;
        player.Loop = true;
        // While music is off the clip just waits at volume 0; SetEnableBGM starts it later and the
        // fade-in goes on from there.
        if (isEnableBGM)
        {
            player.Play();
        }
        isFadeOut = false;
        isFadeIn = true;
    }

    /// <summary>The music by its track name; an unknown name is reported and changes nothing.</summary>
    public void PlayBGM(string bgmName)
    {
        // Parsing is case-sensitive, so "intro" is reported as unknown; _Size parses but only
        // marks the end of the tracks.
        if (Enum.TryParse<BGMSound>(bgmName, out var track) && track != BGMSound._Size)
        {
            PlayBGM(track);
            return;
        }
        Log.Warning("Not found BGMSound. : " + bgmName);
    }

    public void StopBGM() => bgmAudioSource?.Stop();

    public bool IsPlayBGM() => bgmAudioSource != null && bgmAudioSource.IsPlaying;

    /// <summary>Switches music on (the current track plays at once) or off (it stops at once).</summary>
    public void SetEnableBGM(bool _enable)
    {
        isEnableBGM = _enable;
        var player = bgmAudioSource;
        if (player?.Clip == null)
        {
            return;
        }
        if (!_enable)
        {
            player.Stop();
        }
        else if (!player.IsPlaying)
        {
            player.Play();
        }
    }

    private void UpdateBGMFade(float deltaTime)
    {
        var player = bgmAudioSource;
        if (!isChangeBGM || !isEnableBGM || player == null)
        {
            return;
        }
        if (isFadeOut)
        {
            // Each frame shrinks the volume already reduced, so it drops faster than linearly:
            // from 1 with steps of 0.25 s it goes 1, 0.75, 0.375, 0.094, 0. The factor is clamped
            // to 1, which gives the exact 0 tested below.
            player.Volume = Mathf.Lerp(player.Volume, 0f, Mathf.Clamp01(fadeTime));
            fadeTime += deltaTime;
            if (player.Volume == 0f && bgms.TryGetValue(changeBGM, out var next))
            {
                player.Stop();
                player.Clip = next;
                player.Loop = true;
                player.Play();
                fadeTime = 0f;
                isFadeOut = false;
                isFadeIn = true;
            }
        }
        else if (isFadeIn)
        {
            player.Volume = bgmVolumeScale * Mathf.Clamp01(fadeTime);
            fadeTime += deltaTime;
            if (player.Volume == bgmVolumeScale)
            {
                isChangeBGM = false;
                isFadeIn = false;
                fadeTime = 0f;
            }
        }
    }
}
