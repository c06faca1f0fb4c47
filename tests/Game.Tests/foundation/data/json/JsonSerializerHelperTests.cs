using Engine;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonSerializerHelperTests
{
    static System.Reflection.PropertyInfo Property(string name) => typeof(AllKinds).GetProperty(name)!;

    public static TheoryData<string, string?, object?> TextsToSet => new()
    {
        { nameof(AllKinds.Text), "x", "x" },
        { nameof(AllKinds.Int), "1,000", 1000 },
        { nameof(AllKinds.Int), "oops", 42 },
        { nameof(AllKinds.UInt), "7", 7u },
        { nameof(AllKinds.Long), "9007199254740993", 9007199254740993L },
        { nameof(AllKinds.Double), "1,5", 1.5 },
        { nameof(AllKinds.Float), "2", 2f },
        { nameof(AllKinds.Bool), "FALSE", false },
        { nameof(AllKinds.OptionalInt), "5", 5 },
        { nameof(AllKinds.Date), "07/04/2021 15:30:05", new DateTime(2021, 7, 4, 15, 30, 5) },
        { nameof(AllKinds.Color), "00FF00FF", Color.Green },
        { nameof(AllKinds.Color), "bad", Color.Clear },
        { nameof(AllKinds.Shade), "Red", Shade.Red },
        { nameof(AllKinds.Shade), "7", (Shade)7 },
    };

    [Theory]
    [MemberData(nameof(TextsToSet))]
    public void Simple_properties_are_set_from_their_text(string name, string? text, object? expected)
    {
        var target = new AllKinds();

        Assert.True(JsonSerializer.SetPropertyFromTableEntry(target, Property(name), text));

        Assert.Equal(expected, Property(name).GetValue(target));
    }

    [Theory]
    [InlineData("red")]
    [InlineData("Red, Unknown")]
    [InlineData(null)]
    public void An_enumeration_text_that_names_no_member_is_an_error(string? text) =>
        Assert.Throws<FormatException>(() => JsonSerializer.SetPropertyFromTableEntry(new AllKinds(), Property(nameof(AllKinds.Shade)), text));

    [Theory]
    [InlineData(nameof(AllKinds.Texts))]
    [InlineData(nameof(AllKinds.Leaf))]
    [InlineData(nameof(AllKinds.Type))]
    [InlineData(nameof(AllKinds.Table))]
    public void Other_types_are_not_set_from_a_text(string name)
    {
        var target = new AllKinds();
        var before = Property(name).GetValue(target);

        Assert.False(JsonSerializer.SetPropertyFromTableEntry(target, Property(name), "{}"));

        Assert.Same(before, Property(name).GetValue(target));
    }

    [Fact]
    public void Simple_properties_give_their_table_entries()
    {
        var target = new AllKinds { Date = new DateTime(2021, 7, 4, 15, 30, 5), Color = Color.Red, Shade = Shade.Red, OptionalInt = null };

        object? Entry(string name) => JsonSerializer.GetPropertyToTableEntry(target, Property(name), out var value) ? value : "none";

        Assert.Equal("07/04/2021 15:30:05", Entry(nameof(AllKinds.Date)));
        Assert.Equal("FF0000FF", Entry(nameof(AllKinds.Color)));
        Assert.Equal(1, Entry(nameof(AllKinds.Shade)));
        Assert.Equal(42L, Entry(nameof(AllKinds.Long)));
        Assert.Equal(42f, Entry(nameof(AllKinds.Float)));
        Assert.Equal(true, Entry(nameof(AllKinds.Bool)));
        Assert.Null(Entry(nameof(AllKinds.OptionalInt)));
        Assert.Same(target.Table, Entry(nameof(AllKinds.Table)));
        Assert.Equal("none", Entry(nameof(AllKinds.Texts)));
        Assert.Equal("none", Entry(nameof(AllKinds.Leaf)));
    }

    [Fact]
    public void Lists_and_dictionaries_are_the_supported_containers()
    {
        Assert.True(JsonSerializer.IsSupportedContainer(Property(nameof(AllKinds.Texts))));
        Assert.True(JsonSerializer.IsSupportedContainer(Property(nameof(AllKinds.Counts))));
        Assert.False(JsonSerializer.IsSupportedContainer(Property(nameof(AllKinds.Table))));
        Assert.False(JsonSerializer.IsSupportedContainer(Property(nameof(AllKinds.Text))));
        Assert.False(JsonSerializer.IsSupportedContainer(Property(nameof(AllKinds.Leaf))));
    }

    public static TheoryData<object?, string?> Texts => new()
    {
        { null, null },
        { "x", "x" },
        { true, "True" },
        { 3.0, "3" },
        { 0.1f, "0.100000001490116" },
        { 1e15, "1E+15" },
        { 9007199254740993L, "9007199254740993" },
        { Shade.Red, "1" },
        { new JsonArray { 1L }, "[1]" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_of_a_value_uses_the_written_number_forms(object? value, string? expected) =>
        Assert.Equal(expected, JsonSerializer.AsString(value));

    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF7F00FF")]
    [InlineData(2f, -1f, 0.999f, 0.0039f, "FF00FE00")]
    [InlineData(float.NaN, 0f, 0f, 0f, "00000000")]
    public void Colours_are_written_clamped_and_truncated(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, JsonSerializer.ColorToString(new Color(r, g, b, a)));

    [Theory]
    [InlineData("FF7F00")]
    [InlineData("GG7F00FF")]
    [InlineData("+F7F00FF")]
    [InlineData("")]
    [InlineData(null)]
    public void A_colour_text_that_does_not_parse_gives_transparent_black(string? text) =>
        Assert.Equal(Color.Clear, JsonSerializer.StringToColor(text));

    [Fact]
    public void Lists_of_primitives_are_copied_and_lists_of_objects_mapped()
    {
        Assert.Equal(new JsonArray { 1, 2 }, JsonSerializer.GenericListToArrayList(new List<int> { 1, 2 }));
        Assert.Equal("[{\"n\":1},null]", JsonText.Write(JsonSerializer.GenericListToArrayList(new List<Leaf?> { new(1), null })));
        Assert.Null(JsonSerializer.GenericListToArrayList<int>(null));
    }

    [Fact]
    public void Arrays_convert_to_lists_by_ordinary_value_conversion()
    {
        Assert.Equal([2, 4, 7], JsonSerializer.ArrayListToGenericList<int>(new JsonArray { 2.5, 3.5, "7" }));
        Assert.Equal(["3", "x"], JsonSerializer.ArrayListToGenericList<string>(new JsonArray { 3.0, "x" }));
        Assert.Equal([5, 0], JsonSerializer.ArrayListToGenericList<Leaf>(new JsonArray { new JsonObject { ["n"] = 5.0 }, null })!
            .Select(l => l?.N ?? 0));
        Assert.Null(JsonSerializer.ArrayListToGenericList<int>(null));
        Assert.Throws<FormatException>(() => JsonSerializer.ArrayListToGenericList<int>(new JsonArray { "x" }));
        Assert.Throws<FormatException>(() => JsonSerializer.ArrayListToGenericList<Leaf>(new JsonArray { 1.0 }));
    }
}
