/*
 * Checks that views on the stack share one overlay per type, which the manager keeps for as long
 * as some view uses it. Obtaining it moves it to the layer of the latest user, releasing it hands
 * it to a remaining user, and the last release unloads it. The tests follow its parent layer and
 * its messages through that cycle.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class OverlayTests : ViewManagerTest
{
    [Fact]
    public void Two_views_share_an_overlay_drawn_in_the_layer_of_the_most_recent_one()
    {
        var first = Manager.ShowViewInstance(Instance<LoggedView>("First")).View;
        var second = Manager.ShowViewInstance(Instance<LoggedView>("Second")).View;
        Settle();
        int mark = ViewLog.Lines.Count;

        var overlay = first.ObtainOverlay<OverlayView>()!;
        Assert.Equal(new[] { "Overlay:ViewLoad", "Overlay:ViewWillAppear", "Overlay:ViewDidAppear" },
            ViewLog.Since(mark).Where(l => l.StartsWith("Overlay:", StringComparison.Ordinal)));
        Assert.Same(Manager.GetViewLayerWithView(first)!.Transform, overlay.Transform.Parent);
        // The overlay's child takes object layer 20 as well, that of the first view, so that this
        // view's camera draws it.
        Assert.Equal(20, overlay.Transform.Find("Overlay.child")!.SceneObject.Layer);

        // The second request returns the same instance and moves it, to object layer 21.
        Assert.Same(overlay, second.ObtainOverlay<OverlayView>());
        Assert.Same(overlay, Manager.FindOverlay<OverlayView>());
        Assert.Same(Manager.GetViewLayerWithView(second)!.Transform, overlay.Transform.Parent);
        Assert.Equal((21, new Vector3(1, 1, 1)), (overlay.SceneObject.Layer, overlay.Transform.LocalScale)); // same camera sizes
        Assert.Equal(first.GetElementSize(), overlay.GetElementSize());

        second.ReleaseOverlay<OverlayView>();
        // The first view still uses the overlay, so it goes back there instead of being unloaded.
        Assert.Same(Manager.GetViewLayerWithView(first)!.Transform, overlay.Transform.Parent);
        mark = ViewLog.Lines.Count;
        first.ReleaseOverlay<OverlayView>();
        Assert.Equal(new[] { "Overlay:ViewWillDisappear", "Overlay:ViewDidDisappear", "Overlay:ViewUnload" },
            ViewLog.Since(mark).Where(l => l.StartsWith("Overlay:", StringComparison.Ordinal)));
        Assert.Null(Manager.FindOverlay<OverlayView>());
        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_view_releasing_its_overlay_takes_only_its_own_use_and_a_closing_user_gives_it_back()
    {
        var first = Manager.ShowViewInstance(Instance<LoggedView>("First")).View;
        var second = Manager.ShowViewInstance(Instance<LoggedView>("Second")).View;
        var overlay = first.ObtainOverlay<OverlayView>()!;
        second.ObtainOverlay<OverlayView>();

        // The earlier user leaves, so the overlay stays with the second view.
        first.ReleaseOverlay<OverlayView>();
        Assert.Same(Manager.GetViewLayerWithView(second)!.Transform, overlay.Transform.Parent);

        // The view closes without releasing its overlay; closing has to give up that use, which is
        // the last one.
        second.Close(1);
        Settle();
        Assert.Null(Manager.FindOverlay<OverlayView>());
        Assert.True(overlay != null); // back in its pool, not destroyed with the layer
        // A view that is not on the stack has no layer to hold an overlay, so it gets null.
        Assert.Null(Instance<LoggedView>("Loose").ObtainOverlay<OverlayView>());
    }
}
