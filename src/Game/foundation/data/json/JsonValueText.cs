using System.Globalization;
using Engine;

namespace VornikModules.Json;

/// <summary>The text of a JSON value, from which scalar properties are parsed.</summary>
internal static class JsonValueText
{
    /// <summary>A text is itself; a boolean "True" or "False"; a number its written form; null has no text.</summary>
    public static string? Of(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        char c => c.ToString(),
        long l => JsonNumberText.Format(l),
        DateTime d => JsonDateText.Write(d),
        Color c => JsonColorText.Write(c),
        Color32 c => JsonColorText.Write(c),
        JsonObject or JsonArray or Array => JsonTextWriter.Write(value),
        _ when JsonNumberText.IsWidened(value) => JsonNumberText.Format(JsonNumberText.Widen(value)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    /// <summary>"true" or "false" in any letter case, blanks around allowed.</summary>
    public static bool TryParseBool(string? text, out bool value)
    {
        value = false;
        if (text == null) return false;
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
        else if (!trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }
}
