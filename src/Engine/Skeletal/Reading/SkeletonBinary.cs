using System.Globalization;
using System.Text;

namespace Engine.Skeletal;

/// <summary>
/// Opens binary skeleton files. The header holds two strings, the hash and the version; files of versions
/// 3.0 to 3.3 go to the legacy loader made by <see cref="LegacyLoaderFactory"/>. No other binary version
/// is read: our own skeletons are JSON (<see cref="SkeletonJson"/>).
/// </summary>
public sealed class SkeletonBinary
{
    readonly IAttachmentLoader attachmentLoader;

    public SkeletonBinary(IAttachmentLoader attachmentLoader)
    {
        this.attachmentLoader = attachmentLoader ?? throw new ArgumentNullException(nameof(attachmentLoader));
    }

    /// <summary>
    /// Makes the reader of version 3.0 to 3.3 files from an attachment loader and a scale. Set once at
    /// start-up by the game, which owns that reader.
    /// </summary>
    public static Func<IAttachmentLoader, float, ILegacySkeletonLoader>? LegacyLoaderFactory { get; set; }

    public float Scale { get; set; } = 1f;

    /// <summary>Reads a binary skeleton; throws <see cref="SkeletonDataException"/> when it cannot.</summary>
    public SkeletonData ReadSkeletonData(Stream input, string name = "")
    {
        ArgumentNullException.ThrowIfNull(input);
        string? hash, version;
        try
        {
            hash = Present(ReadString(input));
            version = Present(ReadString(input));
        }
        catch (EndOfStreamException e)
        {
            throw new SkeletonDataException($"Skeleton \"{name}\" ends inside its header.", e);
        }

        if (!IsLegacyVersion(version))
            throw new SkeletonDataException($"Skeleton \"{name}\" is a binary file of version \"{version}\", which cannot be read; save it as JSON.");
        var factory = LegacyLoaderFactory
            ?? throw new SkeletonDataException($"Skeleton \"{name}\" is a binary file of version {version}, but no reader for versions 3.0 to 3.3 is registered.");
        var data = factory(attachmentLoader, Scale).ReadSkeletonData(input, hash, version, Scale);
        if (string.IsNullOrEmpty(data.Name)) data.Name = name;
        return data;
    }

    /// <summary>Whether a file of this version goes to the legacy loader: major version 3, minor 3 or less.</summary>
    public static bool IsLegacyVersion(string? version)
    {
        if (string.IsNullOrEmpty(version)) return false;
        var (major, minor, _) = ParseVersion(version);
        return major == 3 && minor <= 3;
    }

    /// <summary>The first three parts of a version such as "3.3.14"; a missing or unreadable part counts as 0.</summary>
    public static (int Major, int Minor, int Patch) ParseVersion(string? version)
    {
        var parts = (version ?? "").Split('.');
        return (Part(parts, 0), Part(parts, 1), Part(parts, 2));
    }

    static int Part(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>A length as a variable-length number (7 bits a byte, lowest first), then that many characters less one in UTF-8; 0 means none.</summary>
    internal static string? ReadString(Stream input)
    {
        int length = ReadVarint(input);
        if (length == 0) return null;
        if (length < 0) throw new EndOfStreamException($"A string length of {(uint)length} is more than any file holds.");
        // The length comes from the file: the text grows as its bytes arrive, never sized by it up front.
        var text = new StringBuilder(Math.Min(length - 1, 256));
        for (int i = 0; i < length - 1; i++)
        {
            int lead = ReadByte(input);
            switch (lead >> 4)
            {
                case 12:
                case 13:
                    text.Append((char)(((lead & 0x1F) << 6) | (ReadByte(input) & 0x3F)));
                    break;
                case 14:
                    text.Append((char)(((lead & 0x0F) << 12) | ((ReadByte(input) & 0x3F) << 6) | (ReadByte(input) & 0x3F)));
                    break;
                default:
                    text.Append((char)lead);
                    break;
            }
        }
        return text.ToString();
    }

    internal static int ReadVarint(Stream input)
    {
        int result = 0;
        for (int shift = 0; shift < 28; shift += 7)
        {
            int b = ReadByte(input);
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) return result;
        }
        return result | (ReadByte(input) << 28);
    }

    static int ReadByte(Stream input)
    {
        int b = input.ReadByte();
        return b < 0 ? throw new EndOfStreamException() : b;
    }

    static string? Present(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
