/*
 * Checks which texts JsonText.TryRead accepts and which CLR value each accepted text becomes.
 * Numbers arrive as double or long, objects as JsonObject, arrays as JsonArray and the literal
 * null as a null reference, so success is told by the returned bool and not by the value.
 * ReadObject is the narrower entry, which gives null where no object can be read.
 */
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonTextReaderTests
{
    /// <summary>
    /// A failed read returns false and does not throw, even for null text. Literals are
    /// case-sensitive, so "True" and "NULL" fail.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \t\r\n")]
    [InlineData("{")]
    [InlineData("[1,")]
    [InlineData("[1,]")]
    [InlineData("[1 2]")]
    [InlineData("{\"a\"}")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{a:1}")]
    [InlineData("tru")]
    [InlineData("True")]
    [InlineData("NULL")]
    [InlineData("\"open")]
    [InlineData("\"\\x\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("\"\\u12g4\"")]
    [InlineData("-")]
    [InlineData("1.2.3")]
    [InlineData(".5")]
    [InlineData("+1")]
    public void Malformed_text_yields_no_value(string? text) => Assert.False(JsonText.TryRead(text, out _));

    [Theory]
    [InlineData("12", 12.0)]
    [InlineData("-0.5", -0.5)]
    [InlineData("1.5e3", 1500.0)]
    [InlineData("2E-2", 0.02)]
    [InlineData("9007199254740992", 9007199254740992.0)]
    public void Numbers_are_held_as_doubles(string text, double expected)
    {
        Assert.True(JsonText.TryRead(text, out var value));
        Assert.Equal(expected, Assert.IsType<double>(value));
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double would round to 9007199254740992, so it comes
    /// back as a long; 2^53 itself, in the theory above, stays a double. Callers that cast must
    /// expect both types.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 9007199254740993L)]
    [InlineData("-9007199254740993", -9007199254740993L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    public void Integers_a_double_cannot_hold_stay_exact(string text, long expected)
    {
        Assert.True(JsonText.TryRead(text, out var value));
        Assert.Equal(expected, Assert.IsType<long>(value));
    }

    [Fact]
    public void Strings_read_every_escape_and_rebuild_surrogate_pairs()
    {
        Assert.True(JsonText.TryRead("\"\\\"\\\\\\/\\b\\f\\n\\r\\t\\u00e9\\ud83d\\ude00\\u00C9\"", out var value));

        Assert.Equal("\"\\/\b\f\n\r\té😀É", value);
    }

    [Fact]
    public void Objects_keep_the_later_of_repeated_keys_and_the_first_value_ends_the_read()
    {
        // Text after the closing brace is not checked. Key "a" is first 1 and then the array, and
        // only the array is left.
        Assert.True(JsonText.TryRead(" {\"a\" : 1 ,\t\"a\":\n[true,false,null]\r} trailing {garbage", out var value));

        var table = Assert.IsType<JsonObject>(value);
        Assert.Equal(new JsonArray { true, false, null }, Assert.IsType<JsonArray>(Assert.Single(table).Value));
    }

    [Fact]
    public void The_literal_null_is_a_value()
    {
        Assert.True(JsonText.TryRead("null", out var value));
        Assert.Null(value);
        Assert.Null(JsonText.ReadObject("[1]"));
    }

    [Theory]
    [InlineData(512, true)]
    [InlineData(513, false)]
    [InlineData(200_000, false)]
    public async Task Nesting_is_limited_to_512_levels(int depth, bool reads)
    {
        var text = new string('[', depth) + new string(']', depth);

        // Backend bodies are read on pool threads; deep input must fail there, not overflow the stack.
        var read = await Task.Run(() => JsonText.TryRead(text, out _));

        Assert.Equal(reads, read);
    }

    [Fact]
    public void Deep_objects_count_as_malformed_too()
    {
        // Objects count towards the same limit as arrays: 600 levels exceed 512.
        var text = string.Concat(Enumerable.Repeat("{\"k\":", 600)) + "1" + new string('}', 600);

        Assert.Null(JsonText.ReadObject(text));
    }
}
