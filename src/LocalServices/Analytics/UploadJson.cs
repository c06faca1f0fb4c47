using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace LocalServices.Analytics;

/// <summary>Reading an upload's body: one JSON object with no member named twice, and the kinds of its members.</summary>
internal static partial class UploadJson
{
    static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 32 };

    /// <summary>Whether the request says its body is JSON ("application/json", with or without parameters).</summary>
    public static bool IsDeclaredJson(HttpRequest request) =>
        MediaTypeHeaderValue.TryParse(request.ContentType, out var type) && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase);

    public static JsonDocument? Parse(byte[] body)
    {
        try
        {
            var document = JsonDocument.Parse(body, Strict);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
        }
        catch (JsonException)
        {
        }
        return null;
    }

    public static bool IsText(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String;

    public static bool IsNumber(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number;

    public static bool IsInteger(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);

    /// <summary>A GUID in its 36-character hyphenated form, as the game's ids and secrets are written.</summary>
    public static bool IsGuidText(string? text) => text is { Length: 36 } && Guid.TryParseExact(text, "D", out _);

    /// <summary>An event's schema hash: 32 lower-case hexadecimal digits.</summary>
    public static bool IsSchemaHash(JsonElement owner, string name) =>
        IsText(owner, name) && SchemaHash().IsMatch(owner.GetProperty(name).GetString()!);

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex SchemaHash();
}
