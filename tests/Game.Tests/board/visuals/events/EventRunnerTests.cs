/*
 * Checks the runner that steps board routines and scheduled calls against two clocks. Update moves
 * the frame clock, while the logic time moves by explicit calls and gives each scheduled item its
 * stamp, plus an optional delay. An item counts as pending until the frame clock reaches its
 * stamp, and from then on it is stepped once per Update. Instant mode instead runs a routine to
 * its end inside Run. The tests record what happened in a shared log, whose order is mostly what
 * they compare, and drive the runner by hand.
 */
using System.Collections;
using Fibers;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Events;

public sealed class EventRunnerTests : EngineTest
{
    readonly EventRunner runner = new();
    readonly List<string> log = new();

    /// <summary>
    /// Logs once per step and yields after each entry, so a routine of n entries needs n + 1 steps
    /// to finish.
    /// </summary>
    IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void A_routine_stamped_at_the_synchronised_time_steps_in_the_very_next_update()
    {
        runner.Update(1.25f);
        // Brings the logic time up to 1.25. The routine is stamped with that and is due at once,
        // even for an update of 0 s.
        runner.SyncronizeLogicTime();
        runner.Run(Steps("a", 2));

        Assert.True(runner.AnyRunning);
        Assert.False(runner.AnyPending);
        runner.Update(0f);
        Assert.Equal(new[] { "a0" }, log);
        runner.Update(0.1f);
        // The third step logs nothing: it only lets the routine run off its end, after which the
        // runner is idle.
        runner.Update(0.1f);
        Assert.Equal(new[] { "a0", "a1" }, log);
        Assert.False(runner.AnyRunning);
    }

    [Fact]
    public void A_routine_stamped_later_waits_for_the_frame_clock_and_is_pending_meanwhile()
    {
        runner.SyncronizeLogicTime();
        runner.Run(Steps("late", 1), 0.5f);

        // Four updates bring the clock to 0.4, short of the stamp at 0.5. The fifth reaches it and
        // steps the routine in that same update.
        for (int frame = 0; frame < 4; frame++)
        {
            runner.Update(0.1f);
            Assert.True(runner.AnyPending);
        }
        Assert.Empty(log);
        runner.Update(0.1f);
        Assert.Equal(new[] { "late0" }, log);
        Assert.False(runner.AnyPending);
    }

    [Fact]
    public void While_paused_due_routines_keep_stepping_but_the_clock_stands_still()
    {
        runner.Run(Steps("due", 3));
        runner.Run(Steps("later", 1), 0.2f);
        runner.Paused = true;

        // The 1 s passed in would carry the clock beyond 0.2 if it counted. Since it does not,
        // "later" stays pending while "due" takes a step in each update.
        runner.Update(1f);
        runner.Update(1f);

        Assert.Equal(0f, runner.Time);
        Assert.Equal(new[] { "due0", "due1" }, log);
        Assert.True(runner.AnyPending);
    }

