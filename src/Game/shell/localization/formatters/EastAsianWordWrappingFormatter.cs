using System.Buffers;
using System.Text;

namespace VornikModules.Localization;

/// <summary>
/// Chinese and Japanese have no spaces between words, so the label cannot find where a line may break.
/// This marks such places with a carriage return, which the label treats as an invisible break point:
/// after a non-ASCII, non-space character once at least <see cref="MIN_EAST_ASIA_CHARACTER_LINE_LENGTH"/>
/// characters have passed since the last mark, and never where the language's rules forbid a line to
/// end or begin. White space resets the count without a mark; ASCII characters are never marked.
/// </summary>
public abstract class EastAsianWordWrappingFormatter : ILanguageFormatter
{
    public const int MIN_EAST_ASIA_CHARACTER_LINE_LENGTH = 4;

    const char BreakPoint = '\r';

    readonly LanguageCode language;
    readonly SearchValues<char> mustNotBeginLine;
    readonly SearchValues<char> mustNotEndLine;
    readonly SearchValues<char> mustNotSplit;

    protected EastAsianWordWrappingFormatter(LanguageCode language, char[] mustNotBeginLine, char[] mustNotEndLine, char[] mustNotSplit)
    {
        this.language = language;
        this.mustNotBeginLine = SearchValues.Create(mustNotBeginLine);
        this.mustNotEndLine = SearchValues.Create(mustNotEndLine);
        this.mustNotSplit = SearchValues.Create(mustNotSplit);
    }

    public bool DoesApplyToLanguage(LanguageCode language) => language == this.language;

    public string ApplyFormatting(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + text.Length / MIN_EAST_ASIA_CHARACTER_LINE_LENGTH);
        int sinceBreak = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char current = text[i];
            result.Append(current);
            sinceBreak++;
            if (sinceBreak < MIN_EAST_ASIA_CHARACTER_LINE_LENGTH || mustNotEndLine.Contains(current)) continue;
            if (i + 1 < text.Length)
            {
                char next = text[i + 1];
                if (mustNotBeginLine.Contains(next) || mustNotSplit.Contains(current) || mustNotSplit.Contains(next)) continue;
                // A break between the halves of a surrogate pair would destroy the character.
                if (char.IsHighSurrogate(current) && char.IsLowSurrogate(next)) continue;
            }
            if (current <= '\u007F') continue;
            if (!char.IsWhiteSpace(current)) result.Append(BreakPoint);
            sinceBreak = 0;
        }
        return result.ToString();
    }
}
