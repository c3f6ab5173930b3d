namespace Overtake.Engine.Audio;

/// <summary>Where a world's sound goes: the shell's audio device, fed from the world's mix every frame.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Tops up what the device is about to play from the mix of <paramref name="audio"/>; once per frame.</summary>
    void Pump(WorldAudio audio);
}
