/*
 * Runs the cell systems in a bare world, without a level or simulation, so each test makes its own
 * cells, pieces and links. CellLookupSystem answers which cell stands at a position,
 * CellElementAlignerSystem copies a cell's position to the pieces on it, and
 * CellElementResetCellSystem takes removed pieces off their cells. Changes to entities mostly show
 * after world.Update, so tests alternate a change, an update and a check. The last tests look at
 * the neighbour and gravity links of Cell itself.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class CellSystemsTests : EngineTest
{
    readonly World world = new();
    readonly CellLookupSystem lookup;

    public CellSystemsTests()
    {
        lookup = world.AddSystem(new CellLookupSystem());
        world.AddSystem(new CellElementAlignerSystem());
        world.AddSystem(new CellElementResetCellSystem());
    }

    Entity CellAt(int x, int y)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<Cell>();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        return entity;
    }

    /// <summary>
    /// The piece's own BoardPosition is left unset for the aligner to fill. Size is given before
    /// Cell, so a wide piece already has its full size when it takes its cell.
    /// </summary>
    Entity PieceOn(Cell cell, int sizeX = 1)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<BoardPosition>();
        var element = entity.AddComponent<CellElement>();
        element.Size = new Point(sizeX, 1);
        element.Cell = cell;
        return entity;
    }

    [Fact]
    public void The_lookup_maps_positions_to_cells_and_forgets_removed_ones()
    {
        var a = CellAt(0, 0);
        var b = CellAt(1, 0);
        world.Update(0);

        Assert.Same(b.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(1, 0)));
        Assert.Null(lookup.TryGetCellAtPosition(new Point(2, 0)));
        Assert.Same(a.GetComponent<Cell>(), lookup.TryGetCellInActiveRegion(new Point(0, 0)));
        // No update runs between this call and the next lookup, so the active region is checked at
        // the time of the query.
        a.GetComponent<Cell>()!.SetIsInActiveRegion(false);
        Assert.Null(lookup.TryGetCellInActiveRegion(new Point(0, 0)));

        b.Remove();
        world.Update(0);
        Assert.Null(lookup.TryGetCellAtPosition(new Point(1, 0)));
    }

    [Fact]
    public void The_lookup_follows_cells_that_come_later_stand_at_negative_positions_or_far_apart()
    {
        var corner = CellAt(-2, -1);
        var other = CellAt(1, 2);
        world.Update(0);
        Assert.Same(corner.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(-2, -1)));
        Assert.Null(lookup.TryGetCellAtPosition(new Point(0, 0)));
        // This position and the next lie just outside the cells' extent, which runs from (-2, -1)
        // to (1, 2), and must give null rather than fail.
        Assert.Null(lookup.TryGetCellAtPosition(new Point(-3, -1)));
        Assert.Null(lookup.TryGetCellAtPosition(new Point(1, 3)));

        // A cell that joins after the first lookups is found too; and one far off leaves a sparse board.
        var late = CellAt(0, 0);
        // The distance to the other cells is hundreds of positions on both axes, and with it the
        // near cells must still be found.
        var far = CellAt(500, -700);
        world.Update(0);
        Assert.Same(late.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(0, 0)));
        Assert.Same(far.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(500, -700)));
        Assert.Same(other.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(1, 2)));
        Assert.Null(lookup.TryGetCellAtPosition(new Point(2, 2)));

        far.Remove();
        world.Update(0);
        Assert.Null(lookup.TryGetCellAtPosition(new Point(500, -700)));
        Assert.Same(corner.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(-2, -1)));
    }

    [Fact]
    public void A_second_cell_at_a_taken_position_is_reported_and_the_first_one_kept()
    {
        using var log = new BoardLogCapture();
        var first = CellAt(2, 3);
        var second = CellAt(2, 3);
        world.Update(0);

        Assert.Same(first.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(2, 3)));
        // Exactly one error is expected for the pair, and it must name the position.
        Assert.Contains("x = 2, y = 3", Assert.Single(log.Errors));

        // Removing the rejected cell must not clear the entry at (2, 3), which belongs to the
        // first one.
        second.Remove();
        world.Update(0);
        Assert.Same(first.GetComponent<Cell>(), lookup.TryGetCellAtPosition(new Point(2, 3)));
    }

    [Fact]
    public void Pieces_report_the_position_of_their_anchor_cell_after_an_update()
    {
        var from = CellAt(0, 0);
        var to = CellAt(4, 2);
        var piece = PieceOn(from.GetComponent<Cell>()!);
        world.Update(0);
        Assert.Equal(new Point(0, 0), piece.GetComponent<BoardPosition>()!.Position);

        piece.GetComponent<CellElement>()!.Cell = to.GetComponent<Cell>();
        world.Update(0);
        Assert.Equal(new Point(4, 2), piece.GetComponent<BoardPosition>()!.Position);

        // A position set by anything else is put back at the cell's in the next update, as before.
        piece.GetComponent<BoardPosition>()!.Position = new Point(7, 7);
        world.Update(0);
        Assert.Equal(new Point(4, 2), piece.GetComponent<BoardPosition>()!.Position);
    }

    [Fact]
    public void A_cell_that_moved_gives_its_new_position_to_the_pieces_aligned_after()
    {
        var from = CellAt(0, 0);
        var to = CellAt(4, 2);
        var piece = PieceOn(to.GetComponent<Cell>()!);
        world.Update(0);
        // The cell moves while the piece stands on it. The piece then goes to another cell and
        // back, so the last alignment must read the cell's present position, (6, 1), and not (4,
        // 2) from the first update.
        to.GetComponent<BoardPosition>()!.Position = new Point(6, 1);

        piece.GetComponent<CellElement>()!.Cell = from.GetComponent<Cell>();
        world.Update(0);
        piece.GetComponent<CellElement>()!.Cell = to.GetComponent<Cell>();
        world.Update(0);
        Assert.Equal(new Point(6, 1), piece.GetComponent<BoardPosition>()!.Position);
    }

    [Fact]
    public void A_piece_out_of_the_aligner_keeps_its_own_position_until_it_joins_again()
    {
        var from = CellAt(0, 0);
        var to = CellAt(4, 2);
        var piece = PieceOn(from.GetComponent<Cell>()!);
        world.Update(0);
        // Disabling BoardPosition takes the piece out of the aligner while the component itself
        // can still be read and written.
        piece.SetComponentEnabled<BoardPosition>(false);
        world.Update(0);

        piece.GetComponent<CellElement>()!.Cell = to.GetComponent<Cell>();
        piece.GetComponent<BoardPosition>()!.Position = new Point(7, 7);
        world.Update(0);
        world.Update(0);
        Assert.Equal(new Point(7, 7), piece.GetComponent<BoardPosition>()!.Position);

        // The piece joins again with its cell already changed, so the next update must align it to
        // (4, 2) though no new cell is assigned.
        piece.SetComponentEnabled<BoardPosition>(true);
        world.Update(0);
        Assert.Equal(new Point(4, 2), piece.GetComponent<BoardPosition>()!.Position);
    }

    [Fact]
    public void A_piece_whose_cell_has_no_position_yet_is_aligned_once_the_cell_has_one()
    {
        var bare = world.CreateEntity();
        var cell = bare.AddComponent<Cell>();
        var piece = PieceOn(cell);
        // A recognisable value: it must survive both updates, as the cell has no position to copy.
        piece.GetComponent<BoardPosition>()!.Position = new Point(5, 5);
        world.Update(0);
        world.Update(0);
        Assert.Equal(new Point(5, 5), piece.GetComponent<BoardPosition>()!.Position);

        // The piece is not touched here, so the aligner has to notice by itself that the cell can
        // now be aligned to.
        bare.AddComponent<BoardPosition>().Position = new Point(1, 3);
        world.Update(0);
        Assert.Equal(new Point(1, 3), piece.GetComponent<BoardPosition>()!.Position);
    }

    [Fact]
    public void A_piece_that_falls_into_a_cell_with_no_position_yet_is_aligned_once_the_cell_has_one()
    {
        world.AddSystem(new BlastGravitySystem());
        var upper = CellAt(0, 1);
        var bare = world.CreateEntity();
        var lower = bare.AddComponent<Cell>();
        // The gravity link is set by hand, as no level builds it here; the piece falls along it
        // from upper to lower.
        upper.GetComponent<Cell>()!.SetGravityNeighbor(bare, up: false);
        var piece = PieceOn(upper.GetComponent<Cell>()!);
        piece.AddComponent<CellLayer>();
        piece.AddComponent<Gravity>();
        world.Update(0);
        world.Update(0);
        Assert.Same(lower, piece.GetComponent<CellElement>()!.Cell);
        // The piece already belongs to the lower cell but keeps the upper one's position, since
        // the lower has none to give.
        Assert.Equal(new Point(0, 1), piece.GetComponent<BoardPosition>()!.Position);

        bare.AddComponent<BoardPosition>().Position = new Point(0, 0);
        world.Update(0);
        Assert.Equal(new Point(0, 0), piece.GetComponent<BoardPosition>()!.Position);
    }

    [Fact]
    public void A_cells_neighbour_cells_follow_its_links_as_they_change()
    {
        var cell = CellAt(0, 0).GetComponent<Cell>()!;
        var (first, second) = (CellAt(1, 0), CellAt(0, 1));
        var seen = new List<string>();
        // Writes the four orthogonal neighbours by order number, then the diagonal. The first
        // expected text, "second - first - / diagonal", shows that order 0 is direction (0, -1)
        // and order 2 is (1, 0).
        string Neighbours() => string.Join(" ", Enumerable.Range(0, 4).Select(order =>
            cell.GetOrthogonalNeighborCell(order) is { } found ? (found == first.GetComponent<Cell>() ? "first" : "second") : "-"))
            + " / " + (cell.GetNeighborCell(new Point(1, 1)) == null ? "-" : "diagonal");

        cell.SetNeighbor(new Point(1, 0), first);
        // A link goes by the direction given and not by where the entity stands: the second cell
        // is at (0, 1) but is linked under (0, -1).
        cell.SetNeighbor(new Point(0, -1), second);
        cell.SetNeighbor(new Point(1, 1), first);
        seen.Add(Neighbours());
        // Replacing one link and clearing another must show at once in the cells returned, without
        // an update.
        cell.SetNeighbor(new Point(1, 0), second);
        cell.SetNeighbor(new Point(0, -1), null);
        seen.Add(Neighbours());
        cell.ClearNeighbors();
        seen.Add(Neighbours());

        Assert.Equal(new[] { "second - first - / diagonal", "- - second - / diagonal", "- - - - / -" }, seen);
    }

    [Fact]
    public void Pieces_on_the_cells_that_lead_into_a_freed_cell_hear_of_it_in_the_order_the_links_were_made()
    {
        var target = CellAt(0, 0);
        var (left, right, elsewhere) = (CellAt(-1, 1), CellAt(1, 1), CellAt(5, 5));
        var heard = new List<string>();
        foreach (var (cell, name) in new[] { (left, "left"), (right, "right") })
        {
            PieceOn(cell.GetComponent<Cell>()!).GetComponent<CellElement>()!.SupportChanged += _ => heard.Add(name);
        }
        var block = PieceOn(target.GetComponent<Cell>()!).GetComponent<CellElement>()!;
        // Points a cell's lower link at the given entity, then empties and refills the target and
        // returns who heard of it. The list is cleared after the relinking, so only the block's
        // own two assignments count.
        string Link(Entity cell, Entity? below)
        {
            cell.GetComponent<Cell>()!.SetGravityNeighbor(below, up: false);
            heard.Clear();
            block.Cell = null;
            block.Cell = target.GetComponent<Cell>();
            return string.Join(" ", heard);
        }

        Assert.Equal("left", Link(left, target));
        Assert.Equal("left right", Link(right, target));
        // A cell linked elsewhere drops out of the order, and on its return in the next check it
        // goes to the end: "left right" becomes "right", then "right left".
        Assert.Equal("right", Link(left, elsewhere));
        Assert.Equal("right left", Link(left, target));
        // A null link also takes the cell out, so only the left piece still hears of the change.
        Assert.Equal("left", Link(right, null));
    }

    [Fact]
    public void A_removed_piece_leaves_every_covered_cell_at_the_next_action_pass()
    {
        var left = CellAt(0, 0);
        var right = CellAt(1, 0);
        // The neighbour link must exist before the piece is placed, as nothing in this world
        // builds links; the piece is two cells wide and has to cover the right cell as well.
        left.GetComponent<Cell>()!.SetNeighbor(new Point(1, 0), right);
        var mega = PieceOn(left.GetComponent<Cell>()!, sizeX: 2);
        world.Update(0);
        Assert.Single(right.GetComponent<Cell>()!.Elements);

        mega.Remove();
        // Remove alone does not free the cells: the right one still lists the piece until
        // RunActions carries out the pending work.
        Assert.Single(right.GetComponent<Cell>()!.Elements);
        world.RunActions();

        Assert.Empty(left.GetComponent<Cell>()!.Elements);
        Assert.Empty(right.GetComponent<Cell>()!.Elements);
        Assert.Null(mega.GetComponent<CellElement>());
    }
}
