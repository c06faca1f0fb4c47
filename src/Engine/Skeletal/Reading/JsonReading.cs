/*
 * Turns JSON elements into strings, numbers, flags, colours and arrays for a reader that builds
 * skeleton data. Parse opens the text, runs the caller's delegate on the root element and closes
 * the document again, so the delegate does its typed reads inside that call. The reads take a
 * "where" phrase that ends up in the error text. In reads with a fallback or a nullable result, an
 * absent value gives that fallback or null, while a value of the wrong kind throws.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Skeletal;

/// <summary>Typed reads of JSON values that fail with a <see cref="SkeletonDataException"/> naming the value and where it is.</summary>
internal static class JsonReading
{
    /// <summary>
    /// Strict JSON refuses both comments and trailing commas; these options let a file hold them.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Parses <paramref name="json"/> and reads it with <paramref name="read"/>. Whatever goes wrong in the text
    /// (bad JSON, an element of the wrong kind, a string that is not valid text) ends as a
    /// <see cref="SkeletonDataException"/> naming <paramref name="what"/>, never as the JSON library's own error.
    /// </summary>
    public static T Parse<T>(string json, string what, Func<JsonElement, T> read)
    {
        try
        {
            // The document is disposed when this method returns, and its elements die with it. The
            // delegate must therefore return finished data, not a JsonElement or an enumerator
            // still to be walked.
            using var document = JsonDocument.Parse(json, DocumentOptions);
            // A SkeletonDataException thrown in here passes both catch blocks untouched, as it
            // derives straight from Exception, so its more precise message survives.
            return read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException($"{Capital(what)} is not valid JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // The element-kind and text errors of JsonElement, for a value the reader did not check first.
            throw new SkeletonDataException($"{Capital(what)}: {e.Message}", e);
        }
    }

    public static string RequiredString(JsonElement element, string name, string where) =>
        OptionalString(element, name, where) ?? throw new SkeletonDataException($"{Capital(where)} needs \"{name}\".");

    public static string? OptionalString(JsonElement element, string name, string where)
    {
        // An explicit null counts as absent here, unlike in the number and flag reads, where null
        // is a value of the wrong kind and throws.
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Wrong(name, where, "a text");
        return value.GetString();
    }

    public static float Float(JsonElement element, string name, float fallback, string where)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        // A number too large for a float, such as 1e999, can come back from TryGetSingle as
        // infinity, so the finite check is needed as well.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number)) throw Wrong(name, where, "a number");
        return number;
    }

    public static int Int(JsonElement element, string name, int fallback, string where)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        // TryGetInt32 fails on a fraction and on a value outside the int range, so 2.5 and
        // 3000000000 both end here.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Wrong(name, where, "a whole number");
        return number;
    }

    public static int RequiredInt(JsonElement element, string name, string where)
    {
        // Presence is checked first, so the 0 passed to Int below is never used as a result.
        if (!element.TryGetProperty(name, out _)) throw new SkeletonDataException($"{Capital(where)} needs \"{name}\".");
        return Int(element, name, 0, where);
    }

    public static bool Bool(JsonElement element, string name, bool fallback, string where)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, where, "true or false"),
        };
    }

    /// <summary>A colour written "RRGGBBAA" or "RRGGBB" in hexadecimal.</summary>
    public static Color Color(JsonElement element, string name, Color fallback, string where)
    {
        var text = OptionalString(element, name, where);
        if (text == null) return fallback;
        // AllowHexSpecifier lets through neither a sign, nor spaces, nor a "0x" prefix, so the
        // length check really counts hex digits.
        if ((text.Length != 8 && text.Length != 6) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
            throw Wrong(name, where, "a colour written RRGGBBAA");
        // Six digits carry no alpha: "FF8000" becomes 0xFF8000FF, which is fully opaque. The
        // shifts below then serve both forms.
        if (text.Length == 6) rgba = (rgba << 8) | 0xFF;
        return new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }

    public static JsonElement.ArrayEnumerator Array(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array) throw new SkeletonDataException($"{Capital(where)} must be a list.");
        return value.EnumerateArray();
    }

    public static JsonElement.ObjectEnumerator Object(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new SkeletonDataException($"{Capital(where)} must be an object.");
        return value.EnumerateObject();
    }

    /// <summary>The named list of numbers, or null when absent.</summary>
    public static float[]? Floats(JsonElement element, string name, string where)
    {
        // Absent gives null but an empty list gives an empty array, so callers can tell the two
        // apart.
        if (!element.TryGetProperty(name, out var value)) return null;
        var list = new List<float>();
        foreach (var item in Array(value, $"\"{name}\" of {where}"))
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float number) || !float.IsFinite(number))
                throw Wrong(name, where, "a list of numbers");
            list.Add(number);
        }
        return list.ToArray();
    }

    public static int[]? Ints(JsonElement element, string name, string where)
    {
        if (!element.TryGetProperty(name, out var value)) return null;
        var list = new List<int>();
        foreach (var item in Array(value, $"\"{name}\" of {where}"))
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int number)) throw Wrong(name, where, "a list of whole numbers");
            list.Add(number);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Builds the exception without throwing it; the callers write "throw Wrong(...)", which also
    /// works as an arm of a switch expression.
    /// </summary>
    static SkeletonDataException Wrong(string name, string where, string expected) =>
        new($"\"{name}\" of {where} must be {expected}.");

    static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
