using ECS;

namespace Game.Tests.board.logic;

/// <summary>A component's kept listener list behaves as the multicast event it stands in for.</summary>
public class ListenersTests
{
    [Fact]
    public void Listeners_are_called_in_joining_order_and_the_last_equal_one_leaves_first()
    {
        var heard = new List<string>();
        var listeners = new Listeners<int>();
        Action<int> a = n => heard.Add("a" + n), b = n => heard.Add("b" + n);
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);
        listeners.Add(null);

        listeners.Remove(a);
        listeners.Remove(_ => { });
        listeners.Invoke(1);

        Assert.Equal(new[] { "a1", "b1" }, heard);
    }

    [Fact]
    public void A_change_made_during_a_call_counts_from_the_next_call_on()
    {
        var heard = new List<string>();
        var listeners = new Listeners<int>();
        Action<int> late = n => heard.Add("late" + n);
        Action<int> second = n => heard.Add("second" + n);
        listeners.Add(n =>
        {
            heard.Add("first" + n);
            listeners.Remove(second);
            listeners.Add(late);
        });
        listeners.Add(second);

        listeners.Invoke(1);
        listeners.Invoke(2);

        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, heard);
    }

    [Fact]
    public void A_call_made_during_a_call_hears_the_listeners_as_they_stand_and_a_clear_spares_the_calls_under_way()
    {
        var heard = new List<string>();
        var listeners = new Listeners<int>();
        Action<int> inner = n => heard.Add("inner" + n);
        listeners.Add(n =>
        {
            heard.Add("outer" + n);
            if (n == 1)
            {
                listeners.Add(inner);
                listeners.Invoke(2);
                listeners.Clear();
            }
        });

        listeners.Invoke(1);
        listeners.Invoke(3);
        listeners.Add(inner);
        listeners.Invoke(4);

        Assert.Equal(new[] { "outer1", "outer2", "inner2", "inner4" }, heard);
    }
}
