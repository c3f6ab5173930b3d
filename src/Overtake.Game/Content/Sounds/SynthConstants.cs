namespace Overtake.Game.Content.Sounds;

public static class SynthConstants
{
    public const int SampleRate = 44100;

    /// <summary>Every clip is scaled so that its loudest sample sits here, leaving headroom for the mixer.</summary>
    public const float Peak = 0.85f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
