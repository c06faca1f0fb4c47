using System.Text;

namespace Engine;

/// <summary>A text or binary file of the resources, as loaded: its name (the file name without extension), bytes and UTF-8 text.</summary>
public sealed class TextAsset
{
    /// <summary>The file kinds the resources load as text assets.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".txt", ".json", ".bytes", ".csv", ".xml", ".yaml", ".yml"];

    readonly byte[] bytes;
    string? text;

    /// <summary>The asset keeps <paramref name="bytes"/> as they are; do not change them afterwards.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        this.bytes = bytes;
    }

    public string Name { get; }

    public ReadOnlyMemory<byte> Bytes => bytes;

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => text ??= Decode(bytes);

    public override string ToString() => Name;

    internal static TextAsset Load(string fullPath) =>
        new(Path.GetFileNameWithoutExtension(fullPath), File.ReadAllBytes(fullPath));

    static string Decode(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (data.StartsWith(byteOrderMark)) data = data[byteOrderMark.Length..];
        return Encoding.UTF8.GetString(data);
    }
}
