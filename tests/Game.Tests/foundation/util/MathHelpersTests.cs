/*
 * Checks angle, average and animation curve helpers against values worked out by hand.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.foundation.util;

public class MathHelpersTests
{
    /// <summary>
    /// The downward direction must come out as 270 and not -90, and the zero vector, which has no
    /// direction, as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void Directions_turn_into_degrees_from_0_up_to_360(float x, float y, float degrees)
    {
        Assert.Equal(degrees, MathExtensions.DirectionToDegrees(new Vector2(x, y)), 3);
    }

    [Fact]
    public void Averages_of_integers_floats_and_queues_and_of_nothing()
    {
        Assert.Equal(2.5f, MathExtensions.Average(new List<int> { 1, 2, 3, 4 }));
        Assert.Equal(0.5f, MathExtensions.Average(new List<float> { 0.25f, 0.75f }));
        Assert.Equal(2f, MathExtensions.Average(new Queue<float>([1f, 3f])));
        // An empty list gives NaN instead of an exception, so a caller has to test for it.
        Assert.True(float.IsNaN(MathExtensions.Average(new List<int>())));
    }

    [Fact]
    public void A_curve_lasts_until_its_last_key_and_evaluates_on_normalized_time()
    {
        // The duration is the time of the last key, 2, and not the span of 1.5 between keys.
        // Normalized 0.5 is therefore time 1.
        var curve = new AnimationCurve(new Keyframe(0.5f, 0f), new Keyframe(2f, 3f));
        Assert.Equal(2f, curve.Duration());
        Assert.Equal(curve.Evaluate(1f), curve.EvaluateNormalized(0.5f));
        Assert.Equal(0f, new AnimationCurve().Duration());
    }
}
