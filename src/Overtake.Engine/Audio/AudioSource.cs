/*
 * Holds the playback state of one sound emitter, while WorldAudio does the mixing and moves the
 * positions on. Attaching registers the source with its world's audio and detaching removes it.
 * Play, Pause and Stop steer only the main clip's flag and position; one-shots keep their own
 * positions and sound even when the main clip is not playing.
 */
using Overtake.Engine.Core;

namespace Overtake.Engine.Audio;

/// <summary>Plays a clip, looped or once, with volume and pitch; one-shots play over it.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Counted in samples of the clip, with a fraction, not in seconds or output frames.
    /// </summary>
    internal double Position;
    internal readonly List<OneShot> OneShots = new(4);

    [field: SerializeField]
    public AudioClip? Clip { get; set; }

    [field: SerializeField]
    public float Volume { get; set; } = 1f;

    [field: SerializeField]
    public float Pitch { get; set; } = 1f;

    [field: SerializeField]
    public bool Loop { get; set; }

    [field: SerializeField]
    public bool PlayOnAwake { get; set; }

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    [field: SerializeField]
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time => Clip == null ? 0f : (float)(Position / Clip.SampleRate);

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        Position = 0;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
        // Stop also silences the one-shots, which Pause leaves running.
        OneShots.Clear();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>
    /// Goes on from the kept position, where Play starts again from zero.
    /// </summary>
    public void UnPause() => IsPlaying = Clip != null;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        // At most eight overlap; a ninth pushes out the one started first, at index 0.
        if (OneShots.Count >= 8)
        {
            OneShots.RemoveAt(0);
        }
        OneShots.Add(new OneShot(clip, volumeScale));
    }

    /// <summary>Heard at all: enabled, on an active object, not muted.</summary>
    public bool IsAudible => Enabled && !Mute && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Finish() => IsPlaying = false;

    internal override void OnAttached()
    {
        GameObject.World.Audio.Add(this);
        if (PlayOnAwake && GameObject.ActiveInHierarchy)
        {
            Play();
        }
    }

    internal override void OnDetached() => GameObject.World.Audio.Remove(this);

    internal sealed class OneShot(AudioClip clip, float volume)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public double Position;
    }
}
