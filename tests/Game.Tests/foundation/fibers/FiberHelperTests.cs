/*
 * Checks how many steps FiberHelper's waits and combinators take, and in what order they run,
 * finish and terminate their routines. Routines are put in manual fibers and stepped beside the
 * frame loop, so in the timing tests a step count is also a frame count. Terminating a combinator
 * passes on to the routines still running inside it, which the exit and terminate entries in the
 * log show. The last tests cover when a SignaledSequenceRunner runs its sequence and when a
 * UISafeTimer calls and stops.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using static Game.Tests.Foundation.Fibers.Routines;

namespace Game.Tests.Foundation.Fibers;

public class FiberHelperTests : EngineTest
{
    readonly List<string> log = new();

    // Steps to the end, one step per frame: the wait's first advance happens in step 1.
    public static TheoryData<string, Func<IEnumerator>, float, int> Durations => new()
    {
        { "Wait(0)", () => FiberHelper.Wait(0f), 0.02f, 1 },
        { "Wait(-1)", () => FiberHelper.Wait(-1f), 0.02f, 1 },
        { "Wait(0.05) at 0.02 s", () => FiberHelper.Wait(0.05f), 0.02f, 4 },
        { "WaitForRealtime(0)", () => FiberHelper.WaitForRealtime(0f), 0.02f, 1 },
        { "WaitForRealtime(0.05) at 0.02 s", () => FiberHelper.WaitForRealtime(0.05f), 0.02f, 4 },
        { "WaitForFrames(0)", () => FiberHelper.WaitForFrames(0), 0.02f, 1 },
        { "WaitForFrames(2)", () => FiberHelper.WaitForFrames(2), 0.02f, 3 },
        { "RunParallel()", () => FiberHelper.RunParallel(), 0.02f, 2 },
        { "RunParallel of routines that end at once", () => FiberHelper.RunParallel(FiberHelper.Wait(0f), FiberHelper.Wait(0f)), 0.02f, 2 },
        { "RunSerial()", () => FiberHelper.RunSerial(), 0.02f, 1 },
        { "RunSerial of an empty list", () => FiberHelper.RunSerial(new List<IEnumerator>()), 0.02f, 1 },
    };

    /// <summary>
    /// For Wait(0.05), step 1 starts the timer at 0 and steps 2 to 4 bring it to 0.02, 0.04 and
    /// 0.06, which passes 0.05. RunParallel needs one more step than its routines, even when it has
    /// none to run, while an empty RunSerial ends at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Durations))]
    public void Routines_take_their_number_of_frames(string name, Func<IEnumerator> routine, float frameTime, int steps)
    {
        Assert.True(steps == StepsUntilDone(Frames, Manual(routine()), frameTime), name);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_follow_it()
    {
        Time.TimeScale = 0f;
        var real = Manual(FiberHelper.WaitForRealtime(0.05f));
        var game = Manual(FiberHelper.Wait(0.05f));

        for (int i = 0; i < 4; i++)
        {
            Frames.Step(0.02f);
            real.Step();
            game.Step();
        }

        Assert.True(real.IsTerminated);
        Assert.False(game.IsTerminated);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void A_stop_on_mouse_down_wait_ends_while_the_pointer_is_held_even_on_its_first_advance(string pointer)
    {
        var input = new ScriptedInputSource();
        Input.Source = input;
        // This wait has no flag and shows that the held pointer alone ends nothing.
        var plain = Manual(FiberHelper.WaitForFrames(10));
        var waits = new[]
        {
            Manual(FiberHelper.Wait(10f, FiberHelper.WaitFlag.StopOnMouseDown)),
            Manual(FiberHelper.WaitForRealtime(10f, FiberHelper.WaitFlag.StopOnMouseDown)),
            Manual(FiberHelper.WaitForFrames(10, FiberHelper.WaitFlag.StopOnMouseDown)),
        };
        if (pointer == "mouse") input.MouseButtonsHeld = 1;
        else input.PutFinger(0, Vector2.Zero);

        Frames.Step();

        Assert.True(plain.Step());
        Assert.All(waits, wait => Assert.False(wait.Step()));
    }

    [Fact]
    public void RunParallel_ends_the_step_after_its_last_routine_ends()
    {
        var fiber = Manual(FiberHelper.RunParallel(Routines.Frames(log, "a", 1), Routines.Frames(log, "b", 3)));

        // The routine b passes its 3 yields in steps 1 to 3 and ends in step 4; the combinator
        // notices in step 5.
        Assert.Equal(5, StepsUntilDone(Frames, fiber, 0.02f));
        Assert.Equal(new[] { "a+", "b+", "a-", "b-" }, log);
    }

    [Fact]
    public void Terminating_RunParallel_terminates_only_the_routines_still_running()
    {
        var fiber = Manual(FiberHelper.Compound(WithHooks(log, "a", 1), WithHooks(log, "b", 3)));
        fiber.Step();
        fiber.Step();
        Assert.Equal(new[] { "a.exit" }, log);

        // The routine a ended by itself in the second step, so it gets no terminate call here.
        fiber.Terminate();

        Assert.Equal(new[] { "a.exit", "b.exit", "b.terminate" }, log);
    }

    [Fact]
    public void RunSerial_starts_each_routine_in_the_frame_the_previous_one_ended()
    {
        IEnumerator OneYield(string name)
        {
            log.Add(name + " starts on frame " + Time.FrameCount);
            yield return null;
        }
        var fiber = Manual(FiberHelper.Combine(OneYield("a"), OneYield("b"), OneYield("c")));

        // Each start after the first shares a step with the end before it, so three routines of
        // one yield need 3 + 1 = 4 steps.
        Assert.Equal(4, StepsUntilDone(Frames, fiber, 0.02f));
        Assert.Equal(new[] { "a starts on frame 1", "b starts on frame 2", "c starts on frame 3" }, log);
    }

    [Fact]
    public void An_inner_error_leaves_the_combinator_which_then_terminates_its_other_routines()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var fiber = Manual(FiberHelper.RunParallel(Failing(), WithHooks(log, "other", 5)));
        fiber.Step();

        // The fiber throws the inner exception as it is; the wrapping is done by FiberCtrl, which
        // does not step this fiber.
        Assert.Throws<InvalidOperationException>(() => fiber.Step());
        Assert.False(fiber.Step());
        Assert.Equal(new[] { "other.exit", "other.terminate" }, log);
    }

    [Fact]
    public void Combinators_of_no_collection_fail_on_their_first_advance()
    {
        // The cast selects the overload that takes a collection. The call itself does not throw,
        // because the routine's body runs only from its first step.
        var routine = FiberHelper.RunParallel((IEnumerable<IEnumerator>)null!);
        Assert.Throws<ArgumentNullException>(() => Manual(routine).Step());
    }

    [Fact]
    public void RunWhile_tests_the_predicate_before_every_step_and_terminates_the_routine_when_it_fails()
    {
        var never = Manual(FiberHelper.RunWhile(Routines.Frames(log, "never", 1), () => false));
        // The predicate is tested before the routine is touched, so not even its start is logged.
        Assert.False(never.Step());
        Assert.Empty(log);

        bool keepGoing = true;
        var fiber = Manual(FiberHelper.RunWhile(WithHooks(log, "inner", 5), () => keepGoing));
        Assert.True(fiber.Step());
        keepGoing = false;

        Assert.False(fiber.Step());
        Assert.Equal(new[] { "inner.exit", "inner.terminate" }, log);
    }

    [Fact]
    public void RunDelayed_calls_the_function_in_the_step_the_wait_ends()
    {
        var fiber = Manual(FiberHelper.RunDelayed(0.05f, () => log.Add("called on frame " + Time.FrameCount)));

        // These are the same 4 steps as for Wait(0.05) alone: the function is called in the step
        // that ends the wait, without a yield between.
        Assert.Equal(4, StepsUntilDone(Frames, fiber, 0.02f));
        Assert.Equal(new[] { "called on frame 4" }, log);
    }

    [Fact]
    public void TryRun_runs_the_sequence_once_after_the_signal_when_the_prerequisite_holds()
    {
        bool ready = false;
        int checks = 0;
        var runner = new SignaledSequenceRunner(() => Routines.Frames(log, "sequence", 1), () =>
        {
            checks++;
            return ready;
        });

        Assert.False(Manual(runner.TryRun()).Step());
        Assert.Equal(0, checks);

        runner.SetSignal();
        Assert.False(Manual(runner.TryRun()).Step());
        Assert.Equal(1, checks);

        ready = true;
        // No new signal is set: the one from before survived the failed prerequisite and is used
        // up only by this run, so the try after it does nothing.
        var run = Manual(runner.TryRun());
        Assert.True(run.Step());
        Assert.False(run.Step());
        Assert.False(Manual(runner.TryRun()).Step());
        Assert.Equal(new[] { "sequence+", "sequence-" }, log);
    }

    [Fact]
    public void A_try_that_runs_nothing_makes_no_garbage()
    {
        var runner = new SignaledSequenceRunner(() => Routines.Frames(log, "sequence", 1), () => false);
        // This first try keeps costs that arise only once, such as static initialisation, out of
        // the measurement.
        runner.TryRun().MoveNext();
        runner.SetSignal();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A plain iterator method would allocate an enumerator at each call, so TryRun has to hand
        // back something that already exists when it runs nothing.
        var routine = runner.TryRun();
        bool ran = routine.MoveNext();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(ran);
    }

    [Fact]
    public void A_safe_timer_calls_from_the_next_pool_pass_every_interval_until_its_owner_is_gone()
    {
        var owner = new SceneObject("countdown");
        var frames = new List<int>();
        // The first call comes in frame 1 and the next three frames later, since 2 * 0.02 < 0.05 <
        // 3 * 0.02. A third would fall in frame 7, but the owner is destroyed after frame 5.
        new UISafeTimer(owner, () => frames.Add(Time.FrameCount), 0.05f).Run();
        Assert.Empty(frames);

        Frames.Step(5, 0.02f);
        SceneObject.Destroy(owner);
        Frames.Step(5, 0.02f);

        Assert.Equal(new[] { 1, 4 }, frames);
        // The timer's fiber leaves the pool by itself once the owner is gone; the test never stops
        // it.
        Assert.Equal(0, FiberCtrl.Pool.running.size);
    }
}
