/*
 * Plays the position, scale and rotation tweens by hand and compares the values they pass through.
 * Tween() puts a component on a scene object of its own, and Run() steps its routine once per
 * frame and samples a value after each step. The first sample is taken before any frame passes, so
 * sample n belongs to n * 0.25 s. Some tests skip playing and call the interpolation methods
 * directly.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Game.Tests.Board.Visuals.Tweens;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// A quarter second has an exact binary form, so the straight moves can be compared without a
    /// tolerance. In a one-second tween seen[2] is the halfway point.
    /// </summary>
    const float Frame = 0.25f;
    readonly Fiber fiber = new(FiberBucket.Manual);

    // The first frame after a reset takes no time; the tweens start in a running game.
    public TweenTests() => Frames.Step(Frame);

    [Fact]
    public void A_straight_move_follows_the_curve_and_reaches_the_end_in_the_last_frame()
    {
        var move = Tween<AnimateToPosition, Vector3>(duration: 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        move.Transform.Position = new Vector3(2f, 0f, 0f);

        var seen = Run(move.Play(new Vector3(10f, 4f, 0f)), () => move.Transform.Position);

        Assert.Equal(new Vector3(2f, 0f, 0f), seen[0]);
        // Halfway in each axis: 2 + (10 - 2) * 0.5 = 6 and 0 + 4 * 0.5 = 2.
        Assert.Equal(new Vector3(6f, 2f, 0f), seen[2]);
        Assert.Equal(new Vector3(10f, 4f, 0f), seen[^1]);
    }

    [Theory]
    [InlineData(false, -1.5f)]
    [InlineData(true, 1.5f)]
    public void A_bent_move_bows_to_the_right_of_its_way_or_to_the_left_when_turned(bool changeDirection, float halfwayY)
    {
        var move = Tween<AnimateToPosition, Vector3>(duration: 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        move.useBezierCurve = true;
        move.bezierWeight = 2f;
        move.changeBezierDirection = changeDirection;

        var seen = Run(move.Play(new Vector3(10f, 0f, 0f)), () => move.Transform.Position);

        // The bow is 1.5 for a weight of 2, because the two middle control points of a cubic
        // Bezier together weigh 0.75 at the halfway factor.
        AssertNear(new Vector3(5f, halfwayY, 0f), seen[2]);
        AssertNear(new Vector3(10f, 0f, 0f), seen[^1]);
        // ChangeDirection flips whichever side was set, so both cases expect the opposite sign of
        // the played move.
        move.ChangeDirection();
        AssertNear(new Vector3(5f, -halfwayY, 0f), move.VectorBezierInterpolation(Vector3.Zero, new Vector3(10f, 0f, 0f), 0.5f));
    }

    [Fact]
    public void A_bent_move_onto_its_own_point_stays_there()
    {
        var move = Tween<AnimateToPosition, Vector3>(duration: 1f, null);
        move.bezierWeight = 3f;
        var point = new Vector3(1f, 2f, 3f);
        // A way of no length has no direction to turn sideways, so the tangent must be zero rather
        // than not-a-number, whatever the weight.
        Assert.Equal(Vector3.Zero, move.GetTangent(point, point));
        Assert.Equal(point, move.VectorBezierInterpolation(point, point, 0.4f));
    }

    [Fact]
    public void The_curve_shapes_the_factor_without_clamping_so_it_may_overshoot()
    {
        var move = Tween<AnimateToPosition, Vector3>(duration: 1f, AnimationCurve.Linear(0f, 0f, 1f, 1.5f));
        // The curve ends at 1.5, so a factor of 1 gives 10 * 1.5 = 15, beyond the target.
        Assert.Equal(new Vector3(15f, 0f, 0f), move.VectorInterpolation(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f));
    }

    [Fact]
    public void Scaling_multiplies_x_and_y_and_puts_z_to_one()
    {
        var scale = Tween<AnimateScale, Vector2>(duration: 0.5f, null);
        scale.Transform.LocalScale = new Vector3(2f, 3f, 4f);

        var seen = Run(scale.Play(Vector2.Zero), () => scale.Transform.LocalScale);

        // One frame is half of the 0.5 s. X and y head for 2 * 0 and 3 * 0, while z heads for 1,
        // so it is at (4 + 1) / 2 = 2.5.
        Assert.Equal(new Vector3(1f, 1.5f, 2.5f), seen[1]);
        Assert.Equal(new Vector3(0f, 0f, 1f), seen[^1]);
    }

    [Fact]
    public void Turning_adds_degrees_to_the_local_z_angle_and_no_duration_lasts_a_quarter_second()
    {
        var turn = Tween<AnimateRotation, float>(duration: 0f, null);

        var seen = Run(turn.Play(90f), () => turn.Transform.LocalEulerAngles.Z);

        Assert.Equal(0f, seen[0], 3);
        Assert.Equal(90f, seen[1], 3); // 0.25 s: the end one frame later
    }

    [Fact]
    public void A_move_whose_object_is_gone_stops_moving_it()
    {
        var move = Tween<AnimateToPosition, Vector3>(duration: 1f, null);
        fiber.Start(move.Play(new Vector3(10f, 0f, 0f)));
        fiber.Step();
        // The object goes after the first step, in mid-move. Six frames make 1.5 s, more than the
        // duration, and the routine must end in them without throwing.
        SceneObject.DestroyImmediate(move.SceneObject);
        for (int i = 0; i < 6; i++)
        {
            Frames.Step(Frame);
            fiber.Step();
        }
        Assert.True(fiber.IsTerminated);
    }

    static T Tween<T, TValue>(float duration, AnimationCurve? curve) where T : AnimateBase<TValue>, new()
    {
        var tween = new SceneObject(typeof(T).Name).AddComponent<T>();
        tween.duration = duration;
        tween.curve = curve;
        return tween;
    }

    /// <summary>Steps the routine after each frame until it ends; the value after each step, the first one included.</summary>
    List<TValue> Run<TValue>(IEnumerator routine, Func<TValue> read)
    {
        var seen = new List<TValue>();
        fiber.Start(routine);
        fiber.Step();
        seen.Add(read());
        // The cap of 100 samples keeps a routine that does not end from hanging the test run.
        while (!fiber.IsTerminated && seen.Count < 100)
        {
            Frames.Step(Frame);
            fiber.Step();
            seen.Add(read());
        }
        return seen;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}
