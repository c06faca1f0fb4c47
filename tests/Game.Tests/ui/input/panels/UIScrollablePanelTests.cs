/*
 * Checks the base scroll panel: measuring its content, limiting offsets, dragging, wheel input,
 * cell visibility and animated scrolling. A typical test adds cells under the scroll root, calls
 * CalculateContentSize so the panel knows its limits, and then scrolls or feeds scripted mouse
 * input. Input and animations take effect over the frames run by Frames.Step. The offset is the
 * scroll root's position relative to the panel's centre, so a 100 high panel at offset y shows
 * content from -y - 50 to -y + 50.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Input;
using KestrelUI;
using static Game.Tests.Ui.Input.Panels.PanelScene;

namespace Game.Tests.Ui.Input.Panels;

public sealed class UIScrollablePanelTests : InputTest
{
    const float Frame = 1f / 60f;

    public UIScrollablePanelTests()
    {
        scene.AddCamera("Camera", 0, 0);
    }

    [Fact]
    public void Content_is_measured_with_padding_and_moved_to_the_padding_corner()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        Assert.Equal("ScrollRoot", panel.ScrollRoot.SceneObject.Name);
        // Before any measuring, the root sits at the panel's lower left corner, minus half of 200
        // by 100.
        Assert.Equal(new Vector3(-100, -50, 0), panel.ScrollRoot.LocalPosition);

        // Together the two cells span x -60 to 40 and y -55 to 45, a content of 100 by 100 before
        // padding.
        var a = AddCell(panel, "A", new Vector2(20, 10), new Vector2(-50, -50));
        var b = AddCell(panel, "B", new Vector2(20, 10), new Vector2(30, 40));
        panel.AutoContentSizePadding = new Rect(1, 2, 3, 4);
        panel.CalculateContentSize();

        // Vertical panels always measure from x = 0; the lowest cell's bottom lands on the bottom padding.
        Assert.Equal(new Vector2(100 + 4, 100 + 6), panel.TotalContentSize);
        // The padding adds 1 + 3 to the width and 2 + 4 to the height. A's left edge moves to 1
        // and its bottom to 2, which puts its centre at (11, 7); B is shifted by the same amount,
        // so the gap between them is kept.
        Assert.Equal(new Vector2(11, 7), a.LocalPosition);
        Assert.Equal(new Vector2(91, 97), b.LocalPosition);
    }

    [Fact]
    public void A_copied_panel_keeps_one_scroll_root_with_the_copied_content()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        AddCell(panel, "A", new Vector2(20, 10), Vector2.Zero);
        var copy = SceneObject.Instantiate(panel.SceneObject).GetComponent<UIScrollablePanel>()!;
        // A copy already contains the copied scroll root, so the panel must adopt that child.
        // Creating another would raise the child count to 2 and leave the copied cells under a
        // root that the panel doesn't move.
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Same(copy.Transform.GetChild(0), copy.ScrollRoot);
        Assert.Equal("A", copy.ScrollRoot.GetChild(0).SceneObject.Name);
    }

    [Theory]
    [InlineData(true, 20f)]   // top of 30 high content at the panel's top (50)
    [InlineData(false, -50f)] // bottom at the panel's bottom
    public void Short_content_rests_at_the_top_or_bottom_and_x_goes_to_minus_half_the_content_width(bool fromTop, float restY)
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        panel.startFromTop = fromTop;
        AddCell(panel, "A", new Vector2(60, 30), Vector2.Zero);
        panel.CalculateContentSize();

        // Content of 30 fits inside the panel's 100, so there is nothing to scroll and large
        // requests in both directions must end at the same rest position. The requested x of 5 is
        // replaced by -60 / 2 = -30.
        panel.SetScroll(new Vector2(5, 300));
        Assert.Equal(new Vector2(-30, restY), panel.actualScrollOffset);
        panel.SetScroll(new Vector2(5, -300));
        Assert.Equal(new Vector2(-30, restY), panel.actualScrollOffset);
    }

    [Fact]
    public void A_short_press_forwards_the_click_to_the_cell_behind_the_panel()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        // The box lies behind the panel, so the panel receives the press first and has to pass the
        // click on.
        var cell = scene.AddBox("Cell", new Vector2(0, 0), new Vector2(50, 50), z: 1);
        var clicked = new List<string>();
        panel.OnContentClicked = obj => clicked.Add(obj.Name);

        scene.Mouse(InputScene.At(0, 0), 1);
        Frames.Step();
        scene.Mouse(InputScene.At(10, 0), 1); // 10 px: no drag
        Frames.Step();
        scene.Mouse(InputScene.At(10, 0), 0);
        Frames.Step();

        Assert.False(panel.IsDragging);
        // Both routes are checked: the cell gets its own click message, and the panel's callback
        // gets the cell's object.
        Assert.Contains("Cell.OnClick[-1]", scene.Log);
        Assert.Equal(new[] { "Cell" }, clicked);
    }

    [Fact]
    public void A_drag_starts_after_15_pixels_moves_the_content_and_glides_on_after_the_release_without_a_click()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        // The content must be taller than the panel, otherwise its offset would be pinned and a
        // drag could not move it.
        AddCell(panel, "Tall", new Vector2(200, 1000), Vector2.Zero);
        scene.AddBox("Cell", Vector2.Zero, new Vector2(50, 50), z: 1);
        panel.CalculateContentSize();
        float start = panel.actualScrollOffset.Y;

        scene.Mouse(InputScene.At(0, 0), 1);
        Frames.Step();
        // The steps of 14 and 20 pixels lie on either side of the 15 pixel threshold, each given
        // its own frame so that the panel handles them separately.
        scene.Mouse(InputScene.At(0, -14), 1);
        Frames.Step();
        Assert.False(panel.IsDragging);
        scene.Mouse(InputScene.At(0, -20), 1);
        Frames.Step();
        Assert.True(panel.IsDragging);
        scene.Mouse(InputScene.At(0, -40), 1);
        Frames.Step();
        // Just the 20 pixels from -20 to -40 count. The distance used up to start the drag doesn't
        // move the content, so there is no jump when dragging begins.
        Assert.Equal(start - 20, panel.actualScrollOffset.Y, 3);

        scene.Mouse(InputScene.At(0, -40), 0);
        Frames.Step();
        Assert.False(panel.IsDragging);
        // The content keeps the drag's downward speed after the release, so the next frame must
        // lower the offset further without any input.
        Assert.True(panel.Speed.Y < -0.01f);
        float released = panel.actualScrollOffset.Y;
        Frames.Step();
        Assert.True(panel.actualScrollOffset.Y < released);
        Assert.DoesNotContain("Cell.OnClick[-1]", scene.Log);
    }

    [Fact]
    public void The_wheel_scrolls_by_mouse_scroll_speed_when_enabled()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        AddCell(panel, "Tall", new Vector2(200, 1000), Vector2.Zero);
        panel.CalculateContentSize();
        float start = panel.actualScrollOffset.Y;

        // The same message is sent twice, first with the wheel disabled, to show that the flag
        // alone makes the difference.
        panel.SendMessage("OnScroll", 1f);
        Frames.Step();
        Assert.Equal(start, panel.actualScrollOffset.Y);

        panel.isMouseScrollable = true;
        panel.SendMessage("OnScroll", 1f);
        Frames.Step();
        Assert.Equal(start + 30, panel.actualScrollOffset.Y, 3);
    }

    [Fact]
    public void Offsets_snap_to_whole_pixels_of_the_pixel_perfect_camera()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        var camera = UICamera.TopCamera!.cachedCamera!;
        // Half the screen height as orthographic size makes one world unit equal one pixel, so
        // whole pixels are whole numbers below.
        camera.OrthographicSize = Screen.Height / 2f;
        panel.pixelPerfectCamera = camera;
        panel.actualScrollOffset = new Vector2(1.7f, -2.2f);
        // Rounding goes down, not towards zero: 1.7 becomes 1 and -2.2 becomes -3.
        Assert.Equal(new Vector3(1, -3, 0), panel.ScrollRoot.LocalPosition);
        // The exact offset is kept beside the snapped position, so fractions of a pixel aren't
        // lost between movements.
        Assert.Equal(new Vector2(1.7f, -2.2f), panel.actualScrollOffset);
    }

    [Fact]
    public void Cells_are_shown_as_they_overlap_the_panel_by_test_or_by_checker()
    {
        foreach (bool optimized in new[] { false, true })
        {
            var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
            // Cell i covers content y from 40 * i to 40 * i + 40.
            var cells = Enumerable.Range(0, 10).Select(i => AddCell(panel, $"C{i}", new Vector2(200, 40), new Vector2(100, 20 + 40 * i))).ToList();
            panel.CalculateContentSize();
            // The checker has to be prepared after measuring and before the update that uses it.
            // Both passes must give the same visible cells.
            if (optimized) panel.PrepareOptimization();
            panel.UpdateCellVisibility(!optimized);
            // Offset -50: content 0..100 is in view, cells 0 to 2 (the third only partly).
            Assert.Equal(new[] { true, true, true, false }, cells.Take(4).Select(c => c.SceneObject.ActiveSelf));

            var changes = new List<string>();
            panel.OnCellVisibilityChanged = (cell, visible) => changes.Add($"{cell.Name}:{visible}");
            // Content 205 to 305 comes into view. Cell 5 (200 to 240) and cell 7 (280 to 320)
            // overlap it partly and still count as visible.
            panel.SetScroll(new Vector2(0, -255));
            Assert.Equal(new[] { 5, 6, 7 }, cells.Select((c, i) => (c, i)).Where(p => p.c.SceneObject.ActiveSelf).Select(p => p.i));

            changes.Clear();
            var gone = new List<string>();
            panel.OnCellDisappear = cell => gone.Add(cell.Name);
            panel.SetAllCellsAsInvisible();
            Assert.Equal(new[] { "C5", "C6", "C7" }, gone);
            // Removes this pass's panel and its cells, so the second pass doesn't run beside them.
            SceneObject.DestroyImmediate(panel.SceneObject);
        }
    }

    [Fact]
    public void An_animated_scroll_reaches_its_target_and_a_second_one_replaces_the_first()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        AddCell(panel, "Tall", new Vector2(200, 1000), Vector2.Zero);
        panel.CalculateContentSize();

        panel.SetScrollAnimated(new Vector2(0, -500), 0.5f, null);
        Assert.True(panel.IsAnimating);
        // Only 0.2 of the first scroll's 0.5 seconds pass before the second one starts.
        Frames.Step(10, 0.02f);
        panel.SetScrollAnimated(new Vector2(0, -200), 0.2f, null);
        // By now 0.6 seconds have passed in total, beyond the first scroll's end. If it were still
        // running, it could have pulled the offset to -500.
        Frames.Step(20, 0.02f);
        Assert.False(panel.IsAnimating);
        Assert.Equal(-200, panel.actualScrollOffset.Y, 3);
    }

    [Fact]
    public void A_jump_needs_a_prepared_checker_and_reports_each_changed_cell_once()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        var cells = Enumerable.Range(0, 10).Select(i => AddCell(panel, $"C{i}", new Vector2(200, 40), new Vector2(100, 20 + 40 * i))).ToList();
        panel.CalculateContentSize();
        Assert.Throws<InvalidOperationException>(() => panel.JumpToTarget(Vector2.Zero));

        panel.PrepareOptimization();
        // Sets the starting state, cells 0 to 2 visible, before the callback is attached, so the
        // list holds nothing but the jump's changes.
        panel.UpdateCellVisibility(false);
        var changes = new List<string>();
        panel.OnCellVisibilityChanged = (cell, visible) => changes.Add($"{cell.Name}:{visible}");
        panel.JumpToTarget(new Vector2(0, -255));
        // Hidden cells are reported before shown ones. Cells 3 and 4 lie between the two views and
        // must not appear, as a jump doesn't pass through them.
        Assert.Equal(new[] { "C0:False", "C1:False", "C2:False", "C5:True", "C6:True", "C7:True" }, changes);
    }

    [Fact]
    public void Disabling_the_panel_hides_its_cells_and_stops_an_animated_scroll()
    {
        var panel = AddPanel<UIScrollablePanel>(new Vector2(200, 100));
        var cell = AddCell(panel, "Tall", new Vector2(200, 1000), Vector2.Zero);
        panel.CalculateContentSize();
        panel.SetScrollAnimated(new Vector2(0, -500), 1f, null);
        Frames.Step(5, 0.02f);

        panel.Enabled = false;
        Assert.False(panel.IsAnimating);
        Assert.False(cell.SceneObject.ActiveSelf);
        float stopped = panel.actualScrollOffset.Y;
        // Steps 1.2 seconds, more than the 0.9 left of the scroll, so a surviving animation would
        // show up as a changed offset.
        Frames.Step(60, 0.02f);
        Assert.Equal(stopped, panel.actualScrollOffset.Y);
    }
}
