/*
 * Checks who steps a fiber and when. Fibers in the Update bucket are stepped once as they start
 * and then by FiberCtrl with each frame; after them the controller steps its FiberPool, which
 * keeps finished fibers for reuse. A FiberRunner holds fibers of its own, which it steps itself in
 * the Manual bucket and leaves to the controller in the Update bucket. The log collects what the
 * routines did, in order, and is often cleared after setup because construction already runs a
 * first step.
 */
using System.Collections;
using Engine;
using Fibers;
using static Game.Tests.Foundation.Fibers.Routines;

namespace Game.Tests.Foundation.Fibers;

public class FiberCtrlTests : EngineTest
{
    readonly List<string> log = new();

    /// <summary>
    /// The Update list may not exist yet, which counts as no fibers.
    /// </summary>
    static int RegisteredCount =>
        FiberCtrl.instance.fibers.TryGetValue(FiberBucket.Update, out var list) ? list.size : 0;

    [Fact]
    public void The_controller_lives_on_its_own_object_that_survives_scene_loads_and_comes_back_when_destroyed()
    {
        var ctrl = FiberCtrl.instance;
        Assert.Equal("FiberCtrl", ctrl.SceneObject.Name);

        SceneRegistry.UnloadScene();
        Assert.Same(ctrl, FiberCtrl.instance);

        SceneObject.DestroyImmediate(ctrl.SceneObject);
        // Reading instance after the destruction builds a new controller with an empty pool, so a
        // reference kept from before goes stale.
        var again = FiberCtrl.instance;
        Assert.NotSame(ctrl, again);
        Assert.Equal(0, again.pool.running.size);
    }

    [Fact]
    public void Start_on_an_update_fiber_steps_it_at_once_and_registers_it_only_while_it_runs()
    {
        var ended = new Fiber(Routines.Frames(log, "short", 0));
        Assert.True(ended.IsTerminated);
        Assert.Equal(0, RegisteredCount);

        var running = new Fiber(Routines.Frames(log, "long", 2));
        Assert.Equal(new[] { "short+", "short-", "long+" }, log);
        Assert.Equal(1, RegisteredCount);

        // Construction ran to the first yield and this frame runs to the second; the next frame
        // takes the routine to its end.
        Frames.Step();
        Frames.Step();
        Assert.True(running.IsTerminated);
        Assert.Equal(new[] { "short+", "short-", "long+", "long-" }, log);
        Assert.Equal(0, RegisteredCount);
    }

    [Fact]
    public void Update_fibers_are_stepped_in_order_then_the_pool_and_fibers_started_in_the_pass_run_in_it()
    {
        IEnumerator Starter()
        {
            log.Add("starter");
            // Construction stops here, so the fiber below is created during the pass: it logs once
            // as it starts and again when the same pass reaches it at the end of the list.
            yield return null;
            new Fiber(Forever(() => log.Add("started in pass")));
            yield return null;
        }
        new Fiber(Forever(() => log.Add("first")));
        new Fiber(Starter());
        FiberCtrl.Pool.Run(Forever(() => log.Add("pool")), false);
        log.Clear();

        Frames.Step();

        Assert.Equal(new[] { "first", "started in pass", "started in pass", "pool" }, log);
    }

    [Fact]
    public void An_error_stops_the_frame_is_wrapped_with_the_dump_and_the_failing_routine_is_popped_next_frame()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Parent()
        {
            yield return new Named("Failing", Failing());
            log.Add("parent resumed");
            yield return null;
        }
        new Fiber(Forever(() => log.Add("first")));
        new Fiber(new Named("Parent", Parent()));
        new Fiber(Forever(() => log.Add("third")));
        FiberCtrl.Pool.Run(Forever(() => log.Add("pool")), false);
        log.Clear();
        var reported = new List<(LogKind Kind, string Message)>();
        EngineLog.MessageLogged += (kind, message, _) => reported.Add((kind, message));

        // Called directly, ForceUpdate hands the exception to its caller and nothing reaches the
        // engine log; a whole frame from the frame loop reports it there instead.
        var error = Assert.Throws<FiberCtrl.FiberUnhandledException>(FiberCtrl.ForceUpdate);

        Assert.Equal("\n\n ---FIBER INFO--- \n  - 1: Parent \n     2: Failing \n", error.Message);
        Assert.Equal("boom", error.InnerException!.Message);
        // The third fiber and the pool come after the failing one and lose this frame.
        Assert.Equal(new[] { "first" }, log);

