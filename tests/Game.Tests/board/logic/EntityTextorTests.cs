/*
 * Exercises the JSON reader and writer reached through EntityTextor's static calls and its string
 * and collection extensions. A decode returns a JsonTable, a List<object?> or a scalar, and leaves
 * its outcome in static state: the success flag, the error index and the error snippet. Assertions
 * on that state therefore have to follow the decode they concern, before another one replaces it.
 * Malformed text and unsupported values are reported through the log, which BoardLogCapture
 * collects, and not by exceptions.
 */
using ECS;

namespace Game.Tests.board.logic;

public class EntityTextorTests : EngineTest
{
    [Fact]
    public void Commas_between_members_are_optional_and_extra_ones_are_skipped()
    {
        // The space before "b" stands where a comma could, and the two commas before the brace add
        // no member.
        var table = Assert.IsType<JsonTable>(EntityTextor.jsonDecode("{\"a\":1 \"b\":2,,}"));
        Assert.Equal(new[] { "a", "b" }, table.Keys);
        var list = Assert.IsType<List<object?>>(EntityTextor.jsonDecode("[1,,2,]"));
        // Whole numbers written in the text come back as doubles, so the expected items are 1.0
        // and 2.0, not ints.
        Assert.Equal(new object[] { 1.0, 2.0 }, list);
        Assert.True(EntityTextor.lastDecodeSuccessful());
        // An index of -1 is the "no error" value; 0 would be a real position, the first character.
        Assert.Equal(-1, EntityTextor.getLastErrorIndex());
        Assert.Equal("", EntityTextor.getLastErrorSnippet());
    }

    [Fact]
    public void A_later_equal_key_overwrites_the_earlier_one()
    {
        // Three members give a count of 2, and the later "a" replaces the number with a string, so
        // the value's type may change too.
        var table = Assert.IsType<JsonTable>(EntityTextor.jsonDecode("{\"a\":1,\"b\":true,\"a\":\"x\"}"));
        Assert.Equal(2, table.Count);
        Assert.Equal("x", table["a"]);
    }

