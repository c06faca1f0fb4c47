/*
 * Checks that a fiber holds a routine back until an action on a worker thread is done, and that
 * its result or error then reaches the thread that steps the fiber. Run wraps the action in a
 * routine; the tests step it through Manual until it goes idle. One test calls the worker callback
 * directly, and another covers the variant that uses no worker.
 */
using Fibers;
using static Game.Tests.Foundation.Fibers.Routines;

namespace Game.Tests.Foundation.Fibers;

public class ThreadEnumeratorTests : EngineTest
{
    // Worker tests wait for the thread pool, never for a length of time; the limit only stops a broken run.
    static void StepUntilDone(Fiber fiber)
    {
        // SpinUntil evaluates the condition on the calling thread, so an error raised by Step
        // passes straight through to the test.
        Assert.True(SpinWait.SpinUntil(() => !fiber.Step(), TimeSpan.FromSeconds(30)), "the worker never completed");
    }

    [Fact]
    public void The_routine_waits_for_the_worker_and_then_sees_what_the_action_wrote()
    {
        using var gate = new ManualResetEventSlim();
        var result = new EnumeratorResult<int>();
        int mainThread = Environment.CurrentManagedThreadId;
        int workerThread = mainThread;
        var routine = new ThreadEnumeratorFactory().CreateThreadEnumerator().Run(() =>
        {
            // Holds the worker until the first Step has been checked; otherwise the action could
            // already be finished by then.
            gate.Wait();
            workerThread = Environment.CurrentManagedThreadId;
            result.value = 42;
        });
        var fiber = Manual(routine);

        Assert.True(fiber.Step());
        gate.Set();
        StepUntilDone(fiber);

        Assert.Equal(42, (int)result);
        Assert.NotEqual(mainThread, workerThread);
    }

    [Fact]
    public void The_worker_error_is_raised_again_on_the_main_thread()
    {
        var error = new FormatException("bad body");
        var fiber = Manual(new ThreadEnumerator().Run(() => throw error));

        var raised = Assert.Throws<FormatException>(() => StepUntilDone(fiber));

        Assert.Same(error, raised);
        Assert.False(fiber.Step());
    }

    [Fact]
    public void The_worker_keeps_the_error_and_marks_the_work_completed()
    {
        var data = new ThreadEnumerator.ThreadData(() => throw new InvalidOperationException("boom"));

        // Called on the test's own thread: the error must be stored in the data, not thrown from
        // here.
        ThreadEnumerator.CallBack(data);

        Assert.True(data.Completed);
        Assert.IsType<InvalidOperationException>(data.exception);
    }

    [Fact]
    public void The_main_thread_variant_runs_the_action_in_the_first_step_without_yielding()
    {
        int ranOn = -1;
        var fiber = Manual(new ThreadEnumeratorMainThread().Run(() => ranOn = Environment.CurrentManagedThreadId));

        Assert.False(fiber.Step());
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
