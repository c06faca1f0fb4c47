using ECS;

namespace Match3.Logic;

/// <summary>
/// Puts a freshly loaded level's pieces on their cells by position. The cells are not linked to their neighbours
/// yet (their components are not enabled), so the cells a mega piece covers are found by position as well.
/// </summary>
internal static class LevelElementLinker
{
    public static void LinkElementsToCells(World world)
    {
        var cellAt = new Dictionary<Point, Cell>();
        int maxX = int.MinValue;
        int maxY = int.MinValue;
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var cell = entities[i].GetComponent<Cell>();
            var position = entities[i].GetComponent<BoardPosition>();
            if (cell != null && position != null && cellAt.TryAdd(position.Position, cell))
            {
                maxX = Math.Max(maxX, position.Position.X);
                maxY = Math.Max(maxY, position.Position.Y);
            }
        }
        for (int i = 0; i < entities.Count; i++)
        {
            var element = entities[i].GetComponent<CellElement>();
            var position = entities[i].GetComponent<BoardPosition>();
            if (element == null || position == null || !cellAt.TryGetValue(position.Position, out var anchor))
            {
                continue;
            }
            element.Cell = anchor;
            if (element.Size != new Point(1, 1))
            {
                AddToCoveredCells(element, position.Position, cellAt, maxX, maxY);
            }
        }
    }

    /// <summary>Only the board's extent is walked, so a huge authored size costs no more than the board.</summary>
    static void AddToCoveredCells(CellElement element, Point anchor, Dictionary<Point, Cell> cellAt, int maxX, int maxY)
    {
        long width = Math.Min(element.Size.X, (long)maxX - anchor.X + 1);
        long height = Math.Min(element.Size.Y, (long)maxY - anchor.Y + 1);
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if ((i != 0 || j != 0) && cellAt.TryGetValue(new Point(anchor.X + i, anchor.Y + j), out var covered))
                {
                    covered.AddElement(element);
                }
            }
        }
    }
}
