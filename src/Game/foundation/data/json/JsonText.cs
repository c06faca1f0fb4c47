namespace VornikModules.Json;

/// <summary>JSON text to value trees and back, for code that builds or reads trees member by member.</summary>
public static class JsonText
{
    /// <summary>Compact text of a value tree; null (with the error logged) when it holds a value JSON cannot hold.</summary>
    public static string? Write(object? value) => JsonTextWriter.Write(value);

    /// <summary>False for a null, empty or malformed text (nesting deeper than 512 counts as malformed).</summary>
    public static bool TryRead(string? text, out object? value) => JsonTextReader.TryRead(text, out value);

    /// <summary>The text's top value when it is an object; otherwise null.</summary>
    public static JsonObject? ReadObject(string? text) => TryRead(text, out var value) ? value as JsonObject : null;
}
