using System.Globalization;

namespace VornikModules.Json;

/// <summary>The number texts of the JSON format, the same whatever the device's language.</summary>
internal static class JsonNumberText
{
    /// <summary>Blanks, a sign before or after, parentheses, thousands commas, a decimal point and an exponent.</summary>
    const NumberStyles Lenient = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign | NumberStyles.AllowParentheses
        | NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    const NumberStyles Plain = NumberStyles.Integer;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    /// <summary>At most 15 significant digits; non-finite values by name, so that they read back.</summary>
    public static string Format(double value)
    {
        if (double.IsNaN(value)) return NaN;
        if (double.IsPositiveInfinity(value)) return PositiveInfinity;
        if (double.IsNegativeInfinity(value)) return NegativeInfinity;
        return value.ToString("G15", Invariant);
    }

    public static string Format(long value) => value.ToString(Invariant);

    /// <summary>True for the numbers that are written widened to a double.</summary>
    public static bool IsWidened(object value) =>
        value is int or uint or double or float or short or ushort or byte or sbyte or ulong || value is Enum;

    public static double Widen(object value) =>
        value is Enum e ? Convert.ToDouble(EnumMembers.For(e.GetType()).ToInteger(e), Invariant) : Convert.ToDouble(value, Invariant);

    public static bool TryParseInt(string? text, out int value) => int.TryParse(text, Lenient, Invariant, out value);

    public static bool TryParseUInt(string? text, out uint value) => uint.TryParse(text, Lenient, Invariant, out value);

    public static bool TryParseLong(string? text, out long value) => long.TryParse(text, Lenient, Invariant, out value);

    public static bool TryParseDouble(string? text, out double value) =>
        double.TryParse(text?.Replace(',', '.'), Lenient, Invariant, out value);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text?.Replace(',', '.'), Lenient, Invariant, out value);

    /// <summary>A sign and blanks around the digits, nothing else.</summary>
    public static bool TryParsePlainInt(string? text, out int value) => int.TryParse(text, Plain, Invariant, out value);

    public static bool TryParsePlainUInt(string? text, out uint value) => uint.TryParse(text, Plain, Invariant, out value);

    public static bool TryParsePlainLong(string? text, out long value) => long.TryParse(text, Plain, Invariant, out value);

    /// <summary>A number held as a double is truncated toward zero; one outside the 64-bit range does not convert.</summary>
    public static bool TryTruncate(double value, out long result)
    {
        const double TwoTo63 = 9223372036854775808.0;
        result = 0;
        if (double.IsNaN(value) || value >= TwoTo63 || value < -TwoTo63) return false;
        result = (long)value;
        return true;
    }
}
