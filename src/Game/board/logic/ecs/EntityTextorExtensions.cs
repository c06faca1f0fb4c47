/*
 * Puts JSON encoding and decoding on tables, lists, string maps and strings as extension methods,
 * each forwarding to EntityTextor. The encoders may return null, and the decoders narrow the
 * decoded value with a type test instead of a throwing cast.
 */
namespace ECS;

public static class EntityTextorExtensions
{
    const int PrettyIndent = 4;

    public static string? toJson(this JsonTable table) => EntityTextor.jsonEncode(table);

    public static string? toJson(this List<object?> list) => EntityTextor.jsonEncode(list);

    public static string? toJson(this Dictionary<string, string> texts) => EntityTextor.jsonEncode(texts);

    public static string? toPrettyJson(this JsonTable table) => EntityTextor.jsonEncode(table, true, PrettyIndent);

    public static string? toPrettyJson(this List<object?> list) => EntityTextor.jsonEncode(list, true, PrettyIndent);

    public static string? toPrettyJson(this Dictionary<string, string> texts) =>
        EntityTextor.jsonEncode(texts, true, PrettyIndent);

    /// <summary>The decoded table, or none when the text decodes to something else or not at all.</summary>
    public static JsonTable? hashtableFromJson(this string? text) => EntityTextor.jsonDecode(text) as JsonTable;

    /// <summary>
    /// Null also when the text decodes to something other than a list, such as a top-level object.
    /// </summary>
    public static List<object?>? arrayListFromJson(this string? text) => EntityTextor.jsonDecode(text) as List<object?>;
}
