using System.Text.Json;

namespace VornikModules.Localization;

/// <summary>Reads the two JSON shapes of translation files; a text of another shape is not read, never thrown.</summary>
internal static class TranslationJson
{
    /// <summary>A JSON array of strings; null entries read as null.</summary>
    public static string?[]? ReadStringArray(string json) => Read<string?[]>(json);

    /// <summary>A JSON object of string values, key to translation.</summary>
    public static Dictionary<string, string?>? ReadStringObject(string json) => Read<Dictionary<string, string?>>(json);

    static T? Read<T>(string json) where T : class
    {
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
