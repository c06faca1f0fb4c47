using Match3.Logic;

namespace LevelGenerator;

/// <summary>
/// Draws one level of a plan: the board's cells, its blockers (mirrored left to right, so boards look made), plain
/// pieces everywhere else, the goals and the spawn types. Goal amounts and blocker counts are scaled by the caller
/// until the level's move budget falls in a playable range; the budget itself is set later, from play.
/// </summary>
public static class LevelComposer
{
    /// <summary>A rocket now and then from the top, one at a time.</summary>
    const float RocketSpawnWeight = 0.03f;

    public static NormalLevel Compose(LevelPlan plan, double goalScale, Random random)
    {
        var cells = BoardShape.Cells(plan.Width, plan.Height, plan.Shape, random);
        var builder = new LevelBuilder();
        foreach (var cell in Ordered(cells))
        {
            builder.Add(LevelBuilder.Cell, cell);
        }
        var placement = new BlockerPlacement(cells, plan.Width, plan.Height, random);
        var goals = new List<(string Id, int Amount)>();
        foreach (string blocker in plan.Blockers)
        {
            int count = Math.Max(1, (int)Math.Round(BlockerCount(plan, blocker, random) * goalScale));
            var placed = placement.Place(blocker, count, builder);
            if (placed.GoalId != null && placed.Amount > 0)
            {
                goals.Add((placed.GoalId, placed.Amount));
            }
        }
        foreach (var cell in Ordered(cells))
        {
            if (placement.TakesPiece(cell))
            {
                builder.Piece(cell);
            }
        }
        placement.AddCovers(builder);
        var colours = LevelPlan.ColourOrder.Take(plan.Colours).ToArray();
        AddColourGoals(builder, plan, goals.Count, goalScale, colours, random);
        foreach (var (id, amount) in goals)
        {
            builder.Goal(id, amount);
        }
        if (plan.PowerGoal != null)
        {
            builder.Goal(plan.PowerGoal, Math.Max(1, (int)Math.Round(PowerGoalAmount(plan) * goalScale)));
        }
        foreach (var colour in colours)
        {
            builder.SpawnColour(colour);
        }
        if (plan.SpawnsRockets)
        {
            builder.Spawn("Rocket", RocketSpawnWeight, boardMax: 1, maxPerTurn: 1, Spawner.SpawnBehaviour.StopWhenEnoughOnBoard);
        }
        var level = builder.Level;
        level.difficulty = plan.Difficulty;
        return level;
    }

    /// <summary>Cells row by row from the bottom, so a board's file reads the way it looks.</summary>
    public static IEnumerable<Point> Ordered(IEnumerable<Point> cells) => cells.OrderBy(c => c.Y).ThenBy(c => c.X);

    static void AddColourGoals(LevelBuilder builder, LevelPlan plan, int blockerGoals, double goalScale,
        Colorable.ColorType[] colours, Random random)
    {
        // Blocker goals take the place of colour goals, but a level always has at least one goal.
        int count = Math.Max(plan.ColourGoals - blockerGoals, blockerGoals == 0 && plan.PowerGoal == null ? 1 : 0);
        int perGoal = (int)Math.Round((8 + plan.Number * 0.4) * goalScale / Math.Sqrt(Math.Max(count, 1)));
        foreach (var colour in colours.OrderBy(_ => random.Next()).Take(count))
        {
            builder.Goal(LevelBuilder.Cookie, Math.Max(4, perGoal), colour);
        }
    }

    static double PowerGoalAmount(LevelPlan plan) => plan.PowerGoal switch
    {
        "Rocket" => 2 + plan.Number / 20,
        "Bomb" => 1 + plan.Number / 30,
        _ => 1,
    };

    /// <summary>
    /// A pair or a chain on an introduction or a blocker's comeback, more as the curve climbs; fewer of the blockers that take many hits (a
    /// flower takes one blast of each of the level's colours).
    /// </summary>
    static int BlockerCount(LevelPlan plan, string blocker, Random random)
    {
        if (plan.KeepsFirstBlocker && plan.Blockers.Count == 1)
        {
            return 1;
        }
        return blocker switch
        {
            "Lantern" => 1 + random.Next(2),
            "Flower" => 1 + plan.Number / 30 + random.Next(2),
            _ => 2 + plan.Number / 15 + random.Next(3),
        };
    }
}
