using Overtake.Engine.Core;

namespace Overtake.Engine.Audio;

/// <summary>The master volume of everything heard in the running world.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }
}
