using Overtake.Engine.Audio;
using Overtake.Engine.Core;

namespace Overtake.Game.Util;

public sealed partial class SoundManager
{
    private const string SFXFolder = "Sounds/SFX/";
    private const string NoSound = "none";
    private const float NotWaiting = -1f;

    // Per player: the real time at which a delayed effect starts, or NotWaiting.
    private float[] _startAt = [];

    // Resource paths by effect name, so a retried load does not build the path again.
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the effect on the next player of the ring, after <paramref name="delayTime"/> seconds. Nothing plays
    /// while effects are off, for "none", or when the same effect played less than <paramref name="noPlayMultiTime"/> ago.
    /// </summary>
    public void PlaySFX(string sfxName, float delayTime = 0f, bool loop = false, float noPlayMultiTime = 0f)
    {
        if (!isEnableSFX || string.IsNullOrEmpty(sfxName) || sfxName == NoSound || sfxAudioSource.Length == 0)
        {
            return;
        }
        float now = Time.ElapsedTime;
        if (lastSFXPlayTime.TryGetValue(sfxName, out float last) && now < last + noPlayMultiTime)
        {
            return;
        }
        lastSFXPlayTime[sfxName] = now;
        if (!sfxs.TryGetValue(sfxName, out var clip))
        {
            if (!PreloadSFX(sfxName))
            {
                return;
            }
            clip = sfxs[sfxName];
        }
        int channel = NextChannel();
        var source = sfxAudioSource[channel];
        source.Stop();
        source.Volume = sfxVolumeScale;
        source.Clip = clip;
        source.Loop = loop;
        if (delayTime > 0f)
        {
            _startAt[channel] = Time.UnscaledTime + delayTime;
        }
        else
        {
            _startAt[channel] = NotWaiting;
            source.Play();
        }
        sfxAudioSouceSeek = (channel + 1) % sfxAudioSource.Length;
    }

    /// <summary>Plays the effect looping, unless it already loops on one of the players.</summary>
    public void PlayLoopSFX(string sfxName)
    {
        for (int i = 0; i < sfxAudioSource.Length; i++)
        {
            var source = sfxAudioSource[i];
            if (source.Loop && IsBusy(i) && HoldsClip(source, sfxName))
            {
                return;
            }
        }
        PlaySFX(sfxName, 0f, true);
    }

    /// <summary>Called by animation events that name a sound.</summary>
    public void OnPlaySFX(string sfxName) => PlaySFX(sfxName);

    /// <summary>Loads the effect into <see cref="sfxs"/>; false for "none" or a missing clip (warned about once).</summary>
    public bool PreloadSFX(string sfxName)
    {
        if (string.IsNullOrEmpty(sfxName) || sfxName == NoSound)
        {
            return false;
        }
        if (sfxs.ContainsKey(sfxName))
        {
            return true;
        }
        if (!_paths.TryGetValue(sfxName, out var path))
        {
            path = SFXFolder + sfxName;
            _paths[sfxName] = path;
        }
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            // looked up again on the next call (it may be registered later), but reported only once
            if (_reportedMissing.Add(sfxName))
            {
                Log.Warning("Not found SFXSound. : " + sfxName);
            }
            return false;
        }
        sfxs[sfxName] = clip;
        return true;
    }

    public bool IsPlayingSFX(string sfxName)
    {
        for (int i = 0; i < sfxAudioSource.Length; i++)
        {
            if (IsBusy(i) && HoldsClip(sfxAudioSource[i], sfxName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops every player holding the effect of that name.</summary>
    public void StopSFX(string sfxName)
    {
        for (int i = 0; i < sfxAudioSource.Length; i++)
        {
            if (HoldsClip(sfxAudioSource[i], sfxName))
            {
                sfxAudioSource[i].Stop();
                _startAt[i] = NotWaiting;
            }
        }
    }

    public void AllStopSFX()
    {
        for (int i = 0; i < sfxAudioSource.Length; i++)
        {
            sfxAudioSource[i].Stop();
            _startAt[i] = NotWaiting;
        }
    }

    public void StopAllSFX() => AllStopSFX();

    /// <summary>Switches effects on or off; off stops every effect at once.</summary>
    public void SetEnableSFX(bool _enable)
    {
        isEnableSFX = _enable;
        if (!_enable)
        {
            AllStopSFX();
        }
    }

    public void SetSFXOnOff(bool isOn) => SetEnableSFX(isOn);

    /// <summary>
    /// The player at the ring's position, passing over players that hold a running loop: a clock or a screech
    /// that loops until told to stop must not be cut off by a burst of short effects. When every player holds a
    /// loop, the one at the ring's position is taken anyway.
    /// </summary>
    private int NextChannel()
    {
        int count = sfxAudioSource.Length;
        int seek = ((sfxAudioSouceSeek % count) + count) % count;
        for (int i = 0; i < count; i++)
        {
            int channel = (seek + i) % count;
            if (!(sfxAudioSource[channel].Loop && IsBusy(channel)))
            {
                return channel;
            }
        }
        return seek;
    }

    private void StartWaitingEffects()
    {
        float now = Time.UnscaledTime;
        for (int i = 0; i < _startAt.Length; i++)
        {
            if (_startAt[i] != NotWaiting && now >= _startAt[i])
            {
                _startAt[i] = NotWaiting;
                sfxAudioSource[i].Play();
            }
        }
    }

    /// <summary>Whether the player is playing or waiting to start a delayed effect.</summary>
    private bool IsBusy(int channel) => sfxAudioSource[channel].IsPlaying || _startAt[channel] != NotWaiting;

    private static bool HoldsClip(AudioSource source, string sfxName) =>
        source.Clip != null && string.Equals(source.Clip.Name, sfxName, StringComparison.Ordinal);
}
