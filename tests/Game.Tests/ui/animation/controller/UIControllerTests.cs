/*
 * Runs a UIController against a working view manager and full-screen manager and checks what its
 * callers observe: view events, closing results, scoped copies, cameras and the front fill. Views
 * are shown through the controller or directly on the manager, and Settle lets their opening and
 * closing finish before the next check. Routines that wait for a view or fade the fill run on
 * fibers. CountingOwner records the view count at the moment a new full screen is acquired, which
 * shows the order of closing and building.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Shell.FullScreen;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;

namespace Game.Tests.Ui.Animation.Controller;

/// <summary>An owner that notes how many views are still shown when it builds its screen.</summary>
internal sealed class CountingOwner(UIViewManager manager) : IFullScreenOwner
{
    /// <summary>
    /// Stays at -1 until the screen is acquired, so a screen that was never built cannot pass for
    /// one built with no views.
    /// </summary>
    public int ViewsWhenAcquired = -1;

    public IEnumerator ScreenAcquired()
    {
        // As an iterator body this runs when the routine is first advanced, not when the method is
        // called, so the count belongs to that moment.
        ViewsWhenAcquired = manager.StackCount;
        yield break;
    }

    public void ScreenLost() { }

    public void ScreenReady() { }
}

public sealed class UIControllerTests : ViewManagerTest
{
    readonly FullScreenManager fullScreen = new(new RecordingTransition(new List<string>()));
    readonly UIController controller;

    /// <summary>
    /// The controller needs the inherited Manager, which a field initialiser may not refer to, so
    /// it is created in the constructor.
    /// </summary>
    public UIControllerTests() => controller = new UIController(Manager, fullScreen);

    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        // The limit of 200 frames, a little over three seconds, makes a stuck routine fail the
        // assertion below instead of looping for ever.
        for (int i = 0; i < 200 && !fiber.IsTerminated; i++) Frames.Step(1f / 60f);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void The_three_view_events_reach_the_listeners_for_pooled_and_template_views()
    {
        var heard = new List<string>();
        controller.ViewCreated += v => heard.Add("created " + v.Name);
        controller.ViewWillDisappear += v => heard.Add("disappearing " + v.Name);
        controller.ViewDestroyed += v => heard.Add("destroyed " + v.Name);

        Manager.ShowView<PooledView>();
        var copy = controller.ShowView(Instance<LoggedView>("Template"));
        // Nothing has settled yet, so both creation events were raised within the show calls
        // themselves.
        Assert.Equal(new[] { "created Pooled", "created Template(Clone)" }, heard);
        Assert.Equal(new object?[] { null }, copy.Parameters);

        heard.Clear();
        // Lets the opening finish first, so that the events heard afterwards come from the close
        // alone.
        Settle();
        copy.Close(1);
        Settle();
        Assert.Equal(new[] { "disappearing Template(Clone)", "destroyed Template(Clone)" }, heard);
        Assert.True(copy == null); // a copy belongs to no pool: it goes with its layer
    }

    /// <summary>
    /// One bool and one int show that the boxed result keeps its type as well as its value.
    /// </summary>
    public static TheoryData<object> ClosingResults => new() { true, 7 };

    [Theory]
    [MemberData(nameof(ClosingResults))]
    public void Show_and_wait_hands_back_exactly_what_the_view_was_closed_with(object closedWith)
    {
        var template = Instance<LoggedView>("Ask");
        var result = new EnumeratorResult<object>();
        LoggedView? shown = null;
        var waiting = new Fiber(controller.ShowAndWaitForView<LoggedView>(template, v => shown = v, result));

        Assert.NotNull(shown); // in the frame of the call
        Assert.NotSame(template, shown);
        Assert.Same(shown, controller.TopView);
        Settle();
        shown!.Close(closedWith);
        // The waiting routine ends once the closed view has been released, which takes some
        // frames.
        Settle();

        Assert.True(waiting.IsTerminated);
        Assert.Equal(closedWith, result.value);
    }

    [Fact]
    public void A_transitioned_full_screen_change_closes_every_waiting_view_but_the_bottom_zone_one_before_the_new_screen_is_built()
    {
        var bottom = Instance<LoggedView>("Bottom", bottomZone: true);
        controller.ShowViewInstance(bottom);
        var result = new EnumeratorResult<object>();
        var first = new Fiber(controller.ShowAndWaitForViewInstance(Instance<LoggedView>("First"), null, result));
        var second = new Fiber(controller.ShowAndWaitForView(Instance<LoggedView>("Second"), null, null));
        Settle();

        var owner = new CountingOwner(Manager);
        // The push goes through the transition, and both waiting views must be gone before the
        // owner builds its screen; the one view it counts is the bottom-zone one.
        RunToEnd(fullScreen.Push(owner));
        Settle();

        Assert.Equal(1, owner.ViewsWhenAcquired);
        // Nobody chose a result for these views, so the waiting caller receives 0.
        Assert.Equal(0, result.value);
        Assert.True(first.IsTerminated);
        Assert.True(second.IsTerminated); // no result box, but it still waited for the release
        Assert.Equal(new[] { "Bottom" }, Manager.GetViewNameStack());

        controller.ShowViewInstance(Instance<LoggedView>("Kept"));
        // An instant push has no transition and leaves the stack as it is, even the ordinary view.
        fullScreen.PushInstantly(new CountingOwner(Manager));
        Assert.Equal(new[] { "Bottom", "Kept" }, Manager.GetViewNameStack());
    }

    [Fact]
    public void A_scoped_view_closes_its_last_copy_once_and_leaves_closed_or_destroyed_views_alone()
    {
        var template = Instance<LoggedView>("Scoped");
        var scope = controller.CreateScopedView(template);
        scope.Dispose(); // nothing shown yet
        Assert.Equal(0, Manager.StackCount);

        var view = scope.CreateView();
        Settle();
        scope.Dispose();
        // The second call finds the copy already closed and does nothing.
        scope.Dispose();
        Assert.Equal(0, view.ClosingResult);

        var closedByPlayer = controller.CreateScopedView(template);
        var shown = closedByPlayer.CreateView();
        shown.Close(true);
        // The view already has its result, so disposing must not replace true with the scope's own
        // 0.
        closedByPlayer.Dispose();
        Assert.Equal(true, shown.ClosingResult);

        var destroyed = controller.CreateScopedView(template);
        SceneObject.DestroyImmediate(destroyed.CreateView().SceneObject);
        // There is nothing left to compare: the test passes if disposing a scope whose view is
        // destroyed does not throw.
        destroyed.Dispose();
    }

    [Fact]
    public void Bottom_zone_views_have_the_top_camera_but_are_never_the_top_view()
    {
        var bottom = Instance<LoggedView>("Bottom", bottomZone: true);
        controller.ShowViewInstance(bottom);

        Assert.Null(controller.TopView);
        Assert.NotNull(controller.TopLayerCamera);
        Assert.Same(controller.GetCameraFromView(bottom), controller.TopLayerCamera);
        Assert.Null(controller.GetCameraFromView(Instance<LoggedView>("NotShown")));
        // The view shown above is still opening, as no frame has been stepped since.
        Assert.True(controller.AnyViewsAnimating);

        Settle();
        Assert.False(controller.AnyViewsAnimating);
    }

    [Fact]
    public void Fading_the_front_fill_with_no_duration_takes_the_default_0_3_s()
    {
        controller.FrontFill = 0f;
        var fade = controller.FadeCameraFrontFill(1f, 0f);
        Assert.Equal(0f, controller.FrontFill); // nothing happens until the routine runs

        var fiber = new Fiber(fade);
        // Creating the fiber runs the routine to its first yield, which is enough to block input
        // before any frame passes.
        Assert.True(UICamera.InputDisabled);
        int frames = 0;
        for (; frames < 100 && !fiber.IsTerminated; frames++) Frames.Step(1f / 60f);

        // 0.3 s at 60 frames a second is 18 frames; one more is allowed for the frame that ends
        // the routine or for rounding.
        Assert.InRange(frames, 18, 19);
        Assert.Equal(1f, controller.FrontFill);
        Assert.False(UICamera.InputDisabled);
    }
}
