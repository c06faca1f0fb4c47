/*
 * Checks what the view manager reports about its stack: lookups by index, object layer, camera and
 * component, whether the back key is available, whether views are animating, and the debug log of
 * recent actions. The tests show a few views, ask the questions and change the state between them.
 * Bottom-zone views count as part of the stack but are passed over as top layer.
 */
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class QueryTests : ViewManagerTest
{
    [Fact]
    public void The_stack_answers_by_index_layer_camera_and_component()
    {
        var bottom = Manager.ShowViewInstance(Instance<LoggedView>("Bottom")).View;
        var zone = Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true)).View;
        var top = Manager.ShowView<PooledView>().View;
        var topLayer = Manager.GetViewLayerWithView(top)!;

        Assert.Equal(3, Manager.StackCount);
        // An index outside the stack, here 3 and -1, gives null instead of an exception.
        Assert.Equal(new IUIView?[] { bottom, zone, top, null, null }, new[] { 0, 1, 2, 3, -1 }.Select(Manager.GetAtIndex));
        Assert.Same(topLayer, Manager.TopLayer);
        Assert.Same(topLayer, Manager.GetViewLayer(top));
        Assert.Same(topLayer.ViewCamera, Manager.GetCamera());
        Assert.Same(topLayer.ViewCamera, top.ViewCamera);
        // The child is traced to stack index 2 through its object layer; an object on no view's
        // layer gives -1.
        Assert.Equal(2, Manager.GetLayerIndexFromSceneObjectLayer(top.Transform.Find("Pooled.child")!.SceneObject));
        Assert.Equal(-1, Manager.GetLayerIndexFromSceneObjectLayer(new SceneObject("Elsewhere")));
        // The bottom-zone view sits on object layer 30, apart from the main views, which count up
        // from 20.
        Assert.Same(Manager.GetViewLayerWithView(zone)!.UICamera, Manager.FindCameraFromObjectLayer(30));
        Assert.Null(Manager.FindCameraFromObjectLayer(25));
        Assert.Same(topLayer.UICamera, Manager.FindTopMostCameraWithViews());
        Assert.Same(top, Manager.FindView<PooledView>());
        Assert.Same(top, Manager.FindView(typeof(LoggedView)));
        Assert.Same(top.GetElement(), Manager.FindView<UIElement>()); // from the top down
        Assert.Null(Manager.FindView<OverlayView>());

        // A view destroyed behind the manager's back is no longer the top.
        SceneObject.DestroyImmediate(top.SceneObject);
        Assert.Equal(new[] { "Bottom", "Zone", "null" }, Manager.GetViewNameStack());
        // The zone view is now the highest entry left, but the top layer skips it and falls to the
        // main view below.
        Assert.Same(Manager.GetViewLayerWithView(bottom), Manager.TopLayer);
        Assert.Null(Instance<LoggedView>("Loose").ViewCamera); // not on the stack
    }

    [Fact]
    public void With_only_bottom_zone_views_there_is_no_top_layer_but_a_top_most_camera()
    {
        var zone = Manager.ShowViewInstance(Instance<LoggedView>("Zone", bottomZone: true)).View;

        Assert.Null(Manager.TopLayer);
        Assert.Null(Manager.GetCamera());
        Assert.Same(Manager.GetViewLayerWithView(zone)!.UICamera, Manager.FindTopMostCameraWithViews());
        Manager.CloseAll();
        // CloseAll leaves the bottom-zone view on the stack.
        Assert.Equal(1, Manager.StackCount);
    }

    [Fact]
    public void The_back_key_is_for_the_top_most_view_only_and_only_while_input_is_on()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        Manager.ShowViewInstance(Instance<LoggedView>("Below"));
        Manager.ShowViewInstance(Instance<LoggedView>("Above"));

        Frames.Step();
        Assert.False(Manager.IsEscapeKeyDownAndAvailable(21)); // not pressed
        input.HoldKey(Key.Escape);
        Frames.Step();
        // 21 is the upper view's object layer and 20 the lower one's; 5 belongs to no view.
        Assert.Equal((true, false, false), (Manager.IsEscapeKeyDownAndAvailable(21), Manager.IsEscapeKeyDownAndAvailable(20), Manager.IsEscapeKeyDownAndAvailable(5)));
        UICamera.DisableInput();
        // No frame has passed since the press was seen, so it is the disabled input alone that
        // makes this false.
        Assert.False(Manager.IsEscapeKeyDownAndAvailable(21));
        UICamera.EnableInput();
        Frames.Step();
        Assert.False(Manager.IsEscapeKeyDownAndAvailable(21)); // held, not pressed again
    }

    [Fact]
    public void Views_are_animating_from_their_show_until_did_appear_and_while_they_close()
    {
        var view = Manager.ShowViewInstance(Instance<LoggedView>("V")).View;
        Assert.True(Manager.AnyViewsAnimating);
        // One frame completes the show, and one frame completes the close further down.
        Frames.Step();
        Assert.False(Manager.AnyViewsAnimating);
        view.Close(1);
        Assert.True(Manager.AnyViewsAnimating);
        Frames.Step();
        Assert.False(Manager.AnyViewsAnimating);
    }

    [Fact]
    public void The_debug_log_keeps_the_last_ten_actions_with_the_stack_at_each()
    {
        var a = Manager.ShowViewInstance(Instance<LoggedView>("A")).View;
        var b = Manager.ShowViewInstance(Instance<LoggedView>("B")).View;
        Manager.MoveLayerToTop(Manager.GetViewLayerWithView(a)!);
        Manager.CloseAll();

        var actions = Assert.IsType<List<object>>(KestrelUIDebugData.DebugData!["actions"]);
        var recorded = actions.Cast<Dictionary<string, object>>().Select(a => ((string)a["action"], string.Join(",", (List<string>)a["stack"]))).ToList();
        // Each entry holds the stack as it was before the action took effect: obtaining A records
        // an empty stack, and releasing B still lists it.
        Assert.Equal(new[]
        {
            ("Obtain:A", ""), ("Obtain:B", "A"), ("MoveToTop:A", "A,B"), ("CloseAll", "A,B"), ("Release:B", "A,B"), ("Release:A", "A"),
        }, recorded);
        Assert.Equal(Time.FrameCount, ((Dictionary<string, object>)actions[0])["frame"]);

        // Six entries plus five make eleven, one over the limit, so the oldest, Obtain:A, drops
        // out and Obtain:B becomes the first.
        for (int i = 0; i < 5; i++) KestrelUIDebugData.LogAction("Button:" + i);
        actions = (List<object>)KestrelUIDebugData.DebugData["actions"];
        Assert.Equal(10, actions.Count);
        Assert.Equal("Obtain:B", ((Dictionary<string, object>)actions[0])["action"]);
        Assert.Equal("Button:4", ((Dictionary<string, object>)actions[9])["action"]);
        Assert.NotNull(b);
    }

    [Fact]
    public void Without_recording_the_debug_log_stays_off()
    {
        // The reset gives this test a runtime of its own and a manager created without recording,
        // so a logged action leaves DebugData null.
        EngineRuntime.Reset();
        UIViewManager.CreateInstance(null, false, 10, 0.6f);
        KestrelUIDebugData.LogAction("CloseAll");
        Assert.Null(KestrelUIDebugData.DebugData);
    }
}
