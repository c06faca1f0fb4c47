using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServices;

/// <summary>Typed reads of request JSON that answer null for a missing member or a value of another kind.</summary>
internal static class Json
{
    public static string? Text(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    public static long? Integer(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out long number) ? number
        : node is JsonValue other && other.GetValueKind() == JsonValueKind.Number && other.TryGetValue(out double real) && real == Math.Floor(real) && Math.Abs(real) < 9e15 ? (long)real
        : null;

    public static bool? Boolean(JsonNode? node) => node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False
        ? value.GetValue<bool>() : null;

    /// <summary>The bytes as one JSON object, or null when they are not one (duplicate member names included).</summary>
    public static JsonObject? ParseObject(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (JsonNode.Parse(bytes) is not JsonObject parsed) return null;
            VisitAll(parsed);
            return parsed;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    public static JsonObject? ParseObject(string text) => ParseObject(System.Text.Encoding.UTF8.GetBytes(text));

    // Members are materialised lazily; touching every one makes a duplicate name fail here, not inside a request.
    static void VisitAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) VisitAll(child);
                break;
            case JsonArray array:
                foreach (var child in array) VisitAll(child);
                break;
        }
    }
}
