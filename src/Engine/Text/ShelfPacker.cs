namespace Engine;

/// <summary>Places rectangles in rows ("shelves") from the bottom of an area upwards, with a gap between them.</summary>
internal sealed class ShelfPacker
{
    const int Gap = 1;
    int x = Gap, y = Gap, rowHeight;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public bool TryPlace(int w, int h, out int placedX, out int placedY)
    {
        placedX = placedY = 0;
        if (w + 2 * Gap > Width) return false;
        if (x + w + Gap > Width)
        {
            x = Gap;
            y += rowHeight + Gap;
            rowHeight = 0;
        }
        if (y + h + Gap > Height) return false;
        placedX = x;
        placedY = y;
        x += w + Gap;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }
}
