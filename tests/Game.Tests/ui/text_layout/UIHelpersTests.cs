/*
 * Checks the small helpers that the UI code shares: joining values to text, splitting a pivot,
 * growing bounds, reading rectangles, walking object trees and ordering lists. They are mostly
 * static or extension methods, so the tests pass plain values and compare the results. Where a
 * helper changes its argument, as with sorting, moving items or setting layers, the test reads
 * that same argument afterwards.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout;

public sealed class UIHelpersTests : EngineTest
{
    [Theory]
    [InlineData(0, "a,b,c")]
    [InlineData(5, "a,b,c")]
    [InlineData(4, "...")]
    [InlineData(3, "...")]
    public void Values_are_joined_by_commas_and_cut_with_dots(int maxLength, string expected) =>
        Assert.Equal(expected, UIExtensions.ToConcatenatedString(new[] { "a", "b", "c" }, maxLength));

    [Fact]
    public void Nothing_joins_to_the_empty_text_and_other_values_by_their_texts()
    {
        Assert.Equal("", UIExtensions.ToConcatenatedString<string>(null, 0));
        // The full text "1,22,333" has 8 characters, one too many, so its first three are kept in
        // front of the dots.
        Assert.Equal("1,2...", UIExtensions.ToConcatenatedString(new[] { 1, 22, 333 }, 7));
    }

    [Theory]
    [InlineData(UIPivot.TopLeft, Alignment.Left, VAlignment.Top)]
    [InlineData(UIPivot.Top, Alignment.Center, VAlignment.Top)]
    [InlineData(UIPivot.Right, Alignment.Right, VAlignment.Center)]
    [InlineData(UIPivot.Center, Alignment.Center, VAlignment.Center)]
    [InlineData(UIPivot.BottomLeft, Alignment.Left, VAlignment.Bottom)]
    [InlineData(UIPivot.BottomRight, Alignment.Right, VAlignment.Bottom)]
    public void A_pivot_gives_its_column_and_row(UIPivot pivot, Alignment alignment, VAlignment vAlignment) =>
        Assert.Equal((alignment, vAlignment), (pivot.GetAlignment(), pivot.GetVAlignment()));

    [Fact]
    public void Bounds_start_inside_out_and_grow_around_points_and_rectangles()
    {
        // The minimum starts above the maximum, so the first point becomes both. The rectangle
        // spans -1 to 1 and 0 to 10, which with the point (2, 3) gives (-1, 0) to (2, 10).
        var bounds = UIBounds.Empty;
        bounds.Encapsulate(new Vector2(2, 3));
        Assert.Equal((new Vector2(2, 3), new Vector2(2, 3)), (bounds.min, bounds.max));
        bounds.Encapsulate(new Rect(-1, 0, 2, 10));
        Assert.Equal(new Vector2(3, 10), bounds.Size);
        Assert.Equal(new Vector2(0.5f, 5), bounds.Center);
    }

    [Fact]
    public void Rectangle_corners_aspects_and_normals()
    {
        var rect = new Rect(1, 2, 3, 4);
        // Y points up, so the top corners are at 2 + 4 = 6.
        Assert.Equal(new[] { new Vector2(1, 6), new Vector2(4, 6), new Vector2(1, 2), new Vector2(4, 2), new Vector2(3, 4) },
            new[] { UIExtensions.TopLeft(rect), UIExtensions.TopRight(rect), UIExtensions.BottomLeft(rect), UIExtensions.BottomRight(rect), UIExtensions.Size(rect) });
        // A height of 0 gives an aspect of 0 instead of a division by zero.
        Assert.Equal((2f, 0f), (UIExtensions.Aspect(new Vector2(4, 2)), UIExtensions.Aspect(new Vector2(4, 0))));
        Assert.Equal(new Vector2(0, 1), UIExtensions.GetNormal(new Vector2(5, 0)));
    }

    [Fact]
    public void Hierarchy_helpers_walk_the_whole_tree()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(child.Transform, false);

        // The quotes are part of the path that is returned.
        Assert.Equal("\"Root/Child/Leaf\"", UIExtensions.GetHierarchyPath(leaf));
        UIExtensions.SetLayerRecursively(root, 5);
        Assert.Equal(new[] { 5, 5, 5 }, new[] { root.Layer, child.Layer, leaf.Layer });

        // An object without an element gives null, and its size reads as zero instead of failing.
        Assert.Null(root.GetElement());
        Assert.Equal(Vector2.Zero, root.GetElementSize());
        leaf.AddComponent<UIElement>().Size = new Vector2(3, 4);
        Assert.Equal(new Vector2(3, 4), leaf.Transform.GetElementSize());
    }

    [Fact]
    public void Hits_sort_nearest_first_and_list_items_move_one_place()
    {
        var collider = new SceneObject("Box").AddComponent<BoxCollider>();
        var hits = new[] { new RaycastHit(collider, Vector3.Zero, Vector3.UnitZ, 3), new RaycastHit(collider, Vector3.Zero, Vector3.UnitZ, 1) };
        UIExtensions.SortByDistance(hits);
        Assert.Equal(new[] { 1f, 3f }, hits.Select(h => h.Distance));

        var list = new List<string> { "a", "b", "c" };
        UIExtensions.MoveUp(list, "c");
        // The first item cannot go further up and stays, as does the last one when moved down.
        UIExtensions.MoveUp(list, "a");
        Assert.Equal(new[] { "a", "c", "b" }, list);
        UIExtensions.MoveDown(list, "a");
        UIExtensions.MoveDown(list, "b");
        Assert.Equal(new[] { "c", "a", "b" }, list);
    }
}
