/*
 * Pins down how hook lists walk their hooks: in order, each to its end, with a known cost in
 * frames. InvokeAll returns a routine that StepLog.Run steps on a manual fiber, and the log shows
 * in which step each hook ran. The breakable list also takes a result box that lets a hook stop
 * the walk, and it reuses finished walks. The last tests cover registration, and changes made to a
 * list while it is being walked.
 */
using System.Collections;
using Fibers;
using VornikModules.HookLists;
using static Game.Tests.Shell.Hooks.StepLog;

namespace Game.Tests.Shell.Hooks;

public class HookListTests
{
    readonly List<string> log = new();

    /// <summary>
    /// Nests the walk in a caller's routine, so "after" shows the step in which control returns to
    /// whoever waited for it.
    /// </summary>
    IEnumerator Around(IEnumerator walk)
    {
        log.Add("before");
        yield return walk;
        log.Add("after");
    }

    [Fact]
    public void Hooks_run_in_order_each_to_its_end_and_a_hook_without_a_routine_costs_one_frame()
    {
        var hooks = new HookList<string>();
        hooks.Register(p => Logs(log, "1:" + p));
        // Returning null instead of a routine makes the walk wait a frame. Hooks 1 and 2 run in
        // step 1, hook 3 starts in step 2 and its own yield ends it in step 3.
        hooks.Register(p =>
        {
            log.Add("2:" + p);
            return null;
        });
        hooks.Register(p => OneFrame(log, "3:" + p));

        int steps = Run(Around(hooks.InvokeAll("x")), log);

        Assert.Equal(new[] { "step 1", "before", "1:x", "2:x", "step 2", "3:x+", "step 3", "3:x-", "after" }, log);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Hooks_of_two_parameters_that_end_at_once_all_run_in_the_same_step()
    {
        var hooks = new HookList<int, string>();
        hooks.Register((n, s) => Logs(log, $"a {n}{s}"));
        hooks.Register((n, s) => Logs(log, $"b {n}{s}"));
        hooks.Register((n, s) => Logs(log, $"c {n}{s}"));

        Run(Around(hooks.InvokeAll(1, "y")), log);

        Assert.Equal(new[] { "step 1", "before", "a 1y", "b 1y", "c 1y", "after" }, log);
    }

    /// <summary>
    /// Holds factories rather than walks, so each test case creates its own routine when it runs.
    /// </summary>
    public static TheoryData<Func<IEnumerator>> EmptyWalks => new()
    {
        () => new HookList<int>().InvokeAll(0),
        () => new HookList<int, int>().InvokeAll(0, 0),
        () => new BreakableHookList<int>().InvokeAll(0, new EnumeratorResult<bool>()),
    };

    [Theory]
    [MemberData(nameof(EmptyWalks))]
    public void An_empty_list_ends_in_the_step_it_starts_without_costing_a_frame(Func<IEnumerator> walk)
    {
        int steps = Run(Around(walk()), log);

        Assert.Equal(new[] { "step 1", "before", "after" }, log);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void A_breakable_list_stops_after_the_hook_that_set_the_box_and_reads_it_only_after_each_hook()
    {
        var hooks = new BreakableHookList<int>();
        hooks.Register((_, _) => Logs(log, "first"));
        hooks.Register((_, breakOut) =>
        {
            // The box is set before the routine is even returned, yet "second" is still logged,
            // because the walk looks at the box only once that routine has ended.
            breakOut.value = true;
            return Logs(log, "second");
        });
        hooks.Register((_, _) => Logs(log, "third"));

        var fresh = new EnumeratorResult<bool>();
        Run(hooks.InvokeAll(0, fresh), log);
        Assert.Equal(new[] { "step 1", "first", "second" }, log);
        Assert.True(fresh.value);

        log.Clear();
        // A box that is already true does not prevent the first hook from running; the walk stops
        // right after it.
        Run(hooks.InvokeAll(0, new EnumeratorResult<bool>(true)), log);
        Assert.Equal(new[] { "step 1", "first" }, log);
    }

    [Fact]
    public void A_breakable_walk_begun_while_another_runs_is_its_own_and_a_finished_walk_is_used_again_without_garbage()
    {
        var hooks = new BreakableHookList<string>();
        hooks.Register((p, _) => OneFrame(log, "a " + p));
        hooks.Register((p, _) => Logs(log, "b " + p));

        var first = hooks.InvokeAll("1", new EnumeratorResult<bool>());
        // Moving the first walk once marks it as in use, so the next InvokeAll must hand out a
        // different object.
        Assert.True(first.MoveNext());
        var second = hooks.InvokeAll("2", new EnumeratorResult<bool>());
        Assert.NotSame(first, second);
        Run(second, log);
        Run(first, log);
        Assert.Contains("b 2", log);
        Assert.Contains("b 1", log);

        // The box is created before the counter is read, so the difference covers InvokeAll alone.
        // It can be zero only because the finished first walk is handed out again.
        var box = new EnumeratorResult<bool>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = hooks.InvokeAll("3", box);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }

    /// <summary>
    /// These are methods rather than lambdas because delegates made from the same method and target
    /// compare equal. Unregister(Twice) can therefore find a registration made with another
    /// delegate instance.
    /// </summary>
    IEnumerator Twice(string p) => Logs(log, "twice " + p);

    IEnumerator Once(string p) => Logs(log, "once " + p);

    [Fact]
    public void A_hook_registered_twice_runs_twice_and_unregistering_removes_its_first_registration()
    {
        var hooks = new HookList<string>();
        hooks.Register(Twice);
        hooks.Register(Once);
        hooks.Register(Twice);

        hooks.Unregister(Twice);
        // Removing a hook that was never registered leaves the list as it is and does not throw.
        hooks.Unregister(p => Logs(log, "never registered"));
        Run(hooks.InvokeAll("x"), log);

        Assert.Equal(new[] { "step 1", "once x", "twice x" }, log);
        Assert.Equal(new Func<string, IEnumerator?>[] { Once, Twice }, hooks);
    }

    // Each case builds a list whose first hook changes that same list during the walk.
    public static TheoryData<string> Kinds => new() { "one parameter", "two parameters", "breakable" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Changing_a_list_during_its_own_walk_fails_with_the_lists_error(string kind)
    {
        IEnumerator walk;
        switch (kind)
        {
            case "one parameter":
                var one = new HookList<int>();
                one.Register(_ => { one.Register(_ => null); return null; });
                walk = one.InvokeAll(0);
                break;
            case "two parameters":
                var two = new HookList<int, int>();
                // Kept in a variable so that the hook removes the very delegate registered below.
                Func<int, int, IEnumerator?> removed = (_, _) => null;
                two.Register((_, _) => { two.Unregister(removed); return null; });
                two.Register(removed);
                walk = two.InvokeAll(0, 0);
                break;
            default:
                var breakable = new BreakableHookList<int>();
                // Declared before it is assigned because the lambda has to refer to itself.
                Func<int, EnumeratorResult<bool>, IEnumerator?> self = null!;
                self = (_, _) => { breakable.UnRegister(self); return null; };
                breakable.Register(self);
                walk = breakable.InvokeAll(0, new EnumeratorResult<bool>());
                break;
        }

        // The first hook makes its change in step 1 and returns null, which costs a frame. The
        // error comes when the walk moves on, so "step 2" is the last line logged.
        Assert.Throws<InvalidOperationException>(() => Run(walk, log));
        Assert.Equal(new[] { "step 1", "step 2" }, log);
    }
}
