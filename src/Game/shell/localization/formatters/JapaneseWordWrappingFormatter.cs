/*
 * Supplies the character lists by which EastAsianWordWrappingFormatter places break marks in
 * Japanese texts; the scan itself is in that base class. It withholds a mark when the current
 * character is in MustNotEndLine, the next one is in MustNotBeginLine, or either is in
 * MustNotSplit.
 */
namespace VornikModules.Localization;

/// <summary>Marks the line-break points of Japanese texts (<see cref="LanguageCode.JA"/> only).</summary>
public sealed class JapaneseWordWrappingFormatter : EastAsianWordWrappingFormatter
{
    // Closing brackets, small kana, iteration and prolonged-sound marks, and punctuation.
    internal static readonly char[] MustNotBeginLine =
    [
        ')', ']',
        '\uFF5D', '\u3015', '\u3009', '\u300B', '\u300D', '\u300F', '\u3011', '\u3019', '\u3017', '\u301F',
        '\u2019', '\u0022', '\uFF60', '\u00BB', '\u30FD', '\u30FE', '\u30FC', '\u30A1', '\u30A3', '\u30A5',
        '\u30A7', '\u30A9', '\u30C3', '\u30E3', '\u30E5', '\u30E7', '\u30EE', '\u30F5', '\u30F6', '\u3041',
        '\u3043', '\u3045', '\u3047', '\u3049', '\u3063', '\u3083', '\u3085', '\u3087', '\u308E', '\u3095',
        '\u3096',
        '\u31F0', '\u31F1', '\u31F2', '\u31F3', '\u31F4', '\u31F5', '\u31F6', '\u31F7',
        '\u31F8', '\u31F9', '\u31FA', '\u31FB', '\u31FC', '\u31FD', '\u31FE', '\u31FF',
        '\u3005', '\u303B', '\u2010', '\u30A0', '\u2013', '\u301C',
        '?', '\uFF1F', '!', '\uFF01',
        '\u203C', '\u2047', '\u2048', '\u2049', '\u30FB', '\u3001',
        ':', ';', ',', '\u3002', '.',
    ];

    internal static readonly char[] MustNotEndLine =
    [
        '(', '[',
        '\uFF5B', '\u3014', '\u3008', '\u300A', '\u300C', '\u300E', '\u3010', '\u3018', '\u3016', '\u301D',
        '\u2018', '\u0022', '\uFF5F', '\u00AB',
    ];

    // Dashes, ellipses and repeat marks that span two character cells.
    internal static readonly char[] MustNotSplit = ['\u2014', '\u30FC', '\u2026', '\u2025', '\u3033', '\u3034', '\u3035'];

    public JapaneseWordWrappingFormatter() : base(LanguageCode.JA, MustNotBeginLine, MustNotEndLine, MustNotSplit)
    {
    }
}
