/*
 * Specifies how EntitySerializer moves values between JSON tables and properties marked with
 * JsonSerializable. Text is first parsed to a table or list, then HashtableToObject writes onto an
 * existing object, property by property, according to the kind of each. Many tests start from a
 * value that differs from the default, so it is visible whether bad input keeps the old value,
 * clears it or falls back to another. The rest cover the way back to JSON, conversion of whole
 * lists and the field descriptions used for both directions. The small classes at the end supply
 * kinds of property that the tests need in a simple form.
 */
using System.Globalization;
using ECS;
using Match3.Logic;
using VornikModules.Json;

namespace Game.Tests.board.logic;

public class EntitySerializerTests : EngineTest
{
    /// <summary>
    /// The field starts at 3, so an expected 3 means the input was ignored. The fraction 2.5 is not
    /// rounded, a bool or null is not converted, and the key "hitpoints" fails because keys are
    /// case-sensitive, while the text "4" is accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"Hitpoints\":2.5}", 3)]
    [InlineData("{\"Hitpoints\":2}", 2)]
    [InlineData("{\"Hitpoints\":\"4\"}", 4)]
    [InlineData("{\"Hitpoints\":true}", 3)]
    [InlineData("{\"Hitpoints\":null}", 3)]
    [InlineData("{\"hitpoints\":7}", 3)]
    public void Integer_fields_take_only_values_that_read_as_integers(string json, int expected)
    {
        var health = new Health { Hitpoints = 3 };
        EntitySerializer.HashtableToObject(health, json.hashtableFromJson());
        Assert.Equal(expected, health.Hitpoints);
    }

    /// <summary>
    /// An expected null means the input is unreadable and the old value stays. The number 1 and the
    /// text "yes" fall in this group.
    /// </summary>
    [Theory]
    [InlineData("{\"AllowMatch\":\"TRUE\"}", true)]
    [InlineData("{\"AllowMatch\":true}", true)]
    [InlineData("{\"AllowMatch\":\"false\"}", false)]
    [InlineData("{\"AllowMatch\":1}", null)]
    [InlineData("{\"AllowMatch\":\"yes\"}", null)]
    public void Bool_fields_take_true_or_false_in_any_letter_case(string json, bool? expected)
    {
        // Runs from both starting values, because with false alone an ignored input would look the
        // same as one read as false.
        foreach (bool before in new[] { false, true })
        {
            var cage = new Cage { AllowMatch = before };
            EntitySerializer.HashtableToObject(cage, json.hashtableFromJson());
            Assert.Equal(expected ?? before, cage.AllowMatch);
        }
    }