    /// <summary>
    /// 9007199254740992 is 2 to the power 53 and fits a double exactly; the next integer does not,
    /// so that row expects a long. Decoding stops after the first complete value, which is why
    /// "nullnull", "truex" and the text after "[1]" still succeed.
    /// </summary>
    [Theory]
    [InlineData("5", 5.0)]
    [InlineData("-0.25", -0.25)]
    [InlineData("1e3", 1000.0)]
    [InlineData("9007199254740992", 9007199254740992.0)]
    [InlineData("9007199254740993", 9007199254740993L)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("  \t\r\n\"x\"", "x")]
    [InlineData("nullnull", null)]
    [InlineData("truex", true)]
    [InlineData("\"\\q\"", "")]
    [InlineData("\"\\u00e9\\u00C9\"", "\u00e9\u00c9")]
    [InlineData("\"a\\\"b\\\\c\\/d\\b\\f\\n\\r\\t\"", "a\"b\\c/d\b\f\n\r\t")]
    [InlineData("[1] trailing text", null)]
    public void Scalars_decode_by_the_board_rules(string text, object? expected)
    {
        var value = EntityTextor.jsonDecode(text);
        Assert.True(EntityTextor.lastDecodeSuccessful());
        // An attribute argument cannot be a list, so the bracket row is checked here and its
        // expected null goes unused.
        if (text.StartsWith('['))
        {
            Assert.Equal(new object[] { 1.0 }, Assert.IsType<List<object?>>(value));
            return;
        }
        Assert.Equal(expected, value);
        // Comparing the runtime types separates a double from a long of equal value; for null both
        // sides of the comparison are null.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    /// <summary>
    /// The index is where the offending token starts, or the text's length when the end came too
    /// soon: "[1, 2" has five characters and fails at 5. An unclosed string is reported at its
    /// opening quote, a bad escape at its backslash, and "1-2" as one bad number at its first
    /// digit. A form feed is not skipped as white space.
    /// </summary>
    [Theory]
    [InlineData("tru", 0, "a value was expected")]
    [InlineData("fals", 0, "a value was expected")]
    [InlineData("", 0, "a value was expected")]
    [InlineData("\f1", 0, "a value was expected")]
    [InlineData("{\"a\":1, 2:3}", 8, "member name")]
    [InlineData("{\"a\" 1}", 5, "colon")]
    [InlineData("{\"a\":1", 6, "closing brace")]
    [InlineData("[1, 2", 5, "closing bracket")]
    [InlineData("[\"abc]", 1, "closing quote")]
    [InlineData("[1-2]", 1, "not a number")]
    [InlineData("[\"\\u00zz\"]", 2, "hexadecimal")]
    [InlineData("\"\\u00e", 1, "hexadecimal")]
    [InlineData("{\"a\":}", 5, "a value was expected")]
    public void Malformed_input_fails_the_decoding_with_its_position_and_never_throws(string text, int index, string reason)
    {
        using var log = new BoardLogCapture();
        Assert.Null(EntityTextor.jsonDecode(text));
        // The literal null also decodes to null, so this flag is what tells a failure from a null
        // value.
        Assert.False(EntityTextor.lastDecodeSuccessful());
        Assert.Equal(index, EntityTextor.getLastErrorIndex());
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void The_error_snippet_runs_from_five_before_to_fifteen_after_the_error()
    {
        // The @ is at index 18, so the expected snippet covers indexes 13 to 32: five characters
        // before it, the @ itself and fourteen after it.
        const string text = "{\"alpha\":1,\"beta\":@,\"gamma\":3,\"delta\":4}";
        EntityTextor.jsonDecode(text);
        int at = text.IndexOf('@');
        Assert.Equal(at, EntityTextor.getLastErrorIndex());
        Assert.Equal(text.Substring(at - 5, 20), EntityTextor.getLastErrorSnippet());

        // With the error at index 0 in a two-character text, the window has to be cut at both ends
        // of the text.
        EntityTextor.jsonDecode("@x");
        Assert.Equal("@x", EntityTextor.getLastErrorSnippet());
    }

    [Fact]
    public void Nesting_is_capped_so_crafted_input_cannot_overflow_the_stack()
    {
        string Nested(int depth) => new string('[', depth) + new string(']', depth);

        Assert.NotNull(EntityTextor.jsonDecode(Nested(EntityTextorDecoder.MaxDepth)));
        Assert.True(EntityTextor.lastDecodeSuccessful());

        // Brackets are counted from index 0, so the first one beyond the limit sits at index
        // MaxDepth, and that is the error position.
        Assert.Null(EntityTextor.jsonDecode(Nested(EntityTextorDecoder.MaxDepth + 1)));
        Assert.False(EntityTextor.lastDecodeSuccessful());
        Assert.Equal(EntityTextorDecoder.MaxDepth, EntityTextor.getLastErrorIndex());

        // A stack overflow ends a .NET process and cannot be caught, so these two inputs would
        // take down the whole test run if the depth were not checked before descending. Lists and
        // tables both have to count toward the limit.
        Assert.Null(EntityTextor.jsonDecode(new string('[', 1_000_000)));
        Assert.Null(EntityTextor.jsonDecode(string.Concat(Enumerable.Repeat("{\"a\":", 100_000))));
    }

    [Fact]
    public void A_failed_decoding_is_followed_by_a_clean_one()
    {
        // Fails for want of a closing brace and leaves the error state set, which the next decode
        // must reset.
        EntityTextor.jsonDecode("{");
        Assert.NotNull(EntityTextor.jsonDecode("{}"));
        Assert.True(EntityTextor.lastDecodeSuccessful());
        Assert.Equal(-1, EntityTextor.getLastErrorIndex());
    }

    [Fact]
    public void Strings_are_written_as_ascii_with_the_slash_left_alone()
    {
        // The writer leaves a slash bare, while the reader also accepts it escaped.
        Assert.Equal("\"a/b\\\"c\\\\d\"", EntityTextor.jsonEncode("a/b\"c\\d"));
        Assert.Equal("\"\\u00e9\\u007f\\u0001\\b\\t\\n\\f\\r\"", EntityTextor.jsonEncode("\u00e9\u007f\u0001\b\t\n\f\r"));
        Assert.Equal("\"q\"", EntityTextor.jsonEncode('q'));
    }

    [Fact]
    public void Numbers_bools_and_none_are_written_in_the_invariant_culture()
    {
        var table = new JsonTable
        {
            ["long"] = 9007199254740993L,
            ["int"] = 5,
            ["double"] = 0.5,
            ["float"] = 0.25f,
            ["yes"] = true,
            ["no"] = false,
            ["none"] = null,
            ["array"] = new[] { 1, 2 },
        };
        // The culture is kept for the finally block, so a failing assertion cannot leave German
        // formatting to later code.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would turn 0.5
            // into 0,5 and break the JSON.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("{\"long\":9007199254740993,\"int\":5,\"double\":0.5,\"float\":0.25,\"yes\":true,\"no\":false,"
                + "\"none\":null,\"array\":[1,2]}", table.toJson());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Pretty_printing_indents_by_four_and_has_its_own_empty_forms()
    {
        // Pretty printing puts a line break inside an empty table but not inside an empty list;
        // compact output writes {} for the table.
        Assert.Equal("{\n}", new JsonTable().toPrettyJson());
        Assert.Equal("[]", new List<object?>().toPrettyJson());

        var table = new JsonTable
        {
            ["a"] = 1L,
            ["b"] = new List<object?> { 1L, new JsonTable() },
            ["c"] = new List<object?>(),
        };
        // The nested empty table closes at its own indentation of eight spaces, and members keep
        // the order in which they were added.
        Assert.Equal("{\n    \"a\": 1,\n    \"b\": [\n        1,\n        {\n        }\n    ],\n    \"c\": []\n}", table.toPrettyJson());
        Assert.Equal("{\n    \"k\": \"v\"\n}", new Dictionary<string, string> { ["k"] = "v" }.toPrettyJson());
        Assert.Equal("{\"a\":1,\"b\":[1,{}],\"c\":[]}", table.toJson());
    }

    [Fact]
    public void Unsupported_values_log_an_error_and_fail_the_encoding()
    {
        using var log = new BoardLogCapture();
        // The good member comes first, so the null result shows that a later bad value discards
        // what was already written.
        var table = new JsonTable { ["ok"] = 1L, ["bad"] = new System.Text.StringBuilder() };
        Assert.Null(table.toJson());
        Assert.Equal("EntityTextor - Could not serialize object of type: System.Text.StringBuilder. "
            + "Consider converting the object to a hashtable.", Assert.Single(log.Errors));
        Assert.Equal("{\"ok\":1}", new JsonTable { ["ok"] = 1L }.toJson());
    }

    [Fact]
    public void Decoded_text_round_trips_through_the_writer()
    {
        // Matching the text exactly needs member order kept, the decoded doubles written without a
        // decimal point, and the accented letter escaped again in lowercase hex.
        const string text = "{\"Colorable\":{\"Color\":2,\"HasDefaultColor\":true},\"Hittable\":{\"HitTypes\":[{\"Type\":2}]},\"id\":\"Caf\\u00e9\"}";
        Assert.Equal(text, text.hashtableFromJson()!.toJson());
        // The typed helpers give null when the text is valid JSON of the other container kind.
        Assert.Null("[1]".hashtableFromJson());
        Assert.NotNull("[1]".arrayListFromJson());
    }

    [Fact]
    public void Only_tables_and_lists_serialize_into_a_buffer()
    {
        // The buffer starts with text of its own to show that serializing appends and does not
        // clear it.
        var buffer = new System.Text.StringBuilder("x=");
        Assert.True(EntityTextor.serializeObjectOrArray(new List<object?> { "a" }, buffer));
        Assert.Equal("x=[\"a\"]", buffer.ToString());
        // A bare string is refused here although jsonEncode accepts one.
        Assert.False(EntityTextor.serializeObjectOrArray("text", new System.Text.StringBuilder()));
    }
}
