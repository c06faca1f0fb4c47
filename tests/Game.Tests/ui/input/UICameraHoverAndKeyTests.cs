/*
 * Exercises the parts of `UICamera` that work without a finger: hovering, tooltips, scrolling,
 * selection, keys and the controller axis. Each test sets up a camera, mostly through
 * `DesktopCamera`, scripts a mouse position or held keys, then runs frames so that the camera
 * reads them. The boxes write the messages they get to `scene.Log`, and tests clear it after setup
 * so the expected lists hold only what the step under test sent. Setting `UICamera.selectedObject`
 * sends its messages immediately, without a frame.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Input.InputScene;

namespace Game.Tests.Ui.Input;

public sealed class UICameraHoverAndKeyTests : InputTest
{
    // Frames a little longer than the physics step, so the resting mouse is cast at once a frame.
    const float Frame = 0.025f;

    /// <summary>
    /// The platform is set before the camera is added, and touch is switched off so that only the
    /// devices asked for can send messages.
    /// </summary>
    UICamera DesktopCamera(bool mouse, bool keyboard, bool controller)
    {
        AppInfo.Platform = RuntimePlatform.Desktop;
        var camera = scene.AddCamera("UI", depth: 0, layer: 0);
        camera.useMouse = mouse;
        camera.useTouch = false;
        camera.useKeyboard = keyboard;
        camera.useController = controller;
        return camera;
    }

    [Fact]
    public void A_resting_mouse_hovers_shows_the_tooltip_after_the_delay_scrolls_and_lets_go_when_it_leaves()
    {
        DesktopCamera(mouse: true, keyboard: false, controller: false);
        var icon = scene.AddBox("Icon", Vector2.Zero, new Vector2(100, 100));

        scene.Mouse(At(0, 0), 0);
        Frames.Step(Frame);
        Assert.Equal(new[] { "Icon.OnHover(True)" }, scene.Log);
        Assert.Same(icon, UICamera.hoveredObject);
        Assert.True(UICamera.IsHighlighted(icon));

        // The mouse has rested for 0.5 s here and for 1.1 s after the next step, so the tooltip
        // delay ends between the two.
        Frames.Step(0.5f);
        Assert.DoesNotContain("Icon.OnTooltip(True)", scene.Log);
        Frames.Step(0.6f);
        Assert.Equal("Icon.OnTooltip(True)", scene.Log[^1]);

        scene.Script.Scroll(new Vector2(0, 2));
        Frames.Step(Frame);
        // A scripted scroll of 2 reaches the object as 0.2.
        Assert.Equal("Icon.OnScroll(0.2)", scene.Log[^1]);

        scene.Log.Clear();
        // The box ends 50 units from its centre, so x = 300 is clear of it. The tooltip is taken
        // away before the hover ends.
        scene.Mouse(At(300, 0), 0);
        Frames.Step(Frame);
        Assert.Equal(new[] { "Icon.OnTooltip(False)", "Icon.OnHover(False)" }, scene.Log);
        Assert.Null(UICamera.hoveredObject);
        Assert.False(UICamera.IsHighlighted(icon));
    }

    [Fact]
    public void Moving_the_mouse_restarts_the_tooltip_delay()
    {
        DesktopCamera(mouse: true, keyboard: false, controller: false);
        scene.AddBox("Icon", Vector2.Zero, new Vector2(100, 100));

        scene.Mouse(At(0, 0), 0);
        Frames.Step(Frame);
        Frames.Step(0.8f);
        // Ten pixels keep the mouse inside the box, so only the movement can restart the delay.
        // The next 0.8 s bring the total hover time past 1.6 s without a tooltip; 0.3 s more make
        // 1.1 s since the move.
        scene.Mouse(At(10, 0), 0);
        Frames.Step(Frame);
        Frames.Step(0.8f);
        Assert.DoesNotContain("Icon.OnTooltip(True)", scene.Log);
        Frames.Step(0.3f);
        Assert.Contains("Icon.OnTooltip(True)", scene.Log);
    }

    [Fact]
    public void Selecting_through_a_keyboard_camera_highlights_and_hover_counts_add_up()
    {
        DesktopCamera(mouse: true, keyboard: true, controller: false);
        var a = scene.AddBox("A", new Vector2(0, 200), new Vector2(100, 100));
        var b = scene.AddBox("B", new Vector2(0, -200), new Vector2(100, 100));

        UICamera.selectedObject = a;
        // The highlight arrives before the selection message; on deselection the order is
        // reversed.
        Assert.Equal(new[] { "A.OnHover(True)", "A.OnSelect(True)" }, scene.Log);

        // The mouse hovers A as well: one more count, no second message; leaving keeps the selection's count.
        scene.Log.Clear();
        scene.Mouse(At(0, 200), 0);
        Frames.Step(Frame);
        // The point (200, 0) lies outside both boxes. A's count falls from 2 to 1 rather than to
        // 0, so no `OnHover(False)` is due.
        scene.Mouse(At(200, 0), 0);
        Frames.Step(Frame);
        Assert.Empty(scene.Log);
        Assert.True(UICamera.IsHighlighted(a));

        UICamera.selectedObject = b;
        // The old object is fully let go before the new one hears anything. A's last count
        // disappears with the selection, so this time its highlight ends.
        Assert.Equal(new[] { "A.OnSelect(False)", "A.OnHover(False)", "B.OnHover(True)", "B.OnSelect(True)" }, scene.Log);
    }

    [Fact]
    public void Selecting_through_a_touch_only_camera_sends_only_the_selection_messages()
    {
        scene.AddCamera("Phone", depth: 0, layer: 0);
        var a = scene.AddBox("A", Vector2.Zero, new Vector2(100, 100));

        UICamera.selectedObject = a;
        // Selecting the same object again must send nothing, hence two messages from three
        // assignments.
        UICamera.selectedObject = a;
        UICamera.selectedObject = null;

        Assert.Equal(new[] { "A.OnSelect(True)", "A.OnSelect(False)" }, scene.Log);
    }

    [Fact]
    public void The_keyboard_types_steps_tabs_submits_and_escapes_on_the_selected_object()
    {
        DesktopCamera(mouse: false, keyboard: true, controller: false);
        var field = scene.AddBox("Field", Vector2.Zero, new Vector2(100, 100));
        UICamera.selectedObject = field;
        scene.Log.Clear();

        scene.Script.Type("ab");
        // Typed text and Delete fall in the same frame and arrive as one `OnInput`, with the
        // deletion as a backspace character after "ab". The recorder writes that character as a
        // visible `\b`.
        scene.Script.HoldKey(Key.Delete);
        Frames.Step();
        scene.Script.ReleaseKey(Key.Delete);
        // W acts as an arrow key here and arrives as `Key.Up`.
        scene.Script.HoldKey(Key.W);
        Frames.Step();
        scene.Script.ReleaseKey(Key.W);
        scene.Script.HoldKey(Key.Left);
        // Left and Tab are held in the same frame and produce two separate messages, the arrow
        // first.
        scene.Script.HoldKey(Key.Tab);
        Frames.Step();
        scene.Script.ReleaseKey(Key.Left);
        scene.Script.ReleaseKey(Key.Tab);
        // Enter, held for one frame and released for the next, acts as a press and click on the
        // selected object. The click carries touch id -100 and the release position is (0, 0).
        scene.Script.HoldKey(Key.Enter);
        Frames.Step();
        scene.Script.ReleaseKey(Key.Enter);
        Frames.Step();
        // Escape clears the selection, which also ends the highlight that came with it.
        scene.Script.HoldKey(Key.Escape);
        Frames.Step();

        Assert.Equal(new[]
        {
            "Field.OnInput(ab\\b)", "Field.OnKey(Up)", "Field.OnKey(Left)", "Field.OnKey(Tab)",
            "Field.OnPress(True)", "Field.OnPress(False)", "Field.OnReleaseAtPos(0,0)", "Field.OnClick[-100]",
            "Field.OnSelect(False)", "Field.OnHover(False)",
        }, scene.Log);
        Assert.Null(UICamera.selectedObject);
    }

    [Fact]
    public void A_controller_axis_steps_at_most_every_quarter_second()
    {
        DesktopCamera(mouse: false, keyboard: false, controller: true);
        UICamera.selectedObject = scene.AddBox("List", Vector2.Zero, new Vector2(100, 100));
        scene.Log.Clear();

        // The engine's "Vertical" axis reads the arrow keys. Steps at 0.1 s and 0.4 s, none in between.
        scene.Script.HoldKey(Key.Down);
        // After the step at 0.1 s the next is allowed from 0.35 s, so the frames at 0.2 s and 0.3
        // s send nothing and the one at 0.4 s does.
        Frames.Step(4, 0.1f);

        Assert.Equal(new[] { "List.OnKey(Down)", "List.OnKey(Down)" }, scene.Log);
    }
}