    /// <summary>
    /// The comma in "0,5" is read as a decimal mark, an exponent is accepted, and "half" leaves the
    /// starting 9. The JSON key here is "gathererAttackDelay", in lower camel case, not the
    /// property's name.
    /// </summary>
    [Theory]
    [InlineData("{\"gathererAttackDelay\":\"0,5\"}", 0.5f)]
    [InlineData("{\"gathererAttackDelay\":0.25}", 0.25f)]
    [InlineData("{\"gathererAttackDelay\":\"1e-1\"}", 0.1f)]
    [InlineData("{\"gathererAttackDelay\":\"half\"}", 9f)]
    public void Float_fields_read_either_decimal_mark_in_any_culture(string json, float expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma and US English with a point, so a parser that
            // followed the current culture would give different results in the two rounds.
            foreach (var name in new[] { "de-DE", "en-US" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(name);
                var gatherer = new Gatherer { GathererAttackDelay = 9f };
                EntitySerializer.HashtableToObject(gatherer, json.hashtableFromJson());
                Assert.Equal(expected, gatherer.GathererAttackDelay);
            }
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture does not leak into
            // code that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Yellow is the starting value, so it marks rejected input. Numbers must be defined members,
    /// also when given as text, and names must match in case. "Red, Blue" is listed because
    /// Enum.Parse would accept it and combine the two values.
    /// </summary>
    [Theory]
    [InlineData("{\"Color\":2}", Colorable.ColorType.Blue)]
    [InlineData("{\"Color\":\"Blue\"}", Colorable.ColorType.Blue)]
    [InlineData("{\"Color\":\"5\"}", Colorable.ColorType.Purple)]
    [InlineData("{\"Color\":\"blue\"}", Colorable.ColorType.Yellow)]
    [InlineData("{\"Color\":9}", Colorable.ColorType.Yellow)]
    [InlineData("{\"Color\":\"Red, Blue\"}", Colorable.ColorType.Yellow)]
    [InlineData("{\"Color\":2.5}", Colorable.ColorType.Yellow)]
    public void Enumerations_read_a_defined_number_or_an_exact_name(string json, Colorable.ColorType expected)
    {
        var colorable = new Colorable { Color = Colorable.ColorType.Yellow };
        EntitySerializer.HashtableToObject(colorable, json.hashtableFromJson());
        Assert.Equal(expected, colorable.Color);
    }

    /// <summary>
    /// An enumeration with an Unknown member behaves differently from Colorable's: unreadable input
    /// sets Unknown and does not keep the old value.
    /// </summary>
    [Theory]
    [InlineData("{\"Kind\":\"Other\"}", WithUnknown.Kind.Unknown)]
    [InlineData("{\"Kind\":7}", WithUnknown.Kind.Unknown)]
    [InlineData("{\"Kind\":\"Known\"}", WithUnknown.Kind.Known)]
    public void An_unreadable_enumeration_falls_back_to_its_unknown_member(string json, WithUnknown.Kind expected)
    {
        var record = new WithUnknown { Value = WithUnknown.Kind.Known };
        EntitySerializer.HashtableToObject(record, json.hashtableFromJson());
        Assert.Equal(expected, record.Value);
    }

    [Fact]
    public void A_present_list_key_replaces_the_list_and_a_non_list_value_empties_it()
    {
        var original = new List<Point> { new(1, 1) };
        var spawner = new HittableSpawner { Points = original };

        // Each entry makes a new Point: a missing coordinate becomes 0, and the 7, which is no
        // table, still takes a place in the list as (0, 0).
        EntitySerializer.HashtableToObject(spawner, "{\"Points\":[{\"x\":2,\"y\":-1},{\"y\":3},7]}".hashtableFromJson());
        Assert.Equal(new[] { new Point(2, -1), new Point(0, 3), new Point(0, 0) }, spawner.Points);
        // The serializer assigns a new list and does not refill the old one. This matters because
        // components can share a list with their template.
        Assert.NotSame(original, spawner.Points);

        // A key that is present but holds no list still counts as a replacement, so the list ends
        // empty and does not keep its three points.
        EntitySerializer.HashtableToObject(spawner, "{\"Points\":5}".hashtableFromJson());
        Assert.Empty(spawner.Points);

        EntitySerializer.HashtableToObject(spawner, "{\"placeRandom\":true}".hashtableFromJson());
        Assert.Empty(spawner.Points);
    }

    [Fact]
    public void Lists_of_texts_take_only_texts_and_lists_of_records_fill_new_records()
    {
        var stopper = new AttackStopper();
        // The number 3 is not turned into text. It leaves a null in its place, so the positions of
        // the other entries do not shift.
        EntitySerializer.HashtableToObject(stopper, "{\"As2S\":[\"Rocket\",3,\"Bomb\"]}".hashtableFromJson());
        Assert.Equal(new string?[] { "Rocket", null, "Bomb" }, stopper.AttckersToStop);

        var attacker = new Attacker();
        // Nested records are filled by the same rules as top-level ones: an enumeration by name or
        // number, and a delay with a decimal comma.
        EntitySerializer.HashtableToObject(attacker,
            "{\"Areas\":[{\"Type\":\"Power\",\"time\":\"0,1\",\"Targets\":[{\"t\":1,\"p\":{\"x\":0,\"y\":0},\"d\":\"Up\"}]}]}".hashtableFromJson());
        var area = Assert.Single(attacker.Areas);
        Assert.Equal(Hittable.HitType.Power, area.Type);
        Assert.Equal(0.1f, area.Delay);
        var target = Assert.Single(area.Targets);
        Assert.Equal(Attacker.AttackTargetType.HorizontalLine, target.Type);
        Assert.Equal(Attacker.DirectionType.Up, target.Direction);
    }

    [Fact]
    public void Object_fields_get_a_new_record_from_a_table_and_are_cleared_otherwise()
    {
        var teleport = new Teleport { Target = new Point(4, 4) };
        // The target is built anew and not merged: y is missing from the table, so it becomes 0
        // and does not keep the earlier 4.
        EntitySerializer.HashtableToObject(teleport, "{\"target\":{\"x\":1}}".hashtableFromJson());
        Assert.Equal(new Point(1, 0), teleport.Target);
        EntitySerializer.HashtableToObject(teleport, "{\"target\":\"x\"}".hashtableFromJson());
        Assert.Equal(new Point(0, 0), teleport.Target);

        var container = new Container { ContainedType = new EntityType("Egg", "{}") };
        // The value of "d" is itself JSON, escaped inside a string. It stays plain text in the
        // EntityType and is not parsed at this point.
        EntitySerializer.HashtableToObject(container, "{\"type\":{\"id\":\"Box\",\"d\":\"{\\\"Health\\\":{}}\"}}".hashtableFromJson());
        Assert.Equal(new EntityType("Box", "{\"Health\":{}}"), container.ContainedType);

        // For a class, a value that is no table clears the property to null, where the struct
        // Point above became (0, 0).
        var holder = new WithRecord { Record = new WithRecord() };
        EntitySerializer.HashtableToObject(holder, "{\"Record\":1}".hashtableFromJson());
        Assert.Null(holder.Record);
    }

    [Fact]
    public void Texts_take_the_text_form_of_any_value_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Under this culture a plain ToString would give "1,5", so the expected "1.5" shows
            // that the conversion ignores the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var merger = new PieceMerger.PieceType { MatchId = "x" };
            EntitySerializer.HashtableToObject(merger, "{\"matchId\":1.5}".hashtableFromJson());
            Assert.Equal("1.5", merger.MatchId);
            // An explicit null clears a text property, whereas it leaves an integer property
            // unchanged.
            EntitySerializer.HashtableToObject(merger, "{\"matchId\":null}".hashtableFromJson());
            Assert.Null(merger.MatchId);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Type_fields_never_resolve_type_names_from_data()
    {
        // Reading leaves a Type property as it was, whatever name the data holds. Writing still
        // works and gives the type's full name, so such a property does not survive a round trip.
        var record = new WithType { Value = typeof(Point) };
        EntitySerializer.HashtableToObject(record, "{\"Value\":\"System.IO.File\"}".hashtableFromJson());
        Assert.Equal(typeof(Point), record.Value);
        Assert.Equal("Match3.Logic.Point", EntitySerializer.ObjectToHashtable(record)!["Value"]);
    }

    [Fact]
    public void Every_kind_maps_to_its_field_and_back()
    {
        // The Long value is 2^53 + 1, the first positive integer that a double cannot hold. It
        // comes back intact only if integers stay integers all the way through parsing and
        // writing.
        var record = new EveryKind
        {
            Text = "é",
            Int = -3,
            UInt = 3,
            Long = 9007199254740993,
            Double = 0.5,
            Float = 0.25f,
            Bool = true,
            Date = new DateTime(2024, 5, 6, 7, 8, 9),
            Table = new JsonTable { ["k"] = 1L },
            Color = Colorable.ColorType.Pink,
            Ints = new List<int> { 1, 2 },
            Names = new Dictionary<string, int> { ["a"] = 1 },
            Position = new Point(2, 3),
        };

        string json = EntitySerializer.Encode(record)!;
        var back = EntitySerializer.Decode<EveryKind>(json)!;

        // The exact text fixes the output format: keys in declaration order, non-ASCII letters
        // escaped, dates with the month first whatever the culture, and enumerations as numbers.
        Assert.Equal("{\"Text\":\"\\u00e9\",\"Int\":-3,\"UInt\":3,\"Long\":9007199254740993,\"Double\":0.5,\"Float\":0.25,"
            + "\"Bool\":true,\"Date\":\"05/06/2024 07:08:09\",\"Table\":{\"k\":1},\"Color\":4,\"Ints\":[1,2],"
            + "\"Names\":{\"a\":1},\"Position\":{\"x\":2,\"y\":3}}", json);
        // The two encodings are compared because EveryKind defines no equality, so comparing the
        // objects themselves would only compare references.
        Assert.Equal(EntitySerializer.Encode(record), EntitySerializer.Encode(back));
    }

    [Fact]
    public void A_long_field_truncates_doubles_and_keeps_large_integers()
    {
        var record = new EveryKind();
        // A long property cuts the fraction off, 2.9 to 2, whereas an int property ignores a
        // fractional number.
        EntitySerializer.HashtableToObject(record, "{\"Long\":2.9}".hashtableFromJson());
        Assert.Equal(2, record.Long);
        EntitySerializer.HashtableToObject(record, "{\"Long\":9007199254740993}".hashtableFromJson());
        Assert.Equal(9007199254740993, record.Long);
        // 1e30 lies far outside the range of long, so it is ignored and the value read just before
        // remains.
        EntitySerializer.HashtableToObject(record, "{\"Long\":1e30}".hashtableFromJson());
        Assert.Equal(9007199254740993, record.Long);
    }

    [Fact]
    public void Generic_lists_convert_to_json_lists_and_back()
    {
        var points = EntitySerializer.GenericListToArrayList(new List<Point> { new(1, 2) });
        Assert.Equal("[{\"x\":1,\"y\":2}]", EntityTextor.jsonEncode(points));
        // In a list of objects each element is converted by its own runtime type: text and numbers
        // pass through, and the enumeration value Red becomes 0.
        Assert.Equal(new object?[] { "a", 2.5, 0 },
            EntitySerializer.GenericListToArrayList(new List<object> { "a", 2.5, Colorable.ColorType.Red }));

        Assert.Equal(new[] { new Point(1, 2) }, EntitySerializer.ArrayListToGenericList<Point>("[{\"x\":1,\"y\":2}]".arrayListFromJson()));
        // The whole double 3.0 and the text "4" read as integers, while "x" is dropped, so the
        // result can be shorter than the input. This differs from lists of texts, where an unfit
        // entry leaves a null.
        Assert.Equal(new[] { 3, 4 }, EntitySerializer.ArrayListToGenericList<int>(new List<object?> { 3.0, "x", "4" }));
        // A null input gives an empty list, so callers can loop over the result without a check.
        Assert.Empty(EntitySerializer.ArrayListToGenericList<int>(null));
    }

    [Fact]
    public void A_table_cannot_be_serialized_into_a_table()
    {
        var error = Assert.Throws<ArgumentException>(() => EntitySerializer.ObjectToHashtable(new JsonTable()));
        Assert.StartsWith("You are trying to serialize a hashtable into a hashtable, this won't work", error.Message);
    }

    [Fact]
    public void Fields_come_in_declaration_order_with_their_kinds()
    {
        var fields = EntitySerializer.GetFields(typeof(Colorable));
        Assert.Equal(new[] { "Color", "HasDefaultColor", "DefaultColor" }, fields.Select(f => f.Key));
        Assert.Equal(new[] { PropertyTypeEnum.Enum, PropertyTypeEnum.Bool, PropertyTypeEnum.Enum }, fields.Select(f => f.Kind));
        // For a list property, GenericArgument is the element type, which tells the reader what to
        // create for each entry.
        Assert.Equal(typeof(Point), EntitySerializer.GetFields(typeof(HittableSpawner)).Single(f => f.Key == "Points").GenericArgument);
        // A second request returns the same object, so the field descriptions are kept per type
        // and callers share them.
        Assert.Same(fields, EntitySerializer.GetFields(typeof(Colorable)));
    }

    /// <summary>
    /// The JSON key "Kind" differs from the property name Value, so the tests also show that the
    /// attribute decides the key.
    /// </summary>
    public sealed class WithUnknown
    {
        public enum Kind { Unknown = 0, Known = 1 }

        [JsonSerializable("Kind")]
        public Kind Value { get; set; }
    }

    /// <summary>
    /// Refers to its own type, which gives a nullable class property without needing a second
    /// class.
    /// </summary>
    public sealed class WithRecord
    {
        [JsonSerializable("Record")]
        public WithRecord? Record { get; set; }
    }

    public sealed class WithType
    {
        [JsonSerializable("Value")]
        public Type? Value { get; set; }
    }

    /// <summary>
    /// Holds one property for each supported kind. Their order here is the order of the keys in the
    /// expected JSON, so a property that is moved or added changes that text as well.
    /// </summary>
    public sealed class EveryKind
    {
        [JsonSerializable("Text")] public string Text { get; set; } = "";
        [JsonSerializable("Int")] public int Int { get; set; }
        [JsonSerializable("UInt")] public uint UInt { get; set; }
        [JsonSerializable("Long")] public long Long { get; set; }
        [JsonSerializable("Double")] public double Double { get; set; }
        [JsonSerializable("Float")] public float Float { get; set; }
        [JsonSerializable("Bool")] public bool Bool { get; set; }
        [JsonSerializable("Date")] public DateTime Date { get; set; }
        [JsonSerializable("Table")] public JsonTable? Table { get; set; }
        [JsonSerializable("Color")] public Colorable.ColorType Color { get; set; }
        [JsonSerializable("Ints")] public List<int> Ints { get; set; } = new();
        [JsonSerializable("Names")] public Dictionary<string, int> Names { get; set; } = new();
        [JsonSerializable("Position")] public Point Position { get; set; }
    }
}