        log.Clear();
        Frames.Step();
        // With Failing popped, the fiber goes on in Parent after its yield, so an error in an
        // inner routine does not end the routine that waits for it.
        Assert.Equal(new[] { "first", "parent resumed", "third", "pool" }, log);
        Assert.Empty(reported);
    }

    [Fact]
    public void An_error_that_leaves_the_frame_reaches_the_engine_log()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        new Fiber(new Named("Failing", Failing()));
        var reported = new List<(LogKind Kind, string Message)>();
        EngineLog.MessageLogged += (kind, message, _) => reported.Add((kind, message));

        Frames.Step();

        var (kind, message) = Assert.Single(reported);
        Assert.Equal(LogKind.Exception, kind);
        Assert.Contains("FiberUnhandledException", message);
        Assert.Contains("---FIBER INFO---", message);
    }

    [Fact]
    public void Run_with_a_first_step_that_ends_the_routine_keeps_that_very_fiber_for_reuse()
    {
        var pool = FiberCtrl.Pool;
        IEnumerator StartsAnother()
        {
            pool.Run(Forever(() => { }), false);
            yield break;
        }

        // The routine starts another pool fiber inside its own first step and then ends, so
        // another fiber has joined running by the time Run sees the result. Run must retire the
        // fiber it stepped itself; retiring the other would offer a running fiber for reuse.
        pool.Run(StartsAnother(), true);

        var reused = pool.available.Last;
        Assert.Equal(1, pool.available.size);
        Assert.Equal(1, pool.running.size);
        Assert.NotSame(reused, pool.running[0]);

        pool.Run(Routines.Frames(log, "next", 1), true);
        Assert.Same(reused, pool.running.Last);
        Assert.Equal(0, pool.available.size);
    }

    [Fact]
    public void Finished_pool_fibers_go_back_to_available()
    {
        var pool = FiberCtrl.Pool;
        pool.Run(Routines.Frames(log, "r", 1), false);

        // Run was told not to step, so this frame takes the first step and the routine ends in the
        // next.
        Frames.Step();
        Assert.Equal(1, pool.running.size);
        Frames.Step();

        Assert.Equal(0, pool.running.size);
        Assert.Equal(1, pool.available.size);
        Assert.Equal(new[] { "r+", "r-" }, log);
    }

    [Fact]
    public void A_released_fiber_still_in_the_update_list_is_not_stepped_for_its_next_owner()
    {
        var pool = FiberCtrl.Pool;
        Fiber? lent = pool.AllocateFiber(Forever(() => { }));
        var first = lent;
        Assert.Equal(1, RegisteredCount);

        // Releasing clears the caller's reference but leaves the fiber in the controller's Update
        // list until a later pass. The pool lends the same object out again at once, so that list
        // must not step it for the new owner.
        pool.ReleaseFiber(ref lent);
        Assert.Null(lent);
        int steps = 0;
        pool.Run(Forever(() => steps++), false);
        Assert.Same(first, pool.running.Last);

        Frames.Step();
        // Two here would mean that both the Update list and the pool stepped it.
        Assert.Equal(1, steps);
        Assert.Equal(0, RegisteredCount);
        Frames.Step();
        Assert.Equal(2, steps);
        // The reference is already null, and releasing that again is allowed.
        pool.ReleaseFiber(ref lent);
    }

    [Fact]
    public void AllocateFiber_hands_out_the_last_available_fiber_with_the_asked_bucket()
    {
        var pool = FiberCtrl.Pool;
        Fiber? a = pool.AllocateFiber();
        Fiber? b = pool.AllocateFiber(FiberBucket.Manual);
        var second = b;
        Assert.Equal(FiberBucket.Pool, a.bucket);
        pool.ReleaseFiber(ref a);
        pool.ReleaseFiber(ref b);

        // The fiber b was released last and is taken first, and its Manual bucket is replaced by
        // the one asked for.
        var next = pool.AllocateFiber(FiberBucket.Update);

        Assert.Same(second, next);
        Assert.Equal(FiberBucket.Update, next.bucket);
        Assert.True(next.IsTerminated);
    }

    [Fact]
    public void TerminateAll_terminates_the_registered_fibers_and_leaves_the_pool()
    {
        var fiber = new Fiber(WithHooks(log, "registered", 5));
        FiberCtrl.Pool.Run(WithHooks(log, "pooled", 5), true);

        FiberCtrl.TerminateAll();

        Assert.True(fiber.IsTerminated);
        // The pooled fiber adds nothing here, and the exit hook runs before the terminate hook.
        Assert.Equal(new[] { "registered.exit", "registered.terminate" }, log);
        Assert.Equal(0, RegisteredCount);
        Assert.Equal(1, FiberCtrl.Pool.running.size);
    }

    [Fact]
    public void The_controller_dumps_its_pool_and_buckets()
    {
        new Fiber(new Named("A", Forever(() => { })));
        FiberCtrl.Pool.Run(new Named("P", Forever(() => { })), true);

        Assert.Equal("FiberCtrl:\nFiberPool: \n - 1: P \n\nUpdate Bucket: \n - 1: A \n\n\n", FiberCtrl.ToStringStatic());
        Assert.Equal("Update:A ", FiberCtrl.ToShortStringStatic());
        Assert.Equal("P , ", FiberCtrl.Pool.ToShortString());
    }
}

public class FiberRunnerTests : EngineTest
{
    readonly List<string> log = new();

    [Fact]
    public void A_runner_that_never_ran_anything_is_done()
    {
        Assert.True(new FiberRunner().IsDone());
    }

    [Fact]
    public void A_manual_runner_steps_its_fibers_and_reuses_finished_ones()
    {
        var runner = new FiberRunner(FiberBucket.Manual);
        runner.Run(Routines.Frames(log, "a", 1), stepOnce: true);
        var first = runner.fibers[0];
        Assert.False(runner.IsDone());

        runner.Step();
        Assert.True(runner.IsDone());
        // This run reuses a's finished fiber and is not stepped yet, so it adds nothing to the
        // log.
        runner.Run(Routines.Frames(log, "b", 1), stepOnce: false);

        Assert.Same(first, Assert.Single(runner.fibers));
        Assert.Equal(new[] { "a+", "a-" }, log);
    }

    [Fact]
    public void An_update_runner_is_stepped_by_the_controller_and_terminate_forgets_finished_fibers()
    {
        var runner = new FiberRunner();
        runner.Run(WithHooks(log, "flow", 5), stepOnce: false);
        runner.Run(Routines.Frames(log, "quick", 0), stepOnce: false);
        // No frame passes, yet quick has already ended, since an update fiber is stepped as it
        // starts. It stays listed until Terminate clears it.
        Assert.Equal(2, runner.fibers.Count);

        runner.Terminate();

        Assert.True(runner.IsDone());
        Assert.Empty(runner.fibers);
        Assert.Empty(runner.available);
        Assert.Equal(new[] { "quick+", "quick-", "flow.exit", "flow.terminate" }, log);
    }
}
