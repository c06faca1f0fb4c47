namespace Engine;

/// <summary>
/// A sound held in memory as 32-bit float samples, interleaved by channel. Clips are decoded from WAV
/// and Ogg Vorbis data (see <see cref="AudioDecoders"/>) or made from samples.
/// </summary>
public sealed class AudioClip : EngineObject
{
    string name;
    readonly float[] data;

    AudioClip(string name, int frames, int channels, int frequency, float[] data)
    {
        this.name = name;
        Samples = frames;
        Channels = channels;
        Frequency = frequency;
        this.data = data;
    }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>The length in sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    internal float[] Data => data;

    /// <summary>A silent clip, or one holding <paramref name="interleaved"/> (frames × channels samples).</summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency, float[]? interleaved = null)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip has zero or more sample frames.");
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency < 1000 || frequency > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip plays at 1,000 to 384,000 frames a second.");
        var data = interleaved ?? new float[(long)frames * channels];
        if (data.LongLength != (long)frames * channels)
            throw new ArgumentException($"Expected {frames * (long)channels} samples for {frames} frames of {channels} channels, got {data.Length}.", nameof(interleaved));
        return new AudioClip(name, frames, channels, frequency, data);
    }

    /// <summary>Copies samples from the given frame on into <paramref name="into"/>; false when the frame is outside the clip.</summary>
    public bool GetData(Span<float> into, int offsetFrames)
    {
        long start = (long)offsetFrames * Channels;
        if (offsetFrames < 0 || start > data.Length) return false;
        int count = (int)Math.Min(into.Length, data.Length - start);
        data.AsSpan((int)start, count).CopyTo(into);
        return true;
    }

    /// <summary>Writes samples from the given frame on (as many as fit); false when the frame is outside the clip.</summary>
    public bool SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        long start = (long)offsetFrames * Channels;
        if (offsetFrames < 0 || start > data.Length) return false;
        int count = (int)Math.Min(samples.Length, data.Length - start);
        samples[..count].CopyTo(data.AsSpan((int)start));
        return true;
    }

    /// <summary>A clip named after the file, decoded by its extension; null (with a warning) when it cannot be read.</summary>
    public static AudioClip? FromFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Sound file '{path}' could not be read: {e.Message}");
            return null;
        }
        return AudioDecoders.Decode(bytes, Path.GetFileNameWithoutExtension(path), Path.GetExtension(path));
    }
}
