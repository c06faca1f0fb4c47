using ECS;
using Match3.Logic;

namespace LevelGenerator;

/// <summary>
/// A player with no foresight: it taps the group or power piece that looks best right now. Bigger groups are
/// better, groups of a colour a goal still wants or that touch a goal's blockers are better still, and power
/// pieces go first while a goal needs hits that plain taps do not give.
/// </summary>
public static class SimplePlayer
{
    const int PowerPieceScore = 12;
    const int PowerPieceScoreForBlockers = 60;
    const int ScorePerGoalPieceTouched = 10;

    /// <summary>The tap to play, or none when nothing on the board would fire.</summary>
    public static Point? ChooseTap(LevelSimulationBlast simulation)
    {
        var goals = OpenGoals(simulation);
        var pieces = TappablePieces(simulation.World);
        var goalPieces = GoalPiecePositions(simulation.World, goals);
        bool blockersLeft = goals.Any(goal => !IsColourGoal(goal));
        var groups = new Dictionary<int, List<Entity>>();
        Point? best = null;
        int bestScore = int.MinValue;
        foreach (var piece in pieces)
        {
            if (piece.HasComponent<Power>())
            {
                Consider(Position(piece), blockersLeft ? PowerPieceScoreForBlockers : PowerPieceScore);
                continue;
            }
            int group = piece.GetComponent<Matchable>()!.MatchGroup;
            if (group == 0)
            {
                continue;
            }
            if (!groups.TryGetValue(group, out var members))
            {
                groups[group] = members = new List<Entity>();
            }
            members.Add(piece);
        }
        foreach (var members in groups.Values)
        {
            var first = members[0];
            if (members.Count < first.GetComponent<Matchable>()!.MinToTriggerAttack)
            {
                continue;
            }
            var colour = first.GetComponent<Colorable>()?.Color ?? Colorable.ColorType.Random;
            string id = Id(first);
            int score = members.Count;
            if (goals.Any(goal => goal.Match(id, true, colour)))
            {
                score *= 2;
            }
            score += ScorePerGoalPieceTouched * CountTouched(members, colour, goalPieces);
            Consider(Position(first), score);
        }
        return best;

        void Consider(Point tap, int score)
        {
            if (score > bestScore)
            {
                bestScore = score;
                best = tap;
            }
        }
    }

    static List<CollectGoal> OpenGoals(LevelSimulationBlast simulation) =>
        simulation.CollectSlotAssignSystem.Goals.Goals.Where(goal => goal.AmountLeft > 0).ToList();

    static bool IsColourGoal(CollectGoal goal) => goal.Entity.HasComponent<Colorable>();

    /// <summary>Pieces on the board that take taps now: caged or covered ones have their match switched off.</summary>
    static List<Entity> TappablePieces(World world) => world.Entities
        .Where(e => e.HasComponent<CellElement>() && e.HasComponent<BoardPosition>() && e.HasComponent<Clickable>()
            && e.HasComponent<Matchable>() && e.IsComponentEnabled<Matchable>() && e.IsComponentEnabled<Clickable>())
        .ToList();

    /// <summary>
    /// Cells holding a piece that an open goal that is not a colour goal counts, with the colours a blast beside it
    /// must have to hit it (none: any colour).
    /// </summary>
    static Dictionary<Point, MultiColorable?> GoalPiecePositions(World world, List<CollectGoal> goals)
    {
        var positions = new Dictionary<Point, MultiColorable?>();
        foreach (var entity in world.Entities)
        {
            if (!entity.HasComponent<CellElement>() || !entity.HasComponent<BoardPosition>())
            {
                continue;
            }
            var colorable = entity.GetComponent<Colorable>();
            string id = Id(entity);
            if (goals.Any(goal => !IsColourGoal(goal) && goal.Match(id, colorable != null, colorable?.Color ?? Colorable.ColorType.Red)))
            {
                positions[Position(entity)] = entity.GetComponent<MultiColorable>();
            }
        }
        return positions;
    }

    static int CountTouched(List<Entity> members, Colorable.ColorType colour, Dictionary<Point, MultiColorable?> goalPieces)
    {
        if (goalPieces.Count == 0)
        {
            return 0;
        }
        var touched = new HashSet<Point>();
        foreach (var member in members)
        {
            var at = Position(member);
            Touch(at);
            foreach (var direction in Cell.OrthogonalDirections)
            {
                Touch(new Point(at.X + direction.X, at.Y + direction.Y));
            }
        }
        return touched.Count;

        void Touch(Point cell)
        {
            if (goalPieces.TryGetValue(cell, out var colours) && (colours == null || colours.HasColor(colour)))
            {
                touched.Add(cell);
            }
        }
    }

    static string Id(Entity entity) => entity.GetComponent<Identifiable>()?.Id ?? "";

    static Point Position(Entity entity) => entity.GetComponent<BoardPosition>()!.Position;
}
