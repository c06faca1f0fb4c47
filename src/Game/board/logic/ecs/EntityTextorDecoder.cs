/*
 * Turns JSON text into tables, lists, strings, numbers, bools and null by recursive descent over
 * one shared position. LookAhead names the token at that position without moving, and the Parse
 * methods consume it and call each other for nested values. A DecodeFailure thrown at any depth
 * unwinds to Decode, which turns it into ErrorIndex and ErrorReason. Position, depth and string
 * buffer belong to the instance, so one decoder handles one text at a time.
 */
using System.Globalization;
using System.Text;

namespace ECS;

/// <summary>
/// The lenient reader of component JSON: commas between members are optional and extra ones are skipped, a later
/// equal key overwrites, literals need their full length left, and text after the first value is ignored.
/// Anything it cannot make sense of fails the whole decoding with the position where it went wrong.
/// </summary>
internal sealed class EntityTextorDecoder
{
    // Deeper nesting than any board data uses; beyond it crafted input could overflow the stack.
    public const int MaxDepth = 64;

    /// <summary>
    /// Characters that may continue a number. LookAhead starts one only at a digit or a minus sign,
    /// so "+5" and ".5" are not accepted as values.
    /// </summary>
    const string NumberCharacters = "0123456789+-.eE";

    /// <summary>
    /// End stands for the end of the text and also for a character that starts no known token.
    /// </summary>
    enum Token { End, CurlyOpen, CurlyClose, SquaredOpen, SquaredClose, Colon, Comma, String, Number, True, False, Null }

    /// <summary>
    /// Shared by all strings of a decoding. That works because ParseString copies the text out
    /// before any other string is begun.
    /// </summary>
    readonly StringBuilder stringBuffer = new(2000);
    string json = "";
    int index;
    int depth;

    public int ErrorIndex { get; private set; } = -1;

    public string ErrorReason { get; private set; } = "";

    /// <summary>The decoded value; on failure none, with <see cref="ErrorIndex"/> and <see cref="ErrorReason"/> set.</summary>
    public object? Decode(string text, out bool success)
    {
        // All state is reset here, since a failed decoding leaves position and depth wherever it
        // stopped.
        json = text;
        index = 0;
        depth = 0;
        ErrorIndex = -1;
        ErrorReason = "";
        try
        {
            var value = ParseValue();
            success = true;
            return value;
        }
        catch (DecodeFailure failure)
        {
            ErrorIndex = failure.Index;
            ErrorReason = failure.Message;
            success = false;
            return null;
        }
    }

    object? ParseValue()
    {
        SkipWhitespace();
        switch (LookAhead())
        {
            case Token.String:
                return ParseString();
            case Token.Number:
                return ParseNumber();
            case Token.CurlyOpen:
                return ParseObject();
            case Token.SquaredOpen:
                return ParseArray();
            case Token.True:
                // LookAhead has only compared the letters, so the literal is stepped over here.
                index += 4;
                return true;
            case Token.False:
                index += 5;
                return false;
            case Token.Null:
                index += 4;
                return null;
            default:
                throw new DecodeFailure(index, "a value was expected");
        }
    }

    JsonTable ParseObject()
    {
        int start = index;
        Enter(start);
        index++;
        var table = new JsonTable();
        while (true)
        {
            SkipWhitespace();
            switch (LookAhead())
            {
                case Token.End:
                    throw new DecodeFailure(index, "the object has no closing brace");
                // Commas are skipped wherever a member could begin, so {,"a":1,,"b":2} gives the
                // same table as the strict form.
                case Token.Comma:
                    index++;
                    continue;
                case Token.CurlyClose:
                    index++;
                    depth--;
                    return table;
                case Token.String:
                    break;
                default:
                    throw new DecodeFailure(index, "a member name in double quotes was expected");
            }
            string key = ParseString();
            SkipWhitespace();
            if (LookAhead() != Token.Colon)
            {
                throw new DecodeFailure(index, $"a colon was expected after the member name \"{key}\"");
            }
            index++;
            // The key is already copied out, so nested strings may reuse the buffer. Assigning
            // through the indexer lets a repeated key replace the earlier value without an error.
            table[key] = ParseValue();
        }
    }

    List<object?> ParseArray()
    {
        Enter(index);
        index++;
        var list = new List<object?>();
        while (true)
        {
            SkipWhitespace();
            // Tokens without a case here go to ParseValue, which fails on a stray closing brace or
            // colon. [1 2] gives two elements, as no comma is required.
            switch (LookAhead())
            {
                case Token.End:
                    throw new DecodeFailure(index, "the array has no closing bracket");
                case Token.Comma:
                    index++;
                    continue;
                case Token.SquaredClose:
                    index++;
                    depth--;
                    return list;
            }
            list.Add(ParseValue());
        }
    }

