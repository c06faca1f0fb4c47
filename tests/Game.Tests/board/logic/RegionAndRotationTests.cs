/*
 * Checks three separate pieces of board logic: the turns of a Rotatable, the region and goal
 * questions a RegionSystem answers, and the target areas an Attacker builds. The tests that ask a
 * RegionSystem instance load a small TestBoard to get one; the others work on bare objects.
 */
using ECS;
using Match3.Logic;
using static Match3.Logic.Rotatable.DirectionType;

namespace Game.Tests.board.logic;

public class RegionAndRotationTests : EngineTest
{
    [Theory]
    [InlineData(Left, Down, Right)]
    [InlineData(Up, Left, Down)]
    [InlineData(Right, Up, Left)]
    [InlineData(Down, Right, Up)]
    public void Rotations_turn_a_quarter_counter_clockwise_and_a_half(Rotatable.DirectionType from, Rotatable.DirectionType quarter,
        Rotatable.DirectionType half)
    {
        var rotatable = new Rotatable { Direction = from };
        int changes = 0;
        // Subscribed after the first direction is set, so that assignment is not among the changes
        // counted below.
        rotatable.DirectionChanged += _ => changes++;

        rotatable.Rotate90();
        Assert.Equal(quarter, rotatable.Direction);
        rotatable.Direction = from;
        rotatable.Rotate180();
        Assert.Equal(half, rotatable.Direction);
        rotatable.Direction = from;
        for (int i = 0; i < 4; i++)
        {
            rotatable.Rotate90();
        }
        Assert.Equal(from, rotatable.Direction);
        // Sets the direction it already has, which must raise nothing. The count is 8: a quarter
        // turn, a reset, a half turn, a reset and four quarter turns.
        rotatable.Direction = from;

        Assert.Equal(8, changes);
        Assert.Equal(from is Left or Right, rotatable.IsHorizontal);
        Assert.Equal(from is Up or Down, rotatable.IsVertical);
    }

    /// <summary>
    /// Both corners belong to the region (1, 1) to (3, 2); (0, 1) lies one column left of it and
    /// (3, 3) one row above.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(3, 3, false)]
    public void A_region_holds_its_corners(int x, int y, bool inside) =>
        Assert.Equal(inside, RegionSystem.IsInRegion(new Point(x, y), new Region { bottomLeft = new Point(1, 1), topRight = new Point(3, 2) }));

    [Fact]
    public void Without_an_active_region_everything_is_in_play_and_no_goal_items_are_counted()
    {
        var board = new TestBoard().Cells(2, 2).Piece(0, 0).SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}");
        var regions = board.Load().RegionSystem;
        var changed = new List<Region?>();
        regions.RegionChanged += changed.Add;
        var goal = new Level.CollectGoal { type = new EntityType(BoardKit.Cookie, ""), goal = 3 };

        Assert.True(regions.IsInActiveRegion(new Point(0, 0)) && regions.IsInActiveRegion(new Point(-40, 99)));
        Assert.Equal(0, regions.CountGoalItems(goal));
        // The index is stored although this board was given no regions; listeners are told once,
        // with null.
        regions.SetActiveRegion(2);
        Assert.Equal(2, regions.GetActiveRegionIndex());
        Assert.Equal(new Region?[] { null }, changed);
    }

    /// <summary>
    /// The id must match, and the colour too if the goal's data names one: empty data accepts a
    /// cookie whatever its colour, while a Box fails on its id.
    /// </summary>
    [Theory]
    [InlineData("Cookie", "{\"Colorable\":{\"Color\":0}}", true)]
    [InlineData("Cookie", "{\"Colorable\":{\"Color\":2}}", false)]
    [InlineData("Cookie", "", true)]
    [InlineData("Box", "", false)]
    public void A_goal_is_a_spawn_type_when_the_level_spawns_its_id_and_colour(string id, string data, bool spawned)
    {
        var board = new TestBoard().Cells(1, 1).SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}");
        var regions = board.Load().RegionSystem;

        Assert.Equal(spawned, regions.IsASpawnType(new Level.CollectGoal { type = new EntityType(id, data) }));
    }

    [Fact]
    public void The_standard_area_builders_make_their_shapes()
    {
        var attacker = new Attacker();
        attacker.CreateDefaultAreas();
        Assert.Equal(new[] { Hittable.HitType.Cluster, Hittable.HitType.Neighbor, Hittable.HitType.Piece }, attacker.Areas.Select(a => a.Type));
        Assert.Equal(new[] { 1, 4, 1 }, attacker.Areas.Select(a => a.Targets.Count));

        attacker.CreateSevenSevenArea();
        attacker.CreateSevenSevenRoundedArea();
        attacker.CreateSingleBombArea();
        // 49 is the full 7 x 7 square, 37 the same less three cells at each corner, 21 a 5 x 5
        // square less its four corners.
        Assert.Equal(new[] { 49, 37, 21 }, attacker.Areas.Skip(3).Select(a => a.Targets.Count));
        Assert.All(attacker.Areas.Skip(3), a => Assert.Equal(Hittable.HitType.Power, a.Type));
        Assert.DoesNotContain(attacker.Areas[4].Targets, t => t.Point == new Point(2, 3) || t.Point == new Point(-3, -2));
        Assert.DoesNotContain(attacker.Areas[5].Targets, t => t.Point == new Point(2, -2));

        attacker.PowerAttackDisabled = true;
        int targets = 0;
        attacker.IterateTargets(_ => true, (_, _) => targets++);
        // Only the default areas are left, 1 + 4 + 1 targets; the 107 of the three Power areas are
        // skipped.
        Assert.Equal(6, targets);
    }
}
