/*
 * Checks where the layout components put their children and how large they make them. Host builds
 * an element with one layout and a child per given size, Child fetches a child's element by index,
 * and the tests mostly call Layout directly before comparing. Positions are those of child centres
 * measured from the host's centre with y upwards, so a 100 × 100 host runs from -50 to 50 on both
 * axes.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Layouts;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// Children are added in argument order and named C0, C1 and so on, so an index in Child
    /// matches the position in the argument list. Nothing is laid out here; the caller first sets
    /// the layout's fields.
    /// </summary>
    static T Host<T>(Vector2 size, params Vector2[] children) where T : UILayout, new()
    {
        var obj = new SceneObject("Host");
        obj.AddComponent<UIElement>().Size = size;
        var layout = obj.AddComponent<T>();
        for (int i = 0; i < children.Length; i++)
        {
            var child = new SceneObject($"C{i}");
            child.Transform.SetParent(obj.Transform, false);
            child.AddComponent<UIElement>().Size = children[i];
        }
        return layout;
    }

    static UIElement Child(UILayout layout, int index) => layout.Transform.GetChild(index).SceneObject.GetElement()!;

    [Fact]
    public void Child_elements_can_skip_inactive_children_and_sort_by_name()
    {
        var layout = Host<UIVerticalLayout>(new Vector2(10, 10), Vector2.One, Vector2.One, Vector2.One);
        Child(layout, 0).SceneObject.Name = "b";
        Child(layout, 1).SceneObject.Name = "a";
        Child(layout, 2).SceneObject.SetActive(false);
        // Without flags the order is that of the siblings and the inactive child is included.
        Assert.Equal(new[] { "b", "a", "C2" }, layout.GetChildElements(UILayout.QueryFlags.None).Select(e => e.Name));
        Assert.Equal(new[] { "a", "b" }, layout.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled).Select(e => e.Name));
    }

    [Theory]
    [InlineData(false, -25f, 15f, -25f)]
    [InlineData(true, -20f, 20f, 0f)]
    public void A_flow_layout_fills_rows_and_opens_a_new_one_at_the_row_start(bool center, float x0, float x1, float x2)
    {
        var flow = Host<UIFlowLayout>(new Vector2(100, 100), new Vector2(30, 20), new Vector2(30, 10), new Vector2(30, 10));
        flow.padding = new Vector2(10, 10);
        flow.center = center;
        // Left-aligned, the first child starts at -50 + 10, so its centre is -25, and the second
        // follows at 15. A third would end at 70, past the edge at 50, so it wraps. Centred, the
        // first row is 30 + 10 + 30 = 70 wide and starts at -35, while the third child alone sits
        // at 0.
        flow.Layout();

        Assert.Equal(new Vector2(x0, 40), Child(flow, 0).LocalPosition);
        Assert.Equal(new Vector2(x1, 45), Child(flow, 1).LocalPosition);
        // The second row's top lies the tallest child (20) plus 10 below the first row's top.
        Assert.Equal(new Vector2(x2, 50 - 30 - 5), Child(flow, 2).LocalPosition);
    }

    [Fact]
    public void A_flow_child_wider_than_the_layout_sits_alone_at_the_row_start()
    {
        var flow = Host<UIFlowLayout>(new Vector2(100, 100), new Vector2(150, 10));
        flow.Layout();
        // The left edge stays at -50 and the child overhangs on the right: -50 + 75 = 25. No empty
        // row is opened before it, as y = 45 shows.
        Assert.Equal(new Vector2(25, 45), Child(flow, 0).LocalPosition);
    }

    [Fact]
    public void An_advanced_flow_opens_rows_on_overflow_and_closes_a_row_after_an_over_wide_child()
    {
        var flow = Host<UIAdvancedFlowLayout>(new Vector2(100, 100), new Vector2(60, 10), new Vector2(60, 10), new Vector2(120, 10), new Vector2(20, 10));
        flow.Layout();
        // Each row is 10 high, so y falls by 10 per row. 60 + 60 exceeds 100 and wraps, the 120
        // wide child gets its own row, and the last child starts below it although it is only 20
        // wide.
        Assert.Equal(new Vector2(-20, 45), Child(flow, 0).LocalPosition);
        Assert.Equal(new Vector2(-20, 35), Child(flow, 1).LocalPosition);
        Assert.Equal(new Vector2(10, 25), Child(flow, 2).LocalPosition);
        Assert.Equal(new Vector2(-40, 15), Child(flow, 3).LocalPosition);
    }

    [Fact]
    public void A_grid_of_five_in_two_columns_makes_three_rows_and_right_align_reverses_the_cells()
    {
        var sizes = Enumerable.Repeat(new Vector2(1, 1), 5).ToArray();
        var grid = Host<UIGridLayout>(new Vector2(200, 300), sizes);
        grid.numColums = 2;
        grid.Layout();
        // Five children in two columns need three rows, so a cell is 200 / 2 by 300 / 3, and the
        // children are resized from 1 × 1 to fill it.
        Assert.Equal(new Vector2(100, 100), Child(grid, 0).Size);
        Assert.Equal(new Vector2(-50, 100), Child(grid, 0).LocalPosition);
        Assert.Equal(new Vector2(-50, -100), Child(grid, 4).LocalPosition);

        grid.rightAlign = true;
        // A column count of zero is raised to 1 by Layout and written back to the field, which
        // avoids dividing by zero.
        grid.numColums = 0;
        grid.Layout();
        Assert.Equal(1, grid.numColums);
        grid.numColums = 2;
        grid.Layout();
        // Reversed, the first child takes the last of the six cells: right column, bottom row.
        Assert.Equal(new Vector2(50, -100), Child(grid, 0).LocalPosition);
    }

    [Theory]
    [InlineData(VAlignment.Top, 40f, 10f)]
    [InlineData(VAlignment.Center, 15f, -15f)]
    [InlineData(VAlignment.Bottom, -10f, -40f)]
    public void A_vertical_layout_stacks_with_spacing_aligns_the_block_and_stretches_the_width(VAlignment alignment, float y0, float y1)
    {
        var vertical = Host<UIVerticalLayout>(new Vector2(80, 100), new Vector2(5, 20), new Vector2(5, 20));
        vertical.alignment = alignment;
        vertical.spacing = 10;
        // The block is 20 + 10 + 20 = 50 high in 100. Its top lies at 50 for Top, 25 for Center
        // and 0 for Bottom; the first centre is 10 below that and the second another 30 lower.
        vertical.Layout();
        Assert.Equal(new Vector2(0, y0), Child(vertical, 0).LocalPosition);
        Assert.Equal(new Vector2(0, y1), Child(vertical, 1).LocalPosition);
        Assert.Equal(new Vector2(80, 20), Child(vertical, 1).Size);
    }

    [Theory]
    [InlineData(AspectCorrection.Fit, 100f, 50f)]
    [InlineData(AspectCorrection.Fill, 200f, 100f)]
    public void An_aspect_layout_fits_or_fills_and_centres(AspectCorrection correction, float width, float height)
    {
        var aspect = Host<UIAspectLayout>(new Vector2(100, 100), new Vector2(20, 10));
        aspect.correction = correction;
        // An off-centre start makes the centring visible; the child would otherwise be at zero
        // already.
        Child(aspect, 0).LocalPosition = new Vector2(7, 7);
        aspect.Layout();
        // The child's aspect is 2:1. Fit stops at the width, giving 100 × 50; Fill covers the
        // height as well, giving 200 × 100 and overhanging sideways.
        Assert.Equal(new Vector2(width, height), Child(aspect, 0).Size);
        Assert.Equal(Vector2.Zero, Child(aspect, 0).LocalPosition);
    }

    [Fact]
    public void A_keep_aspect_layout_gives_the_height_and_keeps_each_aspect()
    {
        var keep = Host<UIKeepAspectLayout>(new Vector2(100, 60), new Vector2(20, 10), new Vector2(10, 20));
        keep.Layout();
        // The width follows from the height, 60 × 20 / 10 = 120, and is not limited to the host's
        // 100.
        Assert.Equal(new Vector2(120, 60), Child(keep, 0).Size);
        Assert.Equal(new Vector2(30, 60), Child(keep, 1).Size);
    }

    [Fact]
    public void The_element_calls_its_enabled_layout_when_it_lays_out()
    {
        var vertical = Host<UIVerticalLayout>(new Vector2(80, 100), new Vector2(5, 20));
        // Layout is not called directly here. The child's width of 60 shows that the new size is
        // set before the layout runs.
        vertical.GetElement()!.SetSizeAndDoLayout(new Vector2(60, 100));
        Assert.Equal(new Vector2(0, 40), Child(vertical, 0).LocalPosition);
        Assert.Equal(new Vector2(60, 20), Child(vertical, 0).Size);
    }
}
