/*
 * Checks how the manager numbers camera layers, moves the focus and orders its stack when several
 * views are open. Main views use layers 20 to 29 and bottom zone views start at 30, while the
 * front fill sits one above the layer obtained last. Layer and FrontFillLayer read these numbers
 * back for the assertions. Most tests show views, close or move some of them, and then compare
 * numbers, stack names, focus lines or closing results.
 */
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class StackTests : ViewManagerTest
{
    int Layer(IUIView view) => Manager.GetViewLayerWithView(view)!.CameraLayer;

    /// <summary>
    /// Takes the fill's layer from its camera depth after checking that the culling mask and the
    /// quad agree with it. A depth of 22 needs a mask of exactly 1 &lt;&lt; 22 and a quad on layer
    /// 22; otherwise the camera would not draw the quad.
    /// </summary>
    int FrontFillLayer()
    {
        var camera = Manager.FadeCamera;
        Assert.Equal(camera.CullingMask, 1 << (int)camera.Depth);
        Assert.Equal(1 << Manager.FadeCamera.SceneObject.Transform.Find("quad")!.SceneObject.Layer, camera.CullingMask);
        return (int)camera.Depth;
    }

    [Fact]
    public void Main_views_stack_from_layer_20_bottom_zone_views_take_30_and_numbers_are_reused_after_closes()
    {
        var a = Manager.ShowViewInstance(Instance<LoggedView>("A")).View;
        var b = Manager.ShowViewInstance(Instance<LoggedView>("B")).View;
        Assert.Equal((20, 21, 22), (Layer(a), Layer(b), FrontFillLayer()));

        var zone = Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true)).View;
        Assert.Equal((30, 31), (Layer(zone), FrontFillLayer()));
        var c = Manager.ShowViewInstance(Instance<LoggedView>("C")).View;
        // The zone view on 30 does not count for the main views: C continues after B on 21 and
        // gets 22. The fill follows the layer just obtained, so it drops from 31 to 23.
        Assert.Equal((22, 23), (Layer(c), FrontFillLayer()));

        Manager.GetViewLayerWithView(b)!.CloseInstantly();
        Manager.GetViewLayerWithView(c)!.CloseInstantly();
        Assert.Equal(23, FrontFillLayer()); // the fill stays until the next layer is obtained
        var d = Manager.ShowViewInstance(Instance<LoggedView>("D")).View;
        // With 21 and 22 closed, the highest main view left is A on 20. D therefore gets 21, and
        // the fill moves down to 22.
        Assert.Equal((21, 22), (Layer(d), FrontFillLayer()));
        Assert.Equal("ViewLayer 21", Manager.GetViewLayerWithView(d)!.SceneObject.Name);
        Assert.Same(Manager.Transform, Manager.GetViewLayerWithView(d)!.Transform.Parent);
    }

    [Fact]
    public void A_view_past_the_last_main_layer_is_refused_and_the_stack_stays_as_it_was()
    {
        // Ten views take layers 20 to 29, so the next main view would need 30, where the bottom
        // zone begins.
        for (int i = 0; i < 10; i++) Manager.ShowViewInstance(Instance<LoggedView>("V" + i));
        Assert.Equal(29, Layer(Manager.GetAtIndex(9)!));
        var names = Manager.GetViewNameStack();

        var error = Assert.Throws<InvalidOperationException>(() => Manager.ShowView<PooledView>());
        Assert.Contains("layer 30", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => Manager.ShowViewInstance(Instance<LoggedView>("Extra")));

        Assert.Equal(names, Manager.GetViewNameStack());
        var pool = Manager.FindPool(typeof(PooledView))!;
        // ShowView takes the instance from the pool before it finds that no layer is free, so the
        // refusal must also return it. Both instances of the pool are available again.
        Assert.Equal((2, 0), (pool.AvailableCount, pool.UsedCount)); // the pooled view went back
        // The bottom zone still has room.
        Assert.Equal(30, Layer(Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true)).View));
    }

    [Fact]
    public void A_view_that_ignores_focus_hears_no_focus_messages_and_bottom_zone_views_leave_the_focus_alone()
    {
        Manager.ShowViewInstance(Instance<LoggedView>("Main"));
        var zone = Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true)).View;
        var calm = Instance<LoggedView>("Calm");
        calm.IgnoreFocus = true;
        Manager.ShowViewInstance(calm);
        Settle();
        calm.Close(1);
        zone.Close(1);
        Settle();

        var focus = ViewLog.Lines.Where(l => l.Contains("Focus", StringComparison.Ordinal) && !l.Contains(".child", StringComparison.Ordinal));
        // Zone gets the focus without Main losing it. Main loses it only when Calm covers it and
        // regains it when Calm closes, although Calm itself logs nothing.
        Assert.Equal(new[] { "Main:ViewGotFocus", "Zone:ViewGotFocus", "Main:ViewLostFocus", "Zone:ViewLostFocus", "Main:ViewGotFocus" }, focus);
    }

    [Fact]
    public void Close_all_closes_at_once_from_the_top_sparing_bottom_zone_and_excepted_views()
    {
        var kept = Manager.ShowViewInstance(Instance<LoggedView>("Kept"));
        var zone = Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true));
        var lower = Manager.ShowView<PooledView>();
        var upper = Manager.ShowViewInstance(Instance<LoggedView>("Upper"));
        Settle();
        // No frame runs after this close, so CloseAll meets a layer that is still animating out
        // and has to finish it.
        upper.View.Close("leaving");
        int mark = ViewLog.Lines.Count;

        Manager.CloseAll(new List<IUIView> { kept.View });

        // Each view that closes hands the focus to the next one down, even if that one is about to
        // close too. The pooled view therefore gains the focus and loses it again before Kept
        // receives it.
        Assert.Equal(new[]
        {
            "Upper:ViewDidDisappear", // already animating out: no second will-disappear
            "Pooled:ViewGotFocus",
            "Pooled:ViewWillDisappear", "Pooled:ViewLostFocus", "Pooled:ViewDidDisappear", "Pooled:ViewUnload",
            "Kept:ViewGotFocus",
        }, ViewLog.Since(mark).Where(l => !l.Contains(".child", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Kept", "Zone" }, Manager.GetViewNameStack());
        // Upper keeps the result of its own Close, while a view closed by CloseAll itself reports
        // 0.
        Assert.Equal(("leaving", 0), (upper.ClosingResult, lower.ClosingResult));
        Assert.Null(kept.ClosingResult);
        Assert.Null(zone.ClosingResult);

        // The close routine of the view that was animating out is gone with its layer.
        Settle();
        Assert.Single(ViewLog.Lines, "Upper:ViewDidDisappear");
    }

    [Fact]
    public void A_view_closed_at_once_and_shown_again_closes_through_its_new_layer_only()
    {
        var first = Manager.ShowView<PooledView>();
        Manager.CloseAll();
        // The pool holds two instances. CloseAll puts the first one back behind the unused one, so
        // this call gets the other instance and the next call gets the first one again.
        var again = Manager.ShowView<PooledView>();
        var again2 = Manager.ShowView<PooledView>();
        Assert.Same(first.View, again2.View); // the pool hands the instances out first in, first out
        Settle();
        int mark = ViewLog.Lines.Count;

        first.View.Close(5);
        Settle();

        Assert.Equal(1, ViewLog.Since(mark).Count(l => l == "Pooled:ViewDidDisappear"));
        Assert.Equal(5, again2.ClosingResult);
        // The old handle keeps the 0 it got from CloseAll. A handle belongs to one showing of the
        // view, so the later 5 reaches only the new handle.
        Assert.Equal(0, first.ClosingResult);
        Assert.Equal(1, Manager.StackCount);
        Assert.Null(again.ClosingResult);
    }

    [Fact]
    public void Moving_a_layer_to_the_top_renumbers_it_above_the_top_layer_and_keeps_its_place_in_the_stack()
    {
        var a = Manager.ShowViewInstance(Instance<LoggedView>("A")).View;
        var b = Manager.ShowViewInstance(Instance<LoggedView>("B")).View;
        var layer = Manager.GetViewLayerWithView(a)!;

        Manager.MoveLayerToTop(layer);

        // B is on 21, so A moves from 20 to 22 and the fill goes to 23. The layer's name, camera
        // depth, masks, view, child and back-fill must all take the new number, or parts of the
        // view would not be drawn or would receive no input.
        Assert.Equal((22, 23), (layer.CameraLayer, FrontFillLayer()));
        Assert.Equal(("ViewLayer 22", 22f, 1 << 22), (layer.SceneObject.Name, layer.ViewCamera.Depth, layer.ViewCamera.CullingMask));
        Assert.Equal((1 << 22, 22, 22), (layer.UICamera.eventReceiverMask, a.SceneObject.Layer, a.Transform.Find("A.child")!.SceneObject.Layer));
        Assert.Equal(22, layer.BackfillQuad!.SceneObject.Layer);
        // Only the layer number changes: A is still at the bottom of the stack, although its UI
        // camera now comes first.
        Assert.Same(a, Manager.GetAtIndex(0));
        Assert.Same(layer.UICamera, UICamera.AllCameras[0]);

        Manager.MoveLayerToTop(Manager.TopLayer!); // already on top: nothing moves
        Assert.Equal(21, Layer(b));
    }
}
