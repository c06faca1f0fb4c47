/*
 * Turns a value tree into text by recursion: TryWrite switches on the runtime type, and the
 * object, texts and array methods write the brackets and call back for what they hold. All append
 * to one StringBuilder created in Write. A failure travels up as a message, null meaning success,
 * and stops the writing at once. Write then logs the message and drops the partial text, so a
 * caller gets a whole text or null.
 */
using System.Collections;
using System.Text;
using Engine;

namespace VornikModules.Json;

/// <summary>Writes a JSON value tree as compact text, in one fixed notation whatever the device's language.</summary>
internal static class JsonTextWriter
{
    /// <summary>The text, or null (with the error logged) when the tree holds a value that JSON cannot hold.</summary>
    public static string? Write(object? value)
    {
        var text = new StringBuilder();
        var failure = TryWrite(text, value, 0);
        if (failure == null) return text.ToString();
        EngineLog.Error(failure);
        return null;
    }

    /// <summary>Null on success, else why the value could not be written.</summary>
    static string? TryWrite(StringBuilder text, object? value, int depth)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return null;
            case string s:
                WriteString(text, s);
                return null;
            case char c:
                WriteString(text, c.ToString());
                return null;
            case bool b:
                text.Append(b ? "true" : "false");
                return null;
            // Has its own case because the numeric path at the end goes through double, which
            // would round integers beyond 2^53.
            case long l:
                text.Append(JsonNumberText.Format(l));
                return null;
            case JsonObject table:
                return TryWriteObject(text, table, depth + 1);
            case IDictionary<string, string> texts:
                return TryWriteTexts(text, texts, depth + 1);
            // Both reach TryWriteArray through the non-generic IList, so an int[] is written like
            // a JsonArray, its elements boxed one by one.
            case JsonArray or Array:
                return TryWriteArray(text, (IList)value, depth + 1);
        }
        // Any other type must pass this test or the whole write fails; an ordinary class instance
        // has to be turned into a JsonObject beforehand, as JsonSerializer.Encode does.
        if (!JsonNumberText.IsWidened(value))
            return $"Could not write a value of type {value.GetType().FullName} as JSON; convert it to a JSON object or array first.";
        WriteNumber(text, JsonNumberText.Widen(value));
        return null;
    }

    static string? TryWriteObject(StringBuilder text, JsonObject table, int depth)
    {
        // Checked on entry to each container, which is also what ends the recursion when a tree
        // contains itself.
        if (depth > JsonLimits.MaxDepth) return TooDeep;
        text.Append('{');
        var first = true;
        foreach (var (key, value) in table)
        {
            if (!first) text.Append(',');
            first = false;
            WriteString(text, key);
            text.Append(':');
            // Depth is passed on unchanged, because TryWrite adds one itself when the member is a
            // container.
            var failure = TryWrite(text, value, depth);
            if (failure != null) return failure;
        }
        text.Append('}');
        return null;
    }

    static string? TryWriteTexts(StringBuilder text, IDictionary<string, string> texts, int depth)
    {
        if (depth > JsonLimits.MaxDepth) return TooDeep;
        text.Append('{');
        var first = true;
        foreach (var (key, value) in texts)
        {
            if (!first) text.Append(',');
            first = false;
            WriteString(text, key);
            text.Append(':');
            // WriteString walks its argument and would throw on null, so a null text is written as
            // the JSON literal.
            if (value == null) text.Append("null");
            else WriteString(text, value);
        }
        text.Append('}');
        return null;
    }

    static string? TryWriteArray(StringBuilder text, IList values, int depth)
    {
        if (depth > JsonLimits.MaxDepth) return TooDeep;
        text.Append('[');
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0) text.Append(',');
            var failure = TryWrite(text, values[i], depth);
            if (failure != null) return failure;
        }
        text.Append(']');
        return null;
    }

    /// <summary>
    /// The number is spelled out here while the checks use JsonLimits.MaxDepth, so the two must be
    /// changed together.
    /// </summary>
    const string TooDeep = "Could not write JSON nested deeper than 512 objects and arrays; does the tree contain itself?";

    /// <summary>Non-finite numbers are written as the texts "NaN", "Infinity" and "-Infinity", which read back as numbers.</summary>
    static void WriteNumber(StringBuilder text, double value)
    {
        // A bare NaN or Infinity is not JSON, and JsonTextReader would refuse it: no value starts
        // with N or I, and "-Infinity" leaves only "-" as a number.
        if (double.IsFinite(value)) text.Append(JsonNumberText.Format(value));
        else WriteString(text, JsonNumberText.Format(value));
    }

    /// <summary>
    /// Output is pure printable ASCII, so it survives any ASCII-compatible encoding.
    /// </summary>
    static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    if (c >= ' ' && c <= '~') text.Append(c);
                    else text.Append("\\u").Append(((int)c).ToString("x4"));
                    break;
            }
        }
        text.Append('"');
    }
}
