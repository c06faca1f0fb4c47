using System.Collections;
using Engine;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonSerializerWriteTests
{
    public static TheoryData<string, Action<AllKinds>, string> Rows => new()
    {
        { "s", o => o.Text = "hi", "\"hi\"" },
        { "i", o => o.Int = -7, "-7" },
        { "u", o => o.UInt = uint.MaxValue, "4294967295" },
        { "d", o => o.Double = 0.25, "0.25" },
        { "f", o => o.Float = 0.1f, "0.100000001490116" },
        { "oi", o => o.OptionalInt = 5, "5" },
        { "ou", o => o.OptionalUInt = 6, "6" },
        { "ol", o => o.OptionalLong = 9007199254740993, "9007199254740993" },
        { "od", o => o.OptionalDouble = 1e15, "1E+15" },
        { "of", o => o.OptionalFloat = 1.5f, "1.5" },
        { "l", o => o.Long = -9007199254740993, "-9007199254740993" },
        { "b", o => o.Bool = true, "true" },
        { "ob", o => o.OptionalBool = false, "false" },
        { "t", o => o.Type = typeof(JsonSerializer), "\"VornikModules.Json.JsonSerializer\"" },
        { "dt", o => o.Date = new DateTime(2021, 7, 4, 15, 30, 5, 999), "\"07/04/2021 15:30:05\"" },
        { "j", o => o.Table = new JsonObject { ["x"] = 1L }, "{\"x\":1}" },
        { "c", o => o.Color = new Color(1f, 0.5f, 0f, 1f), "\"FF7F00FF\"" },
        { "c32", o => o.Color32 = new Color32(1, 171, 255, 16), "\"01ABFF10\"" },
        { "e", o => o.Shade = Shade.Unknown, "2" },
        { "ls", o => o.Texts = ["a", null], "[\"a\",null]" },
        { "ds", o => o.Counts = new() { ["k"] = 3 }, "{\"k\":3}" },
        { "o", o => o.Leaf = new Leaf(9), "{\"n\":9}" },
        { "a", o => o.Any = new JsonArray { 1L, "x" }, "[1,\"x\"]" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_declared_type_is_written_in_its_form(string key, Action<AllKinds> set, string expected)
    {
        var target = AllKinds.Defaults();
        set(target);

        Assert.Contains($"\"{key}\":{expected}", JsonSerializer.Encode(target));
    }

    [Fact]
    public void Defaults_write_every_scalar_and_leave_out_nulls()
    {
        var table = JsonSerializer.ObjectToHashtable(AllKinds.Defaults())!;

        Assert.Equal(
            ["b", "c", "c32", "d", "ds", "dt", "e", "f", "i", "l", "ls", "u", "z"],
            table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("01/01/0001 00:00:00", table["dt"]);
        Assert.Equal("00000000", table["c"]);
        Assert.Equal("[]", JsonText.Write(table["ls"]));
        Assert.Equal("{}", JsonText.Write(table["ds"]));
        Assert.Equal(0, table["i"]);
        Assert.Equal(0, table["e"]);
    }

    sealed class Lists
    {
        [JsonSerializable("i")] public List<int> Ints { get; set; } = [1, -2];
        [JsonSerializable("l")] public long[] Longs { get; set; } = [9007199254740993];
        [JsonSerializable("b")] public List<bool> Bools { get; set; } = [true];
        [JsonSerializable("f")] public List<float> Floats { get; set; } = [0.5f];
        [JsonSerializable("t")] public List<DateTime> Dates { get; set; } = [new(2020, 2, 29)];
        [JsonSerializable("e")] public List<Shade> Shades { get; set; } = [Shade.Red];
        [JsonSerializable("dl")] public List<Dictionary<string, int>?> Tables { get; set; } = [new() { ["a"] = 1 }, null];
        [JsonSerializable("ll")] public List<List<int>> Nested { get; set; } = [[1], []];
        [JsonSerializable("ol")] public IReadOnlyList<Leaf?> Leaves { get; set; } = [new Leaf(1), null];
        [JsonSerializable("dd")] public Dictionary<string, DateTime> DatesByName { get; set; } = new() { ["x"] = new(2020, 1, 2) };
        [JsonSerializable("do")] public Dictionary<string, Leaf?> LeavesByName { get; set; } = new() { ["x"] = new Leaf(2), ["y"] = null };
        [JsonSerializable("dn")] public IDictionary<string, List<long>> ListsByName { get; set; } = new Dictionary<string, List<long>> { ["x"] = [5] };
    }

    [Fact]
    public void Lists_and_dictionaries_are_written_element_by_element()
    {
        var table = JsonSerializer.ObjectToHashtable(new Lists())!;

        Assert.Equal("[1,-2]", JsonText.Write(table["i"]));
        Assert.Equal("[9007199254740993]", JsonText.Write(table["l"]));
        Assert.Equal("[true]", JsonText.Write(table["b"]));
        Assert.Equal("[0.5]", JsonText.Write(table["f"]));
        Assert.Equal("[\"02/29/2020 00:00:00\"]", JsonText.Write(table["t"]));
        Assert.Equal("[1]", JsonText.Write(table["e"]));
        Assert.Equal("[{\"a\":1},{}]", JsonText.Write(table["dl"]));
        Assert.Equal("[[1],[]]", JsonText.Write(table["ll"]));
        Assert.Equal("[{\"n\":1},null]", JsonText.Write(table["ol"]));
        Assert.Equal("{\"x\":\"01/02/2020 00:00:00\"}", JsonText.Write(table["dd"]));
        Assert.Equal("{\"x\":{\"n\":2},\"y\":null}", JsonText.Write(table["do"]));
        Assert.Equal("{\"x\":[5]}", JsonText.Write(table["dn"]));
    }

    class Base
    {
        [JsonSerializable("bp")] public int PublicOfBase { get; set; } = 1;
        [JsonSerializable("bq")] protected int ProtectedOfBase { get; set; } = 2;
        [JsonSerializable("bx")] int PrivateOfBase { get; set; } = 3;
        [JsonSerializable("bs")] public int PrivateSetter { get; private set; } = 4;
        [JsonSerializable("bv")] public virtual int Virtual { get; set; } = 5;

        public int Hidden => PrivateOfBase;
    }

    sealed class Derived : Base
    {
        [JsonSerializable("dx")] int PrivateOfDerived { get; set; } = 6;
        public override int Virtual { get; set; } = 7;
        public int NotMapped { get; set; } = 8;

        public int Own => PrivateOfDerived;
    }

    [Fact]
    public void Inherited_and_non_public_properties_count_except_private_ones_of_a_base_class()
    {
        var table = JsonSerializer.ObjectToHashtable(new Derived())!;

        Assert.Equal(["bp", "bq", "bs", "bv", "dx"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(7, table["bv"]);

        var back = JsonSerializer.Decode<Derived>("{\"bs\":40,\"dx\":60,\"bx\":30,\"bv\":70}")!;
        Assert.Equal((40, 60, 3, 70), (back.PrivateSetter, back.Own, back.Hidden, back.Virtual));
    }

    [Fact]
    public void A_null_object_gives_null_and_encodes_as_the_literal()
    {
        Assert.Null(JsonSerializer.ObjectToHashtable(null));
        Assert.Equal("null", JsonSerializer.Encode(null));
    }

    [Fact]
    public void A_json_object_cannot_be_mapped_into_a_json_object()
    {
        var error = Assert.Throws<InvalidOperationException>(() => JsonSerializer.Encode(new JsonObject()));

        Assert.Equal("You are trying to serialize a hashtable into a hashtable, this won't work", error.Message);
    }

    sealed class UntypedList
    {
        [JsonSerializable("x")] public ArrayList? Items { get; set; }
    }

    sealed class UntypedNestedList
    {
        [JsonSerializable("x")] public List<ArrayList>? Items { get; set; }
    }

    [Fact]
    public void A_container_that_names_no_element_type_fails_the_mapping()
    {
        Assert.Throws<InvalidOperationException>(() => JsonSerializer.ObjectToHashtable(new UntypedList()));
        Assert.Throws<InvalidOperationException>(() => JsonSerializer.Decode<UntypedList>("{}"));

        var nested = Assert.Throws<InvalidOperationException>(() => JsonSerializer.ObjectToHashtable(new UntypedNestedList()));
        Assert.Equal("Trying to get generic argument of type that has none!", nested.Message);
    }

    sealed class Node
    {
        [JsonSerializable("next")] public Node? Next { get; set; }
    }

    [Fact]
    public void An_object_that_refers_to_itself_is_an_error_not_a_stack_overflow()
    {
        var node = new Node();
        node.Next = node;

        Assert.Throws<InvalidOperationException>(() => JsonSerializer.ObjectToHashtable(node));
    }

    sealed class Counter
    {
        public int Calls;

        [JsonSerializable("v")] public int Value { get; set; }

        [JsonPreSerialize]
        void Prepare() => Value = ++Calls * 10;
    }

    [Fact]
    public void Pre_serialize_callbacks_run_before_the_properties_are_read()
    {
        Assert.Equal("{\"v\":10}", JsonSerializer.Encode(new Counter()));
    }
}
