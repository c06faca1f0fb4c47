using System.Text.Encodings.Web;
using System.Text.Json;

namespace ECS;

/// <summary>
/// Strict reading and writing of the board's asset files (levels, template databases). These files are plain JSON
/// holding component JSON texts as strings, so the texts come back exactly as authored. A fault in a file is
/// reported as an <see cref="AssetJsonException"/> naming where it is.
/// </summary>
internal static class AssetJson
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses the text and reads its root with <paramref name="read"/>. Bad JSON, and the JSON library's own
    /// errors for an element of a kind or a string no check expected, end as an <see cref="AssetJsonException"/>.
    /// </summary>
    public static T Read<T>(string text, Func<JsonElement, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            return read(document.RootElement);
        }
        catch (JsonException error)
        {
            throw new AssetJsonException(
                $"not valid JSON at line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}: {error.Message}");
        }
        catch (InvalidOperationException error)
        {
            throw new AssetJsonException($"not readable: {error.Message}");
        }
    }

    /// <summary>Requires an object whose keys are all known and none repeated.</summary>
    public static void CheckObject(JsonElement element, string path, params string[] knownKeys)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new AssetJsonException($"{path} must be a JSON object");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(knownKeys, property.Name) < 0)
            {
                throw new AssetJsonException($"{path} has the unknown key \"{property.Name}\"");
            }
            if (!seen.Add(property.Name))
            {
                throw new AssetJsonException($"{path} has the key \"{property.Name}\" twice");
            }
        }
    }

    public static string ReadString(JsonElement owner, string key, string path, string fallback = "")
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return fallback;
        }
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new AssetJsonException($"{path}.{key} must be a string");
    }

    public static int ReadInt(JsonElement owner, string key, string path, int fallback = 0)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return fallback;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw new AssetJsonException($"{path}.{key} must be a 32-bit integer");
    }

    public static float ReadFloat(JsonElement owner, string key, string path, float fallback = 0)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return fallback;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : throw new AssetJsonException($"{path}.{key} must be a number");
    }

    /// <summary>An enumeration stored as its number, which must be a defined member.</summary>
    public static T ReadEnum<T>(JsonElement owner, string key, string path) where T : struct, Enum
    {
        if (!owner.TryGetProperty(key, out _))
        {
            return default;
        }
        int number = ReadInt(owner, key, path);
        var value = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(value)
            ? value
            : throw new AssetJsonException($"{path}.{key} has no {typeof(T).Name} with the number {number}");
    }

    /// <summary>The elements of an array, each with its path; none when the key is missing.</summary>
    public static IEnumerable<(JsonElement Element, string Path)> ReadArray(JsonElement owner, string key, string path)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            yield break;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new AssetJsonException($"{path}.{key} must be an array");
        }
        int index = 0;
        foreach (var element in value.EnumerateArray())
        {
            yield return (element, $"{path}.{key}[{index++}]");
        }
    }
}

internal sealed class AssetJsonException(string message) : Exception(message);
