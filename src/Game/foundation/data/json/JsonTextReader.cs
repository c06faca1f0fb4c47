/*
 * Parses JSON by recursive descent in one forward pass. TryRead makes an instance per call, and
 * its position is the only state that moves. TryReadValue picks a method by the first character,
 * and the object and array methods call it again for their members. The picked methods start with
 * position on the first character of their construct and, on success, leave it just after the
 * last. Failure is a plain false handed straight up, with no message and no attempt to resume.
 */
using System.Globalization;
using System.Text;

namespace VornikModules.Json;

/// <summary>
/// Reads standard JSON text into a value tree. Numbers are doubles, except integers that a double cannot
/// hold exactly, which stay 64-bit integers. Reading stops after the first complete value.
/// </summary>
internal sealed class JsonTextReader
{
    /// <summary>
    /// Only marks where a number's run of characters ends; double.TryParse judges the run. So "1-2"
    /// is collected whole and then refused.
    /// </summary>
    const string NumberCharacters = "0123456789+-.eE";
    /// <summary>
    /// 2^53 = 9007199254740992: up to this magnitude, either sign, a double holds each integer
    /// exactly.
    /// </summary>
    const long LargestExactInteger = 1L << 53;

    readonly string text;
    int position;

    JsonTextReader(string text) => this.text = text;

    /// <summary>False for a null, empty or malformed text, or one nested deeper than the limit.</summary>
    public static bool TryRead(string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return false;
        return new JsonTextReader(text).TryReadValue(0, out value);
    }

    bool TryReadValue(int depth, out object? value)
    {
        value = null;
        SkipWhiteSpace();
        if (position >= text.Length) return false;
        var c = text[position];
        switch (c)
        {
            case '{':
                // Depth grows only when a container opens, so the outermost object or array is at
                // depth 1 and scalars add nothing.
                return TryReadObject(depth + 1, out value);
            case '[':
                return TryReadArray(depth + 1, out value);
            case '"':
                var ok = TryReadString(out var s);
                value = s;
                return ok;
            case 't':
                // Set before the spelling is checked, so value counts only together with a true
                // result: "tru" returns false although value already holds true.
                value = true;
                return TryReadLiteral("true");
            case 'f':
                value = false;
                return TryReadLiteral("false");
            case 'n':
                return TryReadLiteral("null");
        }
        // A number must open with a minus or a digit, so "+1" and ".5" fail here although both
        // characters may occur later in a run.
        return (c == '-' || char.IsAsciiDigit(c)) && TryReadNumber(out value);
    }

    bool TryReadObject(int depth, out object? value)
    {
        value = null;
        // Bounds the recursion: a long run of opening brackets ends in false instead of exhausting
        // the stack.
        if (depth > JsonLimits.MaxDepth) return false;
        position++;
        var table = new JsonObject();
        SkipWhiteSpace();
        if (TrySkip('}'))
        {
            value = table;
            return true;
        }
        while (true)
        {
            SkipWhiteSpace();
            // After a comma this demands another key, so a trailing comma as in {"a":1,} makes the
            // text malformed.
            if (position >= text.Length || text[position] != '"' || !TryReadString(out var key)) return false;
            SkipWhiteSpace();
            if (!TrySkip(':') || !TryReadValue(depth, out var member)) return false;
            // A repeated key overwrites the earlier member: {"a":1,"a":2} gives a = 2.
            table[key] = member;
            SkipWhiteSpace();
            if (TrySkip('}')) break;
            if (!TrySkip(',')) return false;
        }
        value = table;
        return true;
    }

    bool TryReadArray(int depth, out object? value)
    {
        value = null;
        if (depth > JsonLimits.MaxDepth) return false;
        position++;
        var array = new JsonArray();
        SkipWhiteSpace();
        if (TrySkip(']'))
        {
            value = array;
            return true;
        }
        while (true)
        {
            // In "[1,]" the closing bracket reaches TryReadValue, which starts no value with it,
            // so a trailing comma fails here too.
            if (!TryReadValue(depth, out var element)) return false;
            array.Add(element);
            SkipWhiteSpace();
            if (TrySkip(']')) break;
            if (!TrySkip(',')) return false;
        }
        value = array;
        return true;
    }

    /// <summary>Each \u escape gives one UTF-16 code unit, so an escaped surrogate pair rebuilds its character.</summary>
    bool TryReadString(out string value)
    {
        value = "";
        position++;
        var start = position;
        // Stays null until the first escape, so a text without escapes is cut out of the input in
        // one piece.
        StringBuilder? built = null;
        while (position < text.Length)
        {
            var c = text[position];
            if (c == '"')
            {
                value = built == null ? text[start..position] : built.Append(text, start, position - start).ToString();
                position++;
                return true;
            }
            if (c != '\\')
            {
                position++;
                continue;
            }
            built ??= new StringBuilder();
            // Flushes the plain characters since start before the escape is decoded. For a\nb this
            // appends "a", TryReadEscape appends the line feed, and start then moves to "b" for
            // the closing quote to append.
            built.Append(text, start, position - start);
            if (!TryReadEscape(built)) return false;
            start = position;
        }
        return false;
    }

    bool TryReadEscape(StringBuilder built)
    {
        if (position + 1 >= text.Length) return false;
        var c = text[position + 1];
        position += 2;
        switch (c)
        {
            case '"': built.Append('"'); return true;
            case '\\': built.Append('\\'); return true;
            case '/': built.Append('/'); return true;
            case 'b': built.Append('\b'); return true;
            case 'f': built.Append('\f'); return true;
            case 'n': built.Append('\n'); return true;
            case 'r': built.Append('\r'); return true;
            case 't': built.Append('\t'); return true;
            case 'u':
                // The length test comes first because AsSpan throws when fewer than four
                // characters remain. The hex style admits no sign or blanks, so exactly four
                // digits pass: 0041 gives 0x41, "A".
                if (position + 4 > text.Length
                    || !ushort.TryParse(text.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                    return false;
                built.Append((char)unit);
                position += 4;
                return true;
            default:
                return false;
        }
    }

    bool TryReadLiteral(string literal)
    {
        // Compares at most the literal's length and does not throw when the text ends early; a
        // shorter remainder just compares unequal.
        if (string.CompareOrdinal(text, position, literal, 0, literal.Length) != 0) return false;
        position += literal.Length;
        return true;
    }

    bool TryReadNumber(out object? value)
    {
        value = null;
        var start = position;
        while (position < text.Length && NumberCharacters.Contains(text[position])) position++;
        var run = text.AsSpan(start, position - start);
        if (!double.TryParse(run, NumberStyles.Float & ~(NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite),
                CultureInfo.InvariantCulture, out var number))
            return false;
        // Integers beyond 2^53 stay long: 9007199254740993 is kept, while 9007199254740992 becomes
        // a double. One too large for long fails this parse and falls back to the rounded double.
        // Keep the two separate assignments, since a conditional expression over long and double
        // would turn the long into a double.
        if (long.TryParse(run, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer)
            && (integer > LargestExactInteger || integer < -LargestExactInteger))
            value = integer;
        else
            value = number;
        return true;
    }

    void SkipWhiteSpace()
    {
        while (position < text.Length && text[position] is ' ' or '\t' or '\n' or '\r') position++;
    }

    bool TrySkip(char expected)
    {
        if (position >= text.Length || text[position] != expected) return false;
        position++;
        return true;
    }
}
