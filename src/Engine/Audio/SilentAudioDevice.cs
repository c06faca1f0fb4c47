namespace Engine;

/// <summary>
/// The device where there is no sound card (and in tests): nothing is heard, but sounds take their real
/// length, going by the frame time, so that waiting for a sound to end works the same.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    double pendingFrames;

    public int SampleRate => 44100;

    public void Update(Action<Span<float>> mix, Action<int> advance, float unscaledDeltaTime)
    {
        pendingFrames += unscaledDeltaTime * SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        if (frames > 0) advance(frames);
    }
}
