/*
 * Checks safe-area handling and a few small interface components. The safe-area tests feed in
 * screen and safe rectangles and compare the resulting rectangle, size or position; the component
 * tests build a parent and child, step frames or send messages, and read the transform or a log of
 * callbacks.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Layouts;

public sealed class SafeAreaTests : EngineTest
{
    [Theory]
    [InlineData(1125, 2436, 0f, 102f, 1125f, 2202f)]
    [InlineData(2436, 1125, 132f, 63f, 2172f, 1062f)]
    public void The_emulated_safe_area_follows_a_notched_phone(int width, int height, float x, float y, float w, float h)
    {
        Screen.SetSize(width, height, 96);
        SafeArea.EmulateSafeArea(out var ex, out var ey, out var ew, out var eh);
        // In portrait the insets are 102 at the start of y and 2436 - 102 - 2202 = 132 at its end.
        // In landscape 132 is left free on both sides and 63 at the start of y.
        Assert.Equal((x, y, w, h), (ex, ey, ew, eh));
        // The emulated insets are not applied by GetSafeArea here, which still reports the full
        // screen.
        Assert.Equal(new Rect(0, 0, width, height), SafeArea.GetSafeArea());
    }

    [Fact]
    public void A_safe_area_element_takes_the_safe_rectangle_scaled_to_its_view()
    {
        var viewObject = new SceneObject("View");
        viewObject.AddComponent<UIElement>().Size = new Vector2(540, 960);
        var view = viewObject.AddComponent<UIView>();
        var safeObject = new SceneObject("Safe");
        safeObject.Transform.SetParent(viewObject.Transform, false);
        var safe = safeObject.AddComponent<UISafeAreaElement>();
        // Until rectangles are supplied, the screen rectangle is the whole screen.
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), safe.ScreenRect);

        var viewSize = view.CalculateViewSizeForScreen(new Vector2(1080, 1920));
        var scale = viewSize / new Vector2(1080, 1920);
        safe.SetScreenAndSafeAreaRects(new Rect(0, 0, 1080, 1920), new Rect(0, 100, 1080, 1720));
        // The assigned value is not kept: the element replaces it with the safe rectangle's size
        // in view units.
        safe.Size = new Vector2(5, 5);

        Assert.Equal(new Vector2(1080, 1720) * scale, safe.Size);
        // The safe rectangle's centre is 100 + 1720 / 2 = 960, the middle of the 1920 high screen,
        // so there is no offset. Starting at 200 instead, its centre is 1060, and the element
        // moves up by 100 screen units times the scale.
        Assert.Equal(new Vector2(0, 0) * scale, safe.LocalPosition);
        safe.SetScreenAndSafeAreaRects(new Rect(0, 0, 1080, 1920), new Rect(0, 200, 1080, 1720));
        safe.Size = new Vector2(6, 6);
        Assert.Equal(new Vector2(0, 100) * scale, safe.LocalPosition);
    }

    [Fact]
    public void The_small_components_scale_by_parent_rotate_and_forward_thumb_presses()
    {
        var parent = new SceneObject("Parent");
        var parentElement = parent.AddComponent<UIElement>();
        parentElement.Size = new Vector2(200, 300);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<ScaleTransformByParentUISize>();
        var spin = child.AddComponent<TweenRotation>();
        spin.rotateDegressPerSecond = 90;
        // Ten steps of 0.1 s make one second, so 90 degrees a second turns the child by 90.
        Frames.Step(10, 0.1f);
        // The parent is 200 × 300, yet x and y get the same factor of 2, and z stays at 1.
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LocalScale);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 2);

        var thumb = new SceneObject("Thumb").AddComponent<ScrollThumb>();
        var log = new List<string>();
        thumb.OnBarPress = () => log.Add("press");
        thumb.OnBarRelease = () => log.Add("release");
        thumb.SendMessage("OnPress", true);
        thumb.SendMessage("OnPress", false);
        // This message calls neither callback, so the log keeps two entries.
        thumb.SendMessage("OnReleaseAtPos", Vector2.Zero);
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, -10f)]
    public void The_position_handler_lays_out_once_and_moves_by_half_the_overhang(bool down, float y)
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<UIElement>().Size = new Vector2(100, 100);
        var obj = new SceneObject("Handled");
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<UIElement>().Size = new Vector2(100, 120);
        var aspect = obj.AddComponent<UIAspectLayout>();
        var handler = obj.AddComponent<SafeAreaPositionHandler>();
        handler.aspectLayout = aspect;
        handler.moveDownards = down;
        Frames.Step();
        // The handler switches the aspect layout off after its single pass, so it does not keep
        // laying out on later frames.
        Assert.False(aspect.Enabled);
        // The element is 120 high in a parent of 100; half of the 20 overhang is 10, upwards
        // unless moveDownards is set.
        Assert.Equal(new Vector2(0, y), obj.GetElement()!.LocalPosition);
    }
}
