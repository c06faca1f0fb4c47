/*
 * Checks the scalar maths helpers and their vector counterparts with small worked cases. Tables of
 * inline data cover interpolation, wrapping, angles and comparison, while the damping tests
 * simulate many frames and check each step on the way as well as the end. Exact equality is used
 * where a result should be an end value or has no rounding to speak of, and a tolerance elsewhere.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Maths;

public class MathXTests
{
    /// <summary>
    /// An absolute tolerance, wide enough for angles in the hundreds, where neighbouring floats lie
    /// about 3e-5 apart.
    /// </summary>
    static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f)]
    [InlineData(2f, 4f, -1f, 2f)]
    [InlineData(2f, 4f, 3f, 4f)]
    public void Lerp_limits_t_to_the_ends(float a, float b, float t, float expected) => Assert.Equal(expected, MathX.Lerp(a, b, t));

    [Fact]
    public void LerpUnclamped_extends_past_the_ends() => Assert.Equal(6f, MathX.LerpUnclamped(2f, 4f, 2f));

    /// <summary>
    /// The ends may run downwards: from 4 to 2, the value 3.5 is (3.5 - 4) / (2 - 4) = 0.25 of the
    /// way.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(2f, 4f, -9f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]   // equal ends: no division by zero
    [InlineData(3f, 3f, 7f, 0f)]
    public void InverseLerp_gives_the_limited_position(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, value));

    [Theory]
    [InlineData(5f, 1f, 3f, 3f)]
    [InlineData(-5f, 1f, 3f, 1f)]
    [InlineData(2f, 1f, 3f, 2f)]
    public void Clamp_limits_to_the_range(float value, float min, float max, float expected) => Assert.Equal(expected, MathX.Clamp(value, min, max));

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]       // relative: a millionth of the larger
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, 1e-44f, true)]               // a few of the smallest floats near 0
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_compares_relative_to_the_size(float a, float b, bool expected) => Assert.Equal(expected, MathX.Approximately(a, b));

    /// <summary>
    /// Differs from MathF.Sign, which gives 0 for 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.5f, -1f)]
    public void Sign_counts_zero_as_positive(float value, float expected) => Assert.Equal(expected, MathX.Sign(value));

    /// <summary>
    /// The delta is a distance, given as positive in both directions: from 10 towards 0 by 4 is 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]   // never past the target
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_by_at_most_the_delta(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// Negative input wraps upwards, unlike the % operator: -7 lies 2 above -9, the multiple of 3
    /// below it, so the result is 2 where % gives -1.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-7f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 0f, 0f)]    // no length: nothing to wrap into
    public void Repeat_wraps_into_the_length(float t, float length, float expected) => Near(expected, MathX.Repeat(t, length));

    /// <summary>
    /// The pattern repeats every 6 for a length of 3: 4 is 1 past the turn and gives 3 - 1 = 2, and
    /// -4 falls at the same place as 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(4f, 3f, 2f)]
    [InlineData(6f, 3f, 0f)]
    [InlineData(-1f, 3f, 1f)]
    [InlineData(-4f, 3f, 2f)]
    public void PingPong_bounces_between_zero_and_the_length(float t, float length, float expected) => Near(expected, MathX.PingPong(t, length));

    /// <summary>
    /// The difference is wrapped into half a turn either way: 10 to 350 is 340, which becomes 340 -
    /// 360 = -20. Exactly half a turn stays at +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]     // across 0
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 720f + 90f, 90f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_shorter_way_round(float current, float target, float expected) => Near(expected, MathX.DeltaAngle(current, target));

    [Fact]
    public void Angles_interpolate_and_move_across_zero()
    {
        // The result goes on from the start angle and is not wrapped back under 360: 350 + 20 *
        // 0.5 = 360.
        Near(360f, MathX.LerpAngle(350f, 10f, 0.5f));
        Near(370f, MathX.LerpAngle(350f, 10f, 2f));   // t is limited to 1
        Near(355f, MathX.MoveTowardsAngle(350f, 10f, 5f));
        // Once the target is within reach it is returned as given, so this is 10 and not 370.
        Assert.Equal(10f, MathX.MoveTowardsAngle(350f, 10f, 90f));
    }

    [Fact]
    public void Degrees_and_radians_convert_both_ways()
    {
        Near(MathF.PI, 180f * MathX.Deg2Rad);
        Near(90f, MathF.PI / 2f * MathX.Rad2Deg);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity)]
    [InlineData(10f, -4f, 0.1f, float.PositiveInfinity)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    public void SmoothDamp_reaches_the_target_without_overshoot(float start, float target, float smoothTime, float maxSpeed)
    {
        // The sign of the journey turns the checks below round for a falling value, so one set of
        // conditions serves both ways.
        float current = start, velocity = 0f, direction = MathF.Sign(target - start);
        // 600 frames of 1/60 are 10 seconds, far more than the 2 seconds that 10 units need at the
        // limit of 5.
        for (int frame = 0; frame < 600; frame++)
        {
            float next = MathX.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, 1f / 60f);
            Assert.True((next - current) * direction >= 0f, $"frame {frame} moved back from {current} to {next}");
            Assert.True((target - next) * direction >= 0f, $"frame {frame} overshot to {next}");
            // With no speed limit the right side is infinite and this check passes for any step.
            Assert.True(MathF.Abs(next - current) <= maxSpeed / 60f + 1e-4f, $"frame {frame} moved faster than {maxSpeed}");
            current = next;
        }
        Near(target, current);
    }

    [Fact]
    public void SmoothDamp_with_no_time_passing_stays_put()
    {
        float velocity = 3f;
        Assert.Equal(2f, MathX.SmoothDamp(2f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        // The velocity must come through unchanged too; working it out from a step of zero length
        // would divide by zero.
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void Vector_SmoothDamp_arrives_along_a_straight_line_without_overshoot()
    {
        var target = new Vector3(3f, -4f, 12f);
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (int frame = 0; frame < 600; frame++)
        {
            current = VectorX.SmoothDamp(current, target, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
            // The journey starts at the origin, so the target is also its direction: a negative
            // dot product means past the end, and a cross product of zero means on the line.
            Assert.True(Vector3.Dot(target - current, target) >= 0f, $"frame {frame} overshot to {current}");
            Assert.True(Vector3.Cross(current, target).Length() < 1e-3f, $"frame {frame} left the line at {current}");
        }
        Assert.True(VectorX.Approximately(target, current), $"ended at {current}");

        var flatVelocity = Vector2.Zero;
        // One step of a whole second at a speed limit of 2 may cover 2 units at most, although the
        // target is 10 away.
        var flat = VectorX.SmoothDamp(Vector2.Zero, new Vector2(10f, 0f), ref flatVelocity, 1f, 2f, 1f);
        Assert.True(flat.X is > 0f and <= 2f + 1e-4f && flat.Y == 0f, $"2D step {flat} should respect the speed limit of 2");
    }

    [Fact]
    public void Vector_helpers_limit_t_and_distance()
    {
        Assert.Equal(new Vector3(4f, 0f, 0f), VectorX.Lerp(Vector3.Zero, new Vector3(4f, 0f, 0f), 1.5f));
        Assert.Equal(new Vector2(1f, 2f), VectorX.Lerp(new Vector2(1f, 2f), Vector2.One, -1f));
        // The offset is 5 long, so a step of 1 covers a fifth of it.
        Assert.Equal(new Vector3(0f, 3f, 4f) * 0.2f, VectorX.MoveTowards(Vector3.Zero, new Vector3(0f, 3f, 4f), 1f));
        Assert.Equal(new Vector2(3f, 4f), VectorX.MoveTowards(Vector2.Zero, new Vector2(3f, 4f), 9f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    public void Vectors_are_equal_within_a_hundred_thousandth(float offset, bool expected)
    {
        var a = new Vector3(100f, -2f, 0.5f);
        // The tolerance is a fixed distance. The relative one of MathX would allow only about 2e-6
        // beside the -2 here and refuse the 9e-6 case.
        Assert.Equal(expected, VectorX.Approximately(a, a + new Vector3(0f, offset, 0f)));
        Assert.Equal(expected, VectorX.Approximately(new Vector2(1f, 1f), new Vector2(1f, 1f + offset)));
    }
}
