using Engine;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonSerializerReadTests
{
    const string Unchanged = "unchanged";

    /// <summary>Key, JSON value, expected property value; <see cref="Unchanged"/> means the constructor's value stays.</summary>
    public static TheoryData<string, string, object?> Rows => new()
    {
        { "s", "\"x\"", "x" },
        { "s", "5", "5" },
        { "s", "true", "True" },
        { "s", "null", null },
        { "i", "3.0", 3 },
        { "i", "\"3\"", 3 },
        { "i", "\" 3 \"", 3 },
        { "i", "\"1,000\"", 1000 },
        { "i", "\"3e2\"", 300 },
        { "i", "\"(4)\"", -4 },
        { "i", "\"4-\"", -4 },
        { "i", "2.5", Unchanged },
        { "i", "true", Unchanged },
        { "i", "null", Unchanged },
        { "i", "1e10", Unchanged },
        { "oi", "\"7\"", 7 },
        { "oi", "null", Unchanged },
        { "u", "\"4294967295\"", uint.MaxValue },
        { "u", "-1", Unchanged },
        { "ou", "8", 8u },
        { "l", "2.5", 2L },
        { "l", "-2.5", -2L },
        { "l", "9007199254740993", 9007199254740993L },
        { "l", "\"1,000\"", 1000L },
        { "l", "\"2.5\"", Unchanged },
        { "l", "1e30", Unchanged },
        { "ol", "\"12\"", 12L },
        { "d", "\"1,5\"", 1.5 },
        { "d", "\"1,000.5\"", Unchanged },
        { "d", "\"NaN\"", double.NaN },
        { "d", "\"-Infinity\"", double.NegativeInfinity },
        { "d", "false", Unchanged },
        { "od", "0.25", 0.25 },
        { "f", "\"1,5\"", 1.5f },
        { "f", "0.100000001490116", 0.1f },
        { "of", "\"Infinity\"", float.PositiveInfinity },
        { "b", "false", false },
        { "b", "\" TRUE \"", true },
        { "b", "1", Unchanged },
        { "ob", "\"False\"", false },
        { "t", "\"VornikModules.Json.JsonSerializer\"", typeof(JsonSerializer) },
        { "t", "\"Engine.Color\"", typeof(Color) },
        { "t", "\"System.Diagnostics.Process\"", Unchanged },
        { "t", "\"System.Collections.Generic.List`1[[System.Diagnostics.Process, System.Diagnostics.Process]]\"", Unchanged },
        { "t", "\"\"", Unchanged },
        { "dt", "\"07/04/2021 15:30:05\"", new DateTime(2021, 7, 4, 15, 30, 5) },
        { "dt", "\"2021-07-04T15:30:05.25\"", new DateTime(2021, 7, 4, 15, 30, 5, 250) },
        { "dt", "\"not a date\"", Unchanged },
        { "c", "\"FF7F00FF\"", new Color(1f, 127 / 255f, 0f, 1f) },
        { "c", "\"ff7f0080\"", new Color(1f, 127 / 255f, 0f, 128 / 255f) },
        { "c", "\"FF7F00\"", Color.Clear },
        { "c", "null", Color.Clear },
        { "c32", "\"01ABFF10\"", new Color32(1, 171, 255, 16) },
        { "c32", "\"01ABFFXX\"", Color32.Clear },
        { "e", "1", Shade.Red },
        { "e", "\"Red\"", Shade.Red },
        { "e", "\"1\"", Shade.Red },
        { "e", "\"red\"", Shade.Unknown },
        { "e", "7", Unchanged },
        { "z", "\"Huge\"", Unchanged },
        { "z", "0", Size.Small },
        { "a", "5", 5.0 },
        { "a", "\"x\"", "x" },
        { "a", "null", null },
        { "o", "5", null },
        { "o", "null", null },
        { "j", "[1]", null },
        { "j", "null", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_declared_type_is_read_by_its_rule(string key, string json, object? expected)
    {
        var read = JsonSerializer.Decode<AllKinds>($"{{\"{key}\":{json}}}")!;

        var property = typeof(AllKinds).GetProperties().Single(p =>
            ((JsonSerializable)Attribute.GetCustomAttribute(p, typeof(JsonSerializable))!).name == key);
        var constructed = property.GetValue(new AllKinds());
        Assert.Equal(expected is Unchanged ? constructed : expected, property.GetValue(read));
    }

    [Fact]
    public void Reading_an_empty_object_keeps_the_constructor_state()
    {
        var read = JsonSerializer.Decode<AllKinds>("{\"undeclared\":1}")!;

        Assert.Equal(Unchanged, read.Text);
        Assert.Equal(["unchanged"], read.Texts);
        Assert.Equal(42, read.Leaf!.N);
        Assert.Equal(Size.Large, read.Size);
    }

    [Fact]
    public void Present_containers_are_always_replaced_and_wrong_kinds_leave_them_empty()
    {
        var fromNull = JsonSerializer.Decode<AllKinds>("{\"ls\":null,\"ds\":null}")!;
        var fromWrongKind = JsonSerializer.Decode<AllKinds>("{\"ls\":{},\"ds\":[1]}")!;
        var filled = JsonSerializer.Decode<AllKinds>("{\"ls\":[\"a\",1],\"ds\":{\"x\":\"2\"},\"o\":{\"n\":\"3\"},\"j\":{\"k\":[]}}")!;

        Assert.Empty(fromNull.Texts!);
        Assert.Empty(fromNull.Counts!);
        Assert.Empty(fromWrongKind.Texts!);
        Assert.Empty(fromWrongKind.Counts!);
        Assert.Equal(["a", null], filled.Texts);
        Assert.Equal(new Dictionary<string, int> { ["x"] = 2 }, filled.Counts);
        Assert.Equal(3, filled.Leaf!.N);
        Assert.IsType<JsonArray>(filled.Table!["k"]);
    }

    [Fact]
    public void An_enumeration_read_from_null_is_an_error() =>
        Assert.Throws<FormatException>(() => JsonSerializer.Decode<AllKinds>("{\"e\":null}"));

    sealed class Lists
    {
        [JsonSerializable("s")] public List<string?>? Texts { get; set; }
        [JsonSerializable("i")] public List<int>? Ints { get; set; }
        [JsonSerializable("ia")] public int[]? IntArray { get; set; }
        [JsonSerializable("l")] public List<long>? Longs { get; set; }
        [JsonSerializable("f")] public List<float>? Floats { get; set; }
        [JsonSerializable("b")] public List<bool>? Bools { get; set; }
        [JsonSerializable("e")] public List<Shade>? Shades { get; set; }
        [JsonSerializable("t")] public List<DateTime>? Dates { get; set; }
        [JsonSerializable("dl")] public List<Dictionary<string, int>>? Tables { get; set; }
        [JsonSerializable("ll")] public List<List<int>>? Nested { get; set; }
        [JsonSerializable("ol")] public List<Leaf?>? Leaves { get; set; }
        [JsonSerializable("ds")] public Dictionary<string, string?>? TextsByName { get; set; }
        [JsonSerializable("di")] public Dictionary<string, int>? IntsByName { get; set; }
        [JsonSerializable("dn")] public Dictionary<string, long>? LongsByName { get; set; }
        [JsonSerializable("db")] public Dictionary<string, bool>? BoolsByName { get; set; }
        [JsonSerializable("dt")] public Dictionary<string, DateTime>? DatesByName { get; set; }
        [JsonSerializable("dd")] public Dictionary<string, Dictionary<string, int>>? TablesByName { get; set; }
        [JsonSerializable("do")] public Dictionary<string, Leaf?>? LeavesByName { get; set; }
    }

    [Fact]
    public void List_elements_and_dictionary_values_are_read_by_their_element_type()
    {
        var read = JsonSerializer.Decode<Lists>("""
            {"s":["a",1,null],"i":["1"," -2 ",3.0],"ia":[4,5],"l":[1,"x",2.5,"3"],"f":["1,5",2],"b":["TRUE",false],
             "e":["Red",1,"nope"],"t":["02/29/2020 00:00:00","bad"],"dl":[{"a":1}],"ll":[[1],[]],"ol":[{"n":1},null],
             "ds":{"a":"x","b":1},"di":{"a":"7"},"dn":{"a":"x","b":2},"db":{"a":"true"},"dt":{"a":"bad"},
             "dd":{"a":{"b":1}},"do":{"a":{"n":2},"b":null}}
            """)!;

        Assert.Equal(["a", null, null], read.Texts);
        Assert.Equal([1, -2, 3], read.Ints);
        Assert.Equal([4, 5], read.IntArray!);
        Assert.Equal([1L, 2L, 3L], read.Longs);
        Assert.Equal([1.5f, 2f], read.Floats);
        Assert.Equal([true, false], read.Bools);
        Assert.Equal([Shade.Red, Shade.Red, Shade.Unknown], read.Shades);
        Assert.Equal([new DateTime(2020, 2, 29), DateTime.MinValue], read.Dates);
        Assert.Equal(1, read.Tables![0]["a"]);
        Assert.Equal([[1], []], read.Nested);
        Assert.Equal(1, read.Leaves![0]!.N);
        Assert.Null(read.Leaves[1]);
        Assert.Equal(new Dictionary<string, string?> { ["a"] = "x", ["b"] = null }, read.TextsByName);
        Assert.Equal(7, read.IntsByName!["a"]);
        Assert.Equal(new Dictionary<string, long> { ["b"] = 2 }, read.LongsByName);
        Assert.True(read.BoolsByName!["a"]);
        Assert.Equal(DateTime.MinValue, read.DatesByName!["a"]);
        Assert.Equal(1, read.TablesByName!["a"]["b"]);
        Assert.Equal(2, read.LeavesByName!["a"]!.N);
        Assert.Null(read.LeavesByName["b"]);
    }

    [Theory]
    [InlineData("{\"i\":[\"1,000\"]}")]
    [InlineData("{\"i\":[2.5]}")]
    [InlineData("{\"i\":[null]}")]
    [InlineData("{\"f\":[true]}")]
    [InlineData("{\"b\":[1]}")]
    [InlineData("{\"e\":[7]}")]
    [InlineData("{\"dl\":[5]}")]
    [InlineData("{\"ll\":[{}]}")]
    [InlineData("{\"ol\":[\"leaf\"]}")]
    [InlineData("{\"di\":{\"a\":\"x\"}}")]
    [InlineData("{\"db\":{\"a\":1}}")]
    [InlineData("{\"dd\":{\"a\":[]}}")]
    [InlineData("{\"do\":{\"a\":5}}")]
    public void A_container_element_that_does_not_convert_ends_the_read_with_an_error(string json) =>
        Assert.Throws<FormatException>(() => JsonSerializer.Decode<Lists>(json));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"s\":")]
    public void Decoding_nothing_or_malformed_text_gives_null(string? json) => Assert.Null(JsonSerializer.Decode<AllKinds>(json));

    [Theory]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("12")]
    [InlineData("true")]
    public void Decoding_a_top_value_that_is_not_an_object_is_an_error(string json) =>
        Assert.Throws<FormatException>(() => JsonSerializer.Decode(typeof(AllKinds), json));

    [Fact]
    public void Decoding_reads_the_first_object_and_ignores_the_rest() =>
        Assert.Equal("x", JsonSerializer.Decode<AllKinds>("{\"s\":\"x\"} {\"s\":\"y\"}")!.Text);

    [Fact]
    public async Task Deeply_nested_input_decodes_as_malformed()
    {
        var json = string.Concat(Enumerable.Repeat("{\"o\":", 100_000)) + "{}" + new string('}', 100_000);

        Assert.Null(await Task.Run(() => JsonSerializer.Decode<AllKinds>(json)));
    }

    [Fact]
    public void Everything_written_reads_back()
    {
        var original = new AllKinds
        {
            Text = "ab\u00e9\"c 😀",
            Int = int.MinValue,
            UInt = uint.MaxValue,
            Double = double.NaN,
            Float = float.NegativeInfinity,
            OptionalDouble = double.PositiveInfinity,
            Long = 9007199254740993,
            OptionalLong = long.MinValue,
            Bool = false,
            Type = typeof(JsonSerializer),
            Date = new DateTime(2021, 7, 4, 15, 30, 5),
            Table = new JsonObject { ["a"] = new JsonArray { "x", 1.5 } },
            Color = new Color(1f, 0.2f, 0.4f, 0.6f),
            Color32 = new Color32(1, 2, 3, 4),
            Shade = Shade.Red,
            Texts = ["p", "q"],
            Counts = new() { ["k"] = -1 },
            Leaf = new Leaf(3),
            Any = new JsonObject { ["n"] = 2.0 },
        };

        var back = JsonSerializer.Decode<AllKinds>(JsonSerializer.Encode(original))!;

        Assert.Equal(JsonSerializer.Encode(original), JsonSerializer.Encode(back));
        Assert.Equal(original.Text, back.Text);
        Assert.True(double.IsNaN(back.Double));
        Assert.Equal(float.NegativeInfinity, back.Float);
        Assert.Equal(double.PositiveInfinity, back.OptionalDouble);
        Assert.Equal(original.Long, back.Long);
        Assert.Equal(original.OptionalLong, back.OptionalLong);
        Assert.Equal(original.Color32, back.Color32);
        Assert.Equal(JsonSerializer.ColorToString(original.Color), JsonSerializer.ColorToString(back.Color));
    }

    [Fact]
    public void Every_channel_value_survives_a_round_trip_of_its_text()
    {
        for (var channel = 0; channel < 256; channel++)
        {
            var color = new Color(channel / 255f, 0f, 0f, 1f);
            Assert.Equal(color, JsonSerializer.StringToColor(JsonSerializer.ColorToString(color)));
        }
    }

    struct Point
    {
        [JsonSerializable("x")] public int X { get; set; }
    }

    sealed class WithStructs
    {
        [JsonSerializable("p")] public Point Point { get; set; } = new() { X = 5 };
        [JsonSerializable("op")] public Point? Optional { get; set; } = new Point { X = 5 };
        [JsonSerializable("lp")] public List<Point>? Points { get; set; }
    }

    [Fact]
    public void Value_types_with_json_keys_are_read_as_objects()
    {
        var read = JsonSerializer.Decode<WithStructs>("{\"p\":{\"x\":1},\"op\":null,\"lp\":[{\"x\":2},null]}")!;
        var cleared = JsonSerializer.Decode<WithStructs>("{\"p\":null,\"op\":{\"x\":3}}")!;

        Assert.Equal(1, read.Point.X);
        Assert.Null(read.Optional);
        Assert.Equal([2, 0], read.Points!.Select(p => p.X));
        Assert.Equal(0, cleared.Point.X);
        Assert.Equal(3, cleared.Optional!.Value.X);
        Assert.Equal("{\"p\":{\"x\":5},\"op\":{\"x\":5},\"lp\":[]}", JsonSerializer.Encode(new WithStructs()));
        Assert.Equal(1, JsonSerializer.Decode<Point>("{\"x\":1}").X);
    }
}
