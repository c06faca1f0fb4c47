/*
 * Turns an object graph into JSON text by walking it recursively and appending to a StringBuilder.
 * Encode uses the instance's own buffer, while SerializeObjectOrArray appends to one the caller
 * supplies; both go through WriteValue, which picks the form by runtime type and comes back
 * through the container writers for nested values. A false result travels up through every
 * enclosing container and stops the walk, so an unsupported value anywhere fails the whole
 * encoding.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Match3.Logic;

namespace ECS;

/// <summary>The writer of component JSON: ASCII only (everything else as \u escapes), compact or pretty.</summary>
internal sealed class EntityTextorEncoder
{
    /// <summary>
    /// Reused between calls and emptied at the start of Encode, so one instance can serve only one
    /// Encode at a time.
    /// </summary>
    readonly StringBuilder buffer = new(2000);

    /// <summary>
    /// Returns null when any nested value has an unsupported type; the partial text left in the
    /// buffer is dropped by the next call's Clear. The indent is the number of spaces per nesting
    /// level and matters only with prettyPrint.
    /// </summary>
    public string? Encode(object? value, bool prettyPrint, int indent)
    {
        buffer.Clear();
        return WriteValue(buffer, value, prettyPrint, indent, 0) ? buffer.ToString() : null;
    }

    /// <summary>Compact JSON of a table or a list into the caller's buffer; false for any other value.</summary>
    public static bool SerializeObjectOrArray(object? value, StringBuilder target)
    {
        bool container = value is IDictionary<string, object?> or IDictionary<string, string> or IList;
        // Nothing is appended for a non-container, but when an element deeper down fails, the
        // target keeps the text written up to that point.
        return container && WriteValue(target, value, false, 0, 0);
    }

    static bool WriteValue(StringBuilder target, object? value, bool pretty, int indent, int level)
    {
        switch (value)
        {
            case null:
                target.Append("null");
                return true;
            case string text:
                WriteString(target, text);
                return true;
            case char character:
                WriteString(target, character.ToString());
                return true;
            // The dictionary cases must stand before IList: a JsonTable is an OrderedDictionary,
            // which also implements IList, and would otherwise come out as an array of pairs.
            case IDictionary<string, object?> table:
                return WriteObject(target, table, pretty, indent, level);
            case IDictionary<string, string> texts:
                return WriteTextMap(target, texts, pretty, indent, level);
            case IList list:
                return WriteArray(target, list, pretty, indent, level);
            case bool flag:
                target.Append(flag ? "true" : "false");
                return true;
            // Kept apart from the other numbers because a double holds whole numbers exactly only
            // up to 2^53: 9007199254740993 would come out as 9007199254740992.
            case long integer:
                target.Append(integer.ToString(CultureInfo.InvariantCulture));
                return true;
            // These share one path through double; the invariant culture keeps the decimal
            // separator a point whatever the machine's locale.
            case int or uint or short or ushort or byte or sbyte or ulong or float or double or decimal:
                target.Append(Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return true;
            default:
                BoardLog.Error("EntityTextor - Could not serialize object of type: " + value.GetType()
                    + ". Consider converting the object to a hashtable.");
                return false;
        }
    }

    static bool WriteObject(StringBuilder target, IDictionary<string, object?> table, bool pretty, int indent, int level)
    {
        target.Append('{');
        bool first = true;
        foreach (var (key, entry) in table)
        {
            // Entries sit one level deeper than the braces: with indent 4 at level 0, a pretty
            // table holding a = 1 gives "{", a line feed, four spaces, "a": 1, a line feed and
            // "}".
            WriteSeparator(target, ref first, pretty, indent, level + 1);
            WriteString(target, key);
            target.Append(pretty ? ": " : ":");
            if (!WriteValue(target, entry, pretty, indent, level + 1))
            {
                return false;
            }
        }
        CloseObject(target, pretty, indent, level);
        return true;
    }

    static bool WriteTextMap(StringBuilder target, IDictionary<string, string> texts, bool pretty, int indent, int level)
    {
        target.Append('{');
        bool first = true;
        foreach (var (key, entry) in texts)
        {
            WriteSeparator(target, ref first, pretty, indent, level + 1);
            WriteString(target, key);
            target.Append(pretty ? ": " : ":");
            // Values are strings by type, so nothing here can fail and the result is always true.
            WriteString(target, entry);
        }
        CloseObject(target, pretty, indent, level);
        return true;
    }

    static bool WriteArray(StringBuilder target, IList list, bool pretty, int indent, int level)
    {
        target.Append('[');
        bool first = true;
        foreach (object? element in list)
        {
            WriteSeparator(target, ref first, pretty, indent, level + 1);
            if (!WriteValue(target, element, pretty, indent, level + 1))
            {
                return false;
            }
        }
        // An empty array stays "[]" even when pretty.
        if (pretty && list.Count > 0)
        {
            NewLine(target, indent, level);
        }
        target.Append(']');
        return true;
    }

    /// <summary>
    /// Called before each entry, so the comma goes in front of all but the first and none trails
    /// the last.
    /// </summary>
    static void WriteSeparator(StringBuilder target, ref bool first, bool pretty, int indent, int level)
    {
        if (!first)
        {
            target.Append(',');
        }
        first = false;
        if (pretty)
        {
            NewLine(target, indent, level);
        }
    }

    // An object closes on its own line also when empty: "{", line feed, indentation, "}".
    static void CloseObject(StringBuilder target, bool pretty, int indent, int level)
    {
        if (pretty)
        {
            NewLine(target, indent, level);
        }
        target.Append('}');
    }

    /// <summary>
    /// At level 0 the repeat count is zero, so only the line feed is added.
    /// </summary>
    static void NewLine(StringBuilder target, int indent, int level) => target.Append('\n').Append(' ', indent * level);

    static void WriteString(StringBuilder target, string text)
    {
        target.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    target.Append("\\\"");
                    break;
                case '\\':
                    target.Append("\\\\");
                    break;
                case '\b':
                    target.Append("\\b");
                    break;
                case '\f':
                    target.Append("\\f");
                    break;
                case '\n':
                    target.Append("\\n");
                    break;
                case '\r':
                    target.Append("\\r");
                    break;
                case '\t':
                    target.Append("\\t");
                    break;
                // Quote and backslash also lie in this range, so their own cases have to come
                // first.
                case >= ' ' and <= '~':
                    target.Append(c);
                    break;
                default:
                    target.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        target.Append('"');
    }
}
