/*
 * Drives the slide-in animator and its postponed variant over a view resting at (10, 20, 0) and
 * compares the places where each phase starts and ends. `Add` prepares the animator and announces
 * the view, after which `RunToEnd` or a hand-stepped fiber plays the routines. Expected positions
 * are the rest place plus an offset to one side, which is 100 without a camera and doubled in the
 * postponed cases.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views;
using KestrelUI;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class SlideInTests : EngineTest
{
    readonly RecordingView view = ViewScene.Create<RecordingView>(new Vector2(100, 100));
    readonly Vector3 rest = new(10f, 20f, 0f);

    /// <summary>
    /// The curves last 0.1 s, or five frames of 0.02 s. `InScale` stays at 0 while `OutScale`
    /// climbs to 1, so only leaving ends with a changed scale.
    /// </summary>
    static ViewAnimatorCurve Curve() => new()
    {
        In = AnimationCurve.Linear(0f, 0f, 0.1f, 1f),
        Out = AnimationCurve.Linear(0f, 0f, 0.1f, 1f),
        InScale = AnimationCurve.Linear(0f, 0f, 0.1f, 0f),
        OutScale = AnimationCurve.Linear(0f, 0f, 0.1f, 1f),
    };

    /// <summary>
    /// The order matters: the view is put at `rest` before `ViewWillAppear` is broadcast, so the
    /// animator meets that message with the view already in its resting place.
    /// </summary>
    T Add<T>(ViewAnimatorSlideIn.Mode mode) where T : ViewAnimatorSlideIn, new()
    {
        var slide = view.SceneObject.AddComponent<T>();
        slide.mode = mode;
        slide.curve = Curve();
        view.Transform.LocalPosition = rest;
        view.SceneObject.BroadcastMessage("ViewWillAppear", null, false);
        return slide;
    }

    /// <summary>
    /// Returns once the routine has ended, moving the clock 0.02 s after each step that leaves work
    /// to do.
    /// </summary>
    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        while (fiber.Step()) Frames.Step(0.02f);
    }

    // Without a top camera the extent is nothing and only the margin of 100 remains.
    [Theory]
    [InlineData(ViewAnimatorSlideIn.Mode.Up, 0f, 100f)]
    [InlineData(ViewAnimatorSlideIn.Mode.Down, 0f, -100f)]
    [InlineData(ViewAnimatorSlideIn.Mode.Left, -100f, 0f)]
    [InlineData(ViewAnimatorSlideIn.Mode.Right, 100f, 0f)]
    public void Enters_from_its_side_to_rest_and_leaves_to_it_squashed(ViewAnimatorSlideIn.Mode mode, float x, float y)
    {
        var slide = Add<ViewAnimatorSlideIn>(mode);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(slide.AnimateIn());
        fiber.Step();
        // For Up this is (10, 120, 0): the offset is added to the rest place, unlike an absolute
        // side place.
        Assert.Equal(rest + new Vector3(x, y, 0f), view.Transform.LocalPosition);
        while (fiber.Step()) Frames.Step(0.02f);
        Assert.Equal(rest, view.Transform.LocalPosition);

        RunToEnd(slide.AnimateOut());
        Assert.Equal(rest + new Vector3(x, y, 0f), view.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.2f, 0.85f, 1f), view.Transform.LocalScale);

        // The view is still off to the side here, so the message itself must bring it back to
        // rest.
        view.SceneObject.BroadcastMessage("ViewDidDisappear", null, false);
        Assert.Equal(rest, view.Transform.LocalPosition);
    }

    [Fact]
    public void The_offset_is_the_top_cameras_world_extent_plus_the_margin()
    {
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 300f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        obj.AddComponent<UICamera>();
        // One frame passes after the camera is added and before the slide begins.
        Frames.Step();
        var slide = Add<ViewAnimatorSlideIn>(ViewAnimatorSlideIn.Mode.Up);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(slide.AnimateIn());
        fiber.Step();
        // An orthographic size is half the visible height, so 300 gives an extent of 600; with the
        // margin of 100 the offset is 700 and the view starts at Y 720.
        Assert.Equal(rest.Y + 700f, view.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Without_curves_it_stays_out_of_view_and_does_not_leave()
    {
        var slide = Add<ViewAnimatorSlideIn>(ViewAnimatorSlideIn.Mode.Left);
        // `Add` assigns curves, so they are removed afterwards, before either routine starts.
        slide.curve = null;
        RunToEnd(slide.AnimateIn());
        Assert.Equal(rest + new Vector3(-100f, 0f, 0f), view.Transform.LocalPosition);
        RunToEnd(slide.AnimateOut());
        Assert.Equal(rest + new Vector3(-100f, 0f, 0f), view.Transform.LocalPosition);
    }

    [Fact]
    public void Postponed_slide_in_waits_for_activation_and_then_enters_from_twice_the_offset()
    {
        var slide = Add<PostponedViewAnimatorSlideIn>(ViewAnimatorSlideIn.Mode.Right);
        RunToEnd(slide.AnimateIn());
        // The routine has ended, yet the view is still one offset away: entering is left to
        // `Activate`.
        Assert.Equal(rest + new Vector3(100f, 0f, 0f), view.Transform.LocalPosition);

        slide.Activate();
        Assert.Equal(rest + new Vector3(200f, 0f, 0f), view.Transform.LocalPosition);
        // No fiber of the test is running now, so passing frames alone must finish the slide.
        // Twenty of them make 0.4 s, well beyond the 0.1 s curve.
        Frames.Step(20, 0.02f);
        Assert.Equal(rest, view.Transform.LocalPosition);
    }

    [Fact]
    public void A_never_activated_postponed_slide_in_leaves_from_rest_to_twice_the_offset()
    {
        // `Activate` is never called, so the view stands at -100 from rest when leaving begins.
        // The end is -200 from rest, where adding the doubled offset to the current place would
        // give -300.
        var slide = Add<PostponedViewAnimatorSlideIn>(ViewAnimatorSlideIn.Mode.Down);
        RunToEnd(slide.AnimateIn());
        RunToEnd(slide.AnimateOut());
        Assert.Equal(rest + new Vector3(0f, -200f, 0f), view.Transform.LocalPosition);
    }
}
