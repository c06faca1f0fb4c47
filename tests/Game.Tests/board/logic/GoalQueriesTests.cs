/*
 * Checks how collect goals count progress, how they are tied to slots and pieces, and which pieces
 * a goal accepts. The first test loads a small board with two goals and follows them through the
 * simulation's assign and collect systems until both are met and one update has passed. The second
 * needs no board: it builds a goal on a bare entity and calls its match directly, once by its own
 * id and colour and once with a composite goal beside it.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class GoalQueriesTests : EngineTest
{
    [Fact]
    public void The_goal_queries_read_the_goal_entities_by_order()
    {
        var red = "{" + BoardKit.Color(Colorable.ColorType.Red) + "}";
        var board = new TestBoard().Cells(2, 1).Piece(0, 0, Colorable.ColorType.Red).Piece(1, 0, Colorable.ColorType.Blue)
            .Goal(BoardKit.Cookie, red, 10).Goal(BoardKit.Cookie, "", 5);
        var simulation = board.Load();
        var assign = simulation.CollectSlotAssignSystem;
        var (first, second) = (assign.Goals.Goals[0], assign.Goals.Goals[1]);

        first.Amount = 3;
        second.Amount = 5;
        Assert.Equal(8, simulation.GetTotalGoalProgress());
        Assert.False(assign.IsGoalComplete);
        // The amount is capped at the goal, so 12 reads back as 10. The second goal already stands
        // at 5 of 5, so this one assignment completes the set.
        first.Amount = 12;
        Assert.Equal((10, true), (first.Amount, assign.IsGoalComplete));
        Assert.Same(first, assign.GetCollectGoal(new EntityType(BoardKit.Cookie, red)));
        Assert.Same(second, assign.GetCollectGoal(new EntityType(BoardKit.Cookie, "")));

        var collect = simulation.CollectSlotCollectSystem;
        var (redPiece, bluePiece) = (board.PieceAt(0, 0), board.PieceAt(1, 0));
        var slots = board.World.Entities.Where(e => e.HasComponent<CollectSlot>()).Select(e => e.GetComponent<CollectSlot>()!).ToList();
        // The slots still hold both met goals, because no update has run since the amounts were
        // set.
        Assert.Equal(new[] { first, second }, slots.Select(s => s.CurrentGoal));
        Assert.True(collect.DoesEntityContributeTowardsGoal(redPiece));

        // Both goals are met: from the next update on their slots hold nothing, and nothing contributes.
        simulation.Step(0);
        Assert.All(slots, s => Assert.Null(s.CurrentGoal));
        Assert.False(collect.DoesEntityContributeTowardsGoal(redPiece));
    }

    [Theory]
    [InlineData(null, "Cookie", true, Colorable.ColorType.Blue, true)]
    [InlineData(Colorable.ColorType.Red, "Cookie", true, Colorable.ColorType.Blue, false)]
    [InlineData(Colorable.ColorType.Red, "Cookie", false, Colorable.ColorType.Red, false)]
    [InlineData(Colorable.ColorType.Red, "Cookie", true, Colorable.ColorType.Random, true)]
    [InlineData(Colorable.ColorType.Random, "Cookie", true, Colorable.ColorType.Green, true)]
    [InlineData(null, "Box", true, Colorable.ColorType.Red, false)]
    public void A_goal_matches_pieces_of_its_id_and_colour(Colorable.ColorType? goalColor, string id, bool hasColor,
        Colorable.ColorType color, bool matches)
    {
        var world = new World();
        var entity = world.CreateEntity();
        entity.AddComponent<Identifiable>().Id = "Cookie";
        // A null goal colour leaves the entity without a Colorable, and the goal then takes pieces
        // of its id in whatever colour the rows give.
        if (goalColor is { } value)
        {
            entity.AddComponent<Colorable>().Color = value;
        }
        var goal = entity.AddComponent<CollectGoal>();

        Assert.Equal(matches, goal.Match(id, hasColor, color));

        // Wanted types take the place of the goal's own id: the Cookie rows now fail, even those
        // that matched above, and the Box row passes.
        entity.AddComponent<CompositeGoal>().WantedTypes.Add(new EntityType("Box", ""));
        Assert.Equal(id == "Box", goal.Match(id, hasColor, color));
    }
}
