namespace Overtake.Engine.Audio;

/// <summary>The master volume of everything heard.</summary>
public static class AudioListener
{
    public static float Volume { get; set; } = 1f;
}
