/*
 * Drives the letterbox bars and the iris through their controllers and compares the resulting view
 * geometry, black fill and lifetime with computed values. The constructor builds one DialogRig and
 * hands its UI and run events to both controllers, which is how a run's end reaches them. A test
 * starts a controller routine, which takes its first step at once, inspects the view that step
 * created, and then uses Run to bring the routine to its end. EndRun raises the end of a run in
 * the same stepped way.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using KestrelUI;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Views;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Overlays;

/// <summary>The shipped letterbox bars and iris, driven by their controllers as the story's actions do.</summary>
public sealed class BarsAndIrisTests : EngineTest
{
    readonly DialogRig rig;
    readonly BlackBarsController bars;
    readonly IrisViewController iris;
    readonly MapTask task = Task("bench");

    public BarsAndIrisTests()
    {
        rig = new DialogRig(Frames);
        bars = new BlackBarsController(rig.UI, new StoryAssets(), rig.Story.RunEvents);
        iris = new IrisViewController(rig.UI, new StoryAssets(), rig.Story.RunEvents);
        Frames.Step();
    }

    ITaskRunContext Context => new TaskRunContext(task, rig.Story.MapController);

    /// <summary>
    /// Raising the event yields a routine of its own, and Start takes just its first step, so
    /// callers pass the fiber to Run before checking what the run's end did.
    /// </summary>
    Fiber EndRun() => DialogRig.Start(rig.Story.RunEvents.InvokeTaskRunEnded(new TaskRunEndedInfo(Context, task, false)));

    /// <summary>
    /// Fails if the routine is still going after the rig's default limit of 600 frames.
    /// </summary>
    void Run(Fiber fiber) => rig.Until(() => fiber.IsTerminated, "the routine's end", fibers: fiber);

    [Fact]
    public void The_bars_slide_in_once_flush_with_the_edges_slide_out_and_vanish_at_once_when_the_run_ends()
    {
        var show = DialogRig.Start(bars.ShowBars());
        var view = bars.View!;
        var top = view.GetTopBar();
        float height = view.GetElementSize().Y, bar = view.GetTopBarHeight();
        Assert.Equal(UIAutoSizing.TopAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor, top.Widget.Element!.autoSizing);
        Assert.Equal((UIAutoSizing)44, view.GetBottomBar().Widget.Element!.autoSizing);
        // Positions are bar centres measured from the view's middle. With a view 960 high and a
        // bar of 100, the bar waits at 530, its lower edge touching the view's edge at 480, and
        // slides in to 430, its upper edge at 480.
        Assert.Equal((height + bar) / 2f, top.GetOutTarget().Y);
        int frames = 0;
        for (; !show.IsTerminated && frames < 100; frames++) rig.Frame(show);
        // At 60 frames a second 0.3 s is 18 frames; the range leaves up to three more for starting
        // and finishing.
        Assert.InRange(frames, 18, 21); // 0.3 s
        Assert.Equal((height - bar) / 2f, top.Widget.Transform.LocalPosition.Y, 2);
        Assert.Equal(-(height - bar) / 2f, view.GetBottomBar().Widget.Transform.LocalPosition.Y, 2);
        Assert.Equal(view.GetElementSize().X, top.Widget.Size.X);

        // Showing bars that are already in ends within the first step and keeps the view, so
        // repeated show actions cost no time.
        Assert.True(DialogRig.Start(bars.ShowBars()).IsTerminated);
        Assert.Same(view, bars.View);
        Run(DialogRig.Start(bars.HideBars()));
        Assert.Equal((height + bar) / 2f, top.Widget.Transform.LocalPosition.Y, 2);

        Run(DialogRig.Start(bars.ShowBars()));
        Run(EndRun());
        Assert.True(view.IsClosing);
        Assert.Null(bars.View);
        // With the view gone there is nothing to slide, so hiding must end in its first step
        // instead of waiting.
        Assert.True(DialogRig.Start(bars.HideBars()).IsTerminated);
    }

    [Fact]
    public void Refreshing_visible_bars_puts_a_new_view_on_top_with_the_bars_in_and_hidden_bars_stay_as_they_are()
    {
        Run(DialogRig.Start(bars.ShowBars()));
        var first = bars.View!;

        bars.RefreshBlackBars();

        Assert.True(first.IsClosing);
        var second = bars.View!;
        Assert.NotSame(first, second);
        Assert.True(second.BarsVisible);
        Assert.Same(second, rig.UI.TopView);
        // One frame passes before the position is read, giving the new view a chance to place its
        // bars.
        Frames.Step();
        var topBar = second.GetTopBar().Widget.Transform;
        Assert.Equal((second.GetElementSize().Y - second.GetTopBarHeight()) / 2f, topBar.LocalPosition.Y, 2);

        Run(DialogRig.Start(bars.HideBars()));
        bars.RefreshBlackBars();
        // The view outlives HideBars, and refreshing it while its bars are out must not replace
        // it.
        Assert.Same(second, bars.View);
    }

    [Fact]
    public void The_iris_sizes_its_quads_from_the_view_and_overlaps_the_hole_by_one_unit()
    {
        var close = DialogRig.Start(iris.IrisToBlack(null, Context));
        var view = iris.View!;
        var full = view.CalculateViewSizeForScreen(new Vector2(Screen.Width, Screen.Height));
        // For a view of 640 by 960 this gives 1.7 * 960 = 1632, the side of the square quads.
        float m = 1.7f * MathF.Max(full.X, full.Y);
        Assert.Equal(new Vector2(m, m), view.IrisMaxSize);

        view.SetIrisScale(0.5f);
        var c = m * 0.5f;
        Assert.Equal(new Vector2(c, c), view.centre!.Size);
        // With m = 1632 the hole is 816 wide and the top quad's centre sits at 408 + 816 - 1 =
        // 1223. Its lower edge is then at 407, one unit inside the hole's edge at 408, so no gap
        // can show between the quads.
        Assert.Equal(new Vector3(0f, c / 2f + m / 2f - 1f, view.top!.Transform.LocalPosition.Z), view.top.Transform.LocalPosition);
        Assert.Equal(-(c / 2f + m / 2f - 1f), view.left!.Transform.LocalPosition.X);
        view.SetIrisScale(0f);
        Assert.Equal(m / 2f - 1f, view.top.Transform.LocalPosition.Y);
        close.Terminate();
    }

    [Fact]
    public void Closing_the_iris_ends_on_the_black_fill_and_opening_it_takes_the_fill_away()
    {
        var close = DialogRig.Start(iris.IrisToBlack(null, Context));
        // During the closing the quads do the covering and the fill stays clear; at the end the
        // fill takes over and the quads are switched off.
        Assert.Equal(0f, rig.ViewManager.FrontFill);
        Assert.True(iris.View!.rootPivot!.ActiveSelf);
        Run(close);
        Assert.Equal(1f, rig.ViewManager.FrontFill);
        Assert.False(iris.View.rootPivot.ActiveSelf);

        var open = DialogRig.Start(iris.IrisToMap(null, Context));
        // The first step of opening still leaves the fill black, and the next one removes it.
        Assert.Equal(1f, rig.ViewManager.FrontFill);
        rig.Frame(open);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
        Run(open);
        Assert.False(iris.View.rootPivot.ActiveSelf);
    }

    [Fact]
    public void The_hole_centres_on_a_targets_collider_stays_on_screen_for_a_target_off_it_and_sits_in_the_middle_without_one()
    {
        var open = DialogRig.Start(iris.IrisToMap(null, Context));
        var view = iris.View!;
        var mapCamera = rig.Story.Map.Camera.CachedCamera!;
        var viewCamera = view.ViewCamera!;
        var target = new SceneObject("Bench");
        target.Transform.Position = mapCamera.ViewportToWorldPoint(new Vector3(0.25f, 0.5f, 100f));
        var collider = target.AddComponent<BoxCollider2D>();
        // The offset puts the collider's centre away from the object's own position, so the test
        // can tell which of the two the iris follows.
        collider.Offset = new Vector2(0f, 40f);
        collider.Size = new Vector2(20f, 20f);

        view.SetIrisPos(target.Transform);
        var seen = mapCamera.WorldToViewportPoint(collider.Bounds.Center);
        var expected = viewCamera.ViewportToWorldPoint(new Vector3(Math.Clamp(seen.X, 0f, 1f), Math.Clamp(seen.Y, 0f, 1f), seen.Z));
        Assert.NotEqual(mapCamera.WorldToViewportPoint(target.Transform.Position), seen);
        Assert.Equal(expected.X, view.rootPivot!.Transform.Position.X, 2);
        Assert.Equal(expected.Y, view.rootPivot.Transform.Position.Y, 2);
        Assert.Equal(0f, view.rootPivot.Transform.LocalPosition.Z);

        // Removed immediately, so the next SetIrisPos finds no collider and has to use the
        // transform's position.
        SceneObject.DestroyImmediate(collider);
        target.Transform.Position = mapCamera.ViewportToWorldPoint(new Vector3(3f, -2f, 100f));
        view.SetIrisPos(target.Transform);
        // The target's viewport point (3, -2) clamps to (1, 0), the lower right corner.
        var corner = viewCamera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(corner.X, view.rootPivot.Transform.Position.X, 2);
        Assert.Equal(corner.Y, view.rootPivot.Transform.Position.Y, 2);

        view.SetIrisPos(null);
        Assert.Equal(Vector3.Zero, view.rootPivot.Transform.LocalPosition);
        open.Terminate();
    }

    [Fact]
    public void The_run_end_closes_the_iris_and_a_later_run_gets_a_new_one_once_the_old_is_gone()
    {
        Run(DialogRig.Start(iris.IrisToBlack(null, Context)));
        var first = iris.View!;
        Run(EndRun());
        Assert.True(first.IsClosing);
        // The variable is not reassigned, so this turns true through the engine's own equality,
        // which reports a destroyed object as null.
        rig.Until(() => first == null, "the closed iris destroyed");

        var next = DialogRig.Start(iris.IrisToMap(null, Context));
        Assert.NotNull(iris.View);
        Assert.False(iris.View!.IsClosing);
        next.Terminate();
    }
}