    [Fact]
    public void Logic_time_moves_by_hits_and_synchronises_to_the_frame_clock_at_each_turn()
    {
        int changes = 0;
        runner.LogicTimeChanged += () => changes++;
        runner.Update(2f);

        runner.SyncronizeLogicTime();
        runner.IncrementLogicTime(0.3f);
        runner.Run(Steps("hit", 1));
        runner.IncrementLogicTime(-0.3f);
        runner.CatchupLogicTime();

        // 2 from the synchronising plus 0.3 gives 2.3, and the step back by 0.3 does not show in
        // the end result once the catch-up has run.
        Assert.Equal(2.3f, runner.LogicTime, 4);
        Assert.Equal(3, runner.LogicStep);
        // Four clock calls were made, but the step count is 3 and the event came twice, so
        // listeners must not expect one event per call.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Instant_mode_runs_each_routine_to_its_end_inside_run_and_records_nothing()
    {
        // Steps one engine frame of a sixtieth of a second first. The case in which no frame time
        // passes has its own test below.
        Frames.Step(1, 1f / 60f);
        runner.Instant = true;

        runner.Run(Nested());

        // "inner0" lies between "waited" and "end": the nested Run finishes its routine before it
        // returns to the outer one.
        Assert.Equal(new[] { "outer", "a0", "a1", "waited", "inner0", "end" }, log);
        Assert.False(runner.AnyRunning);
        Assert.False(runner.AnyPending);

        IEnumerator Nested()
        {
            log.Add("outer");
            yield return Steps("a", 2);
            yield return FiberHelper.Wait(0.25f);
            log.Add("waited");
            // Scheduled from inside an instant routine: it runs at once and the outer routine still ends.
            runner.Run(Steps("inner", 1));
            log.Add("end");
        }
    }

    [Fact]
    public void Instant_mode_ends_time_based_waits_at_once_even_when_no_frame_time_passes()
    {
        Assert.Equal(0f, Engine.Time.DeltaTime);
        runner.Instant = true;
        float shown = 0f;

        // With a frame time of 0 a wait that counted time would never end, and Run would not
        // return. The step limit turns that into a failure.
        runner.Run(AtMostSteps(100, Waits()));

        Assert.Equal(new[] { "helper wait", "marker wait", "animation" }, log);
        // The animation is cut short but still gives its callback the final value of 1, so
        // whatever it drives ends in its last state.
        Assert.Equal(1f, shown);

        IEnumerator Waits()
        {
            yield return FiberHelper.Wait(0.5f);
            log.Add("helper wait");
            yield return new Fiber.Wait(0.5f);
            log.Add("marker wait");
            yield return FiberAnimation.Animate(0.4f, t => shown = t);
            log.Add("animation");
        }
    }

    /// <summary>Steps the routine, failing instead of spinning for ever when it takes more than <paramref name="limit"/> steps.</summary>
    static IEnumerator AtMostSteps(int limit, IEnumerator routine)
    {
        // In the manual bucket the fiber moves only through the Step calls in the loop below.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        for (int steps = 0; fiber.Step(); steps++)
        {
            // Step returns true while the routine has more to do, so this throws when the routine
            // is still running after step limit + 1.
            if (steps == limit) throw new InvalidOperationException($"the routine still runs after {limit} steps");
            yield return null;
        }
    }

    [Fact]
    public void Clear_terminates_every_run_with_its_exit_handlers_and_keeps_the_clocks()
    {
        runner.Run(WithExit("now"));
        runner.Run(WithExit("later"), 5f);
        // Starts "now" but not "later", whose stamp is at 5. The one update both registers the
        // exit handler and logs the entry, so yielding the handler costs no extra step.
        runner.Update(0.5f);

        runner.Clear();

        // The later routine never started, so it had no exit handler yet.
        Assert.Equal(new[] { "now entered", "now exited" }, log);
        Assert.False(runner.AnyRunning);
        Assert.Equal(0.5f, runner.Time);

        IEnumerator WithExit(string name)
        {
            // Registered before anything is logged, so a routine that has entered also has its
            // handler.
            yield return new Fiber.OnExit(() => log.Add(name + " exited"));
            log.Add(name + " entered");
            // Never ends by itself, so the exit entry can only come from Clear.
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void A_scheduled_call_is_made_once_with_its_argument_at_its_stamp_and_a_cleared_one_never()
    {
        Action<string> add = log.Add;
        runner.SyncronizeLogicTime();
        runner.Run(add, "cleared", 0.5f);
        runner.Update(0.1f);
        runner.Clear();
        // Takes the clock to 1.1, past the stamp of 0.5, so the call would have been made by now
        // if Clear had left it.
        runner.Update(1f);
        Assert.Empty(log);

        runner.SyncronizeLogicTime();
        runner.Run(add, "first", 0.2f);
        runner.Run(() => log.Add("action"));
        runner.Run(_ => throw new InvalidOperationException("boom"), 0);
        // An exception from a scheduled call passes through Update to its caller. The call is
        // dropped all the same, since the updates after it do not throw.
        Assert.Throws<InvalidOperationException>(() => runner.Update(0f));
        runner.Update(0.1f);
        // "action" stands in the log once, so the failure beside it neither loses nor repeats it,
        // and "first" still waits for its stamp.
        Assert.Equal(new[] { "action" }, log);
        runner.Run(add, "second", 0.2f);
        runner.Update(0.1f);
        runner.Update(0.1f);
        Assert.Equal(new[] { "action", "first", "second" }, log);
        Assert.False(runner.AnyRunning);
    }

    [Fact]
    public void Fibers_are_pooled_in_batches_of_sixteen_and_only_the_runner_steps_them()
    {
        // One more than a batch of 16, so a second batch is made: 32 fibers, of which 17 are in
        // use.
        for (int i = 0; i < 17; i++)
        {
            runner.Run(Steps("r", 2));
        }
        Assert.Equal(32 - 17, runner.IdleFiberCount);

        // Engine frames alone must not move the routines, or they would step twice in each frame.
        Frames.Step(3, 1f / 60f);
        Assert.Empty(log);

        runner.Update(0f);
        runner.Update(0f);
        // Two updates log the 17 * 2 = 34 entries and the third ends the routines, which gives
        // their fibers back.
        runner.Update(0f);
        Assert.Equal(34, log.Count);
        Assert.Equal(32, runner.IdleFiberCount);
        runner.Run(Steps("again", 1));
        // 32 - 1: the new routine takes an idle fiber and no further batch is made.
        Assert.Equal(31, runner.IdleFiberCount);
    }

    [Fact]
    public void Routines_scheduled_while_stepping_are_reached_in_the_same_update_when_due()
    {
        // The outer call only schedules the inner one. A single update must reach both, so the
        // runner also visits items added while it is stepping.
        runner.Run(() => runner.Run(() => log.Add("second")));
        runner.Update(0f);
        Assert.Equal(new[] { "second" }, log);
    }

    [Fact]
    public void The_average_frame_time_is_the_mean_of_the_last_five()
    {
        var average = new AverageDeltaTime();
        float result = 0f;
        foreach (float dt in new[] { 0.01f, 0.02f, 0.03f, 0.04f, 0.05f, 0.06f, 0.07f })
        {
            result = average.CalculateAverage(dt);
        }
        // Only 0.03 to 0.07 count, and 0.25 / 5 = 0.05. The first two samples have dropped out.
        Assert.Equal(0.05f, result, 5);
        // With fewer than five samples the mean is taken over those given: one sample of 0.2 gives
        // 0.2, not 0.04.
        Assert.Equal(0.2f, new AverageDeltaTime().CalculateAverage(0.2f));
    }
}
