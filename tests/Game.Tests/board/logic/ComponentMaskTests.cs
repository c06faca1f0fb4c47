/*
 * Checks that a mask of component ids can be filled, united, walked in ascending order and
 * emptied, using ids on both sides of the 63/64 boundary.
 */
using ECS;

namespace Game.Tests.board.logic;

public class ComponentMaskTests
{
    [Fact]
    public void Next_after_walks_the_ids_of_both_words_in_order_and_ends_with_minus_one()
    {
        var odd = new ComponentMask();
        var even = new ComponentMask();
        foreach (int id in new[] { 5, 63, 127 })
        {
            odd.Set(id, true);
        }
        foreach (int id in new[] { 0, 64, 100 })
        {
            even.Set(id, true);
        }
        var both = odd.Union(even);

        var walked = new List<int>();
        // NextAfter looks strictly past its argument, so starting from -1 lets id 0 be found, and
        // a returned -1 ends the loop.
        for (int id = both.NextAfter(-1); id >= 0; id = both.NextAfter(id))
        {
            walked.Add(id);
        }

        Assert.Equal(new[] { 0, 5, 63, 64, 100, 127 }, walked);
        Assert.Equal(64, even.NextAfter(0));
        Assert.Equal(63, odd.NextAfter(5));
        Assert.Equal(-1, even.NextAfter(100));
        Assert.True(new ComponentMask().IsEmpty);
        Assert.Equal(-1, new ComponentMask().NextAfter(-1));
        even.Set(0, false);
        even.Set(64, false);
        even.Set(100, false);
        Assert.True(even.IsEmpty);
    }
}
