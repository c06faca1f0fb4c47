using System.Text.Json;
using System.Text.Json.Nodes;

namespace VornikModules.AbTesting;

/// <summary>A test's JSON text for the data fields of client errors.</summary>
internal static class AbTestJson
{
    static readonly JsonSerializerOptions IndentedText = new() { WriteIndented = true };

    public static string Compact(object test) => Json.JsonSerializer.Encode(test) ?? "";

    public static string Indented(object test) => JsonNode.Parse(Compact(test))?.ToJsonString(IndentedText) ?? "null";
}
