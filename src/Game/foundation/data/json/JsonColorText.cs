/*
 * Converts both engine colour types to and from text through the same four bytes. Writing a Color
 * first reduces each float channel to a byte, so precision is lost, while a Color32 goes through
 * unchanged. Reading never throws: a failed TryParse makes both Parse methods return their type's
 * Clear.
 */
using Engine;

namespace VornikModules.Json;

/// <summary>Colours as eight upper-case hexadecimal digits: red, green, blue, alpha.</summary>
internal static class JsonColorText
{
    const string Digits = "0123456789ABCDEF";

    /// <summary>
    /// Color(1, 0.5, 0, 1) gives "FF7F00FF": 0.5 scales to 127.5 and is cut to 127, which is 7F.
    /// NaN is written as 00.
    /// </summary>
    public static string Write(Color color) => Write(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public static string Write(Color32 color) => Write(color.R, color.G, color.B, color.A);

    /// <summary>Transparent black when the text is short or holds a bad digit.</summary>
    public static Color ParseColor(string? text) =>
        TryParse(text, out var r, out var g, out var b, out var a) ? new Color(r / 255f, g / 255f, b / 255f, a / 255f) : Color.Clear;

    public static Color32 ParseColor32(string? text) =>
        TryParse(text, out var r, out var g, out var b, out var a) ? new Color32(r, g, b, a) : Color32.Clear;

    /// <summary>Clamped to 0..1, scaled to 255 and truncated.</summary>
    static byte Channel(float value) => float.IsNaN(value) ? (byte)0 : (byte)(Math.Clamp(value, 0f, 1f) * 255f);

    static string Write(byte r, byte g, byte b, byte a) => string.Create(8, (r, g, b, a), static (span, c) =>
    {
        WriteByte(span, 0, c.r);
        WriteByte(span, 2, c.g);
        WriteByte(span, 4, c.b);
        WriteByte(span, 6, c.a);
    });

    static void WriteByte(Span<char> span, int at, byte value)
    {
        // The high four bits come first: 180 gives 11 and 4, so "B4".
        span[at] = Digits[value >> 4];
        span[at + 1] = Digits[value & 15];
    }

    static bool TryParse(string? text, out byte r, out byte g, out byte b, out byte a)
    {
        r = g = b = a = 0;
        // Characters after the eighth are ignored. A leading "#" is not skipped and fails as a bad
        // digit.
        if (text == null || text.Length < 8) return false;
        // Parsing stops at the first bad pair, so earlier channels may already be set when this
        // returns false.
        return TryParseByte(text, 0, out r) && TryParseByte(text, 2, out g) && TryParseByte(text, 4, out b) && TryParseByte(text, 6, out a);
    }

    static bool TryParseByte(string text, int at, out byte value)
    {
        value = 0;
        var high = HexValue(text[at]);
        var low = HexValue(text[at + 1]);
        if (high < 0 || low < 0) return false;
        // The largest pair, "FF", is 15 * 16 + 15 = 255, so the cast cannot overflow.
        value = (byte)(high * 16 + low);
        return true;
    }

    static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };
}
