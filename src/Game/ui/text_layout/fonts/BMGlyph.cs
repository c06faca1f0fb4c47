namespace KestrelUI;

/// <summary>One glyph of a bitmap font's table, in pixels of the table's texture (y down from the top).</summary>
public sealed class BMGlyph
{
    /// <summary>The character code.</summary>
    public int index;
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>From the pen to the glyph's left edge.</summary>
    public int offsetX;

    /// <summary>From the top of the line to the glyph's top edge.</summary>
    public int offsetY;
    public int advance;
    public List<Kerning>? kerning;

    public int GetKerning(int previousChar)
    {
        if (kerning == null) return 0;
        foreach (var entry in kerning)
            if (entry.previousChar == previousChar) return entry.amount;
        return 0;
    }

    public void SetKerning(int previousChar, int amount)
    {
        kerning ??= new List<Kerning>();
        foreach (var entry in kerning)
        {
            if (entry.previousChar != previousChar) continue;
            entry.amount = amount;
            return;
        }
        kerning.Add(new Kerning { previousChar = previousChar, amount = amount });
    }

    /// <summary>Cuts the glyph to the box (table pixels), moving its offsets by what is cut on the left and top.</summary>
    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        int right = x + width;
        int bottom = y + height;
        if (x < xMin)
        {
            int cut = xMin - x;
            x += cut;
            width -= cut;
            offsetX += cut;
        }
        if (y < yMin)
        {
            int cut = yMin - y;
            y += cut;
            height -= cut;
            offsetY += cut;
        }
        if (right > xMax) width -= right - xMax;
        if (bottom > yMax) height -= bottom - yMax;
        // A glyph wholly outside the box is cut away, not turned inside out.
        width = Math.Max(width, 0);
        height = Math.Max(height, 0);
    }
}
