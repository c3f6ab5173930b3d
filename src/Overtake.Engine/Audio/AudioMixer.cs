using Overtake.Engine.Core;

namespace Overtake.Engine.Audio;

/// <summary>The running world's audio (<see cref="World.Audio"/>): every audible source mixed into one mono buffer.</summary>
public static class AudioMixer
{
    public static IReadOnlyList<AudioSource> All => World.Current.Audio.All;

    public static void Clear() => World.Current.Audio.Clear();

    /// <summary>Fills <paramref name="output"/> with the next samples of the running world at <paramref name="sampleRate"/>.</summary>
    public static void Mix(Span<float> output, int sampleRate) => World.Current.Audio.Mix(output, sampleRate);
}
