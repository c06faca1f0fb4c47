/*
 * Checks a two-dimensional spline that runs through its nodes as a chain of cubic curves and is
 * evaluated by distance along the path. The Spline helper fills the nodes, marks them dirty and
 * calculates the curves, and Near compares points within a tolerance. Distances are measured on
 * FullLength, the sum of the straight chords, whereas RealLength follows the curve itself. Linear
 * positions rest on a separate segment list, which CalculateSegments has to build first.
 */
using System.Numerics;

namespace Game.Tests.foundation.util;

public class Spline2Tests
{
    const float Third = 1f / 3f;

    static Spline2 Spline(bool cyclic, params (float x, float y)[] nodes)
    {
        var spline = new Spline2 { Cyclic = cyclic };
        foreach (var (x, y) in nodes) spline.Nodes.Add(new Vector2(x, y));
        // Adding to Nodes directly does not tell the spline of the change, so it has to be marked
        // dirty before calculating.
        spline.MakeDirty();
        spline.CalculateSpline();
        return spline;
    }

    static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_two_node_open_spline_is_a_straight_line_at_even_speed()
    {
        var spline = Spline(false, (0, 0), (3, 0));
        Assert.Equal(3f, spline.FullLength);
        Assert.Equal(3f, spline.RealLength, 4);
        Near(new Vector2(1.5f, 0f), spline.Evaluate(1.5f));
        Near(new Vector2(0.75f, 0f), spline.Evaluate(0.75f));
    }

    [Fact]
    public void Control_points_lie_a_third_of_the_chord_along_the_node_tangents()
    {
        var spline = Spline(false, (0, 0), (1, 0), (1, 1));
        var first = spline.EvaluateWithInfo(0f).curve!;
        var last = spline.EvaluateWithInfo(spline.FullLength).curve!;

        Near(new Vector2(Third, 0f), first.StartTangent);
        Near(new Vector2(1f, 2f * Third), last.EndTangent);
        // The tangent at the middle node points from its previous to its next neighbour, (0, 0) to
        // (1, 1). Scaled to a third of the chord length 1, it is about (0.236, 0.236), taken back
        // for the incoming curve and forward for the outgoing one, which keeps the join smooth.
        var inner = Vector2.Normalize(new Vector2(1f, 1f)) * Third;
        Near(new Vector2(1f, 0f) - inner, first.EndTangent);
        Near(new Vector2(1f, 0f) + inner, last.StartTangent);
        Assert.Equal(2f, spline.FullLength);
    }

    [Fact]
    public void A_cyclic_spline_closes_the_path_back_to_the_first_node()
    {
        var spline = Spline(true, (0, 0), (1, 0), (1, 1));
        // The two open chords add 2 and the closing diagonal adds the square root of 2, about
        // 3.414 in all.
        Assert.Equal(2f + MathF.Sqrt(2f), spline.FullLength, 5);
        var closing = spline.EvaluateWithInfo(spline.FullLength - 0.01f);
        Assert.Equal(2, closing.curveIndex);
        Near(Vector2.Zero, closing.curve!.End);
    }

    [Fact]
    public void Positions_outside_the_path_clamp_to_its_ends()
    {
        var spline = Spline(false, (0, 0), (1, 0), (1, 1));
        Near(Vector2.Zero, spline.Evaluate(-5f));
        Near(new Vector2(1f, 1f), spline.Evaluate(spline.FullLength));
        Near(new Vector2(1f, 1f), spline.Evaluate(100f));

        // The first curve covers distances 0 to 1, so 1.5 lies halfway along the second one, index
        // 1.
        var info = spline.EvaluateWithInfo(1.5f);
        Assert.Equal(1, info.curveIndex);
        Assert.Equal(0.5f, info.alpha, 5);
    }

    [Fact]
    public void The_point_ahead_at_the_end_continues_the_cubic_past_it()
    {
        var spline = Spline(false, (0, 0), (3, 0));
        // The first position is the end of the path. The second lies beyond it and is not clamped,
        // so a direction can still be taken at the end.
        spline.EvaluateTwoPositions(spline.FullLength, out var pos1, out var pos2);
        Near(new Vector2(3f, 0f), pos1);
        Assert.True(pos2.X > 3f);
        Assert.Equal(0f, pos2.Y);
    }

    [Fact]
    public void A_spline_without_curves_evaluates_to_zero_but_needs_curves_for_two_positions()
    {
        var empty = new Spline2();
        Assert.Equal(Vector2.Zero, empty.Evaluate(1f));
        Assert.Null(empty.EvaluateWithInfo(1f).curve);
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.EvaluateTwoPositions(0f, out _, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetLinearPosition(0f));

        // One node makes no curve, so the result is zero and not the node at (2, 2).
        var single = Spline(false, (2, 2));
        Assert.Equal(Vector2.Zero, single.Evaluate(0f));
    }

    [Fact]
    public void Nodes_edited_without_MakeDirty_keep_the_old_curves_until_it_is_called()
    {
        var spline = Spline(false, (0, 0), (3, 0));
        // Makes sure the curves are built before the node changes behind the spline's back.
        spline.Evaluate(0f);
        Spline2? notified = null;
        spline.WasMadeDirty += s => notified = s;

        spline.Nodes[1] = new Vector2(0, 5);
        Near(new Vector2(3f, 0f), spline.Evaluate(3f));
        Assert.Equal(3f, spline.FullLength);

        spline.MakeDirty();
        Assert.Same(spline, notified);
        // No explicit calculation is needed after MakeDirty: evaluating rebuilds the curves.
        // Distance 10 clamps to the new end.
        Near(new Vector2(0f, 5f), spline.Evaluate(10f));
        Assert.Equal(5f, spline.FullLength);
    }

    [Fact]
    public void Coincident_nodes_give_flat_tangents_instead_of_invalid_numbers()
    {
        // The first and last chords have length 0, and normalizing such a direction would divide
        // by zero. Only the middle chord counts towards the length of 1.
        var spline = Spline(false, (0, 0), (0, 0), (1, 0), (1, 0));
        Assert.Equal(1f, spline.FullLength);
        for (float p = 0f; p <= 1f; p += 0.1f)
        {
            var point = spline.Evaluate(p);
            Assert.False(float.IsNaN(point.X) || float.IsNaN(point.Y));
        }
        Assert.False(float.IsNaN(spline.RealLength));
    }

    [Fact]
    public void Segments_approximate_the_path_and_linear_positions_follow_them()
    {
        var spline = Spline(false, (0, 0), (4, 0));
        spline.CalculateSegments(4);
        Assert.Equal(4f, spline.SegmentsLength, 4);
        Near(new Vector2(2.5f, 0f), spline.GetLinearPosition(2.5f), 1e-4f);
        // A negative distance clamps to the start, as it does for Evaluate.
        Near(Vector2.Zero, spline.GetLinearPosition(-1f));
        Near(new Vector2(4f, 0f), spline.GetLinearPosition(4f));

        var curved = Spline(false, (0, 0), (1, 0), (1, 1));
        curved.CalculateSegments(40);
        // Forty pieces are enough to agree with the measured length to two decimals.
        Assert.Equal(curved.RealLength, curved.SegmentsLength, 2);
        Assert.True(curved.SegmentsLength > curved.FullLength); // the curve bends out past the chords
    }
}
