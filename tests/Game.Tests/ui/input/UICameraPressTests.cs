/*
 * Follows presses from touch or mouse through `UICamera`: press, drag, release, click, double
 * click and drop. The constructor adds one camera with the mouse turned off, and tests that need
 * the mouse switch it on through `UICamera.TopCamera`. A gesture is scripted as one state per
 * frame, because the camera compares what is held now with the frame before. The boxes log their
 * messages in order, and `InputTest` fails a test on disposal if the engine logged an error on the
 * way.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Input.InputScene;

namespace Game.Tests.Ui.Input;

public sealed class UICameraPressTests : InputTest
{
    public UICameraPressTests()
    {
        var camera = scene.AddCamera("Camera", depth: 0, layer: 0);
        camera.useMouse = false;
    }

    [Fact]
    public void A_tap_on_one_object_presses_releases_clicks_and_selects_it()
    {
        var button = scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));

        scene.Finger(3, At(10, 10));
        Frames.Step();
        Frames.Step(); // held still: no drag
        scene.Script.LiftFinger(3);
        Frames.Step();

        // Selection comes before the click, so a click handler already finds the object selected.
        // The number in brackets is the finger's id, and (280, 490) is the screen centre plus (10,
        // 10).
        Assert.Equal(new[]
        {
            "Button.OnPress(True)", "Button.OnPress(False)", "Button.OnReleaseAtPos(280,490)",
            "Button.OnSelect(True)", "Button.OnClick[3]",
        }, scene.Log);
        Assert.Same(button, UICamera.selectedObject);
        Assert.Null(UICamera.currentTouch);
    }

    [Fact]
    public void Releasing_over_another_object_drops_the_pressed_one_there_without_a_click()
    {
        scene.AddBox("Card", new Vector2(0, 200), new Vector2(100, 100));
        scene.AddBox("Slot", new Vector2(0, -200), new Vector2(100, 100));

        scene.Finger(0, At(0, 200));
        Frames.Step();
        // The finger moves from 200 above the centre to 200 below it in one frame, which gives the
        // drag of -400. It is lifted at Y 480 - 200 = 280.
        scene.Finger(0, At(0, -200));
        Frames.Step();
        scene.Script.LiftFinger(0);
        Frames.Step();

        Assert.Equal(new[]
        {
            "Card.OnPress(True)", "Card.OnDrag(0,-400)", "Card.OnPress(False)", "Card.OnReleaseAtPos(270,280)", "Slot.OnDrop(Card)",
        }, scene.Log);
        // Selection goes with a click, so a release over another object leaves nothing selected.
        Assert.Null(UICamera.selectedObject);
    }

    [Theory]
    [InlineData(0.1875, true)]
    [InlineData(0.25, false)]
    public void A_second_click_sooner_than_a_quarter_second_is_also_a_double_click(double interval, bool expectDouble)
    {
        var camera = UICamera.TopCamera!;
        camera.useMouse = true;
        camera.useTouch = false;
        scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));

        // Clicks end at real times 1 and 1 + interval, both exact in single precision.
        scene.Mouse(At(0, 0), 1);
        Frames.Step(0.5f);
        scene.Mouse(At(0, 0), 0);
        Frames.Step(0.5f);
        scene.Mouse(At(0, 0), 1);
        // The interval is split evenly between the held and the released frame, so the second
        // click ends exactly `interval` after the first. 0.1875 s counts as double; 0.25 s does
        // not, so the limit itself is excluded.
        Frames.Step((float)interval / 2);
        // Removes the first click and the second press, leaving only what the second release
        // sends.
        scene.Log.Clear();
        scene.Mouse(At(0, 0), 0);
        Frames.Step((float)interval / 2);

        Assert.Contains("Button.OnClick[-1]", scene.Log);
        Assert.Equal(expectDouble, scene.Log.Contains("Button.OnDoubleClick"));
        if (expectDouble) Assert.Equal("Button.OnDoubleClick", scene.Log[scene.Log.IndexOf("Button.OnClick[-1]") + 1]);
    }

    [Fact]
    public void The_first_click_of_a_source_is_never_a_double_click()
    {
        UICamera.TopCamera!.useMouse = true;
        scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));

        // This click ends 0.02 s after the start. If a source without clicks counted as last
        // clicked at time zero, it would be taken for a double click.
        scene.Mouse(At(0, 0), 1);
        Frames.Step(0.01f);
        scene.Mouse(At(0, 0), 0);
        Frames.Step(0.01f);

        Assert.Contains("Button.OnClick[-1]", scene.Log);
        Assert.DoesNotContain("Button.OnDoubleClick", scene.Log);
    }

    // Screen 960 high: touches use max(40, 96) = 96 pixels; the primary mouse button 10.
    [Theory]
    [InlineData(false, 960, 95, true, true)]
    [InlineData(false, 960, 97, true, false)]
    [InlineData(false, 300, 41, true, false)]
    [InlineData(false, 300, 39, true, true)]
    [InlineData(true, 960, 10, true, true)]
    [InlineData(true, 960, 11, true, false)]
    [InlineData(false, 960, 500, false, true)]
    [InlineData(true, 960, 500, false, true)]
    public void A_drag_past_the_threshold_cancels_only_a_click_marked_based_on_delta(bool mouse, int screenHeight, float drag, bool marked, bool clicks)
    {
        Screen.SetSize(540, screenHeight, 160);
        var camera = UICamera.TopCamera!;
        camera.useMouse = mouse;
        camera.useTouch = !mouse;
        // The size must follow the new screen height to keep one world unit per pixel.
        camera.cachedCamera!.OrthographicSize = screenHeight / 2f;
        // The box is large enough to lie under the whole drag, even the one of 500 pixels. The
        // release is then over the pressed object, and only the threshold can cancel the click.
        var button = scene.AddBox("Button", Vector2.Zero, new Vector2(1000, 1000));
        button.GetComponent<MessageRecorder>()!.MarkBasedOnDelta = marked;
        var start = new Vector2(20, 20);

        Press(start);
        // The drag is split so that neither part passes the limit alone: 97 becomes 58.2 and 38.8,
        // both under 96. The click is cancelled only if movement adds up over frames. Since 10
        // still clicks and 11 does not with the mouse, reaching the limit exactly is allowed.
        Press(start + new Vector2(drag * 0.6f, 0));
        Press(start + new Vector2(drag, 0));
        Release(start + new Vector2(drag, 0));

        Assert.Equal(clicks, scene.Log.Exists(l => l.StartsWith("Button.OnClick")));

        void Press(Vector2 at)
        {
            if (mouse) scene.Mouse(at, 1);
            else scene.Finger(0, at);
            Frames.Step();
        }

        // The mouse needs its position set again, while a finger is lifted from where the last
        // `Press` put it.
        void Release(Vector2 at)
        {
            if (mouse) scene.Mouse(at, 0);
            else scene.Script.LiftFinger(0);
            Frames.Step();
        }
    }

    [Fact]
    public void Mouse_buttons_are_ids_minus_one_to_minus_three()
    {
        UICamera.TopCamera!.useMouse = true;
        UICamera.TopCamera!.useTouch = false;
        scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));

        foreach (int button in new[] { 0, 1, 2 })
        {
            // The held buttons are a bit mask, so buttons 0, 1 and 2 give 1, 2 and 4, and their
            // clicks carry ids -1, -2 and -3.
            scene.Mouse(At(0, 0), 1 << button);
            Frames.Step(1f);
            scene.Mouse(At(0, 0), 0);
            Frames.Step(1f);
        }

        Assert.Equal(new[] { "Button.OnClick[-1]", "Button.OnClick[-2]", "Button.OnClick[-3]" }, scene.Log.FindAll(l => l.Contains("OnClick")));
    }

    [Fact]
    public void While_input_is_disabled_nothing_is_sent_and_extra_enables_leave_the_counter_at_zero()
    {
        var button = scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));
        UICamera.selectedObject = button;
        scene.Log.Clear();

        UICamera.DisableInput();
        // Disabling input deselects the current object straight away, before any frame.
        Assert.Equal(new[] { "Button.OnSelect(False)" }, scene.Log);
        scene.Log.Clear();
        scene.Finger(0, At(0, 0));
        Frames.Step();
        scene.Script.LiftFinger(0);
        Frames.Step();
        Assert.Empty(scene.Log);

        UICamera.EnableInput();
        // The second enable has no matching disable. If the counter went to -1, the next
        // `DisableInput` would only bring it back to 0 and input would stay on.
        UICamera.EnableInput();
        Assert.False(UICamera.InputDisabled);
        UICamera.DisableInput();
        Assert.True(UICamera.InputDisabled);
        UICamera.EnableInput();
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_pressed_object_destroyed_before_the_release_hears_nothing_more()
    {
        var button = scene.AddBox("Button", Vector2.Zero, new Vector2(100, 100));
        // Placed at z = 5, farther from the camera at z = -10, so Button takes the press first.
        scene.AddBox("Below", Vector2.Zero, new Vector2(300, 300), z: 5);

        scene.Finger(0, At(0, 0));
        Frames.Step();
        SceneObject.DestroyImmediate(button);
        // The finger is now over Below, but the press belonged to Button. Below must not inherit
        // it, so it gets no drag, drop or click.
        scene.Finger(0, At(5, 0));
        Frames.Step();
        scene.Script.LiftFinger(0);
        Frames.Step();

        Assert.Equal(new[] { "Button.OnPress(True)" }, scene.Log);
    }
}
