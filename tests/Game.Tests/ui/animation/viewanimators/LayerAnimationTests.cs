/*
 * Runs the layer scale and slide animations by hand on a manual fiber and compares the view's
 * transform with exact poses. The first fiber step applies the starting pose, then each loop pass
 * advances the fiber and after it the clock until the routine ends. Both tests animate out on the
 * same fiber and view that animated in, so the second half starts from the settled pose.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views;
using KestrelUI;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class LayerAnimationTests : EngineTest
{
    readonly RecordingView view = ViewScene.Create<RecordingView>(new Vector2(100, 100));

    [Fact]
    public void Scale_animation_settles_at_exactly_one_and_leaves_slightly_shrunk_with_the_resting_depth()
    {
        var animation = new ViewLayerScaleAnimation();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(animation.AnimateIn(view));
        fiber.Step();
        // This pose is visible before any time has passed: 1.1 times the size, with the depth
        // scale already at 0.987.
        Assert.Equal(new Vector3(1.1f, 1.1f, 0.987f), view.Transform.LocalScale);
        while (fiber.Step()) Frames.Step(0.021f);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);

        fiber.Start(animation.AnimateOut(view));
        while (fiber.Step()) Frames.Step(0.021f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.987f), view.Transform.LocalScale);
    }

    [Theory]
    [InlineData(ViewLayerSlideInAnimation.Mode.Up, 0f, 1000f)]
    [InlineData(ViewLayerSlideInAnimation.Mode.Down, 0f, -1000f)]
    [InlineData(ViewLayerSlideInAnimation.Mode.Left, -1000f, 0f)]
    [InlineData(ViewLayerSlideInAnimation.Mode.Right, 1000f, 0f)]
    public void Slide_animation_enters_from_the_absolute_side_place_and_leaves_to_it(ViewLayerSlideInAnimation.Mode mode, float x, float y)
    {
        var animation = new ViewLayerSlideInAnimation();
        animation.mode = mode;
        animation.curveIn = AnimationCurve.Linear(0f, 0f, 0.2f, 1f);
        animation.curveOut = AnimationCurve.Linear(0f, 0f, 0.2f, 1f);
        // An odd starting place shows that the side places are absolute: with an offset, Up would
        // begin at (5, 1005), not (0, 1000).
        view.Transform.LocalPosition = new Vector3(5f, 5f, 0f);

        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(animation.AnimateIn(view));
        fiber.Step();
        Assert.Equal(new Vector3(x, y, 0f), view.Transform.LocalPosition);
        while (fiber.Step()) Frames.Step(0.05f);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);

        fiber.Start(animation.AnimateOut(view));
        while (fiber.Step()) Frames.Step(0.05f);
        Assert.Equal(new Vector3(x, y, 0f), view.Transform.LocalPosition);
    }
}
