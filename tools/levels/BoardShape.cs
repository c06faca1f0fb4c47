using Match3.Logic;

namespace LevelGenerator;

/// <summary>The cells of a board: a rectangle, mirrored left to right, with holes or irregular edges cut out of it.</summary>
public static class BoardShape
{
    public static HashSet<Point> Cells(int width, int height, BoardShapeKind kind, Random random)
    {
        var cells = new HashSet<Point>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                cells.Add(new Point(x, y));
            }
        }
        switch (kind)
        {
            case BoardShapeKind.Holes:
                CutHoles(cells, width, height, random);
                break;
            case BoardShapeKind.CutCorners:
                CutCorners(cells, width, height, 1 + random.Next(2));
                break;
            case BoardShapeKind.Notched:
                CutNotches(cells, width, height, random);
                break;
        }
        return cells;
    }

    /// <summary>One or two mirrored pairs of holes inside the board, never on its outer ring.</summary>
    static void CutHoles(HashSet<Point> cells, int width, int height, Random random)
    {
        int pairs = 1 + random.Next(2);
        for (int i = 0; i < pairs; i++)
        {
            int x = 1 + random.Next(Math.Max(1, width / 2 - 1));
            int y = 1 + random.Next(height - 2);
            RemoveMirrored(cells, width, new Point(x, y));
            if (random.Next(2) == 0 && y + 1 < height - 1)
            {
                RemoveMirrored(cells, width, new Point(x, y + 1));
            }
        }
    }

    /// <summary>Stepped triangles off the top corners, and off the bottom ones for the deeper cut.</summary>
    static void CutCorners(HashSet<Point> cells, int width, int height, int depth)
    {
        for (int step = 0; step < depth; step++)
        {
            for (int x = 0; x < depth - step; x++)
            {
                RemoveMirrored(cells, width, new Point(x, height - 1 - step));
                if (depth > 1)
                {
                    RemoveMirrored(cells, width, new Point(x, step));
                }
            }
        }
    }

    /// <summary>A top edge of uneven columns: some columns end one or two cells lower.</summary>
    static void CutNotches(HashSet<Point> cells, int width, int height, Random random)
    {
        for (int x = 0; x < (width + 1) / 2; x++)
        {
            int cut = random.Next(3) == 0 ? 1 + random.Next(2) : 0;
            for (int y = height - cut; y < height; y++)
            {
                RemoveMirrored(cells, width, new Point(x, y));
            }
        }
    }

    static void RemoveMirrored(HashSet<Point> cells, int width, Point at)
    {
        cells.Remove(at);
        cells.Remove(new Point(width - 1 - at.X, at.Y));
    }
}
