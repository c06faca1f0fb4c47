namespace Engine;

/// <summary>
/// Sound decoders by file extension. WAV is built in; the desktop backend adds Ogg Vorbis.
/// A decoder returns null for data it cannot read.
/// </summary>
public static class AudioDecoders
{
    static readonly Dictionary<string, Func<byte[], string, AudioClip?>> decoders = new(StringComparer.OrdinalIgnoreCase);

    static AudioDecoders()
    {
        decoders[".wav"] = WavDecoder.Decode;
    }

    /// <summary>Adds or replaces the decoder of an extension such as ".ogg".</summary>
    public static void Register(string extension, Func<byte[], string, AudioClip?> decoder)
    {
        if (!extension.StartsWith('.')) throw new ArgumentException($"An extension starts with a dot, as in \".ogg\"; got '{extension}'.", nameof(extension));
        decoders[extension] = decoder ?? throw new ArgumentNullException(nameof(decoder));
    }

    public static bool CanDecode(string extension) => decoders.ContainsKey(extension);

    /// <summary>The decoded clip, or null (with a warning) for an unknown extension or unreadable data.</summary>
    public static AudioClip? Decode(byte[] data, string name, string extension)
    {
        if (!decoders.TryGetValue(extension, out var decoder))
        {
            EngineLog.Warning($"Sound '{name}': no decoder for '{extension}' files.");
            return null;
        }
        AudioClip? clip;
        try { clip = decoder(data, name); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException or EndOfStreamException)
        {
            clip = null;
        }
        if (clip == null) EngineLog.Warning($"Sound '{name}' is not readable {extension} data.");
        return clip;
    }
}
