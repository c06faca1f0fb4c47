/*
 * Pins the order of view hooks, child messages and manager events while views are shown and
 * closed, and the frame in which each stage happens. The tests show views through the inherited
 * Manager, advance time with Frames.Step or Settle, and compare the lines in ViewLog. That log is
 * static and is cleared by the base constructor, so each test starts with an empty one. Manager
 * events reach it only after LogManagerEvents has been called. A mark taken from the line count
 * limits a comparison to what was logged after it.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class ShowAndCloseTests : ViewManagerTest
{
    [Fact]
    public void Showing_a_pooled_view_loads_it_takes_the_focus_from_the_top_view_and_starts_its_show_inside_the_call()
    {
        var below = Manager.ShowViewInstance(Instance<LoggedView>("Below"));
        Settle();
        LogManagerEvents();
        int mark = ViewLog.Lines.Count;

        var handle = Manager.ShowView<PooledView>();

        // No frame has run since ShowView, so all of these lines were logged inside the call. The
        // view below loses the focus before the new one hears that it will appear, and the push is
        // reported last.
        Assert.Equal(new[]
        {
            "Pooled:ViewLoad", "manager:OnViewWillAppear(Pooled)",
            "Below:ViewLostFocus", "Below.child:ViewLostFocus",
            "Pooled:ViewWillAppear", "Pooled.child:ViewWillAppear", "manager:ViewWillAppear(Pooled)",
            "Pooled:ViewGotFocus", "Pooled.child:ViewGotFocus",
            "manager:Push(Pooled)",
        }, ViewLog.Since(mark));
        var layer = Manager.GetViewLayerWithView(handle.View)!;
        Assert.Equal(UIViewLayer.AnimationState.AnimatingIn, layer.State);
        Assert.True(Manager.AnyViewsAnimating);
        // The back-fill starts fully transparent, and only later frames fade it in.
        Assert.Equal(0f, layer.BackfillQuad!.Alpha);

        mark = ViewLog.Lines.Count;
        Frames.Step();
        Assert.Equal(new[] { "Pooled:ViewDidAppear", "Pooled.child:ViewDidAppear" }, ViewLog.Since(mark));
        // The show is over after one frame while the fade still runs, so a state of None does not
        // mean that the back-fill has reached its final alpha.
        Assert.Equal(UIViewLayer.AnimationState.None, layer.State);

        Frames.Step(9, 1f / 60f);
        Assert.InRange(layer.BackfillQuad.Alpha, 0.2f, 0.4f); // 10 frames are about half of the 0.3 s fade
        Settle();
        // The final value is the 0.6 given to CreateInstance by the base constructor. Half of it
        // is 0.3, the middle of the range accepted above.
        Assert.Equal(0.6f, layer.BackfillQuad.Alpha, 5);
        Assert.NotNull(below);
    }

    [Fact]
    public void A_shown_instance_hears_will_appear_from_the_manager_after_its_layer_started_showing_it()
    {
        LogManagerEvents();

        Manager.ShowViewInstance(Instance<LoggedView>("Ready"), null);

        // With a ready instance, OnViewWillAppear is raised after the push. With a pooled view it
        // follows ViewLoad directly, before the layer starts showing the view, so a handler cannot
        // count on the same moment in both cases.
        Assert.Equal(new[]
        {
            "Ready:ViewLoad", "Ready:ViewWillAppear", "Ready.child:ViewWillAppear", "manager:ViewWillAppear(Ready)",
            "Ready:ViewGotFocus", "Ready.child:ViewGotFocus", "manager:Push(Ready)", "manager:OnViewWillAppear(Ready)",
        }, ViewLog.Lines);
    }

    [Fact]
    public void Closing_animates_out_then_releases_the_view_hands_the_focus_down_and_destroys_the_layer()
    {
        Manager.ShowViewInstance(Instance<LoggedView>("Below"));
        var handle = Manager.ShowView<PooledView>();
        Settle();
        LogManagerEvents();
        var layer = Manager.GetViewLayerWithView(handle.View)!;
        int mark = ViewLog.Lines.Count;

        handle.View.Close(7);
        // Close takes the focus from the view at once, but the view below is not given it yet.
        // Until the layer has finished animating out, neither view holds the focus and the handle
        // has no result.
        Assert.Equal(new[]
        {
            "Pooled:ViewWillDisappear", "Pooled.child:ViewWillDisappear", "manager:ViewWillDisappear(Pooled)",
            "Pooled:ViewLostFocus", "Pooled.child:ViewLostFocus",
        }, ViewLog.Since(mark));
        Assert.Equal(UIViewLayer.AnimationState.AnimatingOut, layer.State);
        Assert.Null(handle.ClosingResult);

        mark = ViewLog.Lines.Count;
        Frames.Step();
        // The view is released and unloaded before the focus moves down, and the pop is reported
        // after both.
        Assert.Equal(new[]
        {
            "Pooled:ViewDidDisappear", "Pooled.child:ViewDidDisappear", "manager:ViewDidDisappear(Pooled)",
            "manager:OnViewWillRelease(Pooled)", "Pooled:ViewUnload",
            "Below:ViewGotFocus", "Below.child:ViewGotFocus", "manager:Pop(Pooled)",
        }, ViewLog.Since(mark));
        Assert.Equal(7, handle.ClosingResult);
        Assert.Equal(1, Manager.StackCount);
        // The local variable still holds its reference. The comparison is true because the
        // engine's objects equal null once destroyed. The pooled view outlives its layer and is
        // only deactivated.
        Assert.True(layer == null);
        Assert.False(handle.View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Waiting_for_a_close_ends_after_the_release_never_in_the_frame_of_the_close()
    {
        // Starting at -1 makes the test fail if the flow never gets past the wait: endedAt would
        // then stay below closedAt.
        int closedAt = -1, endedAt = -1;
        object? result = null;
        IEnumerator Flow()
        {
            var handle = Manager.ShowView<PooledView>();
            yield return null;
            closedAt = Time.FrameCount;
            handle.View.Close(null);
            yield return handle.WaitForClose();
            endedAt = Time.FrameCount;
            result = handle.ClosingResult;
        }

        FiberCtrl.Pool.Run(Flow(), false);
        Settle();

        Assert.True(endedAt > closedAt, $"closed in frame {closedAt}, wait ended in frame {endedAt}");
        // A null passed to Close arrives as 0, which keeps null in ClosingResult for a view that
        // has not finished closing.
        Assert.Equal(0, result); // closed without a result
    }

    [Fact]
    public void Every_handle_of_a_view_gets_its_result()
    {
        var handle = Manager.ShowView<PooledView>();
        // This handle is built by hand on the view that is already shown, to prove that the result
        // reaches more than the handle returned by ShowView. Both must report true, the value of
        // the first close.
        var second = new UIViewManager.UIViewStateGeneric<PooledView>(Manager, handle.View);
        Settle();

        handle.View.Close(true);
        handle.View.Close(false); // a second close is ignored
        Settle();

        Assert.Equal((true, true), (handle.ClosingResult, second.ClosingResult));
    }

    [Fact]
    public void Closing_during_the_show_cuts_it_so_the_view_never_hears_did_appear()
    {
        var view = Manager.ShowViewInstance(Instance<LoggedView>("Brief")).View;
        // No frame runs between the show and this close, so the show animation is still in
        // progress when it is cut. The view has already received the focus, which is why the log
        // holds both focus hooks but no ViewDidAppear.
        view.Close(1);
        Settle();

        Assert.Equal(new[]
        {
            "Brief:ViewLoad", "Brief:ViewWillAppear", "Brief:ViewGotFocus", "Brief:ViewWillDisappear", "Brief:ViewLostFocus", "Brief:ViewDidDisappear",
        }, ViewLog.Lines.Where(l => l.StartsWith("Brief:", StringComparison.Ordinal)));
        Assert.Equal(0, Manager.StackCount);
        Assert.True(view == null); // an instance goes with its layer
    }

    [Fact]
    public void The_view_s_animators_and_its_layer_animation_run_in_and_out()
    {
        UIProjectSettings.Get()!.defaultLayerAnimation = new LoggedLayerAnimation { Name = "Default" };
        var view = Instance<LoggedView>("Animated");
        var animator = ViewScene.AddChild<StepAnimator>(view.SceneObject, "Animator");
        animator.Log = ViewLog.Lines;
        // Three steps outlast the two frames stepped below, so ViewDidAppear must still be missing
        // at that point and may come only after Settle.
        animator.Steps = 3;
        var plain = Instance<LoggedView>("Plain");
        plain.UseDefaultViewAnimator = false;
        // This view opts out of the default animator and brings its own layer animation, so the
        // log must hold neither an animator line nor a Default line for it.
        plain.OverrideLayerAnimation = new LoggedLayerAnimation { Name = "Own" };

        Manager.ShowViewInstance(view);
        Manager.ShowViewInstance(plain);
        // On the way in, the layer animation is logged before the view's animator. On the way out,
        // checked at the end, the animator comes first and the layer animation follows.
        Assert.Equal(new[] { "Default.in:Animated", "Animator.in", "Own.in:Plain" }, Animations());
        Frames.Step(2, 1f / 60f);
        Assert.DoesNotContain("Animated:ViewDidAppear", ViewLog.Lines);
        Settle();
        Assert.Contains("Animated:ViewDidAppear", ViewLog.Lines);

        ViewLog.Lines.Clear();
        view.Close(1);
        plain.Close(1);
        Settle();
        Assert.Equal(new[] { "Animator.out", "Default.out:Animated", "Own.out:Plain" }, Animations());

        // Lines ending in " done" are dropped, so the comparison covers only the order in which
        // animations begin.
        static IEnumerable<string> Animations() => ViewLog.Lines.Where(l => l.Contains(".in", StringComparison.Ordinal) || l.Contains(".out", StringComparison.Ordinal))
            .Where(l => !l.EndsWith(" done", StringComparison.Ordinal));
    }
}
