/*
 * Checks how pieces fall on small boards assembled from hand-written templates. Each board is
 * described cell by cell and then loaded, and the load already runs one update, so positions read
 * right after it include a first gravity step. Tests then either call Step(0) to watch single
 * updates or Simulate to let the board come to rest. Pieces are visited in the order they joined,
 * which is why several tests add the same pieces in two orders. Teleports, the editor's gravity
 * and gravitation markers are covered at the end.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class GravityTests : EngineTest
{
    /// <summary>
    /// Two cells wide and one high, on the same layer as the block, so either of its two columns
    /// can stop it.
    /// </summary>
    static readonly (string, string)[] WideComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{\"size\":{\"x\":2,\"y\":1}}"), ("CellLayer", "{\"Layer\":0}"), ("Gravity", ""),
    };

    /// <summary>
    /// Lies on layer -2 and has no Gravity, so it shares a cell with a piece without holding it up.
    /// </summary>
    static readonly (string, string)[] CarpetComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-2}"),
    };

    // Holds its cell's piece layer but never falls itself.
    static readonly (string, string)[] BlockComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"),
    };

    static readonly (string, string)[] TeleportComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"), ("Teleport", "{}"),
    };

    /// <summary>
    /// Direction is stored as a number; the marker test below shows that 2 reads back as Left.
    /// </summary>
    static readonly (string, string)[] MarkerComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("Gravitation", "{\"Direction\":2}"),
    };

    static TestBoard NewBoard() => new(BoardKit.Database(("Wide", WideComponents), ("Carpet", CarpetComponents),
        ("Teleport", TeleportComponents), ("Marker", MarkerComponents), ("Block", BlockComponents)));

    static IGravitySystem Gravity(TestBoard board) => board.Simulation.GravitySystem;

    [Fact]
    public void A_piece_falls_one_cell_per_update_and_one_more_update_sees_it_still()
    {
        // From y = 3 the load brings the piece to 2 and two steps bring it to 1 and 0, with
        // AnyFalling true each time. Only the third step, which moves nothing, turns it false.
        var board = NewBoard().Cells(1, 4).Piece(0, 3);
        board.Load();
        var piece = board.Pieces().Single();
        var seen = new List<(int, bool)> { (TestBoard.PositionOf(piece).Y, Gravity(board).AnyFalling) };

        for (int i = 0; i < 3; i++)
        {
            board.Simulation.Step(0);
            seen.Add((TestBoard.PositionOf(piece).Y, Gravity(board).AnyFalling));
        }

        // The load's own update is the first gravity step.
        Assert.Equal(new[] { (2, true), (1, true), (0, true), (0, false) }, seen);
    }

    /// <summary>
    /// With the lower piece first, each update moves both: 2 and 3 become 1 and 2, then 0 and 1, so
    /// two updates move. With the upper piece first, it finds the cell below still taken in the
    /// first update and trails by one: 3 and 2 become 3 and 1, then 2 and 0, then 1 and 0, so three
    /// updates move.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void Stacked_pieces_close_up_in_the_order_they_joined(bool lowerFirst, int movingUpdates)
    {
        var board = NewBoard().Cells(1, 4);
        if (lowerFirst)
        {
            board.Piece(0, 2).Piece(0, 3);
        }
        else
        {
            board.Piece(0, 3).Piece(0, 2);
        }
        board.Load();
        // The load's update has already moved something, so it has to be counted before the loop
        // starts.
        int moving = Gravity(board).AnyFalling ? 1 : 0;
        while (Gravity(board).AnyFalling)
        {
            board.Simulation.Step(0);
            moving += Gravity(board).AnyFalling ? 1 : 0;
        }

        Assert.Equal(movingUpdates, moving);
        Assert.Equal(new[] { 0, 1 }, board.Pieces().Select(p => TestBoard.PositionOf(p).Y).Order());
    }

    [Fact]
    public void A_wide_piece_falls_only_while_every_cell_below_it_is_free()
    {
        // The wide piece covers x = 0 and 1 at y = 2, and the single piece sits at (1, 0). It can
        // drop to y = 1 but no further, although (0, 0) is free.
        var board = NewBoard().Cells(2, 3).Add("Wide", 0, 2).Piece(1, 0);
        var simulation = board.Load();

        simulation.Simulate(null, null);

        var wide = board.Pieces("Wide").Single();
        Assert.Same(board.CellAt(0, 1), wide.GetComponent<CellElement>()!.Cell);
        // Its Cell is the left one alone, yet it is listed among the elements of both cells it
        // covers.
        Assert.Contains(wide.GetComponent<CellElement>(), board.CellAt(1, 1).Elements);
        Assert.Empty(board.CellAt(0, 0).Elements);
    }

    [Fact]
    public void Elements_of_another_layer_do_not_stop_a_fall()
    {
        var board = NewBoard().Cells(1, 2).Add("Carpet", 0, 0).Piece(0, 1);
        var simulation = board.Load();

        simulation.Simulate(null, null);

        Assert.Equal(new Point(0, 0), TestBoard.PositionOf(board.Pieces(BoardKit.Cookie).Single()));
        Assert.Equal(2, board.CellAt(0, 0).Elements.Count);
    }

    public enum SupportChange
    {
        BlockRemoved,
        BlockLayerChanged,
        PieceLayerChanged,
    }

    /// <summary>
    /// A resting piece is looked at again whenever what holds it up changes, though it did not move itself; so is a
    /// piece that has only just landed, before gravity looked at it in its new cell.
    /// </summary>
    [Theory]
    [InlineData(SupportChange.BlockRemoved, false)]
    [InlineData(SupportChange.BlockLayerChanged, false)]
    [InlineData(SupportChange.PieceLayerChanged, false)]
    [InlineData(SupportChange.BlockRemoved, true)]
    [InlineData(SupportChange.BlockLayerChanged, true)]
    [InlineData(SupportChange.PieceLayerChanged, true)]
    public void A_resting_piece_falls_once_what_holds_it_up_changes(SupportChange change, bool justLanded)
    {
        var board = NewBoard().Cells(1, 3).Add("Block", 0, 0).Piece(0, 2);
        var simulation = board.Load();
        var piece = board.Pieces(BoardKit.Cookie).Single();
        var block = board.Pieces("Block").Single();
        // The load's own update is the step that lands the piece on the block.
        Assert.Equal((new Point(0, 1), true), (TestBoard.PositionOf(piece), Gravity(board).AnyFalling));
        // Letting the board settle first gives gravity an update in which it finds the piece at
        // rest. Without it, the support changes while the piece still counts as falling.
        if (!justLanded)
        {
            simulation.Simulate(null, null);
            Assert.Equal(new Point(0, 1), TestBoard.PositionOf(piece));
        }

        switch (change)
        {
            case SupportChange.BlockRemoved:
                block.Remove();
                break;
            case SupportChange.BlockLayerChanged:
                // The block stays in its cell but leaves the layer the piece falls on, so it no
                // longer holds the piece.
                block.GetComponent<CellLayer>()!.Layer = -2;
                break;
            case SupportChange.PieceLayerChanged:
                // Here the piece changes instead: on layer 3 the block on layer 0 is not in its
                // way.
                piece.GetComponent<CellLayer>()!.Layer = 3;
                break;
        }
        simulation.Simulate(null, null);

        Assert.Equal(new Point(0, 0), TestBoard.PositionOf(piece));
    }

    /// <summary>
    /// A resting piece freed by a move earlier in the same step falls in that step when it joined after the piece
    /// that moved, and in the next step when it joined before.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1 })]
    [InlineData(false, new[] { 0, 2 })]
    public void A_piece_freed_during_a_step_falls_in_it_only_after_the_mover_in_member_order(bool lowerFirst, int[] afterOneStep)
    {
        // After the load the pieces rest at y = 1 and 2 above the block at 0. Once it is removed,
        // a lower piece that joined first moves to 0 and the upper follows to 1 in the same step.
        // If the upper joined first, it is looked at while 1 is still taken, so the step ends at 0
        // and 2.
        var board = NewBoard().Cells(1, 4).Add("Block", 0, 0);
        if (lowerFirst)
        {
            board.Piece(0, 1).Piece(0, 2);
        }
        else
        {
            board.Piece(0, 2).Piece(0, 1);
        }
        var simulation = board.Load();
        // The pieces must be at rest before the block goes, or they would be looked at anyway as
        // pieces that had just moved.
        simulation.Simulate(null, null);

        board.Pieces("Block").Single().Remove();
        simulation.Step(0);

        // Sorting the heights lets one expected array serve both joining orders.
        Assert.Equal(afterOneStep, board.Pieces(BoardKit.Cookie).Select(p => TestBoard.PositionOf(p).Y).Order());
        simulation.Simulate(null, null);
        Assert.Equal(new[] { 0, 1 }, board.Pieces(BoardKit.Cookie).Select(p => TestBoard.PositionOf(p).Y).Order());
    }

    [Fact]
    public void A_piece_without_enabled_gravity_stays_while_the_pieces_below_fall_away()
    {
        // The upper piece is added first on purpose: during the load's update it is still blocked
        // by the lower one, so it can be found at (0, 2) afterwards and have its gravity disabled
        // there.
        var board = NewBoard().Cells(1, 3).Piece(0, 2).Piece(0, 1);
        var simulation = board.Load();
        var held = board.PieceAt(0, 2);
        held.SetComponentEnabled<Gravity>(false);

        simulation.Simulate(null, null);

        Assert.Equal(new Point(0, 2), TestBoard.PositionOf(held));
        Assert.Equal(new[] { held }, board.CellAt(0, 2).Elements.Select(e => e.Entity));
        Assert.Single(board.CellAt(0, 0).Elements);
    }

    [Fact]
    public void A_piece_passes_a_teleport_in_one_step()
    {
        // The cell at (3, 0) stands apart from the column, so the piece can reach it only through
        // the teleport at (0, 1).
        var board = NewBoard().Cells(1, 2).Add(BoardKit.Cell, 3, 0);
        board.Add("Teleport", 0, 1, "\"Teleport\":{\"target\":{\"x\":3,\"y\":0}}").Piece(0, 1);
        board.Load();

        // The load's single update is enough, and the piece goes straight to the target without
        // stopping at (0, 0) below the teleport.
        var piece = board.Pieces(BoardKit.Cookie).Single();
        Assert.Equal(new Point(3, 0), TestBoard.PositionOf(piece));
        Assert.Empty(board.CellAt(0, 0).Elements);
        Assert.True(board.World.GetSystem<TeleportLocationSystem>()!.IsPointATeleportTarget(new Point(3, 0)));
        Assert.False(board.World.GetSystem<TeleportLocationSystem>()!.IsPointATeleportTarget(new Point(0, 0)));

        board.Pieces("Teleport").Single().Remove();
        // The target is looked up again only after a step, which lets the removal of the teleport
        // take effect.
        board.Simulation.Step(0);
        Assert.False(board.World.GetSystem<TeleportLocationSystem>()!.IsPointATeleportTarget(new Point(3, 0)));
    }

    [Fact]
    public void Pieces_fall_towards_decreasing_y_and_the_editor_gravity_never_falls()
    {
        Assert.Equal(new Point(0, -1), new BlastGravitySystem().GetGravityDirection());
        var dummy = new DummyGravity();
        Assert.Equal((new Point(0, -1), false), (dummy.GetGravityDirection(), dummy.AnyFalling));
    }

    [Fact]
    public void A_gravitation_marker_carries_its_direction_onto_its_cell()
    {
        var board = NewBoard().Cells(2, 1).Add("Marker", 1, 0);
        // Initialize makes the world available early, so the system is in place before the load
        // brings the marker in.
        board.Initialize();
        board.World.AddSystem(new GravitationSystem());
        board.Load();

        var cell = board.CellAt(1, 0).Entity;
        Assert.Equal(Gravitation.GravitationDirection.Left, cell.GetComponent<Gravitation>()!.Direction);

        board.Pieces("Marker").Single().Remove();
        board.Simulation.Step(0);
        // The cell's component lives only as long as the marker: one step after the removal it is
        // gone.
        Assert.Null(cell.GetComponent<Gravitation>());
    }
}
