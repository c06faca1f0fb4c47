/*
 * Pins the exact text JsonText.Write gives for single values and trees, then sends a tree through
 * Write and TryRead to show that it comes back equal.
 */
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonTextWriterTests
{
    /// <summary>
    /// Doubles are written with up to 15 significant digits: 0.1f widens to 0.10000000149011612 and
    /// is cut to 0.100000001490116. ulong.MaxValue loses digits the same way, while long and uint
    /// values stay exact. Non-finite numbers become strings because JSON has no number for them,
    /// and enums are written as their number. Characters outside printable ASCII are escaped with
    /// lowercase hex, so the output is pure ASCII.
    /// </summary>
    public static TheoryData<object?, string> WrittenForms => new()
    {
        { null, "null" },
        { true, "true" },
        { false, "false" },
        { "plain / slash", "\"plain / slash\"" },
        { "q\"b\\", "\"q\\\"b\\\\\"" },
        { "\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"" },
        { "\u0001\u001f\u007f", "\"\\u0001\\u001f\\u007f\"" },
        { "abé\"c", "\"ab\\u00e9\\\"c\"" },
        { "😀", "\"\\ud83d\\ude00\"" },
        { 'x', "\"x\"" },
        { 9007199254740993L, "9007199254740993" },
        { long.MinValue, "-9223372036854775808" },
        { 7, "7" },
        { 4000000000u, "4000000000" },
        { 100.0, "100" },
        { 0.5, "0.5" },
        { -3.0, "-3" },
        { 1e15, "1E+15" },
        { 123456789012345.0, "123456789012345" },
        { 1e-5, "1E-05" },
        { 1.5e-7, "1.5E-07" },
        { 0.0001, "0.0001" },
        { 0.1f, "0.100000001490116" },
        { (short)-2, "-2" },
        { (byte)255, "255" },
        { ulong.MaxValue, "1.84467440737096E+19" },
        { Shade.Red, "1" },
        { double.NaN, "\"NaN\"" },
        { double.PositiveInfinity, "\"Infinity\"" },
        { float.NegativeInfinity, "\"-Infinity\"" },
    };

    [Theory]
    [MemberData(nameof(WrittenForms))]
    public void Values_are_written_in_one_fixed_notation(object? value, string expected) =>
        Assert.Equal(expected, JsonText.Write(value));

    [Fact]
    public void Trees_are_written_compactly()
    {
        var tree = new JsonObject
        {
            ["a"] = 1.0,
            ["b"] = new JsonArray { true, null, "x", new JsonObject() },
            ["c"] = new JsonArray(),
        };

        Assert.Equal("{\"a\":1,\"b\":[true,null,\"x\",{}],\"c\":[]}", JsonText.Write(tree));
    }

    [Fact]
    public void Fixed_arrays_and_text_dictionaries_are_written_as_arrays_and_objects()
    {
        Assert.Equal("[1,2]", JsonText.Write(new[] { 1, 2 }));
        // A char array becomes an array of one-character strings, not one string.
        Assert.Equal("[\"a\",\"b\"]", JsonText.Write(new[] { 'a', 'b' }));
        Assert.Equal("{\"k\":\"v\"}", JsonText.Write(new Dictionary<string, string> { ["k"] = "v" }));
    }

    [Fact]
    public void Written_text_reads_back_equal()
    {
        // The numbers are chosen to survive: -12.25 fits in 15 digits, and long.MaxValue is too
        // precise for a double, so it is read as a long again.
        var tree = new JsonObject { ["s"] = "ab\u00e9\"c 😀 \\ \u0000 \u2028", ["n"] = -12.25, ["l"] = long.MaxValue };

        Assert.True(JsonText.TryRead(JsonText.Write(tree), out var back));

        Assert.Equal(tree, (JsonObject)back!);
    }
}
