/*
 * Checks how the difference between two settings tables is turned into paths to set and paths to
 * unset. CollectDiffPaths and AnyDifference are tested on the same cases and must agree on whether
 * anything changed. CollectPatchPaths is tested on keys that a dotted path cannot express and on
 * nesting beyond the path limit, where a whole table is sent instead. Results are compared as
 * written JSON.
 */
using Vornik;
using VornikModules.Json;

namespace Game.Tests.Backend.UserSettings;

public sealed class HashtableDifferenceTests
{
    static JsonObject Table(string json) => JsonText.ReadObject(json)!;

    /// <summary>
    /// Builds the table in code, so that a case can choose the .NET type of a number, such as 5L or
    /// 5.0, rather than take what the JSON reader gives.
    /// </summary>
    static JsonObject With(object? value) => new() { ["a"] = value };

    /// <summary>
    /// The columns are the reason, the current table, the new one, and the expected set and unset.
    /// A key found only in the current table is unset with the value true. Scalars are compared by
    /// their text, so 3 equals "3", but the 64-bit 5 and the 32-bit 5 differ inside an array
    /// although both are written as [5].
    /// </summary>
    public static TheoryData<string, JsonObject, JsonObject, string, string> Cases => new()
    {
        { "one nested value", Table("""{"s":{"b":1,"c":2}}"""), Table("""{"s":{"b":1,"c":3}}"""), """{"privateSettings.s.c":3}""", "{}" },
        { "a key missing locally", Table("""{"a":1,"b":2}"""), Table("""{"a":1}"""), "{}", """{"privateSettings.b":true}""" },
        { "an added key", Table("{}"), Table("""{"n":null}"""), """{"privateSettings.n":null}""", "{}" },
        { "a number and its text", Table("""{"a":3}"""), Table("""{"a":"3"}"""), "{}", "{}" },
        { "5 and 5.0", With(5L), With(5.0), "{}", "{}" },
        { "the text true and the boolean", Table("""{"a":"true"}"""), Table("""{"a":true}"""), """{"privateSettings.a":true}""", "{}" },
        { "a table that replaced a scalar", Table("""{"a":1}"""), Table("""{"a":{"x":1}}"""), """{"privateSettings.a":{"x":1}}""", "{}" },
        { "an array that replaced a scalar", Table("""{"a":1}"""), Table("""{"a":[1]}"""), """{"privateSettings.a":[1]}""", "{}" },
        { "arrays of equal texts", Table("""{"a":["x","y"]}"""), Table("""{"a":["x","y"]}"""), "{}", "{}" },
        { "empty arrays", Table("""{"a":[]}"""), Table("""{"a":[]}"""), "{}", "{}" },
        { "a 64-bit 5 and a 32-bit 5", With(new JsonArray { 5L }), With(new JsonArray { 5 }), """{"privateSettings.a":[5]}""", "{}" },
        { "arrays of the same width", With(new JsonArray { 5L, true }), With(new JsonArray { 5L, true }), "{}", "{}" },
        { "an array of records is always sent", Table("""{"a":[{"x":1}]}"""), Table("""{"a":[{"x":1}]}"""), """{"privateSettings.a":[{"x":1}]}""", "{}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Differences_are_found_by_text_for_scalars_and_by_kind_and_width_in_arrays(string because, JsonObject current, JsonObject @new, string set, string unset)
    {
        var toChange = new JsonObject();
        var toRemove = new JsonObject();

        // The prefix ends with a dot here, whereas CollectPatchPaths below takes it without one.
        HashtableDifference.CollectDiffPaths(current, @new, "privateSettings.", toChange, toRemove);

        Assert.True((set, unset) == (JsonText.Write(toChange), JsonText.Write(toRemove)), $"{because}: {JsonText.Write(toChange)} {JsonText.Write(toRemove)}");
        Assert.Equal(set != "{}" || unset != "{}", HashtableDifference.AnyDifference(current, @new));
    }

    /// <summary>
    /// A path ending in sk.a.b would be read as b inside a, so a change of the key "a.b" sends the
    /// table sk whole. An unchanged dotted sibling does not matter: changing c still gives the
    /// short path.
    /// </summary>
    public static TheoryData<string, string, string, string> PatchCases => new()
    {
        { "a change below a dotted key", """{"props":{"sk":{"a.b":1,"c":1}}}""", """{"props":{"sk":{"a.b":2,"c":1}}}""", """{"privateSettings.props.sk":{"a.b":2,"c":1}}""" },
        { "a removal below the empty key", """{"fmps":{"x":{"":{"q":1},"y":1}}}""", """{"fmps":{"x":{"y":1}}}""", """{"privateSettings.fmps.x":{"y":1}}""" },
        { "an unchanged dotted sibling", """{"props":{"sk":{"a.b":1,"c":1}}}""", """{"props":{"sk":{"a.b":1,"c":2}}}""", """{"privateSettings.props.sk.c":2}""" },
        { "a clean change", """{"in":{"it":{"Coin":1}}}""", """{"in":{"it":{"Coin":4}}}""", """{"privateSettings.in.it.Coin":4}""" },
    };

    [Theory]
    [MemberData(nameof(PatchCases))]
    public void A_patch_sends_the_nearest_clean_table_whole_where_a_path_could_not_be_read_back(string because, string current, string @new, string set)
    {
        var toChange = new JsonObject();
        var toRemove = new JsonObject();

        HashtableDifference.CollectPatchPaths(Table(current), Table(@new), "privateSettings", toChange, toRemove);

        // Nothing may be unset, even in the removal case: the table x is replaced whole, and the
        // missing key disappears with it.
        Assert.True(set == JsonText.Write(toChange) && toRemove.Count == 0, $"{because}: {JsonText.Write(toChange)} {JsonText.Write(toRemove)}");
    }

    [Fact]
    public void A_change_deeper_than_the_backend_takes_is_sent_with_the_table_at_the_deepest_path_it_takes()
    {
        // Wraps the leaf in as many tables as depth says: 1 gives {"k":leaf}, 2 gives
        // {"k":{"k":leaf}}.
        static JsonObject Nested(int depth, object leaf)
        {
            var table = new JsonObject { ["k"] = leaf };
            for (int i = 1; i < depth; i++) table = new JsonObject { ["k"] = table };
            return table;
        }
        var toChange = new JsonObject();

        HashtableDifference.CollectPatchPaths(Nested(40, 1L), Nested(40, 2L), "privateSettings", toChange, new JsonObject());

        var (path, value) = Assert.Single(toChange);
        Assert.Equal(HashtableDifference.MaxPathSegments, path.Split('.').Length);
        // The path is the prefix plus 31 times "k", 32 segments in total. Those 31 steps lead
        // through 31 of the 40 tables, so the value is the remaining table of 9 levels with the
        // new leaf.
        Assert.Equal(JsonText.Write(Nested(40 - 31, 2L)), JsonText.Write(value));
    }
}
