/*
 * Checks the animator that flies an object along a spline to a goal slot: how many nodes the path
 * gets, how the inner ones are displaced, and the timed flight itself. The first two tests only
 * generate nodes and read the spline. The last runs the Animate routine in a manual fiber, so the
 * test must advance both the frame clock and the fiber, one step each per frame.
 */
using System.Numerics;
using Engine;
using Fibers;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Splines;

public sealed class TransformOnSplineTests : EngineTest
{
    /// <summary>
    /// A distance of 250 at spacing 100 gives three segments, so four points, and the target is
    /// added as a fifth. Short distances and spacings of zero or less fall back to two segments,
    /// four nodes; the huge case stops at 256 segments, 258 nodes.
    /// </summary>
    [Theory]
    [InlineData(250f, 100f, 5)]
    [InlineData(60f, 100f, 4)]
    [InlineData(250f, 0f, 4)]
    [InlineData(250f, -5f, 4)]
    [InlineData(1e9f, 0.001f, 258)]
    public void The_path_has_a_node_per_spacing_at_least_two_segments_at_most_256_plus_the_target(float distance, float spacing, int nodes)
    {
        var target = new SceneObject("Flyer");
        var animator = new TransformOnSplineAnimator(target.Transform,
            new TransformOnSplineAnimatorSettings(spacing, new Vector2(5f, 10f), new AnimationCurve(), new AnimationCurve(), Vector2.Zero));
        animator.GenerateAndAddNodesToSpline(new AnimationData { endPosition = new Vector2(distance, 0f) });
        Assert.Equal(nodes, animator.Spline.Nodes.Count);
        Assert.Equal(new Vector2(distance, 0f), animator.Spline.Nodes[^1]);
    }

    [Fact]
    public void Inner_nodes_wobble_along_minus_dy_on_both_axes_and_the_end_offset_moves_all_but_the_target()
    {
        var target = new SceneObject("Flyer");
        var animator = new TransformOnSplineAnimator(target.Transform,
            new TransformOnSplineAnimatorSettings(100f, new Vector2(10f, 10f), new AnimationCurve(), new AnimationCurve(), new Vector2(0f, 30f)));
        // Straight up 270 (with the offset 300): the push is (-1, -1) times ±10.
        animator.GenerateAndAddNodesToSpline(new AnimationData { endPosition = new Vector2(0f, 270f) });
        var nodes = animator.Spline.Nodes;
        Assert.Equal(Vector2.Zero, nodes[0]);
        Assert.Equal(new Vector2(0f, 300f), nodes[3]);
        Assert.Equal(new Vector2(0f, 270f), nodes[4]);
        // The sign of the push is random, so only its size is checked, and that both axes get the
        // same value.
        var push = nodes[1] - new Vector2(0f, 100f);
        Assert.Equal(10f, MathF.Abs(push.X), 4);
        Assert.Equal(push.X, push.Y, 4);
        Assert.Equal(new Vector2(-1f, -1f), TransformOnSplineAnimator.GetMovementNormal(Vector2.Zero, new Vector2(0f, 5f)));
    }

    [Fact]
    public void A_flight_waits_its_delay_then_moves_the_object_into_the_slot_turned_along_its_heading_and_scaled()
    {
        var slot = new SceneObject("Slot").AddComponent<CollectGoalSlot>();
        slot.Transform.Position = new Vector3(0f, 500f, 0f);
        var target = new SceneObject("Flyer");
        // The movement curve ends at 0.5 s, and that sets the length of the flight.
        var linear = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        // With no wobble and no offset the path is a straight line, so the heading is the same
        // whichever frame it is sampled in.
        var animator = new TransformOnSplineAnimator(target.Transform,
            new TransformOnSplineAnimatorSettings(0f, Vector2.Zero, linear, AnimationCurve.Linear(0f, 0f, 1f, 1f), Vector2.Zero, forwardAngleOffset: 0f));
        var fiber = new Fiber(animator.Animate(new AnimationData { slot = slot, endPosition = new Vector2(300f, 0f), endScale = new Vector2(0.5f, 0.5f), delay = 0.1f }), FiberBucket.Manual);

        // Five frames are about 0.083 s, still inside the delay of 0.1 s, so the object must not
        // have moved.
        for (int i = 0; i < 5; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
        Assert.Equal(Vector3.Zero, target.Transform.Position);
        int frames = 0;
        float midFlightAngle = float.NaN;
        // Runs until the routine ends; the limit of 100 frames keeps a flight that never finishes
        // from hanging the test.
        while (fiber.Step() && frames++ < 100)
        {
            if (frames == 5)
            {
                midFlightAngle = EulerAngles.FromQuaternion(target.Transform.LocalRotation).Z;
            }
            Frames.Step(1, 1f / 60f);
        }
        // Half a second at 60 frames per second is 30 frames, plus what was left of the delay.
        Assert.InRange(frames, 29, 33);
        Assert.Equal(300f, target.Transform.Position.X, 2);
        // The end position is relative to the slot: (0, 500) plus (300, 0).
        Assert.Equal(500f, target.Transform.Position.Y, 2);
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 3);
        // From (0, -500) in the slot's space up to (300, 0); the heading is taken backwards along the path (p − q).
        float backwards = MathF.Atan2(-500f, -300f) * 57.29578f + 360f;
        // The expected heading comes to about 239 degrees, with one degree of tolerance either
        // way.
        Assert.InRange(midFlightAngle, backwards - 1f, backwards + 1f);
    }
}