    void Enter(int start)
    {
        // Counts the containers that are open now, not all in the text: each closing bracket or
        // brace takes one off again. The 64th level is accepted and the 65th fails.
        if (++depth > MaxDepth)
        {
            throw new DecodeFailure(start, $"objects and arrays are nested deeper than {MaxDepth}");
        }
    }

    string ParseString()
    {
        // Both failures for an unclosed string report the opening quote, not the end of the text.
        int start = index;
        index++;
        stringBuffer.Clear();
        while (true)
        {
            if (index >= json.Length)
            {
                throw new DecodeFailure(start, "the string has no closing quote");
            }
            char c = json[index++];
            if (c == '"')
            {
                return stringBuffer.ToString();
            }
            if (c != '\\')
            {
                stringBuffer.Append(c);
                continue;
            }
            if (index >= json.Length)
            {
                throw new DecodeFailure(start, "the string has no closing quote");
            }
            char escaped = json[index++];
            switch (escaped)
            {
                case '"':
                case '\\':
                case '/':
                    stringBuffer.Append(escaped);
                    break;
                case 'b':
                    stringBuffer.Append('\b');
                    break;
                case 'f':
                    stringBuffer.Append('\f');
                    break;
                case 'n':
                    stringBuffer.Append('\n');
                    break;
                case 'r':
                    stringBuffer.Append('\r');
                    break;
                case 't':
                    stringBuffer.Append('\t');
                    break;
                case 'u':
                    stringBuffer.Append(ParseUnicodeEscape());
                    break;
                default:
                    // Unknown escapes are dropped with their backslash.
                    break;
            }
        }
    }

    char ParseUnicodeEscape()
    {
        // The index already stands behind the backslash and the u, so two back is where the escape
        // begins.
        int escapeStart = index - 2;
        if (json.Length - index < 4)
        {
            throw new DecodeFailure(escapeStart, "a \\u escape needs four hexadecimal digits");
        }
        int code = 0;
        for (int i = 0; i < 4; i++)
        {
            int digit = HexValue(json[index + i]);
            if (digit < 0)
            {
                throw new DecodeFailure(escapeStart, "a \\u escape needs four hexadecimal digits");
            }
            // Each digit shifts the sum by one hexadecimal place: 0041 runs through 0, 0, 4 and
            // 65, which is the letter A. One escape gives one UTF-16 unit, so a character beyond
            // that range needs two escapes in a row.
            code = code * 16 + digit;
        }
        index += 4;
        return (char)code;
    }

    static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>A double, unless the digits are a 64-bit integer that a double cannot hold exactly.</summary>
    object ParseNumber()
    {
        int start = index;
        // Takes the longest run of number characters and leaves the judgement to TryParse, so
        // "1-2" fails as a whole instead of being read as 1.
        while (index < json.Length && NumberCharacters.Contains(json[index]))
        {
            index++;
        }
        string run = json.Substring(start, index - start);
        if (!double.TryParse(run, NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
        {
            throw new DecodeFailure(start, $"\"{run}\" is not a number");
        }
        // 9007199254740993 becomes ...992 as a double, so the comparison differs and the long is
        // returned. For 5 both agree and the result is the double 5, so callers must expect either
        // type.
        if (long.TryParse(run, NumberStyles.Integer, CultureInfo.InvariantCulture, out long integer)
            && integer != (long)number)
        {
            return integer;
        }
        return number;
    }

    void SkipWhitespace()
    {
        while (index < json.Length && json[index] is ' ' or '\t' or '\n' or '\r')
        {
            index++;
        }
    }

    Token LookAhead()
    {
        if (index >= json.Length)
        {
            return Token.End;
        }
        switch (json[index])
        {
            case '{':
                return Token.CurlyOpen;
            case '}':
                return Token.CurlyClose;
            case '[':
                return Token.SquaredOpen;
            case ']':
                return Token.SquaredClose;
            case ',':
                return Token.Comma;
            case ':':
                return Token.Colon;
            case '"':
                return Token.String;
            case '-':
            case >= '0' and <= '9':
                return Token.Number;
        }
        int left = json.Length - index;
        // Comparing the letters is enough for a match; what follows them is not checked here.
        if (left >= 5 && string.CompareOrdinal(json, index, "false", 0, 5) == 0)
        {
            return Token.False;
        }
        if (left >= 4 && string.CompareOrdinal(json, index, "true", 0, 4) == 0)
        {
            return Token.True;
        }
        if (left >= 4 && string.CompareOrdinal(json, index, "null", 0, 4) == 0)
        {
            return Token.Null;
        }
        // An unknown character counts as End too, so [x] is reported as an array without a closing
        // bracket, at the position of the x.
        return Token.End;
    }

    /// <summary>
    /// Private to the decoder: Decode catches it, so callers see only the success flag and the two
    /// error properties.
    /// </summary>
    sealed class DecodeFailure(int index, string reason) : Exception(reason)
    {
        public int Index { get; } = index;
    }
}
