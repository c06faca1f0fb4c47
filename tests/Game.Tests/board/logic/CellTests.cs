/*
 * Checks how a cell, the elements standing on it and a board position answer to changes: neighbour
 * links, element lists, layers, covered cells and events. Board builds a grid of linked cells and
 * Piece makes a loose element; most tests join the two by setting the element's Cell, then read
 * the outcome back from both. The world only makes entities here: no system is added and no update
 * runs, so an effect must come straight from the call that causes it. xUnit builds a new instance
 * per test, so the world is not shared between tests.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class CellTests
{
    readonly World world = new();

    Entity CellEntity(int x, int y)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<Cell>();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        return entity;
    }

    /// <summary>A linked board of width × height cells, indexed [x, y].</summary>
    Cell[,] Board(int width, int height)
    {
        // The entities are all made before the linking starts, as a cell also links to neighbours
        // that come later in the walk.
        var cells = new Entity[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                cells[x, y] = CellEntity(x, y);
            }
        }
        var result = new Cell[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = cells[x, y].GetComponent<Cell>()!;
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int nx = x + dx;
                        int ny = y + dy;
                        // Leaves out the cell itself and places off the board. On a 3 × 3 board a
                        // corner gets three links, the middle cell eight, diagonals included.
                        if ((dx, dy) != (0, 0) && nx >= 0 && ny >= 0 && nx < width && ny < height)
                        {
                            cell.SetNeighbor(new Point(dx, dy), cells[nx, ny]);
                        }
                    }
                }
                result[x, y] = cell;
            }
        }
        return result;
    }

    /// <summary>
    /// The piece stands on no cell yet. Its size is set before a test places it, as the size
    /// decides which cells it will cover.
    /// </summary>
    CellElement Piece(int sizeX = 1, int sizeY = 1)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<BoardPosition>();
        var element = entity.AddComponent<CellElement>();
        element.Size = new Point(sizeX, sizeY);
        return element;
    }

    [Fact]
    public void Neighbour_slots_are_indexed_by_direction()
    {
        var cell = new Cell();
        var entity = world.CreateEntity();
        cell.SetNeighbor(new Point(1, -1), entity);
        // The slot is x + 3y + 4, which maps (-1, -1) to 0 and (1, 1) to 8; here 1 - 3 + 4 = 2.
        Assert.Same(entity, cell.GetNeighbor(1 + 3 * -1 + 4));
        Assert.Same(entity, cell.GetNeighbor(new Point(1, -1)));
        // The slot is filled, but its entity has no Cell component, so the lookup by cell gives
        // null.
        Assert.Null(cell.GetNeighborCell(new Point(1, -1)));
    }

    /// <summary>
    /// Unchecked, (2, 0) would give slot 6, which belongs to (-1, 1), and (0, -2) would give -2, so
    /// the direction itself has to be tested, not just the slot.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, -2)]
    public void A_direction_outside_minus_one_to_one_is_refused(int x, int y)
    {
        var cell = new Cell();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => cell.GetNeighbor(new Point(x, y)));
        // The whole message is compared, so an exception built with a parameter name fails here:
        // .NET appends that name to the text.
        Assert.Equal("direction must be within the range -1..1", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => cell.SetNeighbor(new Point(x, y), null));
    }

    [Fact]
    public void Neighbours_yield_the_orthogonal_ones_below_left_right_above()
    {
        var board = Board(3, 3);
        var middle = board[1, 1];
        // y grows upwards, so (1, 0) lies below the middle. All eight links are set, and the four
        // diagonal ones must not show up.
        Assert.Equal(new[] { board[1, 0], board[0, 1], board[2, 1], board[1, 2] },
            middle.Neighbors.Select(e => e.GetComponent<Cell>()));
        // The corner has three links, one of them diagonal, which leaves two.
        Assert.Equal(2, board[0, 0].Neighbors.Count());
        Assert.Equal(new[] { board[1, 0], board[0, 1] }, board[0, 0].Neighbors.Select(e => e.GetComponent<Cell>()));

        // Board sets no gravity links, so the test adds one each way to see that ClearNeighbors
        // drops both along with the ordinary ones.
        middle.SetGravityNeighbor(board[1, 0].Entity, up: false);
        middle.SetGravityNeighbor(board[1, 2].Entity, up: true);
        Assert.Same(board[1, 2].Entity, middle.GetGravityNeighbor(true));
        middle.ClearNeighbors();
        Assert.Empty(middle.Neighbors);
        Assert.Null(middle.GetGravityNeighbor(false));
        Assert.Null(middle.GetGravityNeighbor(true));
    }

    [Fact]
    public void Flags_raise_property_changed_only_on_a_change()
    {
        var cell = new Cell();
        int changes = 0;
        cell.PropertyChanged += () => changes++;
        // Only the first PreventFall and PreventSpawning count, which makes two: the repeated true
        // changes nothing, and CollectionPoint is already false.
        cell.PreventFall = true;
        cell.PreventFall = true;
        cell.PreventSpawning = true;
        cell.CollectionPoint = false;
        Assert.Equal(2, changes);
        Assert.True(cell.IsInActiveRegion());
    }

    [Fact]
    public void Finding_components_in_a_cell_follows_arrival_order()
    {
        var board = Board(1, 1);
        var first = Piece();
        var second = Piece();
        second.Entity.AddComponent<Health>();
        var third = Piece();
        third.Entity.AddComponent<Health>();
        first.Cell = board[0, 0];
        second.Cell = board[0, 0];
        third.Cell = board[0, 0];

        // The first piece has no Health and is passed over, so the second piece's is the first
        // match.
        Assert.Same(second.Entity.GetComponent<Health>(), board[0, 0].FindComponentInCell<Health>());
        Assert.Equal(new[] { second.Entity.GetComponent<Health>(), third.Entity.GetComponent<Health>() },
            board[0, 0].FindComponentsInCell<Health>());
        // With no match the single search gives null and the plural one an empty sequence, even on
        // a cell that belongs to no entity.
        Assert.Null(board[0, 0].FindComponentInCell<Cage>());
        Assert.Empty(new Cell().FindComponentsInCell<Health>());
        // The index counts all elements of the cell from zero, not just those with Health.
        Assert.Equal(2, third.Index);
    }

    [Fact]
    public void Placing_an_element_adds_it_raises_the_events_and_records_its_index()
    {
        var board = Board(2, 1);
        var element = Piece();
        var events = new List<string>();
        board[0, 0].ElementAdded += () => events.Add("added");
        element.CellChanged += _ => events.Add("changed");
        element.CellChangedWithOld += (_, old, now) => events.Add($"from {old == null} to {now == board[0, 0]}");

        element.Cell = board[0, 0];
        // Setting the same cell again must be silent, or the list below would hold more than three
        // entries.
        element.Cell = board[0, 0];

        // The cell announces the arrival before the element reports its change. "from True to
        // True" means the old cell was null and the new one is the cell just set.
        Assert.Equal(new[] { "added", "changed", "from True to True" }, events);
        Assert.Equal(0, element.Index);
        element.Cell = board[1, 0];
        Assert.Empty(board[0, 0].Elements);
        Assert.Equal(new[] { element }, board[1, 0].Elements);
    }

    [Fact]
    public void A_mega_piece_moves_off_every_covered_cell_and_onto_the_new_ones()
    {
        var board = Board(5, 2);
        var small = Piece();
        small.Cell = board[3, 0];
        var mega = Piece(2, 1);
        mega.Cell = board[0, 0];
        // The piece covers (0, 0) and (1, 0), so HasMega holds on a covered cell that is not the
        // anchor and stops right after it.
        Assert.True(mega.IsMega && board[1, 0].HasMega && !board[2, 0].HasMega);

        mega.Cell = board[3, 0];

        Assert.Empty(board[0, 0].Elements);
        Assert.Empty(board[1, 0].Elements);
        Assert.Equal(new[] { small, mega }, board[3, 0].Elements);
        Assert.Equal(new[] { mega }, board[4, 0].Elements);
        // The index is the place in the anchor cell, where the small piece came first; in (4, 0)
        // the mega piece stands alone.
        Assert.Equal(1, mega.Index);
    }

    [Fact]
    public void A_cell_keeps_its_elements_in_arrival_order_as_they_come_and_go_anywhere()
    {
        var cell = Board(1, 1)[0, 0];
        var pieces = Enumerable.Range(0, 6).Select(_ => Piece()).ToArray();
        foreach (var piece in pieces)
        {
            cell.AddElement(piece);
        }
        Assert.Equal(pieces, cell.Elements);

        // Takes one from the middle, the front and the back in turn, then a piece that was never
        // added, which must change nothing.
        cell.RemoveElement(pieces[2]);
        cell.RemoveElement(pieces[0]);
        cell.RemoveElement(pieces[5]);
        cell.RemoveElement(Piece());
        Assert.Equal(new[] { pieces[1], pieces[3], pieces[4] }, cell.Elements);
        Assert.Equal(3, cell.Elements.Count);
        Assert.Same(pieces[4], cell.Elements[2]);

        // A piece that comes back goes last and does not regain its old place.
        cell.AddElement(pieces[0]);
        Assert.Equal(new[] { pieces[1], pieces[3], pieces[4], pieces[0] }, cell.Elements);
        // Four elements are left, so 4 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => cell.Elements[4]);
    }

    [Fact]
    public void A_walk_over_a_cells_elements_fails_when_they_change_under_it()
    {
        var board = Board(2, 1);
        Piece().Cell = board[0, 0];
        Piece().Cell = board[0, 0];

        // The first step moves a piece away; the walk must then throw, not quietly skip the piece
        // left behind.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var element in board[0, 0].Elements)
            {
                element.Cell = board[1, 0];
            }
        });
    }

    /// <summary>
    /// Ways in which a cell's answer about layers can change while the cell itself stays the same.
    /// </summary>
    public enum LayerChange
    {
        SlotFilled,
        LayerChanged,
        MegaLayerChanged,
        ElementLeft,
    }

    /// <summary>A cell answers gravity's question about its elements' layers from what they hold now, whatever changed.</summary>
    [Theory]
    [InlineData(LayerChange.SlotFilled, false, true)]
    [InlineData(LayerChange.LayerChanged, true, false)]
    [InlineData(LayerChange.MegaLayerChanged, true, false)]
    [InlineData(LayerChange.ElementLeft, true, false)]
    public void A_cell_knows_the_layers_of_its_elements_after_every_change(LayerChange change, bool before, bool after)
    {
        var board = Board(2, 1);
        // The mega case uses a piece two cells wide and asks the cell beside the anchor, so the
        // change has to reach covered cells too.
        var element = Piece(change == LayerChange.MegaLayerChanged ? 2 : 1);
        if (change != LayerChange.SlotFilled)
        {
            // A new CellLayer is on layer 0, which is why these cases start out true; SlotFilled
            // adds it only once the piece stands on the cell.
            element.Entity.AddComponent<CellLayer>();
        }
        element.Cell = board[0, 0];
        var asked = board[change == LayerChange.MegaLayerChanged ? 1 : 0, 0];
        Assert.Equal(before, asked.HasElementWithLayer(0));

        switch (change)
        {
            case LayerChange.SlotFilled:
                element.Entity.AddComponent<CellLayer>();
                break;
            case LayerChange.LayerChanged:
            case LayerChange.MegaLayerChanged:
                element.Entity.GetComponent<CellLayer>()!.Layer = 5;
                Assert.True(asked.HasElementWithLayer(5));
                break;
            case LayerChange.ElementLeft:
                element.Cell = board[1, 0];
                Assert.True(board[1, 0].HasElementWithLayer(0));
                break;
        }

        Assert.Equal(after, asked.HasElementWithLayer(0));
        // No element is on layer -2, and a negative layer must give a plain false.
        Assert.False(asked.HasElementWithLayer(-2));
    }

    [Fact]
    public void Covered_cells_are_walked_column_by_column_and_stop_where_links_end()
    {
        var board = Board(3, 3);
        var mega = Piece(2, 2);
        mega.Cell = board[0, 0];
        var walked = new List<Cell>();
        mega.IterateCells(walked.Add);
        Assert.Equal(new[] { board[0, 0], board[0, 1], board[1, 0], board[1, 1] }, walked);

        // From the corner (2, 2) the other three cells would lie off the board, so only the anchor
        // is walked.
        var edge = Piece(2, 2);
        edge.Cell = board[2, 2];
        walked.Clear();
        edge.IterateCells(walked.Add);
        Assert.Equal(new[] { board[2, 2] }, walked);
    }

    [Fact]
    public void The_horizontal_cursor_walks_the_bottom_row_for_size_x_cells()
    {
        var board = Board(4, 2);
        var mega = Piece(3, 2);
        mega.Cell = board[0, 0];
        // The cursor is kept in the element and must be started before the first step.
        mega.BeginIterateHorizontal();
        Assert.Equal(new[] { board[0, 0], board[1, 0], board[2, 0] },
            new[] { mega.IterateHorizontal(), mega.IterateHorizontal(), mega.IterateHorizontal() });
        // The board goes on to (3, 0), so it is the piece's width of 3 that ends the walk.
        Assert.Null(mega.IterateHorizontal());
    }

    [Fact]
    public void A_position_change_reports_its_kind_once_and_same_value_keeps_the_mark()
    {
        var position = new BoardPosition();
        var reported = new List<PositionChangedType>();
        position.PositionChanged += (_, kind) => reported.Add(kind);

        // Setting (0, 0) changes nothing and keeps the teleport mark, which X = 2 then uses up. Y
        // = 5 has no mark and reports eGravity. The swap mark outlives the equal (2, 5), and (1,
        // 1) reports it once though both coordinates change.
        position.SetPositionChangedType(PositionChangedType.eTeleport);
        position.Position = new Point(0, 0);
        position.X = 2;
        position.Y = 5;
        position.SetPositionChangedType(PositionChangedType.eSwap);
        position.Position = new Point(2, 5);
        position.Position = new Point(1, 1);

        Assert.Equal(new[] { PositionChangedType.eTeleport, PositionChangedType.eGravity, PositionChangedType.eSwap }, reported);
        Assert.Equal(new Point(1, 1), position.Position);
    }

    [Fact]
    public void Z_modifier_foreground_raises_its_event()
    {
        var modifier = new ZModifier();
        int raised = 0;
        modifier.OnForeground += () => raised++;
        modifier.Foreground();
        Assert.Equal(1, raised);
    }
}
