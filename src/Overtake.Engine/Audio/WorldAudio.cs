/*
 * Mixes a world's sources into the buffer the caller hands over. For each source, Mix adds the
 * main clip and then the one-shots, and a soft clip bends the sums at the end. Sources that cannot
 * be heard still move forward, so they come back at the point they would have reached. Ended clips
 * are reported through Finish, and ended one-shots are removed.
 */
namespace Overtake.Engine.Audio;

/// <summary>
/// What one world sounds like: its audio sources and the listener's volume, mixed into one mono buffer that the
/// shell pulls.
/// </summary>
public sealed class WorldAudio
{
    private readonly List<AudioSource> _sources = new(64);

    public IReadOnlyList<AudioSource> All => _sources;

    /// <summary>The master volume of everything heard.</summary>
    public float ListenerVolume { get; set; } = 1f;

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void Clear() => _sources.Clear();

    /// <summary>Fills <paramref name="output"/> with the next samples at <paramref name="sampleRate"/>.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        // MixClip only adds to the buffer, so old contents would otherwise be heard again.
        output.Clear();
        float master = ListenerVolume;
        for (int s = 0; s < _sources.Count; s++)
        {
            var src = _sources[s];
            bool audible = src.IsAudible && master > 0f;
            if (src.IsPlaying && src.Clip != null)
            {
                if (audible)
                {
                    MixClip(output, sampleRate, src.Clip, ref src.Position, src.Volume * master, src.Pitch, src.Loop, out bool ended);
                    if (ended)
                    {
                        src.Finish();
                    }
                }
                else
                {
                    Skip(output.Length, sampleRate, src, out bool ended);
                    if (ended)
                    {
                        src.Finish();
                    }
                }
            }
            // Runs backwards because RemoveAt shifts the later entries down, and those have
            // already been handled.
            for (int i = src.OneShots.Count - 1; i >= 0; i--)
            {
                var shot = src.OneShots[i];
                bool ended;
                if (audible)
                {
                    // One-shots follow the source's volume but not its pitch, and they do not
                    // loop.
                    MixClip(output, sampleRate, shot.Clip, ref shot.Position, shot.Volume * src.Volume * master, 1f, false, out ended);
                }
                else
                {
                    shot.Position += output.Length * (shot.Clip.SampleRate / (double)sampleRate);
                    ended = shot.Position >= shot.Clip.Samples.Length;
                }
                if (ended)
                {
                    src.OneShots.RemoveAt(i);
                }
            }
        }
        for (int i = 0; i < output.Length; i++)
        {
            // A sum of 1 leaves as 0.667 and a sum of 2 as 1; the sign is kept.
            float v = output[i];
            // soft clip keeps many layered sources from cracking
            output[i] = v / (1f + MathF.Abs(v) * 0.5f);
        }
    }

    private static void Skip(int frames, int sampleRate, AudioSource src, out bool ended)
    {
        ended = false;
        var clip = src.Clip!;
        // Must match the step in MixClip, or a muted source would drift: 512 frames at equal rates
        // and pitch 2 move it by 1024 samples.
        src.Position += frames * (clip.SampleRate / (double)sampleRate) * Math.Max(0.01f, src.Pitch);
        if (src.Position >= clip.Samples.Length)
        {
            if (src.Loop)
            {
                src.Position %= clip.Samples.Length;
            }
            else
            {
                ended = true;
            }
        }
    }

    private static void MixClip(Span<float> output, int sampleRate, AudioClip clip, ref double position, float volume,
        float pitch, bool loop, out bool ended)
    {
        ended = false;
        var samples = clip.Samples;
        int count = samples.Length;
        if (count == 0)
        {
            ended = true;
            return;
        }
        // Clip samples per output frame: a 22050 Hz clip in a 44100 Hz mix steps by 0.5. The floor
        // of 0.01 keeps the position moving forward for a zero or negative pitch.
        double step = clip.SampleRate / (double)sampleRate * Math.Max(0.01f, pitch);
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= count)
            {
                if (!loop)
                {
                    ended = true;
                    return;
                }
                // Keeps the overshoot, so the loop stays in time: position 100.5 in 100 samples
                // becomes 0.5.
                position %= count;
            }
            int i0 = (int)position;
            // After the last sample a loop blends into the first one, while a single play holds
            // the last value.
            int i1 = i0 + 1 < count ? i0 + 1 : (loop ? 0 : i0);
            // Position 2.25 gives three quarters of sample 2 and one quarter of sample 3.
            float frac = (float)(position - i0);
            output[i] += (samples[i0] + (samples[i1] - samples[i0]) * frac) * volume;
            position += step;
        }
    }
}
