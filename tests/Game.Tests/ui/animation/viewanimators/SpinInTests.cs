/*
 * Plays the spin-in animator on a manual fiber and checks scale and rotation at the start, part of
 * the way and at the end. Another test sends only the appear and disappear messages to see that
 * the view's place is remembered and put back.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views;
using KestrelUI;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class SpinInTests : EngineTest
{
    readonly RecordingView view = ViewScene.Create<RecordingView>(new Vector2(100, 100));

    /// <summary>
    /// Only the entering curves are set. Both are linear over `length` seconds, so scale and turn
    /// advance by the same fraction.
    /// </summary>
    static ViewAnimatorCurve Curve(float length) => new()
    {
        In = AnimationCurve.Linear(0f, 0f, length, 1f),
        InScale = AnimationCurve.Linear(0f, 0f, length, 1f),
    };

    [Fact]
    public void Spins_in_from_nothing_turning_the_given_number_of_times_and_has_no_out_animation()
    {
        var spin = view.SceneObject.AddComponent<ViewAnimatorSpinIn>();
        spin.curve = Curve(0.4f);
        spin.numberOfRotations = 2;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(spin.AnimateIn());
        fiber.Step();
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);

        // A quarter of the way: half of the two turns, a quarter of the full size.
        for (int i = 0; i < 6; i++) { Frames.Step(0.02f); fiber.Step(); }
        // The expected pose is the curve at 0.1 s of 0.4 s, one frame less than the six just run.
        // Two turns are 720 degrees, and a quarter of them is 180; `Abs` accepts either sign of
        // that angle.
        Assert.Equal(0.25f, view.Transform.LocalScale.X, 2);
        Assert.InRange(MathF.Abs(view.Transform.LocalEulerAngles.Z), 179f, 181f);

        while (fiber.Step()) Frames.Step(0.02f);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        // A fiber made from the out routine holds no work, so there is nothing to play when the
        // view leaves.
        Assert.False(new Fiber(spin.AnimateOut()).Count > 0);
    }

    [Fact]
    public void Without_curves_the_view_stays_at_nothing()
    {
        var spin = view.SceneObject.AddComponent<ViewAnimatorSpinIn>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(spin.AnimateIn());
        while (fiber.Step()) Frames.Step(0.02f);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
    }

    [Fact]
    public void The_resting_place_is_taken_when_the_view_appears_and_restored_when_it_has_gone()
    {
        view.SceneObject.AddComponent<ViewAnimatorSpinIn>();
        view.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        view.SceneObject.BroadcastMessage("ViewWillAppear", null, false);
        // Moving the view after it appeared separates the remembered place from the current one.
        view.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        view.SceneObject.BroadcastMessage("ViewDidDisappear", null, false);
        Assert.Equal(new Vector3(3f, 4f, 0f), view.Transform.LocalPosition);
    }
}
