using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>Feeds a world's mix to the sound card through one raylib stream; silent when there is no device.</summary>
internal sealed unsafe class RaylibAudio : IAudioOutput
{
    private const int SampleRate = 44100;
    private const int BufferFrames = 1024;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open;

    public void Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("no audio device; running silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Info("audio stream not available; running silent");
                Raylib.CloseAudioDevice();
                return;
            }
            Raylib.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"audio unavailable ({e.Message}); running silent");
        }
    }

    /// <summary>Tops up the stream's free buffers from the world's mix; call once per frame on the main thread.</summary>
    public void Pump(WorldAudio audio)
    {
        if (!_open)
        {
            return;
        }
        // raylib keeps two buffers per stream; never loop forever if the device stalls
        for (int i = 0; i < 3 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            audio.Mix(_buffer, SampleRate);
            fixed (float* p = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
