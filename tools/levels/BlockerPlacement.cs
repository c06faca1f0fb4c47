using Match3.Logic;

namespace LevelGenerator;

/// <summary>
/// Puts blockers on a board's cells, each on a cell and on its mirror image, and keeps track of which cells still
/// take a plain piece. Blockers do not fall, so they are stacked from the bottom of each column: a plain piece under
/// a blocker could never be refilled once blasted. They stay out of the two top cells, where refills enter.
/// </summary>
public sealed class BlockerPlacement
{
    const int Attempts = 60;

    readonly HashSet<Point> cells;
    readonly int width;
    readonly int height;
    readonly Random random;
    readonly HashSet<Point> occupied = new();
    readonly List<Point> caged = new();
    int nextChain = 1;

    public BlockerPlacement(HashSet<Point> cells, int width, int height, Random random)
    {
        this.cells = cells;
        this.width = width;
        this.height = height;
        this.random = random;
    }

    /// <summary>Places up to <paramref name="count"/> mirrored blockers; says which goal counts them and how many.</summary>
    public (string? GoalId, int Amount) Place(string blocker, int count, LevelBuilder builder)
    {
        int amount = 0;
        for (int i = 0; i < count; i++)
        {
            if (blocker == "Lantern")
            {
                PlaceChain(builder);
                continue;
            }
            // Slime starts low and spreads upwards.
            var spots = FindSpot(blocker == "Slime" ? 1 : height / 2);
            foreach (var spot in spots)
            {
                amount += PlaceOne(blocker, spot, builder);
            }
        }
        // Lanterns go as a whole chain, by no piece's health, so no goal can count them: they only stand in the way.
        string? goal = blocker switch
        {
            "Lantern" => null,
            "Jar" => "Sweet",
            _ => blocker,
        };
        return (goal, amount);
    }

    public bool TakesPiece(Point cell) => !occupied.Contains(cell);

    /// <summary>Cages go over the pieces already placed on their cells.</summary>
    public void AddCovers(LevelBuilder builder)
    {
        foreach (var cell in caged)
        {
            builder.Add("Cage", cell);
        }
    }

    int PlaceOne(string blocker, Point spot, LevelBuilder builder)
    {
        switch (blocker)
        {
            case "Cage":
                caged.Add(spot);
                return 1;
            case "Jar":
                occupied.Add(spot);
                builder.Add("Jar", spot);
                int sweets = 1 + random.Next(3);
                for (int s = 0; s < sweets; s++)
                {
                    builder.Add("Sweet", spot);
                }
                return sweets;
            default:
                occupied.Add(spot);
                builder.Add(blocker, spot);
                return 1;
        }
    }

    /// <summary>A row of two or three lanterns, and its mirror as a chain of its own.</summary>
    void PlaceChain(LevelBuilder builder)
    {
        int length = 2 + random.Next(2);
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int x = random.Next(Math.Max(1, width / 2 - length + 1));
            var chain = Enumerable.Range(x, length).Select(cx => new Point(cx, StackTop(cx))).ToList();
            if (chain.Any(link => link.Y != chain[0].Y))
            {
                continue;
            }
            var mirror = chain.Select(Mirror).ToList();
            if (chain.Concat(mirror).Any(c => !IsFree(c)) || chain.Intersect(mirror).Any())
            {
                continue;
            }
            foreach (var links in new[] { chain, mirror })
            {
                int group = nextChain++;
                foreach (var link in links)
                {
                    occupied.Add(link);
                    builder.Add("Lantern", link, $"\"ContiguousBlocker\":{{\"gid\":{group}}}");
                }
            }
            return;
        }
    }

    /// <summary>The cell on top of a random column's stack, and its mirror, when both may take a blocker.</summary>
    List<Point> FindSpot(int highest)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int x = random.Next(width);
            var spot = new Point(x, StackTop(x));
            var mirror = Mirror(spot);
            if (spot.Y <= highest && IsFree(spot) && IsFree(mirror))
            {
                return spot == mirror ? new List<Point> { spot } : new List<Point> { spot, mirror };
            }
        }
        return new List<Point>();
    }

    /// <summary>The lowest cell of the column that holds no blocker yet (below the board when there is none).</summary>
    int StackTop(int x)
    {
        int y = 0;
        while (y < height && (!cells.Contains(new Point(x, y)) || occupied.Contains(new Point(x, y)) || caged.Contains(new Point(x, y))))
        {
            y++;
        }
        return y;
    }

    /// <summary>Free, with only blockers or holes below it and two cells above it for refills to pass.</summary>
    bool IsFree(Point cell) =>
        cells.Contains(cell) && StackTop(cell.X) == cell.Y
        && cells.Contains(new Point(cell.X, cell.Y + 1)) && cells.Contains(new Point(cell.X, cell.Y + 2));

    Point Mirror(Point cell) => new(width - 1 - cell.X, cell.Y);
}
