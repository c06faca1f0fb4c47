using System.Buffers.Binary;
using Engine;
using Engine.Skeletal;

public sealed partial class SkeletonLeagacyLoader
{
    const char Replacement = '\uFFFD';

    /// <summary>One byte, 0 to 255; the end of the data is an error.</summary>
    internal static int ReadByte(Stream input)
    {
        int value = input.ReadByte();
        return value < 0 ? throw new EndOfStreamException() : value;
    }

    internal static sbyte ReadSByte(Stream input) => unchecked((sbyte)ReadByte(input));

    internal static bool ReadBoolean(Stream input) => ReadByte(input) != 0;

    /// <summary>Four bytes, most significant first.</summary>
    internal int ReadInt(Stream input)
    {
        input.ReadExactly(buffer);
        return BinaryPrimitives.ReadInt32BigEndian(buffer);
    }

    /// <summary>
    /// 7 bits a byte, lowest first, while bit 7 is set (a fifth byte gives its 8 bits). The signed form
    /// (<paramref name="optimizePositive"/> false) folds 0, -1, 1, -2 ... onto 0, 1, 2, 3 ...
    /// </summary>
    internal static int ReadInt(Stream input, bool optimizePositive)
    {
        int result = 0;
        for (int shift = 0; ; shift += 7)
        {
            int b = ReadByte(input);
            if (shift == 28)
            {
                result |= b << 28;
                break;
            }
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        return optimizePositive ? result : (result >> 1) ^ -(result & 1);
    }

    /// <summary>IEEE 754 single precision, most significant byte first.</summary>
    internal float ReadFloat(Stream input)
    {
        input.ReadExactly(buffer);
        return BinaryPrimitives.ReadSingleBigEndian(buffer);
    }

    /// <summary>
    /// A length n (0 none, 1 empty), then n - 1 characters of one to three UTF-8 bytes. A byte that cannot
    /// start a character stands alone for U+FFFD.
    /// </summary>
    internal string? ReadString(Stream input)
    {
        int length = ReadInt(input, true);
        if (length == 0) return null;
        int count = length - 1;
        // Every character takes a byte at least: a longer claim is a broken file, not a reason to allocate.
        if (count < 0 || count > BytesLeft(input)) throw new SkeletonDataException($"A string of the skeleton file claims {length - 1} characters, but only {BytesLeft(input)} bytes are left.");
        if (chars.Length < count) chars = new char[Math.Max(count, chars.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            int lead = ReadByte(input);
            chars[i] = (lead >> 4) switch
            {
                < 8 => (char)lead,
                12 or 13 => (char)(((lead & 0x1F) << 6) | (ReadByte(input) & 0x3F)),
                14 => (char)(((lead & 0x0F) << 12) | ((ReadByte(input) & 0x3F) << 6) | (ReadByte(input) & 0x3F)),
                _ => Replacement,
            };
        }
        return new string(chars, 0, count);
    }

    /// <summary>Red, green, blue and alpha from the high byte down, each 0 to 255.</summary>
    internal Color ReadColor(Stream input)
    {
        uint rgba = unchecked((uint)ReadInt(input));
        return new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }

    /// <summary>A count of things that take at least <paramref name="bytesEach"/> bytes each, checked against the bytes left.</summary>
    internal static int ReadCount(Stream input, string what, int bytesEach = 1)
    {
        int count = ReadInt(input, true);
        if (count < 0 || count > BytesLeft(input) / bytesEach)
            throw new SkeletonDataException($"The skeleton file claims {(uint)count} {what}, but only {BytesLeft(input)} bytes are left.");
        return count;
    }

    internal float[] ReadFloatArray(Stream input, float scale)
    {
        var values = new float[ReadCount(input, "floats", 4)];
        for (int i = 0; i < values.Length; i++) values[i] = ReadFloat(input);
        if (scale != 1f)
            for (int i = 0; i < values.Length; i++) values[i] *= scale;
        return values;
    }

    internal static int[] ReadShortArray(Stream input)
    {
        var values = new int[ReadCount(input, "shorts", 2)];
        for (int i = 0; i < values.Length; i++) values[i] = (ReadByte(input) << 8) | ReadByte(input);
        return values;
    }

    internal static int[] ReadIntArray(Stream input)
    {
        var values = new int[ReadCount(input, "numbers")];
        for (int i = 0; i < values.Length; i++) values[i] = ReadInt(input, true);
        return values;
    }

    /// <summary>The curve from key <paramref name="frame"/> to the next: linear, stepped or a Bézier curve; other types are linear.</summary>
    void ReadCurve(Stream input, int frame, CurveTimeline timeline)
    {
        switch (ReadByte(input))
        {
            case CURVE_STEPPED:
                timeline.SetStepped(frame);
                break;
            case CURVE_BEZIER:
                timeline.SetCurve(frame, ReadFloat(input), ReadFloat(input), ReadFloat(input), ReadFloat(input));
                break;
        }
    }

    static long BytesLeft(Stream input) => Math.Max(0L, input.Length - input.Position);
}
