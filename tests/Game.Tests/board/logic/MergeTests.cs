/*
 * Tests what a tap does to a group: which product appears, where it stands, what it inherits and
 * which events are raised in what order. Templates come from AttackKit, and a test swaps in its
 * own PieceMerger data when it needs other rules. A merge rule names a piece id, a group size and
 * a product. Most tests load a small row, tap through Simulate and then look at the pieces left.
 * Handlers for merge events are attached between the load and the tap.
 */
using ECS;
using Match3.Logic;
using static Game.Tests.board.logic.AttackKit;

namespace Game.Tests.board.logic;

public class MergeTests : EngineTest
{
    /// <summary>
    /// Builds the cookie template with other merge rules. The existing PieceMerger is filtered out
    /// first, so that the template does not name the component twice.
    /// </summary>
    static (string, string)[] CookieWith(string merges) =>
        AttackKit.CookieComponents.Where(c => c.Item1 != "PieceMerger").Append(("PieceMerger", merges)).ToArray();

    static readonly (string, string)[] SparkComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Power", "{\"priority\":1}"),
        ("Colorable", "{\"Color\":0}"), ("Rotatable", "{\"Direction\":0}"), ("Health", "{\"Hitpoints\":1}"),
        ("Hittable", AttackKit.HitTypes(Hittable.HitType.Power)),
    };

    /// <summary>
    /// One row of touching cookies, so a tap on any of them reaches a group of exactly count
    /// pieces.
    /// </summary>
    static TestBoard RowOf(int count, params (string, (string, string)[])[] more)
    {
        var board = new TestBoard(AttackKit.Database(more)).Cells(count, 1);
        for (int x = 0; x < count; x++)
        {
            board.Piece(x, 0);
        }
        return board;
    }

    /// <summary>
    /// The sizes sit on both sides of each threshold: 4 is consumed without a product, 5 and 6 give
    /// a Rocket, 7 and 8 a Bomb, and from 9 on a Magic.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, Rocket)]
    [InlineData(6, Rocket)]
    [InlineData(7, Bomb)]
    [InlineData(8, Bomb)]
    [InlineData(9, Magic)]
    [InlineData(11, Magic)]
    public void A_tapped_group_becomes_the_power_piece_its_size_reaches(int size, string? product)
    {
        var board = RowOf(size);
        var simulation = board.Load();
        var created = new List<Entity>();
        simulation.ClickPieceMergerSystem.EntityCreatedFromMerge += created.Add;

        simulation.Simulate(new Point(0, 0), null);

        Assert.Empty(board.Pieces(BoardKit.Cookie));
        var left = board.Pieces().Select(p => p.GetComponent<Identifiable>()!.Id);
        Assert.Equal(product == null ? Array.Empty<string>() : new[] { product }, left);
        // Comparing with the pieces left shows that the event is raised once for the product, and
        // not at all when there is none.
        Assert.Equal(left, created.Select(p => p.GetComponent<Identifiable>()!.Id));
        if (product != null)
        {
            Assert.Equal(new Point(0, 0), TestBoard.PositionOf(created[0]));
        }
    }

    [Fact]
    public void A_merged_red_group_gives_a_red_piece_and_a_capped_level_merges_nothing()
    {
        var board = RowOf(9);
        var simulation = board.Load();
        simulation.Simulate(new Point(4, 0), null);
        Assert.Equal(Colorable.ColorType.Red, board.Pieces(Magic).Single().GetComponent<Colorable>()!.Color);

        // Loading again keeps the same simulation object, so the earlier reference stays valid.
        // With the cap at 2, the tap that gave a Magic now clears the nine cookies and leaves no
        // product.
        board.Load(maxMatchGroupSize: 2);
        simulation.Simulate(new Point(4, 0), null);
        Assert.Empty(board.Pieces());
    }

    [Fact]
    public void Tapping_a_rocket_touching_a_bomb_lets_the_bomb_decide_by_the_rockets_id()
    {
        // The bomb's rules hold two entries of the same size that differ by id. "Spark" can only
        // come from looking up the tapped rocket's id in the bomb's rules; matching the first
        // entry would give "Wrong".
        var bomb = AttackKit.BombComponents.Where(c => c.Item1 != "PieceMerger")
            .Append(("PieceMerger", Merges(("Bomb", 2, "Wrong"), (Rocket, 2, "Spark")))).ToArray();
        var board = new TestBoard(AttackKit.Database(("BigBomb", bomb), ("Spark", SparkComponents), ("Wrong", SparkComponents)))
            .Cells(2, 1).Add(Rocket, 0, 0, "\"Rotatable\":{\"Direction\":3}").Add("BigBomb", 1, 0);
        var simulation = board.Load();
        var (rocket, big) = (board.PieceAt(0, 0), board.PieceAt(1, 0));
        var log = new List<string>();
        rocket.GetComponent<PieceMerger>()!.EntityMerged += (_, entity) => log.Add("merged " + entity.GetComponent<Identifiable>()!.Id);
        simulation.ClickPieceMergerSystem.MergeStarted += () => log.Add("started");
        foreach (var piece in new[] { rocket, big })
        {
            piece.GetComponent<Health>()!.Damaged += (h, byMerge) => log.Add($"damaged {h.Entity.GetComponent<Identifiable>()!.Id} {byMerge}");
        }

        simulation.Simulate(new Point(0, 0), null);

        // The tapped rocket reports both members, itself first, before MergeStarted is raised.
        // Damage follows, flagged as coming from a merge, so handlers of the first two events
        // still see undamaged pieces.
        Assert.Equal(new[] { "merged Rocket", "merged BigBomb", "started", "damaged Rocket True", "damaged BigBomb True" }, log);
        var spark = board.Pieces().Single();
        Assert.Equal(("Spark", new Point(0, 0)), (spark.GetComponent<Identifiable>()!.Id, TestBoard.PositionOf(spark)));
        Assert.Equal(Rotatable.DirectionType.Down, spark.GetComponent<Rotatable>()!.Direction);
        Assert.Equal(Colorable.ColorType.Blue, spark.GetComponent<Colorable>()!.Color);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_product_without_a_direction_draws_one_up_left_down_right(int seed)
    {
        var board = RowOf(5);
        board.Load(seed);

        board.Simulation.Simulate(new Point(2, 0), null);

        // The replica's first draw has to match, so neither loading this row nor merging it may
        // draw before the direction is chosen. An added draw on the way would shift the result.
        var replica = new Match3.Logic.Random(new NoiseRNGFactory());
        replica.Reset(seed);
        // The order of this array is part of the expectation: draw 0 means Up, 1 Left, 2 Down and
        // 3 Right.
        var expected = new[] { Rotatable.DirectionType.Up, Rotatable.DirectionType.Left, Rotatable.DirectionType.Down, Rotatable.DirectionType.Right }
            [replica.Range(0, 4)];
        Assert.Equal(expected, board.Pieces(Rocket).Single().GetComponent<Rotatable>()!.Direction);
    }

    [Fact]
    public void A_product_that_cannot_stand_on_a_cell_is_reported_and_the_group_is_still_consumed()
    {
        // Without a CellElement the product cannot be placed on a cell.
        var ghost = new[] { ("BoardPosition", "{}"), ("Power", "{\"priority\":1}") };
        var board = new TestBoard(AttackKit.Database(("Dud", CookieWith(Merges(("Dud", 2, "Ghost")))), ("Ghost", ghost))).Cells(2, 1)
            .Add("Dud", 0, 0, BoardKit.Color(Colorable.ColorType.Red)).Add("Dud", 1, 0, BoardKit.Color(Colorable.ColorType.Red));
        var simulation = board.Load();
        // Capturing starts after the load, so the list holds errors from the tap alone.
        using var log = new BoardLogCapture();

        simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(new[] { "Spawned elements need a CellElement component" }, log.Errors);
        Assert.DoesNotContain(board.World.Entities, e => e.GetComponent<Identifiable>()?.Id is "Dud" or "Ghost");
    }

    [Fact]
    public void A_merger_without_types_never_merges()
    {
        // The empty cell at x = 1 separates the two pieces, so the tapped one has no neighbour,
        // and the "{}" merger has no rules either.
        var board = new TestBoard(AttackKit.Database(("Plain", CookieWith("{}")))).Cells(3, 1)
            .Add("Plain", 0, 0, BoardKit.Color(Colorable.ColorType.Red)).Add("Plain", 2, 0, BoardKit.Color(Colorable.ColorType.Red));
        var simulation = board.Load();
        var lone = board.PieceAt(0, 0);
        int moves = 0;

        simulation.Simulate(new Point(0, 0), () => moves++);

        // The tap must leave no trace: no merging flag left set, no hitpoint lost, and no call of
        // the callback that counts moves.
        Assert.Equal((false, 1, 0), (lone.GetComponent<Matchable>()!.IsMerging, lone.GetComponent<Health>()!.Hitpoints, moves));
        Assert.False(lone.IsRemoved);
    }

    [Fact]
    public void A_power_put_into_a_group_piece_makes_it_the_merger_at_the_next_tap()
    {
        var red = BoardKit.Color(Colorable.ColorType.Red);
        // Only "Maker" has a rule, and it is keyed by the tapped piece's id: "Plain" in a group of
        // 2 gives a Rocket. A Rocket therefore proves that the neighbour with the new Power acted
        // as the merger.
        var board = new TestBoard(AttackKit.Database(("Plain", CookieWith("{}")), ("Maker", CookieWith(Merges(("Plain", 2, Rocket))))))
            .Cells(2, 1).Add("Plain", 0, 0, red).Add("Maker", 1, 0, red);
        var simulation = board.Load();
        var created = new List<string>();
        simulation.ClickPieceMergerSystem.EntityCreatedFromMerge += piece => created.Add(piece.GetComponent<Identifiable>()!.Id);
        // Filled, not yet enabled: the piece still stands in the red group when the tap comes.
        board.PieceAt(1, 0).AddComponent<Power>();

        // The click goes straight to the system, with no update requested between adding the Power
        // and the tap.
        board.World.GetSystem<ClickSystem>()!.Click(new Point(0, 0));

        Assert.Equal(new[] { Rocket }, created);
    }
}
