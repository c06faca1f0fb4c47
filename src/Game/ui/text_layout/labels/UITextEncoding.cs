using System.Text;
using Engine;
using VornikModules.CollectionUtilities;

namespace KestrelUI;

/// <summary>
/// The inline colour markup of texts: "[RRGGBB]" pushes a colour, "[-]" pops it. Labels do not apply it;
/// these helpers read, strip and split such texts for whoever shows them.
/// </summary>
public static class UITextEncoding
{
    public enum SymbolType
    {
        Unknown = 0,
        Text = 1,
        SetColor = 2,
        Sprite = 3,
        Italic = 4,
    }

    /// <summary>A run of the text: its kind, where its content starts and how long it is.</summary>
    public struct Block
    {
        public SymbolType type;
        public int startIndex;
        public int length;

        public Block(SymbolType type, int startIndex, int length)
        {
            this.type = type;
            this.startIndex = startIndex;
            this.length = length;
        }
    }

    const float ByteToUnit = 0.003921569f;
    const int MaxScannedCharacters = 10000;

    static readonly List<Block> sharedBlockList = new();

    /// <summary>The six characters at <paramref name="offset"/> as RRGGBB, opaque.</summary>
    public static Color ParseColor(string text, int offset) => ParseColor(text.AsSpan(), offset);

    public static Color ParseColor(BetterList<char> text, int offset) => ParseColor(Span(text), offset);

    /// <summary>Red, green and blue as six hexadecimal digits.</summary>
    public static string EncodeColor(Color color) =>
        // Shifted as unsigned: a red above 127 makes the packed colour negative, and a signed division would round it wrong.
        UIMath.DecimalToHex((int)((uint)UIMath.ColorToInt(color) >> 8));

    /// <summary>
    /// The length of the colour symbol at the "[" at <paramref name="index"/>, or 0 when none starts there;
    /// a push or pop is applied to <paramref name="colors"/> when given.
    /// </summary>
    public static int ParseSymbol(string text, int index, BetterList<Color>? colors) => ParseSymbol(text.AsSpan(), index, colors);

    public static int ParseSymbol(BetterList<char> text, int index, BetterList<Color>? colors) => ParseSymbol(Span(text), index, colors);

    /// <summary>The text without its colour symbols; the two characters "\" and "n" become a line feed.</summary>
    public static string? StripSymbols(string? text)
    {
        if (text == null) return null;
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        var stripped = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '[')
            {
                int length = ParseSymbol(text, i, null);
                if (length > 0)
                {
                    i += length;
                    continue;
                }
            }
            stripped.Append(text[i++]);
        }
        return stripped.ToString();
    }

    /// <summary>
    /// The text split into runs of plain text and bracketed blocks ("[#", "[@" or "[i" up to "]"). A bracket
    /// followed by anything else ends the scan. The list is shared and refilled by every call.
    /// </summary>
    public static List<Block> CreateSymbolList(string text)
    {
        sharedBlockList.Clear();
        int end = Math.Min(text.Length, MaxScannedCharacters);
        int runStart = 0;
        bool open = false;
        var type = SymbolType.Unknown;
        int blockStart = 0;
        for (int i = 0; i < end; i++)
        {
            char ch = text[i];
            if (!open)
            {
                if (ch != '[') continue;
                if (i > runStart) sharedBlockList.Add(new Block(SymbolType.Text, runStart, i - runStart));
                open = true;
                type = SymbolType.Unknown;
                continue;
            }
            if (type == SymbolType.Unknown)
            {
                type = ch switch
                {
                    '#' => SymbolType.SetColor,
                    '@' => SymbolType.Sprite,
                    'i' => SymbolType.Italic,
                    _ => SymbolType.Unknown,
                };
                if (type == SymbolType.Unknown) return sharedBlockList;
                blockStart = i + 1;
                continue;
            }
            if (ch != ']') continue;
            sharedBlockList.Add(new Block(type, blockStart, i - blockStart));
            open = false;
            runStart = i + 1;
        }
        if (!open && end > runStart) sharedBlockList.Add(new Block(SymbolType.Text, runStart, end - runStart));
        return sharedBlockList;
    }

    static Color ParseColor(ReadOnlySpan<char> text, int offset)
    {
        float r = Byte(text, offset) * ByteToUnit;
        float g = Byte(text, offset + 2) * ByteToUnit;
        float b = Byte(text, offset + 4) * ByteToUnit;
        return new Color(r, g, b, 1f);
    }

    static int ParseSymbol(ReadOnlySpan<char> text, int index, BetterList<Color>? colors)
    {
        int length = text.Length;
        if (index + 2 >= length) return 0;
        if (text[index + 1] == '-' && text[index + 2] == ']')
        {
            if (colors != null && colors.size > 1) colors.Pop();
            return 3;
        }
        if (index + 7 >= length || text[index + 7] != ']') return 0;
        if (colors != null)
        {
            var color = ParseColor(text, index + 1);
            float alpha = colors.size > 0 ? colors.Last.A : 1f;
            colors.Push(color with { A = alpha });
        }
        return 8;
    }

    static int Byte(ReadOnlySpan<char> text, int offset) => (UIMath.HexToDecimal(text[offset]) << 4) | UIMath.HexToDecimal(text[offset + 1]);

    static ReadOnlySpan<char> Span(BetterList<char> text) => text.buffer.AsSpan(0, text.size);
}
