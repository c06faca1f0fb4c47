/*
 * Maps each plain coloured piece to its cell, then flood-fills from cell to cell until a group has
 * a size within the given limits. The result is the cell where that fill began, and the search
 * throws when no group fits.
 */
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>Finds a group of touching plain pieces of one colour on the logic board.</summary>
internal static class BoardGroups
{
    public static Point FindGroup(LevelSimulationBlast logic, int minSize, int maxSize)
    {
        var colours = new Dictionary<Point, Colorable.ColorType>();
        foreach (var entity in logic.World.Entities)
        {
            if (entity.GetComponent<Colorable>() is { } colorable && entity.HasComponent<CellElement>() && !entity.HasComponent<Power>())
            {
                colours[entity.GetComponent<BoardPosition>()!.Position] = colorable.Color;
            }
        }
        // Shared by all fills, so a cell belongs to one group only and a group of the wrong size
        // is not searched again.
        var seen = new HashSet<Point>();
        // The fixed order, lowest row first and then by column, makes the same board give the same
        // answer.
        foreach (var start in colours.Keys.OrderBy(p => p.Y).ThenBy(p => p.X))
        {
            if (!seen.Add(start))
            {
                continue;
            }
            var group = new List<Point> { start };
            // The list doubles as the queue: Count is read again on each pass, so neighbours added
            // below are visited too.
            for (int i = 0; i < group.Count; i++)
            {
                foreach (var d in new[] { new Point(1, 0), new Point(-1, 0), new Point(0, 1), new Point(0, -1) })
                {
                    var next = new Point(group[i].X + d.X, group[i].Y + d.Y);
                    if (colours.TryGetValue(next, out var c) && c == colours[start] && seen.Add(next))
                    {
                        group.Add(next);
                    }
                }
            }
            if (group.Count >= minSize && group.Count <= maxSize)
            {
                return start;
            }
        }
        throw new InvalidOperationException($"No group of {minSize} to {maxSize} pieces on the board.");
    }
}
