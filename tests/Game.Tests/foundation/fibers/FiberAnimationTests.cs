/*
 * Steps FiberAnimation routines by hand, one frame at a time, and checks the values they pass to
 * their callback or the transforms they leave behind. The first step reports the start without
 * advancing, later frames advance the timer, and the end value comes once more from a closing
 * call. The constructor raises the engine's limit on frame length, so that the large frame times
 * used for easy arithmetic reach the animation whole.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using static Game.Tests.Foundation.Fibers.Routines;

namespace Game.Tests.Foundation.Fibers;

public class FiberAnimationTests : EngineTest
{
    readonly List<float> values = new();

    // Frames of a whole second are not cut short by the engine here.
    public FiberAnimationTests() => Time.MaximumDeltaTime = 1f;

    List<float> Run(IEnumerator routine, float frameTime)
    {
        // A result of -1 means the routine did not end. The callback fills the list while the
        // routine is stepped, so it is complete only after this line.
        Assert.NotEqual(-1, StepsUntilDone(Frames, Manual(routine), frameTime));
        return values;
    }

    [Fact]
    public void Animate_calls_back_with_0_then_once_a_frame_and_twice_with_1_when_the_timer_lands_on_the_duration()
    {
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f }, Run(FiberAnimation.Animate(1f, values.Add), 0.5f));
    }

    [Fact]
    public void A_duration_of_zero_without_a_curve_lasts_a_quarter_second()
    {
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f }, Run(FiberAnimation.Animate(0f, values.Add), 0.125f));
    }

    [Fact]
    public void A_duration_of_zero_with_a_curve_lasts_the_curve_and_passes_its_times()
    {
        var curve = AnimationCurve.Linear(0f, 10f, 2f, 30f);

        // The timer reads 0, 1 and 2 s, and the curve turns those into 10, 20 and 30; the closing
        // call repeats 30.
        Run(FiberAnimation.Animate(0f, curve, values.Add, false), 1f);

        Assert.Equal(new[] { 10f, 20f, 30f, 30f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void The_clamp_limits_a_long_frame_to_a_thirtieth_of_a_second()
    {
        // Each frame of 0.1 s counts as 1/30 s, a third of the duration, so the calls are 0, 1/3,
        // 2/3, 1 and the closing 1.
        Run(FiberAnimation.Animate(0.1f, null, values.Add, shouldClampDeltaTime: true), 0.1f);

        Assert.Equal(0.333f, values[1], 4);
        Assert.Equal(5, values.Count);
    }

    [Fact]
    public async Task A_fast_forwarded_animation_ends_in_its_first_step_even_while_the_game_is_paused_and_only_once()
    {
        // With the time scale at 0 the timer stands still, so nothing but the flag can end this
        // animation.
        Time.TimeScale = 0f;
        FiberAnimation.FastForwardNextAnimation = true;
        var fiber = Manual(FiberAnimation.Animate(1f, values.Add));
        Frames.Step();

        // Bounded, so that an animation that never ends fails instead of hanging the run.
        bool running = await Task.Run(fiber.Step).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(running);
        Assert.Equal(new[] { 0f, 1f }, values);
        Assert.False(FiberAnimation.FastForwardNextAnimation);
        // The first animation used the flag up, so the next one starts normally and is still
        // running after a step.
        Assert.True(Manual(FiberAnimation.Animate(1f, _ => { })).Step());
    }

    [Fact]
    public void Transforms_follow_an_overshooting_curve_except_between_two_rotations()
    {
        var overshoot = AnimationCurve.Linear(0f, 0f, 1f, 1.5f);
        var obj = new SceneObject("animated");
        var t = obj.Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        StepsUntilDone(Frames, Manual(FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(t, Vector3.Zero, new Vector3(2f, 0f, 0f), overshoot, 0.5f),
            FiberAnimation.ScaleTransform(t, Vector3.One, new Vector3(3f, 3f, 3f), overshoot, 0.5f),
            FiberAnimation.RotateTransform(t, Quaternion.Identity, turn, overshoot, 0.5f))), 0.25f);

        // The curve ends at 1.5, which gives 2 * 1.5 = 3 for the position and 1 + 2 * 1.5 = 4 for
        // the scale, while the rotation stops at its target.
        Assert.Equal(3f, t.LocalPosition.X, 4);
        Assert.Equal(4f, t.LocalScale.X, 4);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turn, t.LocalRotation)), 4);
    }

    [Fact]
    public void Rotating_by_angles_and_moving_in_world_space_end_at_the_destination()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);

        StepsUntilDone(Frames, Manual(FiberHelper.RunParallel(
            FiberAnimation.RotateTransform(child.Transform, Vector3.Zero, new Vector3(0f, 90f, 0f), null, 0.5f),
            FiberAnimation.MoveTransform(child.Transform, Vector3.Zero, new Vector3(0f, 5f, 0f), null, 0.5f))), 0.25f);

        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(0f, 90f, 0f), child.Transform.LocalRotation)), 4);
        Assert.Equal(new Vector3(0f, 5f, 0f), child.Transform.Position);
        // The parent stands at x = 10, so world x = 0 is local x = -10.
        Assert.Equal(new Vector3(-10f, 5f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_puts_the_object_back_at_rest_when_it_ends_or_is_terminated()
    {
        var rest = new Vector3(1f, 2f, 3f);
        var obj = new SceneObject("shaken");
        obj.Transform.LocalPosition = rest;
        var shake = Manual(FiberAnimation.ShakeLocalPosition(obj.Transform, rest, null, 1f, 0.5f, 20f, 0.3f));
        Frames.Step(0.25f);
        shake.Step();
        Frames.Step(0.25f);
        shake.Step();
        Assert.NotEqual(rest, obj.Transform.LocalPosition);

        shake.Terminate();
        Assert.Equal(rest, obj.Transform.LocalPosition);

        // This shake is given no rest position and returns to where it started, so the object must
        // be back at rest before its first step.
        var decreasing = Manual(FiberAnimation.ShakeDecreasingLocalPosition(obj.Transform, 0.5f, 0.5f, 20f, 0.3f));
        decreasing.Step();
        Assert.NotEqual(rest, obj.Transform.LocalPosition);
        Assert.NotEqual(-1, StepsUntilDone(Frames, decreasing, 0.25f));
        Assert.Equal(rest, obj.Transform.LocalPosition);
    }
}
