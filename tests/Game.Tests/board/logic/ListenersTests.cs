/*
 * Pins down how Listeners handles joining, leaving, calling and clearing, including changes made
 * while a call is running. Handlers append their name and the argument to a list named heard, so
 * one comparison shows who was called, in which order and by which call. One test runs the same
 * steps on a real multicast delegate as the reference. The last test searches the engine's
 * assembly by reflection for fields that would break the listener value.
 */
using System.Reflection;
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
        // A null handler is ignored, as it is with +=. From a, b, a the removal below takes the
        // last a and leaves a, b; removing a handler that never joined changes nothing.
        listeners.Add(null);

        listeners.Remove(a);
        listeners.Remove(_ => { });
        listeners.Invoke(1);

        Assert.Equal(new[] { "a1", "b1" }, heard);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_change_made_during_a_call_counts_from_the_next_call_on(int others)
    {
        var heard = new List<string>();
        var listeners = new Listeners<int>();
        Action<int> late = n => heard.Add("late" + n);
        Action<int> second = n => heard.Add("second" + n);
        // During call 1 this handler removes second and adds late, but second is still heard and
        // late is not. During call 2 the removal finds nothing and late joins again; that second
        // entry would count from call 3, so "late2" appears once.
        listeners.Add(n =>
        {
            heard.Add("first" + n);
            listeners.Remove(second);
            listeners.Add(late);
        });
        listeners.Add(second);
        // Listeners behind the one that leaves move up while the call still walks them.
        var behind = Enumerable.Range(0, others).Select(i => "other" + i).ToList();
        foreach (var name in behind)
        {
            listeners.Add(n => heard.Add(name + n));
        }

        listeners.Invoke(1);
        listeners.Invoke(2);

        var expected = new[] { "first1", "second1" }.Concat(behind.Select(b => b + 1))
            .Concat(new[] { "first2" }).Concat(behind.Select(b => b + 2)).Append("late2");
        Assert.Equal(expected, heard);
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
            // The guard keeps the nested call from nesting again. Call 1 writes outer1, adds inner
            // and starts call 2, which hears outer2 and inner2. Back in call 1, inner is not heard
            // because it joined after that call began. The clear leaves call 3 silent, and the
            // list still accepts inner for call 4.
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

    [Fact]
    public void Joining_and_leaving_anywhere_in_a_long_list_matches_a_multicast_event()
    {
        var heard = new List<string>();
        // A handler writes its index before the colon and the argument after it. Argument 1 marks
        // our list and 2 the multicast delegate, and the comparison below reads one character, so
        // indexes must stay single digits.
        var handlers = Enumerable.Range(0, 4).Select(i => (Action<int>)(n => heard.Add(i + ":" + n))).ToArray();
        var listeners = new Listeners<int>();
        Action<int>? multicast = null;
        // Joins past the first growth, then leaves at the front, the middle and the end, a stranger, and joins again.
        var steps = new (bool Join, int Handler)[]
        {
            (true, 0), (true, 1), (true, 2), (true, 1), (true, 3), (true, 0), (true, 2),
            (false, 0), (false, 1), (false, 2), (true, 3), (false, 3), (false, 3), (false, 3), (false, 3),
            (false, 1), (true, 3), (false, 0), (false, 2), (false, 2), (false, 0), (true, 1),
        };

        // The seven joins give 0 1 2 1 3 0 2, and the next three leaves, each taking the last
        // match, give 0 1 2 3. Of the four leaves of handler 3 in a row, two find an entry and two
        // find none. The run ends with 3 1.
        foreach (var (join, handler) in steps)
        {
            if (join)
            {
                listeners.Add(handlers[handler]);
                multicast += handlers[handler];
            }
            else
            {
                listeners.Remove(handlers[handler]);
                multicast -= handlers[handler];
            }
            // Emptied at each step, so a mismatch shows at the step that caused it.
            heard.Clear();
            listeners.Invoke(1);
            multicast?.Invoke(2);
            var (ours, theirs) = (heard.Where(h => h.EndsWith(":1")), heard.Where(h => h.EndsWith(":2")));
            Assert.Equal(theirs.Select(h => h[0]), ours.Select(h => h[0]));
            Assert.Equal(multicast?.GetInvocationList().Length ?? 0, listeners.Count);
        }
    }

    [Fact]
    public void No_component_keeps_its_listeners_in_a_readonly_field()
    {
        // A readonly field of a listener value hands every join and leave to a copy, and the event then never calls.
        var listenerTypes = new[] { typeof(Listeners<>), typeof(Listeners<,>) };
        // Fields have closed types such as Listeners<int>, so the filter compares their generic
        // definitions with the open types above. DeclaredOnly reports a field under the type that
        // declares it and not again under derived types.
        var readonlyFields = typeof(World).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => field.IsInitOnly && field.FieldType.IsGenericType
                && listenerTypes.Contains(field.FieldType.GetGenericTypeDefinition()))
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}");

        Assert.Empty(readonlyFields);
    }
}
