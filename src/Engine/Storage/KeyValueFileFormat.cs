/*
 * Turns the store's dictionary into JSON bytes and back, without touching the disk. Write sorts
 * the keys and wraps each value in an object whose single property name tells its type; Read
 * checks the format number, then rebuilds each value from that name. Reading is all or nothing:
 * one bad entry throws, and KeyValueFileStore then treats the whole file as damaged and turns to
 * its backup.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The store's file: <c>{"format": 1, "values": {"key": {"int": 5}, "other": {"float": 0.5}, "name": {"string": "x"}}}</c>,
/// keys in ordinal order so that two saves of the same values give the same bytes. Floats that JSON cannot
/// hold as numbers (NaN, infinities) are written as text.
/// </summary>
internal static class KeyValueFileFormat
{
    /// <summary>
    /// Read accepts only this exact number, so changing it makes files saved earlier count as
    /// damaged.
    /// </summary>
    const int Version = 1;
    static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Version);
            writer.WriteStartObject("values");
            foreach (var key in keys)
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The values in <paramref name="bytes"/>; throws <see cref="FormatException"/> or <see cref="JsonException"/> on a damaged file.</summary>
    public static Dictionary<string, StoredValue> Read(byte[] bytes)
    {
        // Names and strings are decoded only when asked for: bytes that are not UTF-8 fail there.
        try { return ReadValues(bytes); }
        catch (InvalidOperationException e) { throw new FormatException("a key or string is not valid UTF-8 text", e); }
    }

    static Dictionary<string, StoredValue> ReadValues(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        // The kind checks come first because TryGetProperty and TryGetInt32 throw on an element of
        // the wrong kind instead of returning false.
        if (root.ValueKind != JsonValueKind.Object ||
            !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != Version ||
            !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a key-value store file of format 1");

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        // A key that occurs twice keeps its last value. Names and strings are copied out here, so
        // the result outlives the disposed document.
        foreach (var entry in entries.EnumerateObject())
            values[entry.Name] = ReadValue(entry);
        return values;
    }

    static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumber("int", value.Int);
                break;
            // Must stand before the plain Float case, which then gets just NaN and the infinities;
            // WriteNumber would throw on those.
            case StoredKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber("float", value.Float);
                break;
            case StoredKind.Float:
                writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString("string", value.Text);
                break;
        }
    }

    static StoredValue ReadValue(JsonProperty entry)
    {
        var value = entry.Value;
        // Exactly one property is required, so an empty object or one with both "int" and "float"
        // is refused.
        if (value.ValueKind == JsonValueKind.Object && value.GetPropertyCount() == 1)
        {
            foreach (var only in value.EnumerateObject())
            {
                var element = only.Value;
                switch (only.Name)
                {
                    // The name decides the type, not the look of the number: {"float": 1} comes
                    // back as a float, while {"int": 1.5} or an int beyond 32 bits matches no case
                    // and ends in the throw below.
                    case "int" when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                        return StoredValue.Of(i);
                    case "float" when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                        return StoredValue.Of(f);
                    case "float" when element.ValueKind == JsonValueKind.String &&
                                      float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var text):
                        return StoredValue.Of(text);
                    case "string" when element.ValueKind == JsonValueKind.String:
                        return StoredValue.Of(element.GetString()!);
                }
            }
        }
        throw new FormatException($"the value of \"{entry.Name}\" is not one int, float or string");
    }
}
