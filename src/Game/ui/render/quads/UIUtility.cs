using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>The aspect and grid helpers that sprites, quads and layouts share.</summary>
public static class UIUtility
{
    /// <summary>
    /// The size with the wanted aspect (width / height): <see cref="AspectCorrection.Fit"/> gives the largest such
    /// rectangle inside <paramref name="size"/>, <see cref="AspectCorrection.Fill"/> the smallest one around it.
    /// </summary>
    public static Vector2 CorrectSizeToAspect(AspectCorrection correction, Vector2 size, float wantedAspect)
    {
        float aspect = size.Y == 0f ? 0f : size.X / size.Y;
        switch (correction)
        {
            case AspectCorrection.Fit:
                if (aspect < wantedAspect) size.Y = size.X / wantedAspect;
                else size.X = size.Y * wantedAspect;
                return size;
            case AspectCorrection.Fill:
                if (aspect < wantedAspect) size.X = size.Y * wantedAspect;
                else size.Y = size.X / wantedAspect;
                return size;
            default:
                return size;
        }
    }

    /// <summary>The scale that fits <paramref name="size"/> inside (<see cref="AspectCorrection.Fit"/>) or around (<see cref="AspectCorrection.Fill"/>) the other size.</summary>
    public static float FindScaleFactorToFit(Vector2 size, Vector2 sizeToFitInside, AspectCorrection correction)
    {
        float x = sizeToFitInside.X / size.X, y = sizeToFitInside.Y / size.Y;
        return correction == AspectCorrection.Fill ? MathF.Max(x, y) : MathF.Min(x, y);
    }

    /// <summary>Keeps the width and gives the height the screen's aspect.</summary>
    public static Vector2 AdjustHeightForScreenAspect(Vector2 size)
    {
        if (size.X <= 0f) return size;
        float screenAspect = ScreenHeightPerWidth();
        if (screenAspect != size.Y / size.X) size.Y = size.X * screenAspect;
        return size;
    }

    /// <summary>Keeps the height and gives the width the screen's aspect.</summary>
    public static Vector2 AdjustWidthForScreenAspect(Vector2 size)
    {
        if (size.Y <= 0f) return size;
        float screenAspect = ScreenHeightPerWidth();
        if (screenAspect != size.Y / size.X) size.X = size.Y / screenAspect;
        return size;
    }

    /// <summary>Grows the height or the width, whichever gives the screen's aspect.</summary>
    public static Vector2 AdjustSizeForScreenAspect(Vector2 size)
    {
        if (size.X <= 0f) return size;
        float screenAspect = ScreenHeightPerWidth();
        float aspect = size.Y / size.X;
        if (screenAspect > aspect) size.Y = size.X * screenAspect;
        else if (screenAspect < aspect) size.X = size.Y / screenAspect;
        return size;
    }

    static float ScreenHeightPerWidth() => (float)Screen.Height / Screen.Width;

    public static List<Vector3> GetPositionsForGridLayout(Vector2 cellSize, int rows, int columns) =>
        GetPositionsForGridLayout(cellSize, rows, columns, Vector3.Zero, true);

    /// <summary>Cell centres row by row from the top, left to right; centre-aligned grids are centred on <paramref name="center"/>.</summary>
    public static List<Vector3> GetPositionsForGridLayout(Vector2 cellSize, int rows, int columns, Vector3 center, bool centerAligned)
    {
        var positions = new List<Vector3>(Math.Max(0, rows * columns));
        var origin = centerAligned ? new Vector2(-(columns - 1) / 2f, (rows - 1) / 2f) : Vector2.Zero;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                positions.Add(center + new Vector3((origin.X + column) * cellSize.X, (origin.Y - row) * cellSize.Y, 0f));
        return positions;
    }

    /// <summary>The cells of a grid as rectangles of <paramref name="cellSize"/> around the grid positions, in the same order.</summary>
    public static List<Rect> GetRectsForGridLayout(Vector3 center, Vector2 cellSize, int rows, int columns, bool centerAligned)
    {
        var rects = new List<Rect>();
        if (rows <= 0) return rects;
        foreach (var position in GetPositionsForGridLayout(cellSize, rows, columns, center, centerAligned))
            rects.Add(Rect.FromCenter(new Vector2(position.X, position.Y), cellSize));
        return rects;
    }

    /// <summary>
    /// <paramref name="amount"/> cells laid out page after page, each page <paramref name="pageSize"/> wide and
    /// one page width to the right of the previous one, filled row by row from the top; the first page is
    /// centred on (0, 0) and y grows upwards.
    /// </summary>
    public static List<Rect> GetPagedGridRects(int rowsInPage, int columnsInPage, Vector2 pageSize, int amount)
    {
        var rects = new List<Rect>(Math.Max(0, amount));
        if (amount > 0 && (rowsInPage <= 0 || columnsInPage <= 0))
            throw new ArgumentOutOfRangeException(nameof(rowsInPage), $"A page needs at least one row and one column, not {rowsInPage} x {columnsInPage}.");
        int perPage = rowsInPage * columnsInPage;
        var cell = new Vector2(pageSize.X / columnsInPage, pageSize.Y / rowsInPage);
        for (int i = 0; i < amount; i++)
        {
            int page = i / perPage, k = i % perPage;
            int row = k / columnsInPage, column = k % columnsInPage;
            float x = page * pageSize.X - pageSize.X / 2f + column * cell.X;
            float y = pageSize.Y / 2f - (row + 1) * cell.Y;
            rects.Add(new Rect(x, y, cell.X, cell.Y));
        }
        return rects;
    }
}
