using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's mix through raylib's audio stream: once a frame, every buffer the sound card has
/// finished is refilled from the mixer, on the main thread.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int Rate = 44100;
    const int BufferFrames = 2048;

    readonly AudioStream stream;
    readonly float[] buffer = new float[BufferFrames * 2];

    RaylibAudioDevice()
    {
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib_cs.Raylib.LoadAudioStream(Rate, 32, 2);
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public int SampleRate => Rate;

    /// <summary>The sound card's device, or null when the machine has none (then the game stays silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // Without a device the backend's own warning would only repeat the game's line below.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorSilencer.While(Raylib_cs.Raylib.InitAudioDevice);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            EngineLog.Info("No sound device: the game runs silent.");
            return null;
        }
        return new RaylibAudioDevice();
    }

    public void Update(Action<Span<float>> mix, Action<int> advance, float unscaledDeltaTime)
    {
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
        {
            mix(buffer);
            fixed (float* samples = buffer) Raylib_cs.Raylib.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
