using System.Text;
using Match3.Logic;

namespace ECS;

/// <summary>
/// The board's own small JSON reader and writer for component JSON (templates, level elements, piece data).
/// It keeps the state of the last decoding for error reports; everything runs on the main thread.
/// </summary>
public static class EntityTextor
{
    const int SnippetBefore = 5;
    const int SnippetAfter = 15;

    static readonly EntityTextorDecoder decoder = new();
    static readonly EntityTextorEncoder encoder = new();
    static string? lastDecode;
    static bool lastSuccessful = true;
    static int lastErrorIndex = -1;

    /// <summary>The decoded table, list or scalar; none when the text is none or does not decode.</summary>
    public static object? jsonDecode(string? text)
    {
        lastDecode = text;
        if (text == null)
        {
            lastSuccessful = false;
            lastErrorIndex = -1;
            return null;
        }
        var value = decoder.Decode(text, out lastSuccessful);
        lastErrorIndex = decoder.ErrorIndex;
        if (!lastSuccessful)
        {
            BoardLog.Warning($"EntityTextor - Could not decode JSON at index {lastErrorIndex} ({decoder.ErrorReason}): "
                + getLastErrorSnippet());
        }
        return value;
    }

    public static string? jsonEncode(object? value, bool prettyPrint = false, int indent = 4) =>
        encoder.Encode(value, prettyPrint, indent);

    public static bool lastDecodeSuccessful() => lastSuccessful;

    /// <summary>Where the last decoding went wrong; −1 after a success.</summary>
    public static int getLastErrorIndex() => lastErrorIndex;

    /// <summary>The decoded text from 5 characters before the error to 15 after it; empty after a success.</summary>
    public static string getLastErrorSnippet()
    {
        if (lastSuccessful || lastDecode == null || lastErrorIndex < 0)
        {
            return "";
        }
        int start = Math.Max(0, lastErrorIndex - SnippetBefore);
        int end = Math.Min(lastDecode.Length, lastErrorIndex + SnippetAfter);
        return start < end ? lastDecode[start..end] : "";
    }

    /// <summary>Compact JSON of a table or a list appended to the buffer; false for anything else.</summary>
    public static bool serializeObjectOrArray(object? value, StringBuilder buffer) =>
        EntityTextorEncoder.SerializeObjectOrArray(value, buffer);
}
