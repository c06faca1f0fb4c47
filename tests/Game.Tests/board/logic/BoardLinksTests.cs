/*
 * Checks the links that loading a level makes between cells: plain neighbours, gravity links up
 * and down a column, and how gaps, fall-preventing cells, teleports and gravitation cells alter
 * them. Each test lays out a small board, loads it and compares linked entities by reference.
 * Further tests cover the rebuild after cells are removed and the chaining of contiguous blockers,
 * where SetLinksOnGroups is called directly on the loaded pieces.
 */
using ECS;
using Match3.Logic;
using Match3.Logic.Blast;

namespace Game.Tests.board.logic;

public class BoardLinksTests : EngineTest
{
    /// <summary>
    /// On a cell at (3, 2), Direction 3 makes the link below lead to (4, 2), one step along x, as
    /// the gravitation test shows.
    /// </summary>
    static readonly (string, string)[] BentCellComponents =
    {
        ("BoardPosition", "{}"), ("Cell", "{}"), ("Gravitation", "{\"Direction\":3}"),
    };

    static readonly (string, string)[] TeleportComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"), ("Teleport", "{}"),
    };

    static readonly (string, string)[] ChainComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"), ("ContiguousBlocker", "{}"), ("Hittable", "{}"),
    };

    /// <summary>
    /// The ys need not be contiguous; a missing one leaves a gap in the column. The extra templates
    /// are registered for every such board, whether or not the test places them.
    /// </summary>
    static TestBoard Column(int x, params int[] ys)
    {
        var board = new TestBoard(BoardKit.Database(("BentCell", BentCellComponents), ("Teleport", TeleportComponents),
            ("Chain", ChainComponents)));
        foreach (int y in ys)
        {
            board.Add(BoardKit.Cell, x, y);
        }
        return board;
    }

    /// <summary>
    /// The upper gravity neighbour is the cell that feeds this one, which may lie several rows up
    /// or, through a teleport, in another column.
    /// </summary>
    static Entity? Up(TestBoard board, int x, int y) => board.CellAt(x, y).GetGravityNeighbor(true);

    static Entity? Down(TestBoard board, int x, int y) => board.CellAt(x, y).GetGravityNeighbor(false);

    static Entity CellEntity(TestBoard board, int x, int y) => board.CellAt(x, y).Entity;

    [Fact]
    public void Touching_cells_are_linked_both_ways_in_all_eight_directions()
    {
        var board = new TestBoard().Cells(3, 3);
        board.Load();

        var centre = board.CellAt(1, 1);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0)
                {
                    continue;
                }
                var direction = new Point(dx, dy);
                Assert.Same(CellEntity(board, 1 + dx, 1 + dy), centre.GetNeighbor(direction));
                // The way back uses the negated direction: for (1, -1) the cell at (2, 0) must
                // find the centre through (-1, 1).
                Assert.Same(centre.Entity, board.CellAt(1 + dx, 1 + dy).GetNeighbor(-direction));
            }
        }
        var corner = board.CellAt(0, 0);
        // Neighbors holds the orthogonal cells alone, (1, 0) before (0, 1); the diagonal one is
        // reached through GetNeighbor, as the next check shows.
        Assert.Equal(new[] { CellEntity(board, 1, 0), CellEntity(board, 0, 1) }, corner.Neighbors);
        Assert.Same(CellEntity(board, 1, 1), corner.GetNeighbor(new Point(1, 1)));
        Assert.Null(corner.GetNeighbor(new Point(-1, 0)));
    }

    [Fact]
    public void Gravity_links_run_up_the_column_and_skip_gaps()
    {
        var board = Column(0, 0, 1, 3);
        board.Load();

        Assert.Same(CellEntity(board, 0, 3), Up(board, 0, 1));
        Assert.Same(CellEntity(board, 0, 1), Down(board, 0, 3));
        Assert.Null(Up(board, 0, 3));
        Assert.Same(CellEntity(board, 0, 1), Up(board, 0, 0));
        Assert.Null(Down(board, 0, 0));
        // The gap is not a neighbour: (0, 1) and (0, 3) do not touch.
        Assert.Null(board.CellAt(0, 1).GetNeighbor(new Point(0, 1)));
    }

    [Fact]
    public void A_cell_that_prevents_falling_feeds_nothing_but_keeps_its_link_below()
    {
        var board = Column(0, 0, 2);
        // The flag is set on this one cell through its level JSON, so the template stays an
        // ordinary cell.
        board.Add(BoardKit.Cell, 0, 1, "\"Cell\":{\"preventFall\":true}");
        board.Load();

        Assert.Null(Up(board, 0, 0));
        Assert.Same(CellEntity(board, 0, 0), Down(board, 0, 1));
        // The blocked cell can still be fed from above; only its feeding of (0, 0) is cut.
        Assert.Same(CellEntity(board, 0, 2), Up(board, 0, 1));
    }

    [Fact]
    public void A_teleport_links_its_entrance_to_its_exit_and_nothing_else()
    {
        var board = Column(2, 4, 5);
        board.Add(BoardKit.Cell, 6, 1).Add(BoardKit.Cell, 6, 2);
        // The entrance is the cell under the teleport piece, (2, 5), and the target names the
        // exit, (6, 1).
        board.Add("Teleport", 2, 5, "\"Teleport\":{\"target\":{\"x\":6,\"y\":1}}");
        board.Load();

        Assert.Same(CellEntity(board, 2, 5), Up(board, 6, 1));
        Assert.Same(CellEntity(board, 6, 1), Down(board, 2, 5));
        // The ordinary links beside both ends are gone: (2, 4) is no longer fed by the entrance
        // above it, and (6, 2) no longer feeds the exit below it.
        Assert.Null(Up(board, 2, 4));
        Assert.Null(Down(board, 6, 2));
    }

    [Fact]
    public void A_gravitation_cell_bends_its_link_below_and_feeds_nothing_above_it_by_gravity()
    {
        var board = Column(3, 1);
        board.Add("BentCell", 3, 2).Add(BoardKit.Cell, 4, 2).Add(BoardKit.Cell, 4, 3);
        board.Load();

        Assert.Same(CellEntity(board, 4, 2), Down(board, 3, 2));
        Assert.Same(CellEntity(board, 4, 3), Up(board, 4, 2));
        // The cell at (3, 2) now sends its pieces sideways, so (3, 1) directly under it has no
        // feeder.
        Assert.Null(Up(board, 3, 1));
    }

    [Fact]
    public void Links_and_target_markers_are_rebuilt_when_a_cell_leaves()
    {
        var board = new TestBoard().Cells(2, 3);
        board.Load();
        Assert.Equal(new[] { new Point(0, 0), new Point(1, 0) }, Markers(board));

        // One removal opens a gap in the middle of column 0, the other takes away the bottom of
        // column 1. The first must be bridged from (0, 0) to (0, 2), and the second must move that
        // column's marker up to (1, 1).
        board.CellAt(0, 1).Entity.Remove();
        board.CellAt(1, 0).Entity.Remove();
        board.Simulation.Step(0);
        board.Simulation.Step(0);

        Assert.Same(CellEntity(board, 0, 2), Up(board, 0, 0));
        Assert.Equal(new[] { new Point(0, 0), new Point(1, 1) }, Markers(board));
    }

    /// <summary>
    /// Sorted by x and then y, so the comparison does not depend on the order in which markers were
    /// created or rebuilt.
    /// </summary>
    static List<Point> Markers(TestBoard board) => board.World.Entities
        .Where(e => e.HasComponent<CollectableTarget>() && !e.IsRemoved)
        .Select(TestBoard.PositionOf).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();

    [Fact]
    public void Chain_blockers_are_linked_into_one_chain_per_group()
    {
        var board = new TestBoard(BoardKit.Database(("Chain", ChainComponents))).Cells(5, 4);
        // Group 2 is a 2 × 2 square and group 1 a straight row, so one set can close into a ring
        // and the other cannot.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            board.Add("Chain", x, y, "\"ContiguousBlocker\":{\"gid\":2}");
        }
        for (int x = 0; x < 5; x++)
        {
            board.Add("Chain", x, 3, "\"ContiguousBlocker\":{\"gid\":1}");
        }
        var simulation = board.Load();
        var blockers = board.Pieces("Chain").Select(e => e.GetComponent<ContiguousBlocker>()!).ToList();
        ContiguousBlocker At(int x, int y) => blockers.Single(b => TestBoard.PositionOf(b.Entity) == new Point(x, y));

        ContiguousGroups.SetLinksOnGroups(blockers, simulation);

        // The square links round its edge, (0, 0) to (1, 0) to (1, 1) to (0, 1), and back to the
        // start.
        Assert.Same(At(1, 0), At(0, 0).Link);
        Assert.Same(At(1, 1), At(1, 0).Link);
        Assert.Same(At(0, 1), At(1, 1).Link);
        Assert.Same(At(0, 0), At(0, 1).Link);
        for (int x = 0; x < 4; x++)
        {
            Assert.Same(At(x + 1, 3), At(x, 3).Link);
        }
        // The row's ends do not touch, so its chain stays open and the last blocker links to
        // nothing.
        Assert.Null(At(4, 3).Link);
        // The group comes back in the order of the list passed in, not in link order: (0, 1)
        // stands before (1, 1) here.
        Assert.Equal(new[] { At(0, 0), At(1, 0), At(0, 1), At(1, 1) }, ContiguousGroups.GetBlockersInGroup(blockers, 2));
    }
}
