namespace VornikModules.Localization;

/// <summary>Marks the line-break points of Chinese texts (<see cref="LanguageCode.ZH"/> only).</summary>
public sealed class ChineseWordWrappingFormatter : EastAsianWordWrappingFormatter
{
    // Closing punctuation, stops and marks that would look stranded at the start of a line.
    internal static readonly char[] MustNotBeginLine =
    [
        '!', '%', ')', ',', '.', ':', ';', '?', ']', '}',
        '\u00A2', '\u00B0', '\u00B7', '\u2019', '\u0027', '\u0022', '\u0022', '\u2020', '\u2021', '\u203A',
        '\u2103', '\u2236', '\u3001', '\u3002', '\u3003', '\u3006', '\u3015', '\u3017', '\u301E', '\uFE5A',
        '\uFE5C', '\uFF01', '\uFF02', '\uFF05', '\uFF07', '\uFF09', '\uFF0C', '\uFF0E', '\uFF1A', '\uFF1B',
        '\uFF1F', '\uFF01', '\uFF3D', '\uFF5D', '\uFF5E',
    ];

    // Opening brackets and currency signs that belong with what follows them.
    internal static readonly char[] MustNotEndLine =
    [
        '$', '(',
        '\u00A3', '\u00A5', '\u00B7', '\u2018', '\u0022', '\u3008', '\u300A', '\u300C', '\u300E', '\u3010',
        '\u3014', '\u3016', '\u301D', '\uFE59', '\uFE5B', '\uFF04', '\uFF08', '\uFF0E', '\uFF3B', '\uFF5B',
        '\uFFE1', '\uFFE5',
    ];

    public ChineseWordWrappingFormatter() : base(LanguageCode.ZH, MustNotBeginLine, MustNotEndLine, [])
    {
    }
}
