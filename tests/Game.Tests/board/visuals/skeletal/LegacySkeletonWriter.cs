using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Game.Tests.Board.Visuals.Skeletal;

/// <summary>
/// Writes skeleton files in the binary format of versions 3.0 to 3.3, value by value: big-endian ints and
/// floats, variable-length numbers, strings with a character count, colours as RGBA ints.
/// </summary>
internal sealed class LegacySkeletonWriter
{
    readonly MemoryStream bytes = new();

    public byte[] ToArray() => bytes.ToArray();

    public LegacySkeletonWriter Byte(int value)
    {
        bytes.WriteByte((byte)value);
        return this;
    }

    public LegacySkeletonWriter Bool(bool value) => Byte(value ? 1 : 0);

    public LegacySkeletonWriter Int(int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, value);
        bytes.Write(four);
        return this;
    }

    public LegacySkeletonWriter Float(float value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteSingleBigEndian(four, value);
        bytes.Write(four);
        return this;
    }

    /// <summary>The unsigned form: 7 bits a byte, lowest first.</summary>
    public LegacySkeletonWriter Varint(int value)
    {
        uint v = unchecked((uint)value);
        for (int i = 0; i < 4 && v >= 0x80; i++, v >>= 7) Byte((int)(v & 0x7F) | 0x80);
        return Byte((int)v);
    }

    /// <summary>The signed form: 0, -1, 1, -2 ... written as 0, 1, 2, 3 ...</summary>
    public LegacySkeletonWriter SignedVarint(int value) => Varint((value << 1) ^ (value >> 31));

    public LegacySkeletonWriter String(string? text)
    {
        if (text == null) return Varint(0);
        Varint(text.Length + 1);
        bytes.Write(Encoding.UTF8.GetBytes(text));
        return this;
    }

    public LegacySkeletonWriter Color(uint rgba) => Int(unchecked((int)rgba));

    public LegacySkeletonWriter Floats(params float[] values)
    {
        Varint(values.Length);
        foreach (float value in values) Float(value);
        return this;
    }

    public LegacySkeletonWriter Shorts(params int[] values)
    {
        Varint(values.Length);
        foreach (int value in values) Byte(value >> 8).Byte(value & 0xFF);
        return this;
    }

    public LegacySkeletonWriter Ints(params int[] values)
    {
        Varint(values.Length);
        foreach (int value in values) Varint(value);
        return this;
    }

    public LegacySkeletonWriter Header(string? hash, string? version) => String(hash).String(version);

    /// <summary>A bone: name, parent (0 none, else index + 1), x, y, scale 1, 1, rotation, length, inheriting scale and rotation.</summary>
    public LegacySkeletonWriter Bone(string name, int parent, float x = 0f, float y = 0f, float rotation = 0f, float length = 0f, bool nonessential = false)
    {
        String(name).Varint(parent).Float(x).Float(y).Float(1f).Float(1f).Float(rotation).Float(length).Bool(true).Bool(true);
        return nonessential ? Color(0x9B9B9BFF) : this;
    }

    public LegacySkeletonWriter Slot(string name, int bone, string? attachment, uint rgba = 0xFFFFFFFF, int blend = 0) =>
        String(name).Varint(bone).Color(rgba).String(attachment).Varint(blend);

    /// <summary>A region attachment of the given size at (x, y), white, unturned, by its key name.</summary>
    public LegacySkeletonWriter Region(string key, string? name, string? path, float x, float y, float width, float height) =>
        String(key).String(name).Byte(0).String(path).Float(x).Float(y).Float(1f).Float(1f).Float(0f).Float(width).Float(height).Color(0xFFFFFFFF);

    /// <summary>A curve record: 0 linear, 1 stepped, 2 Bézier (then cx1, cy1, cx2, cy2).</summary>
    public LegacySkeletonWriter Curve(int type, params float[] controlPoints)
    {
        Byte(type);
        foreach (float value in controlPoints) Float(value);
        return this;
    }

    /// <summary>A whole file: header, then the body written by <paramref name="body"/>.</summary>
    public static byte[] File(string? version, Action<LegacySkeletonWriter> body, string? hash = "h4sh")
    {
        var writer = new LegacySkeletonWriter().Header(hash, version);
        body(writer);
        return writer.ToArray();
    }
}
