/*
 * Checks keyed curves against values worked out by hand: Hermite evaluation inside a segment,
 * wrapping outside the keys, and the upkeep of the sorted key list. Each test builds its own curve
 * from keyframes or a factory method and reads it back through Evaluate, the indexer or Keys.
 * Keyframes are given as time and value, optionally followed by the incoming and outgoing tangent.
 */
using Engine;

namespace Engine.Tests.Maths;

public class AnimationCurveTests
{
    static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-5f, $"expected {expected}, got {actual}");

    // From 0 at time 0 (leaving with slope 1) to 4 at time 2 (arriving with slope 3).
    static AnimationCurve Sloped() => new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 4f, 3f, 0f));

    /// <summary>
    /// Tangents are slopes per unit of time, so they are multiplied by the segment's length of 2.
    /// At time 1, s = 1/2: 0.125 * 2 + 0.5 * 4 - 0.125 * 6 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.625f)]  // s = 1/4: h10 * 2 + h01 * 4 + h11 * 6 by hand
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 4f)]
    public void Evaluates_the_Hermite_curve_with_tangents_scaled_by_the_segment(float time, float expected) =>
        Near(expected, Sloped().Evaluate(time));

    [Fact]
    public void Picks_the_segment_around_the_time()
    {
        // Keys without tangents are flat, so half way through a segment the curve is at the mean
        // of its two values: (10 - 2) / 2 = 4 at time 2.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, -2f));
        Near(5f, curve.Evaluate(0.5f));
        Near(10f, curve.Evaluate(1f));
        Near(4f, curve.Evaluate(2f));
    }

    [Fact]
    public void EaseInOut_is_flat_at_both_ends_and_half_way_at_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Near(0.5f, curve.Evaluate(0.5f));
        Near(0.15625f, curve.Evaluate(0.25f));   // 3s² - 2s³
        Assert.Equal(0f, curve[0].OutTangent);
        Assert.Equal(0f, curve[1].InTangent);
    }

    [Fact]
    public void Linear_and_Constant_are_straight()
    {
        var line = AnimationCurve.Linear(1f, 2f, 3f, 6f);
        // The slope is (6 - 2) / (3 - 1) = 2, so half a unit after the first key gives 2 + 1 = 3.
        Near(3f, line.Evaluate(1.5f));
        Near(5.5f, line.Evaluate(2.75f));
        Near(7f, AnimationCurve.Constant(0f, 2f, 7f).Evaluate(1.3f));
        Assert.Equal(1, AnimationCurve.Linear(1f, 2f, 1f, 6f).Length);   // equal times: one key, no infinite slope
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_until_the_next_key()
    {
        // One infinite tangent on either side of the segment is enough: here the left key's
        // outgoing one, below the right key's incoming one.
        var outStep = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        var inStep = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 5f, float.NegativeInfinity, 0f));
        foreach (var curve in new[] { outStep, inStep })
        {
            Assert.Equal(1f, curve.Evaluate(0.99f));
            Assert.Equal(5f, curve.Evaluate(1f));
        }
    }

    [Fact]
    public void No_keys_give_zero_and_one_key_gives_its_value_everywhere()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.5f));
        Assert.Equal(0f, curve.LastKeyTime);
        curve.AddKey(2f, 7f);
        Assert.Equal(7f, curve.Evaluate(-100f));
        Assert.Equal(7f, curve.Evaluate(100f));
    }

    /// <summary>
    /// The span is 2 long and the value is the time less 1. Loop at -2.5 is 3.5 before the first
    /// key, which wraps to 0.5 into the span. PingPong at 3.5 is 2.5 in and runs back to 4 - 2.5 =
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.5f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 9f, 2f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, 0.5f, 1.5f)]
    [InlineData(CurveWrapMode.Loop, -2.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 5.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 0.5f, 0.5f)]
    public void Wrap_modes_extend_the_keyed_span(CurveWrapMode mode, float time, float expected)
    {
        // Keys from time 1 to 3, so the wrap has to measure from the first key, not from 0.
        var curve = AnimationCurve.Linear(1f, 0f, 3f, 2f);
        // Times before the first key and after the last have separate modes; the cases cover both
        // sides, so both are set.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Near(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Keys_stay_sorted_through_adds_moves_and_removals()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal([0f, 2f], curve.Keys.Select(k => k.Time));
        // AddKey returns the index at which the key landed.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));          // a key already sits there
        // The moved key is sorted in again, so its index changes from 0 to 2 and callers have to
        // go on with the returned one.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(5f, 50f)));
        Assert.Equal([1f, 2f, 5f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.FirstKeyTime);
        Assert.Equal(5f, curve.LastKeyTime);

        // Dragging onto an occupied time keeps the old time and takes the new value.
        Assert.Equal(2, curve.MoveKey(2, new Keyframe(1f, 42f)));
        Assert.Equal(new Keyframe(5f, 42f), curve[2]);

        curve.RemoveKey(0);
        Assert.Equal(2, curve.Length);
        // Two keys are left, at indexes 0 and 1, so 2 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(2));
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1f));
    }

    [Fact]
    public void Keys_are_a_copy()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var keys = curve.Keys;
        // Writes into the returned array only; the curve must still end at 1.
        keys[1] = new Keyframe(1f, 100f);
        Near(1f, curve.Evaluate(1f));
    }
}
