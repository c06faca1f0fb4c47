/*
 * Checks how a fiber steps a stack of routines: how many steps each yielded value costs, when
 * nested routines and runnables start and end, and in which order the hooks fire. Most tests build
 * a fiber with Manual, which hands over the routine without running it, then call Step by hand
 * until it returns false, the sign that the fiber is idle. Routines and hooks append to one log,
 * which is compared as an exact sequence, so a hook that fires early, late or twice fails the
 * test. Tests that depend on time or input also advance Frames before each fiber step.
 */
using System.Collections;
using Fibers;
using static Game.Tests.Foundation.Fibers.Routines;

namespace Game.Tests.Foundation.Fibers;

public class FiberTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty log.
    /// </summary>
    readonly List<string> log = new();

    sealed class Runnable(List<string> log, IEnumerator routine) : IFiberRunnable
    {
        public IEnumerator Run()
        {
            // Run is a plain method, not an iterator, so this entry appears as soon as the fiber
            // calls Run, while the body of the returned routine still waits for its first
            // MoveNext.
            log.Add("run");
            return routine;
        }

        public void OnExit() => log.Add("runnable.exit");
    }

    static IEnumerator Yield(object? value)
    {
        yield return value;
    }

    static IEnumerator Empty()
    {
        // The yield break makes this an iterator whose first MoveNext returns false, a routine
        // that ends without yielding.
        yield break;
    }

    // Steps a fiber whose routine yields one value and ends: how many steps until the fiber is idle.
    public static TheoryData<string, Func<object?>, int> YieldCosts => new()
    {
        { "nothing", () => null, 2 },
        { "a nested routine that ends at once", () => Empty(), 1 },
        { "a runnable", () => new Runnable(new List<string>(), Empty()), 2 },
        { "an exit marker", () => new Fiber.OnExit(() => { }), 1 },
        { "a leave marker", () => new Fiber.OnLeave(() => { }), 1 },
        { "an enter marker", () => new Fiber.OnEnter(() => { }), 1 },
        { "a terminate marker", () => new Fiber.OnTerminate(() => { }), 1 },
        { "a jump to a routine that ends at once", () => new Fiber.Goto(Empty()), 1 },
        { "a zero wait", () => new Fiber.Wait(0f), 1 },
        { "a finished operation", () => new ManualOperation { Done = true }, 2 },
        { "a detect marker", () => new Fiber.DetectFiber(() => { }), 1 },
        { "any other object", () => 42, 2 },
    };

    [Theory]
    [MemberData(nameof(YieldCosts))]
    public void Each_kind_of_yield_costs_its_frames(string kind, Func<object?> value, int steps)
    {
        // The value comes from a factory, so each case steps a fresh object. Yielding null costs 2
        // steps, one to reach the yield and one to run past it; a marker costs 1 because the fiber
        // handles it and carries on in the same step.
        var fiber = Manual(Yield(value()));
        // StepsUntilDone gives -1 if the fiber is still running at its limit, which matches no
        // expected cost. The kind is passed as the message so that a failure names its case.
        Assert.True(steps == StepsUntilDone(Frames, fiber, 0.02f), kind);
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_resumes_in_the_step_it_ends()
    {
        IEnumerator Parent()
        {
            log.Add("parent");
            // The child yields once, so it spans two steps: "child+" in the first, "child-" and
            // the parent's next line in the second.
            yield return Routines.Frames(log, "child", 1);
            log.Add("parent resumed");
        }
        var fiber = Manual(Parent());

        Assert.True(fiber.Step());
        Assert.Equal(new[] { "parent", "child+" }, log);
        Assert.False(fiber.Step());
        Assert.Equal(new[] { "parent", "child+", "child-", "parent resumed" }, log);
    }

    [Fact]
    public void A_runnable_starts_on_the_next_step_and_its_exit_runs_before_the_caller_resumes()
    {
        IEnumerator Caller()
        {
            // With zero frames the inner routine ends in the step it starts, so the second step
            // must hold its start, its end, the exit hook and the caller's resumption, in that
            // order.
            yield return new Runnable(log, Routines.Frames(log, "runnable", 0));
            log.Add("caller resumed");
        }
        var fiber = Manual(Caller());

        Assert.True(fiber.Step());
        Assert.Equal(new[] { "run" }, log);
        Assert.False(fiber.Step());
        Assert.Equal(new[] { "run", "runnable+", "runnable-", "runnable.exit", "caller resumed" }, log);
    }

    [Fact]
    public void A_later_marker_replaces_an_earlier_one()
    {
        IEnumerator Routine()
        {
            yield return new Fiber.OnExit(() => log.Add("first"));
            yield return new Fiber.OnExit(() => log.Add("second"));
        }

        // One step is enough: neither marker pauses the routine, so it runs to its end and fires
        // the only exit hook still installed.
        Manual(Routine()).Step();

        Assert.Equal(new[] { "second" }, log);
    }

    // Parent with enter and leave hooks, running a child with exit and terminate hooks.
    IEnumerator Parent(Func<IEnumerator> child)
    {
        yield return new Fiber.OnEnter(() => log.Add("parent.enter"));
        yield return new Fiber.OnLeave(() => log.Add("parent.leave"));
        yield return new Fiber.OnExit(() => log.Add("parent.exit"));
        yield return new Fiber.OnTerminate(() => log.Add("parent.terminate"));
        // The child goes on top of the parent here, which fires parent.leave; the enter hook fires
        // when the child is removed, before the next line runs.
        yield return child();
        log.Add("parent resumed");
        // Keeps the parent alive after it resumes, so its own exit and terminate hooks stay out of
        // the log in the normal end test.
        yield return null;
    }

    [Fact]
    public void On_normal_end_the_exit_hook_runs_then_the_parent_enter_hook()
    {
        var fiber = Manual(Parent(() => WithHooks(log, "child", 1)));
        fiber.Step();
        fiber.Step();

        Assert.Equal(new[] { "parent.leave", "child.exit", "parent.enter", "parent resumed" }, log);
    }

    [Fact]
    public void Terminate_runs_exit_then_terminate_then_the_enter_hook_below_for_each_state_from_the_top()
    {
        var fiber = Manual(Parent(() => WithHooks(log, "child", 1)));
        fiber.Step();
        // Drops the parent.leave entry of the first step, leaving only what Terminate causes.
        log.Clear();

        fiber.Terminate();

        // Removing the child uncovers the parent, so parent.enter fires although the parent is the
        // next to go. Its code after the yield doesn't run, hence no "parent resumed".
        Assert.Equal(new[] { "child.exit", "child.terminate", "parent.enter", "parent.exit", "parent.terminate" }, log);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void Goto_runs_the_exit_hook_but_not_the_terminate_hook_and_the_replacement_runs_at_once()
    {
        IEnumerator Jumper()
        {
            yield return new Fiber.OnExit(() => log.Add("jumper.exit"));
            yield return new Fiber.OnTerminate(() => log.Add("jumper.terminate"));
            yield return new Fiber.Goto(Routines.Frames(log, "replacement", 1));
            log.Add("never");
        }
        var fiber = Manual(Parent(Jumper));

        fiber.Step();

        // Removing the jumper fires parent.enter, but the parent's code doesn't resume and no
        // second parent.leave follows when the replacement takes the free place. The count stays
        // at two: parent and replacement.
        Assert.Equal(new[] { "parent.leave", "jumper.exit", "parent.enter", "replacement+" }, log);
        Assert.Equal(2, fiber.Count);
    }

    [Fact]
    public void Start_on_a_running_fiber_terminates_the_old_routines_first()
    {
        var fiber = Manual(WithHooks(log, "old", 5));
        fiber.Step();

        fiber.Start(Routines.Frames(log, "new", 1));
        fiber.Step();

        Assert.Equal(new[] { "old.exit", "old.terminate", "new+" }, log);
    }

    /// <summary>A routine whose current value before its first step is a marker, which a fiber must not act on.</summary>
    sealed class MarkedBeforeItsStart(List<string> log) : IEnumerator
    {
        /// <summary>
        /// Set before the first MoveNext, when an iterator method's Current would still be null. A
        /// fiber that read Current too early would install this hook and log "stale marker".
        /// </summary>
        public object? Current { get; private set; } = new Fiber.OnExit(() => log.Add("stale marker"));

        public bool MoveNext()
        {
            log.Add("new step");
            Current = null;
            return false;
        }

        public void Reset() { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_restarts_its_own_fiber_hands_over_whole_even_if_it_then_fails(bool failsAfterRestart)
    {
        // The local function captures the variable, not its value, so it sees the fiber assigned
        // below by the time it is first stepped.
        Fiber fiber = null!;
        IEnumerator Restarting()
        {
            // Replaces the routine from inside its own step, so the fiber has to finish that step
            // without touching the newcomer.
            fiber.Start(new MarkedBeforeItsStart(log));
            if (failsAfterRestart) throw new InvalidOperationException("boom");
            yield return null;
        }
        fiber = Manual(Restarting());

        if (failsAfterRestart)
        {
            Assert.Throws<InvalidOperationException>(() => fiber.Step());
        }
        else
        {
            Assert.True(fiber.Step());
        }
        // Neither "new step" nor "stale marker" may appear yet: the new routine gets its first
        // MoveNext in the next step, also when the old one threw.
        Assert.Empty(log);
        Assert.False(fiber.Step());
        Assert.Equal(new[] { "new step" }, log);
    }

    [Fact]
    public void A_routine_that_raised_an_error_counts_as_ended_on_the_next_step()
    {
        IEnumerator Failing()
        {
            yield return new Fiber.OnExit(() => log.Add("failing.exit"));
            throw new InvalidOperationException("boom");
        }
        IEnumerator Caller()
        {
            yield return Failing();
            log.Add("caller resumed");
        }
        var fiber = Manual(Caller());

        Assert.Throws<InvalidOperationException>(() => fiber.Step());
        // The error leaves Step with both routines still on the stack; the failed one is removed,
        // and its exit hook run, only in the next step.
        Assert.Equal(2, fiber.Count);
        Assert.False(fiber.Step());
        Assert.Equal(new[] { "failing.exit", "caller resumed" }, log);
    }

    [Fact]
    public void A_wait_marker_counts_down_scaled_time_and_ends_on_the_fourth_step()
    {
        var wait = new Fiber.Wait(0.1f);
        var fiber = Manual(Yield(wait));

        // Three frames of 0.04 make 0.12, enough to use up 0.1, so the fourth step shows that the
        // wait takes one step more than its deductions.
        Assert.Equal(4, StepsUntilDone(Frames, fiber, 0.04f));
        Assert.True(wait.TimeToWait <= 0f);
    }

    [Fact]
    public void A_click_to_finish_wait_ends_when_space_goes_down()
    {
        var input = new Engine.ScriptedInputSource();
        Engine.Input.Source = input;
        // Ten seconds is far longer than the two frames stepped here, so only the key can end the
        // wait.
        var fiber = Manual(Yield(new Fiber.Wait(10f, clickToFinish: true)));
        Frames.Step();
        Assert.True(fiber.Step());

        input.HoldKey(Engine.Key.Space);
        Frames.Step();

        Assert.False(fiber.Step());
    }

    [Fact]
    public void An_operation_is_polled_from_the_next_step_until_it_is_done()
    {
        var operation = new ManualOperation();
        var fiber = Manual(Yield(operation));

        Assert.True(fiber.Step());
        // A second true result shows that polling goes on while the operation is unfinished. One
        // that is done from the start still costs 2 steps, as its table case shows.
        Assert.True(fiber.Step());
        operation.Done = true;
        Assert.False(fiber.Step());
    }

    [Fact]
    public void The_dump_lists_states_from_the_bottom_with_growing_indents_and_hooks()
    {
        // The innermost routine yields null, so one step leaves all three on the stack for the
        // dump.
        var fiber = Manual(new Named("A", Yield(new Named("B", Yield(new Named("C", Yield(null)))))));
        fiber.Step();
        Assert.Equal(" - 1: A \n     2: B \n       3: C \n", fiber.ToString());
        Assert.Equal("A B C ", fiber.ToShortString());

        var hooked = Manual(new Named("A", HookedWait()));
        hooked.Step();
        Assert.Equal(" - 1: A \n onEnter = FiberTests.Hook\n onExit = FiberTests.Hook\n", hooked.ToString());
    }

    /// <summary>
    /// A named method gives the dump a stable text, "FiberTests.Hook", which a lambda would not.
    /// The dump lists onEnter first although HookedWait installs the exit hook first.
    /// </summary>
    static void Hook() { }

    static IEnumerator HookedWait()
    {
        yield return new Fiber.OnExit(Hook);
        yield return new Fiber.OnEnter(Hook);
        yield return null;
    }

    [Fact]
    public void Push_and_GotoState_start_their_routine_on_the_next_step()
    {
        var fiber = Manual(WithHooks(log, "base", 5));
        fiber.Step();

        fiber.Push(Routines.Frames(log, "pushed", 0));
        Assert.Empty(log);
        // Replaces the pushed routine before its first step, so "pushed" never reaches the log and
        // the count stays at two with the base below.
        fiber.GotoState(Routines.Frames(log, "replacement", 0));
        Assert.Equal(2, fiber.Count);
        fiber.Step();

        Assert.Equal(new[] { "replacement+", "replacement-" }, log);
    }

    [Fact]
    public void StepUntilTerminated_runs_a_routine_to_its_end_now()
    {
        var fiber = Manual(Routines.Frames(log, "r", 3));

        fiber.StepUntilTerminated();

        Assert.True(fiber.IsTerminated);
        Assert.Equal(new[] { "r+", "r-" }, log);
        // Null and an already ended fiber must both be accepted; the test passes if neither call
        // throws.
        Fiber.TerminateIfAble(null);
        Fiber.TerminateIfAble(fiber);
    }
}
