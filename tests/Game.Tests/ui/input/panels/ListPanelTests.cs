/*
 * Checks the list, grid, picker and virtual list panels by filling them with plain cells and
 * comparing exact sizes, positions and scroll offsets. The constructor adds a camera, the
 * PanelScene helpers build panels and cells, and Fill wraps a batch of additions in BeginAdding
 * and EndAdding. Layout options are set before the cells go in, because the tests read the
 * resulting layout straight afterwards. Animations are driven by Frames.Step, so simulated time
 * decides how far they get.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using static Game.Tests.Ui.Input.Panels.PanelScene;

namespace Game.Tests.Ui.Input.Panels;

public sealed class ListPanelTests : InputTest
{
    public ListPanelTests()
    {
        scene.AddCamera("Camera", 0, 0);
    }

    /// <summary>
    /// Returns the cells in add order, so index i in a test is also the cell's index in the list.
    /// The width of 50 differs from the 200 wide panels, which lets a test see whether the list
    /// stretched a cell.
    /// </summary>
    static List<UIElement> Fill(UIListPanelBase list, int count, float height = 40)
    {
        list.BeginAdding();
        var cells = new List<UIElement>();
        for (int i = 0; i < count; i++)
        {
            var cell = Cell($"C{i}", new Vector2(50, height));
            list.AddToContent(cell);
            cells.Add(cell);
        }
        list.EndAdding();
        return cells;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vertical_list_stacks_in_add_order_and_shows_the_top_or_the_bottom(bool fromTop)
    {
        var list = AddPanel<UIListPanel>(new Vector2(200, 100), ScrollAxis.Both);
        list.startFromTop = fromTop;
        list.paddingAmount = 10;
        var cells = Fill(list, 5);

        // The panel was created with ScrollAxis.Both, yet the list must end up vertical. Five
        // cells of 40 and four gaps of 10 give the height of 240.
        Assert.Equal(ScrollAxis.Vertical, list.scrollAxis);
        Assert.Equal(new Vector2(200, 240), list.TotalContentSize);
        Assert.All(cells, c => Assert.Equal(new Vector2(200, 40), c.Size));
        var ys = cells.Select(c => c.LocalPosition.Y).ToList();
        // Content y grows upwards, so stacking from the top means falling y values in add order.
        Assert.Equal(fromTop ? ys.OrderByDescending(y => y) : ys.OrderBy(y => y), ys);
        // Placed at half its width before it was stretched, then measured onto x = 0.
        Assert.Equal(100, cells[0].LocalPosition.X);
        // The panel spans -50 to 50 around its centre. To show the top, the content's upper edge
        // at 240 must meet 50, hence -190; to show the bottom, its lower edge at 0 must meet -50.
        Assert.Equal(fromTop ? 50 - 240 : -50, list.actualScrollOffset.Y);
    }

    [Fact]
    public void Scrolling_to_or_moving_a_missing_cell_names_the_indices()
    {
        var list = AddPanel<UIListPanel>(new Vector2(200, 100));
        Fill(list, 3);
        // With three cells the valid indices are 0 to 2, so -1 and 3 are the nearest ones outside.
        // The animated calls return an enumerator, which is advanced once inside the lambda so
        // that an error raised on its first step is caught too.
        var scroll = Assert.Throws<IndexOutOfRangeException>(() => list.SetScrollToItem(-1));
        Assert.Equal("Trying to scroll to a cell that doesn't exist. Index: -1", scroll.Message);
        var animated = Assert.Throws<IndexOutOfRangeException>(() => list.AnimateScrollToItem(3, 1, null).MoveNext());
        Assert.Equal("Trying to scroll to a cell that doesn't exist. Index: 3", animated.Message);
        var move = Assert.Throws<IndexOutOfRangeException>(() => list.AnimateCellToPosition(0, 5, new ListPanelAnimationOptions()).MoveNext());
        Assert.Equal("Trying to animate a cell that doesn't exist. From: 0 to: 5", move.Message);
    }

    [Fact]
    public void Animating_a_cell_down_the_list_moves_the_cells_between_up_and_lands_it_where_the_target_was()
    {
        var list = AddPanel<UIListPanel>(new Vector2(200, 400));
        list.startFromTop = true;
        var cells = Fill(list, 5);
        // Recorded before the fiber starts, since the expected end positions are all relative to
        // this layout.
        var before = cells.Select(c => c.Transform.Position).ToList();

        var fiber = new Fiber(list.AnimateCellToPosition(1, 3, new ListPanelAnimationOptions()));
        // The cap of 300 steps, 6 simulated seconds, keeps an animation that never ends from
        // hanging the run; the assertion after the loop then fails instead.
        for (int i = 0; i < 300 && !fiber.IsTerminated; i++) Frames.Step(0.02f);

        Assert.True(fiber.IsTerminated);
        // Cell 1 leaves a gap, so cells 2 and 3 each rise by one cell height of 40, and cell 1
        // takes the place that cell 3 had.
        Assert.Equal(before[2].Y + 40, cells[2].Transform.Position.Y, 3);
        Assert.Equal(before[3].Y + 40, cells[3].Transform.Position.Y, 3);
        Assert.Equal(before[3].Y, cells[1].Transform.Position.Y, 3);
        Assert.Equal(before[3].Z, cells[1].Transform.Position.Z, 3);
        Assert.Equal(Vector3.One, cells[1].Transform.LocalScale);
        // The sibling index is 4 although the target index was 3, so child order must not be read
        // as list order here.
        Assert.Same(cells[1].Transform, list.ScrollRoot.GetChild(4));
    }

    [Theory]
    [InlineData(false, 150f)]
    [InlineData(true, -150f + 200f)] // from the top; the measuring then lifts the content onto y = 0
    public void A_3_by_2_grid_on_300_by_200_gives_cells_of_100_and_puts_item_4_in_row_1_column_1(bool fromTop, float y)
    {
        var grid = AddPanel<UIGridPanel>(new Vector2(300, 200));
        grid.showNumColumns = 3;
        grid.showNumRows = 2;
        grid.startFromTop = fromTop;
        var items = Enumerable.Range(0, 6).Select(i => Cell($"I{i}", new Vector2(7, 7))).ToList();
        grid.AddToContent(items);
        grid.ArrangeItems();

        Assert.All(items, item => Assert.Equal(new Vector2(100, 100), item.Size));
        // Item 4 is in row 4 / 3 = 1 and column 4 % 3 = 1, so its centre is at x = 100 + 50. Rows
        // counted from the bottom give y = 150 as well; from the top, the same item ends at 50.
        Assert.Equal(new Vector2(150, y), items[4].LocalPosition);
        Assert.Equal(new Vector2(300, 200), grid.TotalContentSize);
    }

    [Fact]
    public void A_grid_without_columns_says_what_it_needs()
    {
        var grid = AddPanel<UIGridPanel>(new Vector2(300, 200));
        grid.showNumColumns = 0;
        grid.AddToContent(Cell("I", Vector2.One));
        // Adding an item must still succeed with zero columns; the error belongs to ArrangeItems.
        var error = Assert.Throws<InvalidOperationException>(grid.ArrangeItems);
        Assert.Contains("at least one column and one row", error.Message);
    }

    [Fact]
    public void A_picker_clamps_its_index_and_snaps_to_the_centre_of_an_item()
    {
        var picker = AddPanel<UIPickerPanel>(new Vector2(100, 100), ScrollAxis.Horizontal);
        picker.snapSize = 100;
        picker.BeginAdding();
        for (int i = 0; i < 5; i++) picker.AddToContent(Cell($"P{i}", new Vector2(100, 100)));
        picker.EndAdding();
        Assert.Equal(500, picker.TotalContentSize.X);

        picker.SnapIndex = 7;
        Assert.Equal(4, picker.SnapIndex);

        picker.SetSnapIndex(2, false);
        // Centring item i takes an offset of -(100 * i + 50), so item 2 needs -250.
        Assert.Equal(-250, picker.actualScrollOffset.X);

        var changes = new List<int>();
        picker.IndexChanged += changes.Add;
        picker.SetSnapIndex(3, true);
        // Two simulated seconds let the animated snap come to rest before the offset is compared.
        Frames.Step(120, 1f / 60f);
        Assert.Equal(-350, picker.actualScrollOffset.X, 3);

        picker.SetSnapIndex(4, true);
        Frames.Step(120, 1f / 60f);
        // Looks at the last report alone, so extra reports on the way to the final index would not
        // fail the test.
        Assert.Equal(4, changes[^1]);
        Assert.Equal(-450, picker.actualScrollOffset.X, 3); // the last item can be centred
    }

    sealed class Provider : IVirtualListDataProvider
    {
        public readonly List<int> Filled = new();
        /// <summary>
        /// The index names the data row and the cell is a pooled object, so each call has to
        /// overwrite whatever an earlier row left in it.
        /// </summary>
        public void FillCellWithData(int index, SceneObject cell)
        {
            Filled.Add(index);
            cell.Name = $"Row{index}";
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(100, 30)]
    public void A_virtual_list_creates_at_most_its_pool_of_cells(int total, int created)
    {
        var list = AddPanel<UIVirtualListPanel>(new Vector2(200, 100));
        var template = Cell("Template", new Vector2(200, 20));
        template.SceneObject.SetActive(false);
        list.InitializeList(template.SceneObject, total, new Provider());
        // The pool is capped at 30 cells, while the content height still counts all the rows: 100
        // rows of 20 give 2000.
        Assert.Equal(created, list.ScrollRoot.ChildCount);
        Assert.Equal(total * 20, list.TotalContentSize.Y);
    }

    [Fact]
    public void A_virtual_list_fills_the_rows_in_view_plus_five_prepared_ones_and_refills_as_it_scrolls()
    {
        var list = AddPanel<UIVirtualListPanel>(new Vector2(200, 100));
        var template = Cell("Template", new Vector2(200, 20));
        var provider = new Provider();
        list.InitializeList(template.SceneObject, 100, provider);
        Frames.Step();
        // The bottom of the content is shown: rows 95 to 99 are in view, five more are prepared above.
        var rows = list.ActiveCells.Select(c => c.index).OrderBy(i => i).ToList();
        Assert.Equal(Enumerable.Range(90, 10), rows);
        // Row 99 lies lowest with its centre at 10, and row 90 is at 190.
        Assert.All(list.ActiveCells, c => Assert.Equal(20 * (100 - c.index) - 10, c.cell.Transform.LocalPosition.Y));

        // An offset of -1000 brings content y 950 to 1050 into view, and row 50 has its centre at
        // 990.
        list.SetScroll(new Vector2(0, -1000));
        Frames.Step();
        Assert.Contains(list.ActiveCells, c => c.index == 50);
        // Cells move between the active set and the pool, so their sum must stay at 30 after
        // scrolling.
        Assert.True(list.ActiveCells.Count + list.Pool.Count == 30);
    }
}
