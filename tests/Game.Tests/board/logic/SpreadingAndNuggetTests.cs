/*
 * Checks how Spreadable blockers take over a neighbouring piece after a move that left them alone,
 * and how goal nuggets are handed to holders when a board loads. The component lists describe
 * entities, Board puts them in a database, and Row and Holders lay out one-row boards from them. A
 * test loads its board into a simulation, then taps the red group at (0, 0), hits entities
 * directly or reads the loaded state. Draws depend on the seed given to Load, so tests that
 * compare two runs repeat the seed.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class SpreadingAndNuggetTests : EngineTest
{
    const string Slime = "Slime";
    const string Nugget = "GoldNugget";

    /// <summary>
    /// Two hit points let a slime survive one adjacent match, so a test can tell a hit from a
    /// removal. Its targetType is Cookie, which is why coloured pieces can be overtaken and a Box
    /// cannot.
    /// </summary>
    static readonly (string, string)[] SlimeComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"),
        ("Spreadable", "{\"targetType\":{\"id\":\"Cookie\",\"d\":\"\"}}"), ("Health", "{\"Hitpoints\":2}"), ("Hittable", "{}"),
    };

    static readonly (string, string)[] NuggetComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("GoldNugget", "{}"),
        ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"), ("CollectCondition", "{}"),
    };

    /// <summary>
    /// Layer 2 puts the cage over a layer 0 piece in the same cell. With matches and attack hits
    /// both disallowed, the piece beneath is no target for spreading.
    /// </summary>
    static readonly (string, string)[] LockingCageComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"),
        ("Cage", "{\"AllowMatch\":false,\"AllowAttackHit\":false}"), ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"),
    };

    static TestBoard Board() =>
        new(AttackKit.Database((Slime, SlimeComponents), (Nugget, NuggetComponents), ("Cage", LockingCageComponents)));

    /// <summary>A row: two red pieces to tap at the left, then what is given, one cell each.</summary>
    static TestBoard Row(params string[] rest)
    {
        // The tapped pair takes x = 0 and 1, so rest[i] lands at x = 2 + i: Row("Blue", Slime) is
        // four cells wide with blue at 2 and the slime at 3.
        var board = Board().Cells(2 + rest.Length, 1).Piece(0, 0).Piece(1, 0);
        for (int i = 0; i < rest.Length; i++)
        {
            switch (rest[i])
            {
                case Slime:
                    board.Add(Slime, 2 + i, 0);
                    break;
                case "caged":
                    board.Piece(2 + i, 0, Colorable.ColorType.Blue).Add("Cage", 2 + i, 0);
                    break;
                case "Box":
                    board.Add("Box", 2 + i, 0);
                    break;
                default:
                    board.Piece(2 + i, 0, Enum.Parse<Colorable.ColorType>(rest[i]));
                    break;
            }
        }
        return board;
    }

    /// <summary>
    /// Keeps the order of Pieces, in which the tests expect the first slime before the one that
    /// spread from it.
    /// </summary>
    static Point[] Slimes(TestBoard board) => board.Pieces(Slime).Where(e => !e.IsRemoved).Select(TestBoard.PositionOf).ToArray();

    [Fact]
    public void A_move_that_leaves_the_spreading_blockers_alone_overtakes_one_neighbouring_target()
    {
        var board = Row("Blue", Slime);
        var simulation = board.Load();
        var overtaken = new List<Entity>();
        simulation.SpreadableSystem!.SpreadableOvertakenPiece += piece =>
        {
            Assert.False(piece.IsRemoved);
            overtaken.Add(piece);
        };
        var blue = board.PieceAt(2, 0);

        simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(new[] { blue }, overtaken);
        Assert.True(blue.IsRemoved);
        Assert.Equal(new[] { new Point(3, 0), new Point(2, 0) }, Slimes(board));
    }

    [Fact]
    public void A_move_that_hits_a_spreading_blocker_spreads_nothing()
    {
        // The third red piece joins the tapped group and touches the slime at (3, 0), which drops
        // from 2 hit points to 1. The blue row above offers a target, so the lack of spreading
        // comes from the hit.
        var board = Board().Cells(4, 2).Piece(0, 0).Piece(1, 0).Piece(2, 0).Add(Slime, 3, 0);
        for (int x = 0; x < 4; x++)
        {
            board.Piece(x, 1, Colorable.ColorType.Blue);
        }
        var simulation = board.Load();

        simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(new[] { new Point(3, 0) }, Slimes(board));
        Assert.Equal(1, board.Pieces(Slime).Single().GetComponent<Health>()!.Hitpoints);
    }

    [Theory]
    [InlineData("caged")]
    [InlineData("Box")]
    public void Nothing_spreads_without_a_free_neighbouring_target(string neighbour)
    {
        var board = Row(neighbour, Slime);
        var simulation = board.Load();

        simulation.Simulate(new Point(0, 0), null);

        Assert.Single(Slimes(board));
    }

    [Fact]
    public void The_overtaken_piece_is_drawn_from_the_seeded_source()
    {
        Point[] Play(int seed)
        {
            // The slime at x = 3 has candidates at both 2 and 4, so the result hangs on the draw.
            var board = Row("Blue", Slime, "Green");
            var simulation = board.Load(seed);
            simulation.Simulate(new Point(0, 0), null);
            return Slimes(board);
        }

        var first = Play(7);
        Assert.Equal(2, first.Length);
        Assert.Contains(first[1], new[] { new Point(2, 0), new Point(4, 0) });
        Assert.Equal(first, Play(7));
    }

    [Fact]
    public void The_spreading_goal_always_asks_for_the_blockers_left_and_completes_when_none_is()
    {
        // The goal is written as 5, but loading brings it to 1, the number of slimes on the board.
        // After one spread it is 2, with nothing collected yet.
        var board = Row("Blue", Slime).Goal(Slime, "", 5);
        var simulation = board.Load();
        var goal = simulation.CollectSlotAssignSystem.GetCollectGoal(new EntityType(Slime, ""))!;
        Assert.Equal((1, 0), (goal.Goal, goal.Amount));

        simulation.Simulate(new Point(0, 0), null);
        Assert.Equal((2, 0), (goal.Goal, goal.Amount));

        foreach (var slime in board.Pieces(Slime).Where(e => !e.IsRemoved))
        {
            slime.GetComponent<Hittable>()!.InvokeHit(new CellAttack(null, slime.GetComponent<CellElement>()!.Cell, Hittable.HitType.Power, 0f, true));
        }
        // No tap is passed: this run lets the hits take effect and returns the outcome.
        var result = simulation.Simulate(null, null);

        Assert.Equal(0, goal.AmountLeft);
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, result);

        // A rebuilt board has a goal entity of its own, which the blockers keep up again.
        board.Load();
        var again = simulation.CollectSlotAssignSystem.GetCollectGoal(new EntityType(Slime, ""))!;
        Assert.NotSame(goal, again);
        Assert.Equal(1, again.Goal);
    }

    static TestBoard Holders(int goal, int wanting = 0)
    {
        var board = Board().Cells(3, 1).Goal(Nugget, "", goal);
        for (int x = 0; x < 3; x++)
        {
            board.Add(Nugget, x, 0, x < wanting ? "\"GoldNugget\":{\"wantsNugget\":true}" : "");
        }
        return board;
    }

    static bool[] Nuggets(TestBoard board) => board.Pieces(Nugget).Select(e => e.GetComponent<GoldNugget>()!.HasNugget()).ToArray();

    [Fact]
    public void Holders_that_want_a_nugget_get_one_and_the_rest_of_the_goal_goes_to_drawn_holders()
    {
        var board = Holders(goal: 2, wanting: 1);
        board.Load(seed: 3);
        var first = Nuggets(board);

        // The holder at x = 0 gets its nugget by asking; the second of the goal's two is drawn
        // between x = 1 and x = 2.
        Assert.True(first[0]);
        Assert.Equal(2, first.Count(has => has));
        board.Load(seed: 3);
        Assert.Equal(first, Nuggets(board));
    }

    [Fact]
    public void A_goal_larger_than_the_holders_gives_every_holder_a_nugget()
    {
        var board = Holders(goal: 5);
        board.Load();

        Assert.Equal(new[] { true, true, true }, Nuggets(board));
    }

    [Fact]
    public void A_destroyed_holder_counts_for_the_nugget_goal_only_with_a_nugget()
    {
        // The goal's single nugget goes to the asking holder at x = 0, so the one at x = 2 stays
        // empty and its destruction adds nothing. One hit destroys either, as they start with 1
        // hit point.
        var board = Holders(goal: 1, wanting: 1);
        var simulation = board.Load();
        var goal = simulation.CollectSlotAssignSystem.GetCollectGoal(new EntityType(Nugget, ""))!;
        var holders = board.Pieces(Nugget);

        holders[2].GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Piece, 0f);
        Assert.Equal(0, goal.Amount);

        holders[0].GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Piece, 0f);
        Assert.Equal(1, goal.Amount);
    }
}
