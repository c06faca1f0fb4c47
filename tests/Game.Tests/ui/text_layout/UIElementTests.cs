/*
 * Checks how an element keeps its size, tells others about a change and lays out its children.
 * Setting Size marks the element, and the layout follows in the late step that Frames.Step runs;
 * SetSizeAndDoLayout does the same work at once. Layout compares the new size with the last one
 * laid out and moves or resizes the children by their anchoring flags. The recorder and the
 * counting layout make the messages and layout runs countable. Many tests step one frame first, so
 * that marks left by creation do not blur the result.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout;

public sealed class UIElementTests : EngineTest
{
    [Fact]
    public void An_unsized_element_reads_a_tiny_size_and_never_lays_out()
    {
        var element = new SceneObject("Unsized").AddComponent<UIElement>();
        Assert.Equal(new Vector2(0.001f), element.Size);
        Assert.False(element.SizeIsValid);

        var layout = element.SceneObject.AddComponent<CountingLayout>();
        // The layout call is ignored while the size is not valid, so the counting layout stays at
        // 0.
        element.DoLayout();
        Assert.Equal(0, layout.Count);

        // The negative height is raised to the 0.001 floor, while the width of 5 is kept.
        element.SetRectInLocalPos(new Rect(0, 0, 5, -3));
        Assert.Equal(new Vector2(5, 0.001f), element.Size);
    }

    [Fact]
    public void A_new_size_tells_the_objects_components_fits_the_collider_and_marks_the_widget_and_an_equal_one_does_nothing()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        var element = widget.Element!;
        var recorder = element.SceneObject.AddComponent<SizeChangeRecorder>();
        var collider = element.SceneObject.AddComponent<BoxCollider>();
        // The flat depth and the shifted centre show what a resize does to a collider: a depth of
        // 0 becomes 1 and the centre returns to zero.
        collider.Size = new Vector3(1, 1, 0);
        collider.Center = new Vector3(3, 3, 3);
        // Clears the marks from creation, so that a later mark can come from the resize alone.
        Frames.Step();
        Assert.False(widget.IsMarkedForChange);

        element.Size = new Vector2(30, 20);
        // The height differs by no more than float rounding, which counts as equal and sends no
        // second message.
        element.Size = new Vector2(30, 20 + 1e-6f);
        Assert.Equal(1, recorder.Count);
        Assert.Equal((new Vector3(30, 20, 1), Vector3.Zero), (collider.Size, collider.Center));
        Assert.True(widget.IsMarkedForChange);

        // A depth that is not 0 survives the next resize, as the last assertion shows.
        collider.Size = new Vector3(1, 1, 4);
        // Setting the rectangle changes the size without sending the message, so the count stays
        // at 1.
        element.SetRectInLocalPos(new Rect(0, 0, 8, 8));
        Assert.Equal(1, recorder.Count);
        element.Size = new Vector2(6, 6);
        Assert.Equal(new Vector3(6, 6, 4), collider.Size);
    }

    /// <summary>
    /// Expected x and width for a child 20 wide in the centre of a parent that grows from 100 to
    /// 200. The margins start at 40. A left anchor keeps the left one, so the child spans -60 to
    /// -40 and its centre is -50. Both anchors keep both margins and leave 200 - 80 = 120. Flexible
    /// width alone doubles 20 to 40. With a left anchor added, the right margin doubles to 80 and
    /// the width takes the remaining 80.
    /// </summary>
    public static TheoryData<UIAutoSizing, float, float> Anchorings => new()
    {
        { UIAutoSizing.None, 0, 20 },
        { UIAutoSizing.LeftAnchor, -50, 20 },
        { UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor, 0, 120 },
        { UIAutoSizing.FlexibleWidth, 0, 40 },
        { UIAutoSizing.RightAnchor, 50, 20 },
        { UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor, -20, 80 },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void A_growing_parent_moves_and_sizes_its_child_by_the_childs_anchoring(UIAutoSizing flags, float x, float width)
    {
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        var child = ElementScene.Create("Child", new Vector2(20, 20), parent.Transform);
        child.autoSizing = flags;
        // The depth of 7 must come through the layout unchanged, as anchoring works on x and y.
        child.Transform.LocalPosition = new Vector3(0, 0, 7);
        var recorder = child.SceneObject.AddComponent<SizeChangeRecorder>();
        Frames.Step();

        parent.Size = new Vector2(200, 100);
        // The new size has only marked the parent; the child moves in the next step.
        Assert.Equal(Vector2.Zero, child.LocalPosition);
        Frames.Step();

        Assert.Equal(new Vector3(x, 0, 7), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(width, 20), child.Size);
        // The parent's height stays the same, so a message is due just when the child's width
        // changed.
        Assert.Equal(width == 20 ? 0 : 1, recorder.Count);
        Assert.False(child.needsLayout);
    }

    [Fact]
    public void An_element_sized_after_its_creation_leaves_its_children_in_place_on_its_first_layout()
    {
        // Its last size was the unsized (0, 0), not the 0.001 floor: laying out from 0.001 would blow the children up.
        var parent = new SceneObject("Parent").AddComponent<UIElement>();
        var deferred = ElementScene.Create("Deferred", new Vector2(20, 20), parent.Transform, new Vector2(-10, 5));
        deferred.autoSizing = UIAutoSizing.LeftAnchor | UIAutoSizing.FlexibleHeight;
        // The first real size has no earlier one to scale from, so the anchors must not act yet.
        // The second half of the test checks the same rule on the immediate path.
        parent.Size = new Vector2(100, 100);
        Frames.Step();
        Assert.Equal((new Vector2(-10, 5), new Vector2(20, 20)), (deferred.LocalPosition, deferred.Size));

        var other = new SceneObject("Other").AddComponent<UIElement>();
        var immediate = ElementScene.Create("Immediate", new Vector2(20, 20), other.Transform, new Vector2(-10, 5));
        immediate.autoSizing = UIAutoSizing.FlexibleWidth;
        other.SetSizeAndDoLayout(new Vector2(100, 100));
        Assert.Equal((new Vector2(-10, 5), new Vector2(20, 20)), (immediate.LocalPosition, immediate.Size));
    }

    [Fact]
    public void Vertical_anchors_keep_the_top_and_bottom_margins()
    {
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        var top = ElementScene.Create("Top", new Vector2(20, 20), parent.Transform, new Vector2(0, 30));
        top.autoSizing = UIAutoSizing.TopAnchor;
        var stretched = ElementScene.Create("Stretched", new Vector2(20, 20), parent.Transform);
        stretched.autoSizing = UIAutoSizing.TopAnchor | UIAutoSizing.BottomAnchor | UIAutoSizing.FlexibleHeight;

        parent.SetSizeAndDoLayout(new Vector2(100, 200));
        // The top edge was at 40, 10 below the parent's top at 50. With the top now at 100, the
        // edge is at 90 and the centre at 80. The stretched child keeps margins of 40 and gets 200
        // - 80 = 120.
        Assert.Equal(new Vector2(0, 80), top.LocalPosition);
        Assert.Equal(new Vector2(20, 120), stretched.Size);
    }

    [Fact]
    public void A_marked_element_waits_while_an_ancestor_element_is_marked()
    {
        // The child is enabled first, so the late step looks at it before its parent.
        var childObj = new SceneObject("Child");
        var child = childObj.AddComponent<UIElement>();
        child.Size = new Vector2(10, 10);
        var childLayout = childObj.AddComponent<CountingLayout>();
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        parent.SceneObject.AddComponent<CountingLayout>();
        // Parenting comes last, so that the child keeps its earlier place in the late step's
        // order.
        childObj.Transform.SetParent(parent.Transform, false);
        Frames.Step();
        childLayout.Count = 0;

        child.Size = new Vector2(20, 20);
        parent.Size = new Vector2(50, 50);
        // The child is looked at first, finds its parent still marked and waits. The parent lays
        // out later in the same step, so the child's turn comes one frame later.
        Frames.Step();
        Assert.Equal(0, childLayout.Count);
        Assert.True(child.needsLayout);
        Frames.Step();
        Assert.Equal(1, childLayout.Count);

        // Above an object without an element the search stops.
        var loose = new SceneObject("Loose");
        loose.Transform.SetParent(parent.Transform, false);
        // The object between them has no element, so the marked parent no longer holds the child
        // back and one step is enough.
        childObj.Transform.SetParent(loose.Transform, false);
        parent.Size = new Vector2(60, 60);
        child.Size = new Vector2(30, 30);
        Frames.Step();
        Assert.Equal(2, childLayout.Count);
    }

    [Fact]
    public void Set_size_and_do_layout_lays_out_at_once_and_tells_the_whole_subtree()
    {
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        var child = ElementScene.Create("Child", new Vector2(20, 20), parent.Transform);
        child.autoSizing = UIAutoSizing.FlexibleWidth;
        var between = new SceneObject("Plain");
        between.Transform.SetParent(child.Transform, false);
        var grandchild = ElementScene.Create("Grandchild", new Vector2(5, 5), between.Transform);
        var recorders = new[] { parent, child, grandchild }.Select(e => e.SceneObject.AddComponent<SizeChangeRecorder>()).ToArray();

        parent.SetSizeAndDoLayout(new Vector2(200, 100));
        Assert.Equal(new Vector2(40, 20), child.Size);
        // The child hears twice, once for its own resize from 20 to 40 and once as part of the
        // parent's subtree. The grandchild is reached through a plain object and hears once,
        // though its size stays the same.
        Assert.Equal(new[] { 1, 2, 1 }, recorders.Select(r => r.Count));
        Assert.Equal(new Vector2(200, 100), parent.lastSize);
    }

    [Fact]
    public void A_parent_that_does_not_lay_out_its_children_leaves_them_and_is_not_marked_by_them()
    {
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        parent.layoutChildren = false;
        var child = ElementScene.Create("Child", new Vector2(20, 20), parent.Transform, new Vector2(-10, 0));
        child.autoSizing = UIAutoSizing.LeftAnchor;
        Frames.Step();

        // Switching a child off and on would otherwise mark the parent.
        child.SceneObject.SetActive(false);
        child.SceneObject.SetActive(true);
        Assert.False(parent.needsLayout);
        parent.Size = new Vector2(200, 100);
        Frames.Step();
        // With its left margin of 30 kept, the child would have moved to -60.
        Assert.Equal(new Vector2(-10, 0), child.LocalPosition);
    }

    [Fact]
    public void Children_mark_their_parent_when_they_start_are_enabled_or_disabled()
    {
        var parent = ElementScene.Create("Parent", new Vector2(100, 100));
        Frames.Step();
        var child = ElementScene.Create("Child", new Vector2(20, 20), parent.Transform);
        // Adding the child is enough to mark the parent, before a frame has passed.
        Assert.True(parent.needsLayout);
        Frames.Step();
        Assert.False(parent.needsLayout);

        child.Enabled = false;
        Assert.True(parent.needsLayout);
    }

    [Fact]
    public void Rectangles_flags_and_screen_points_of_an_element()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var element = ElementScene.Create("Child", new Vector2(20, 10), parent.Transform, new Vector2(5, 5));
        // A rectangle starts at its lower left corner: the centre (5, 5) less half of 20 × 10
        // gives (-5, 0).
        Assert.Equal(new Rect(-5, 0, 20, 10), element.GetRectInLocalPos());
        Assert.Equal(new Rect(95, 0, 20, 10), element.GetRectInWorldPos());

        element.SetSizeFlags(UIAutoSizing.AllCorners);
        element.SetSizeFlag(UIAutoSizing.TopAnchor, false);
        Assert.True(element.HasSizeFlag(UIAutoSizing.LeftAnchor));
        Assert.False(element.HasSizeFlag(UIAutoSizing.TopAnchor));
        // A combined flag counts as set only when all its bits are, so clearing the top anchor
        // makes this false. Changing flags does not mark the element either.
        Assert.False(element.HasSizeFlag(UIAutoSizing.AllCorners));
        Assert.False(element.needsLayout);

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Screen.Height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The middle of the screen is the world's origin for this camera, and the element's centre
        // lies at (105, 5), so the point is (-105, -5) from it.
        Assert.Equal(new Vector2(-105, -5), element.ScreenToContainerCoords(new Vector2(Screen.Width / 2f, Screen.Height / 2f), camera));
    }
}
