namespace KestrelUI;

/// <summary>How much closer (negative) or further a glyph stands after a given previous character.</summary>
public sealed class Kerning
{
    public int previousChar;
    public int amount;
}
