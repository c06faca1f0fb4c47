namespace Engine;

/// <summary>Where the audio taps read a playing source's output samples from.</summary>
internal interface IAudioTap
{
    /// <summary>
    /// Fills <paramref name="samples"/> with the last samples of output channel <paramref name="channel"/>
    /// that <paramref name="source"/> produced, at the device's rate, oldest first; zeros where there are none.
    /// Main thread only.
    /// </summary>
    void ReadOutput(AudioSource source, Span<float> samples, int channel);
}
