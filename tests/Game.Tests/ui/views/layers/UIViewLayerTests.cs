/*
 * Checks what a view layer sets up around a view: its camera, input camera, back-fill quad, object
 * layer and fitted size, and the messages it sends as the view comes and goes. Most tests show an
 * instance through the manager and inspect the layer found for it; one obtains a layer and runs
 * the two halves of an unanimated show by hand. Expected sizes rest on the test screen of 1080 by
 * 2340 until a test changes it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;

namespace Game.Tests.Ui.Views.Layers;

public sealed class UIViewLayerTests : ViewManagerTest
{
    /// <summary>
    /// Looks the layer up by the view that the show call returns, which gives a test access to the
    /// cameras and the quad behind it.
    /// </summary>
    UIViewLayer Show(UIView view) => Manager.GetViewLayerWithView(Manager.ShowViewInstance(view).View)!;

    /// <summary>
    /// Only a colour with all four parts zero selects Depth. Opaque black and a fully transparent
    /// colour other than black both give SolidColor, so neither the alpha nor the colour decides
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, CameraClearFlags.Depth)]
    [InlineData(0f, 0f, 0f, 1f, CameraClearFlags.SolidColor)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, CameraClearFlags.SolidColor)]
    public void The_camera_clears_to_the_view_s_background_unless_it_is_transparent_black(float r, float g, float b, float a, CameraClearFlags expected)
    {
        var view = Instance<LoggedView>("V");
        view.backgroundColor = new Color(r, g, b, a);

        var camera = Show(view).ViewCamera;

        Assert.Equal((expected, new Color(r, g, b, a)), (camera.ClearFlags, camera.BackgroundColor));
    }

    [Fact]
    public void A_layer_draws_only_its_object_layer_at_its_depth_and_reads_the_mouse_only()
    {
        var view = Instance<LoggedView>("V");
        var layer = Show(view);
        var camera = layer.ViewCamera;
        var input = layer.UICamera;

        Assert.Equal("ViewCamera", camera.SceneObject.Name);
        Assert.Same(layer.Transform, camera.Transform.Parent);
        // The first main view gets object layer 20; the same number is the camera's depth, and the
        // culling mask has just bit 20 set.
        Assert.Equal((60f, true, 1 << 20, 20f, TransparencySortMode.Orthographic), (camera.FieldOfView, camera.Orthographic, camera.CullingMask, camera.Depth, camera.TransparencySortMode));
        Assert.Equal((1 << 20, true, false, true), (input.eventReceiverMask, input.useMouse, input.useTouch, input.BlockOtherCameras));
        // The child must move to layer 20 with its parent, or the camera's mask would leave it out
        // of the picture.
        Assert.Equal((20, 20), (view.SceneObject.Layer, view.Transform.Find("V.child")!.SceneObject.Layer));
        Assert.Same(layer.Transform, view.Transform.Parent);

        var quad = layer.BackfillQuad!;
        Assert.Equal(("[BackFillQuad]", 20), (quad.SceneObject.Name, quad.SceneObject.Layer));
        // The quad starts out fully transparent; its alpha rises over the following frames.
        Assert.Equal(new Color(0, 0, 0, 0), quad.Color);
        Assert.Same(UIViewManager.GetBackFillMaterial(), quad.Material);
        Assert.Equal((0, "[Generated] white"), (quad.Material!.RenderQueue, quad.Material.MainTexture!.Name));
        layer.ToggleBackFill(false);
        Assert.False(quad.SceneObject.ActiveSelf);

        // Higher layers' input cameras come first.
        var upper = Show(Instance<LoggedView>("Upper"));
        Assert.Same(upper.UICamera, UICamera.AllCameras[0]);
    }

    [Fact]
    public void A_view_that_lets_input_through_gets_no_back_fill_and_does_not_block_the_cameras_below()
    {
        var view = Instance<LoggedView>("Open");
        view.BlockOtherViews = false;

        var layer = Show(view);

        Assert.Null(layer.BackfillQuad);
        Assert.False(layer.UICamera.BlockOtherCameras);
        layer.ToggleBackFill(true); // nothing to toggle
        // Closing must also work for a layer that has no quad to fade out.
        view.Close(1);
        Settle();
        Assert.Equal(0, Manager.StackCount);
    }

    [Fact]
    public void A_1080_by_1920_view_on_a_1080_by_2340_screen_fills_it_at_one_unit_per_pixel()
    {
        var layer = Show(Instance<LoggedView>("V"));
        var camera = layer.ViewCamera;

        Assert.Equal(new Vector2(1080, 2340), layer.View!.GetElementSize());
        // The orthographic size is half the view's height: 2340 / 2 = 1170.
        Assert.Equal(1170f, camera.OrthographicSize, 3);
        // This is the distance at which a 60 degree perspective camera would see the same height:
        // 1170 / tan(30°) = 2026.5. The clip planes lie 300 units to either side of it, at 1726.5
        // and 2326.5.
        Assert.Equal(-2026.50f, camera.Transform.LocalPosition.Z, 1);
        Assert.Equal(1726.50f, camera.NearClipPlane, 1);
        Assert.Equal(2326.50f, camera.FarClipPlane, 1);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
        // The back-fill is a tenth larger than the view in both directions: 1080 * 1.1 = 1188 and
        // 2340 * 1.1 = 2574.
        Assert.Equal(1188f, layer.BackfillQuad!.Size.X, 2);
        Assert.Equal(2574f, layer.BackfillQuad.Size.Y, 2);
    }

    [Fact]
    public void With_a_bottom_zone_main_views_live_above_it_and_zone_views_in_it_with_viewports_inside_the_screen()
    {
        // A zone of 234 pixels is a tenth of the 2340 pixel screen, which gives the viewport
        // fractions 0.1 and 0.9 below.
        Manager.SetBottomViewZoneHeight(234);
        var main = Show(Instance<LoggedView>("Main"));
        var zone = Show(Instance<LoggedView>("Zone", bottomZone: true));

        AssertRect(new Rect(0, 0.1f, 1, 0.9f), main.ViewCamera.Rect);
        AssertRect(new Rect(0, 0, 1, 0.1f), zone.ViewCamera.Rect);
        AssertRect(new Rect(0, 0.1f, 1, 0.9f), Manager.GetMainViewZoneRenderRect());
        // The fade camera is confined to the main zone too, so a fade does not cover the bottom
        // zone.
        Assert.Equal(Manager.GetMainViewZoneRenderRect(), Manager.FadeCamera.Rect);
        // The main view fills the 2106 pixels above the zone at its design width; the zone view is a wide strip.
        Assert.Equal(new Vector2(1080, 2106), main.View!.GetElementSize());
        Assert.Equal(1053f, main.ViewCamera.OrthographicSize, 2);
        Assert.Equal(1080f / 234f, zone.View!.GetElementSize().X / zone.View.GetElementSize().Y, 2);
    }

    /// <summary>
    /// Compares each part to four decimals, because the viewport fractions come from float
    /// arithmetic and need not match exactly.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        var pairs = new[] { (expected.X, actual.X), (expected.Y, actual.Y), (expected.Width, actual.Width), (expected.Height, actual.Height) };
        foreach (var (e, a) in pairs) Assert.Equal(e, a, 4);
    }

    [Fact]
    public void A_screen_change_refits_every_layer_and_tells_only_the_view_s_own_object()
    {
        var layer = Show(Instance<LoggedView>("V"));
        Settle();
        int mark = ViewLog.Lines.Count;

        Screen.SetSize(1440, 1920, 400f);
        // The manager notices the new size while a frame runs, so the checks need this step.
        Frames.Step();

        // The filter would also let through a line from V.child, so this proves that the message
        // stays with the view's own object.
        Assert.Equal(new[] { "V:ScreenSizeChanged" }, ViewLog.Since(mark).Where(l => l.Contains("ScreenSizeChanged", StringComparison.Ordinal)));
        // This screen is wider than the 1080 by 1920 design, so the height stays at 1920 and the
        // width grows to 1440; on the taller default screen it is the height that grows.
        Assert.Equal(new Vector2(1440, 1920), layer.View!.GetElementSize());
        Assert.Equal(960f, layer.ViewCamera.OrthographicSize, 3);
        Assert.Equal((1440f, 1920f, UIViewManager.Orientation.Portrait), (Manager.CurrentScreenWidth, Manager.CurrentScreenHeight, Manager.CurrentOrientation));
        // The fade quad's width follows the new aspect ratio, 1440 / 1920 = 0.75.
        Assert.Equal(new Vector3(0.75f, 1, 0), Manager.Transform.Find("FadeObject/quad")!.LocalScale);
    }

    [Fact]
    public void Closing_at_once_a_view_already_animating_out_only_ends_its_disappearance()
    {
        var layer = Show(Instance<LoggedView>("V"));
        Settle();
        layer.View!.Close(1);
        // Marked after Close, so that the list below holds just what CloseInstantly adds: the
        // disappearance is finished, not started again.
        int mark = ViewLog.Lines.Count;

        layer.CloseInstantly();

        Assert.Equal(new[] { "V:ViewDidDisappear", "V.child:ViewDidDisappear" }, ViewLog.Since(mark));
        Assert.Equal(UIViewLayer.AnimationState.None, layer.State);
    }

    [Fact]
    public void A_show_without_animation_sends_its_messages_in_two_halves_and_never_animates()
    {
        var view = Instance<LoggedView>("V");
        // The layer is driven directly here, so the view has to be prepared and its layer obtained
        // by hand before DoPreFade.
        view.LoadedFromPool(null);
        var layer = Manager.ObtainLayer(view);

        layer.DoPreFade();
        Assert.Equal(new[] { "V:ViewLoad", "V:ViewWillAppear", "V.child:ViewWillAppear", "V:ViewGotFocus", "V.child:ViewGotFocus" }, ViewLog.Lines);
        // Letting frames pass between the halves shows that the back-fill still fades in to 0.6
        // while the layer's state stays None.
        Settle();
        Assert.Equal(0.6f, layer.BackfillQuad!.Alpha, 5);
        Assert.Equal(UIViewLayer.AnimationState.None, layer.State);
        layer.DoPostFade();
        Assert.Equal(new[] { "V:ViewDidAppear", "V.child:ViewDidAppear" }, ViewLog.Lines.TakeLast(2));
    }

    [Fact]
    public void A_view_without_a_layout_element_cannot_be_placed_on_a_layer()
    {
        var bare = new SceneObject("Bare").AddComponent<LoggedView>();

        var error = Assert.Throws<InvalidOperationException>(() => Manager.ShowViewInstance(bare));

        // The failed show must leave nothing half done: no entry on the stack and no parent on the
        // view.
        Assert.Contains("UIElement", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, Manager.StackCount);
        Assert.Null(bare.Transform.Parent);
    }

    [Fact]
    public void Sizing_a_view_hands_its_safe_area_elements_the_screen_rectangles()
    {
        var view = Instance<LoggedView>("Safe");
        var holder = new SceneObject("SafeArea");
        holder.Transform.SetParent(view.Transform, worldPositionStays: false);
        var safeArea = holder.AddComponent<UISafeAreaElement>();
        // Starting from arbitrary rectangles makes sure the values checked below were set by the
        // sizing and were not there before.
        safeArea.SetScreenAndSafeAreaRects(new Rect(1f, 2f, 3f, 4f), new Rect(1f, 2f, 3f, 4f));

        Show(view);

        var whole = new Rect(0f, 0f, Screen.Width, Screen.Height);
        Assert.Equal((whole, whole), (safeArea.ScreenRect, safeArea.SafeAreaRect));
    }
}
