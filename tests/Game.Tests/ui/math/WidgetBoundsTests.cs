/*
 * Checks that widget bounds join the rectangles of a subtree's active widgets, both in world space
 * and relative to a transform. The tests place quads under a shifted root, so the two kinds of
 * bounds give different numbers.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render;
using KestrelUI;

namespace Game.Tests.Ui.Math;

public sealed class WidgetBoundsTests : EngineTest
{
    [Fact]
    public void The_bounds_cover_every_active_widget_of_the_subtree_in_world_space()
    {
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(100, 0, 0);
        var centred = WidgetScene.Create<QuadWidget>(new Vector2(20, 10), "Centred", root.Transform);
        centred.Transform.LocalScale = Vector3.One;
        var topLeft = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "TopLeft", root.Transform);
        topLeft.Transform.LocalScale = Vector3.One;
        topLeft.Transform.LocalPosition = new Vector3(30, 0, 0);
        topLeft.Pivot = UIPivot.TopLeft;
        // Far larger than the others, so counting an inactive widget would plainly change the
        // result.
        var hidden = WidgetScene.Create<QuadWidget>(new Vector2(500, 500), "Hidden", root.Transform);
        hidden.SceneObject.SetActive(false);

        var bounds = UIMath.CalculateAbsoluteWidgetBounds(root.Transform);
        // The centred one spans 90..110 x -5..5; the top-left one extends right and down from 130, 0.
        Assert.Equal(new Vector3(90, -10, 0), bounds.Min);
        Assert.Equal(new Vector3(140, 5, 0), bounds.Max);

        var relative = UIMath.CalculateRelativeWidgetBounds(root.Transform);
        // The root is only moved, by 100 along x, so the relative bounds are the absolute ones
        // less 100.
        Assert.Equal(new Vector3(-10, -10, 0), relative.Min);
        Assert.Equal(new Vector3(40, 5, 0), relative.Max);
        // The first transform sets the space and the second the subtree to measure, so the result
        // starts at the child's own 30.
        var ofChild = UIMath.CalculateRelativeWidgetBounds(root.Transform, topLeft.Transform);
        Assert.Equal(new Vector3(30, -10, 0), ofChild.Min);
    }

    [Fact]
    public void Without_widgets_the_bounds_are_empty_at_the_transform_or_the_origin()
    {
        var empty = new SceneObject("Empty");
        empty.Transform.Position = new Vector3(7, 8, 9);
        Assert.Equal(new Bounds(new Vector3(7, 8, 9), Vector3.Zero), UIMath.CalculateAbsoluteWidgetBounds(empty.Transform));
        // The transform's own position is the origin of its relative space, hence zero here rather
        // than (7, 8, 9).
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), UIMath.CalculateRelativeWidgetBounds(empty.Transform));
    }
}
