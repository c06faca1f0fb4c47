namespace Engine;

/// <summary>What plays the mixed sound: the machine's sound card, or nothing (the silent device).</summary>
public interface IAudioDevice
{
    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>
    /// Called once a frame: takes as much mixed sound as the device needs now (through
    /// <paramref name="mix"/>, which fills a stereo buffer) or, for a silent device, lets the frame's time pass.
    /// </summary>
    void Update(Action<Span<float>> mix, Action<int> advance, float unscaledDeltaTime);
}
