using System.Numerics;

namespace Engine;

/// <summary>
/// What a playing source sounds like now, read on the main thread: its last output samples of one channel
/// and their magnitude spectrum (rectangular window; see <see cref="AudioSpectrum"/> for the scale). A source
/// that is not playing reads as silence. Headless, the samples come from the clip at the play position; the
/// desktop backend hands over what the sound card actually played.
/// </summary>
public static class AudioTaps
{
    /// <summary>The most samples one read can ask for.</summary>
    public const int MaxSamples = 4096;

    static readonly IAudioTap clipTap = new ClipAudioTap();
    static IAudioTap tap = clipTap;
    static readonly float[] scratch = new float[MaxSamples];

    static AudioTaps()
    {
        EngineRuntime.Resetting += static () => tap = clipTap;
    }

    /// <summary>The tap in use; a backend sets its own, null goes back to reading clips.</summary>
    internal static IAudioTap? Tap
    {
        get => tap;
        set => tap = value ?? clipTap;
    }

    /// <summary>Fills <paramref name="samples"/> (up to <see cref="MaxSamples"/>) with the source's last output samples of a channel (0 left, 1 right), oldest first.</summary>
    public static void GetOutputData(this AudioSource source, Span<float> samples, int channel = 0)
    {
        Check(source, samples.Length, channel);
        tap.ReadOutput(source, samples, channel);
    }

    /// <summary>
    /// Fills <paramref name="spectrum"/> (a power of two of bins, 64 to <see cref="MaxSamples"/> / 2) with the
    /// magnitudes of the source's last 2 × bins output samples of a channel: bin k holds the frequency
    /// k × the device's rate / (2 × bins).
    /// </summary>
    public static void GetSpectrumData(this AudioSource source, Span<float> spectrum, int channel = 0)
    {
        if (spectrum.Length < 64 || !BitOperations.IsPow2(spectrum.Length) || spectrum.Length > MaxSamples / 2)
            throw new ArgumentException($"A spectrum has a power of two of bins from 64 to {MaxSamples / 2}, not {spectrum.Length}.", nameof(spectrum));
        var samples = scratch.AsSpan(0, 2 * spectrum.Length);
        source.GetOutputData(samples, channel);
        AudioSpectrum.Magnitudes(samples, spectrum);
    }

    static void Check(AudioSource source, int count, int channel)
    {
        ArgumentNullException.ThrowIfNull((object?)source, nameof(source));
        if (count > MaxSamples) throw new ArgumentException($"Read at most {MaxSamples} samples at once, not {count}.", nameof(count));
        if (channel is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(channel), channel, "The output has two channels: 0 (left) and 1 (right).");
    }
}
