/*
 * Checks the order in which collected pieces take off and the delays they get. The list is sorted
 * first and then passed through one Stagger, whose results depend on that order.
 */
using System.Numerics;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Goals;

public sealed class FlightOrderingTests
{
    static PieceOrder At(float x, float y, int step) => new() { StartPosition = new Vector2(x, y), LogicStep = step };

    [Fact]
    public void Flights_go_by_logic_step_then_a_row_left_to_right_within_five_units_else_the_higher_first_and_each_step_starts_a_new_batch()
    {
        // Three units above left, so within the five that count as one row: X decides, and left
        // goes first although it is lower.
        var right = At(200f, 3f, 1);
        var left = At(100f, 0f, 1);
        var higher = At(150f, 100f, 1);
        var later = At(0f, 500f, 2);
        var laterLow = At(0f, 0f, 2);
        var orders = new List<PieceOrder> { later, right, laterLow, left, higher };

        FlightOrdering.StableSort(orders, FlightOrdering.CompareBoardOrder);
        Assert.Equal(new[] { higher, left, right, later, laterLow }, orders);

        // Carries state from one order to the next: the delay grows by 0.1 and starts again at 0
        // when the logic step goes from 1 to 2.
        var stagger = new FlightOrdering.Stagger();
        foreach (var order in orders)
        {
            stagger.Apply(order);
        }
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0f, 0.1f }, orders.Select(o => MathF.Round(o.Delay, 4)));
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, orders.Select(o => o.BatchIndex));
    }
}
