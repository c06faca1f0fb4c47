/*
 * Drives a request runner over a fake web request factory and checks when requests start,
 * complete, time out, call back and get disposed. A test first calls Build, which makes the runner
 * and records its events as text, then Start, which runs a GET on a fiber. Time moves only through
 * Frames.Step, so assertions can name the frame in which something happens. Results are read from
 * the event list, the requests the factory created, and the box filled by the callback.
 */
using System.Collections;
using Fibers;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Request;

public sealed class VornikRequestTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly FakeWebRequestFactory factory = new();
    readonly List<string> events = [];
    bool paused;
    VornikRequest runner = null!;

    /// <summary>
    /// Has to run before Start, because runner is null until then. The 30 and 10 are the timeouts
    /// in seconds for default and interactive requests, as the timeout test shows. Without
    /// withPause the runner gets no pause callback.
    /// </summary>
    void Build(int maxRequests = 2, bool withPause = false)
    {
        runner = (VornikRequest)VornikRequestSystemBuilder.Build(
            new VornikRequestConfiguration(30, 10, maxRequests, withPause ? () => paused : null), factory).vornikRequest;
        runner.RequestEnteredQueue += g => events.Add("entered " + Name(g));
        runner.RequestStarted += g => events.Add("started " + Name(g));
        runner.RequestCompleted += (g, _) => events.Add("completed " + Name(g));
        runner.RequestTimedOut += (g, _) => events.Add("timedout " + Name(g));
    }

    readonly Dictionary<Guid, string> names = [];
    /// <summary>
    /// Numbers guids in the order in which events first mention them. The count is read before the
    /// new entry is stored, so the first guid becomes "r0" and the third "r2".
    /// </summary>
    string Name(Guid guid) => names.TryGetValue(guid, out var name) ? name : names[guid] = "r" + names.Count;

    /// <summary>Runs a GET on an update fiber; the callback's argument lands in the box.</summary>
    Fiber Start(string url, RequestPriority priority, EnumeratorResult<object?> received) =>
        new(Wrap(runner.Run(url, w => received.value = w ?? (object)"null", priority)));

    /// <summary>
    /// Yields the routine as a nested one, so the fiber runs it from within this outer enumerator.
    /// </summary>
    static IEnumerator Wrap(IEnumerator routine)
    {
        yield return routine;
    }

    [Fact]
    public void An_idle_runners_frames_make_no_garbage()
    {
        Build(withPause: true);
        // One frame runs before the measurement, so that one-time allocations of the first frame
        // are not counted.
        Frames.Step(Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) Frames.Step(Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_runner_without_a_slot_is_refused()
    {
        // Assert.Throws accepts only ArgumentException itself, not a derived type. The exact
        // message also requires that no parameter name is passed, since .NET would append it to
        // the text.
        var error = Assert.Throws<ArgumentException>(() => Build(maxRequests: 0));
        Assert.Equal("maxRequests has to be 1 or higher!", error.Message);
    }

    [Fact]
    public void The_cap_holds_back_default_requests_but_not_interactive_ones()
    {
        Build(maxRequests: 2);
        var boxes = Enumerable.Range(0, 4).Select(_ => new EnumeratorResult<object?>()).ToArray();
        Start("a", RequestPriority.Default, boxes[0]);
        Start("b", RequestPriority.Default, boxes[1]);
        Start("c", RequestPriority.Default, boxes[2]);
        Start("d", RequestPriority.Interactive, boxes[3]);
        Frames.Step(Frame);

        // With two slots, "a" and "b" start and "c" waits, while the interactive "d" starts beyond
        // the cap. Three requests exist, yet RequestsRunning is 2 because "d" takes no slot.
        Assert.Equal(["a", "b", "d"], factory.Created.Select(r => r.Url));
        Assert.Equal(2, runner.RequestsRunning);
        Assert.Contains("entered r2", events);
        Assert.DoesNotContain("started r2", events);

        // Index 2 is "d", as "c" has not been created yet. Its end frees no slot, so the count
        // stays at 2 and "c" keeps waiting.
        factory.Created[2].Finish();
        Frames.Step(2, Frame);
        Assert.Equal(2, runner.RequestsRunning);
        Assert.IsType<FakeWebRequest>(boxes[3].value);

        // "a" did hold a slot, so its end lets "c" in as the fourth request created.
        factory.Created[0].Finish();
        Frames.Step(3, Frame);
        Assert.Equal(["a", "b", "d", "c"], factory.Created.Select(r => r.Url));
        Assert.Equal(["entered r0", "started r0", "completed r0"], events.Where(e => e.EndsWith("r0")));
    }

    [Theory]
    [InlineData(RequestPriority.Default, 30f)]
    [InlineData(RequestPriority.Interactive, 10f)]
    public void A_request_times_out_in_the_first_frame_past_its_time_and_a_late_finish_counts_as_timed_out(RequestPriority priority, float timeout)
    {
        Build();
        var never = new EnumeratorResult<object?>();
        var late = new EnumeratorResult<object?>();
        Start("never", priority, never);
        Start("late", priority, late);
        // The two long steps add up to exactly the timeout: 29.5 + 0.5 = 30, or 9.5 + 0.5 = 10.
        // Nothing may time out after the first, and both requests must have done so after the
        // second.
        Frames.Step(timeout - 0.5f);
        Assert.DoesNotContain(events, e => e.StartsWith("timedout"));

        factory.Created[1].IsDone = true;
        factory.Created[1].IsDone = false;
        Frames.Step(0.5f);
        Assert.Equal(["timedout r0", "timedout r1"], events.Where(e => e.StartsWith("timedout")));
        Frames.Step(Frame);
        // Start stores the text "null" when the callback receives null. This tells a timed-out
        // request, which calls back with null, from one whose callback has not run.
        Assert.Equal("null", never.value);
        Assert.Equal("null", late.value);
    }

    [Fact]
    public void While_paused_nothing_starts_or_calls_back_or_is_disposed_but_completion_is_still_announced()
    {
        Build(withPause: true);
        var first = new EnumeratorResult<object?>();
        Start("first", RequestPriority.Default, first);
        Frames.Step(Frame);
        paused = true;
        var second = new EnumeratorResult<object?>();
        Start("second", RequestPriority.Default, second);
        factory.Created[0].Finish();
        Frames.Step(5, Frame);

        Assert.Single(factory.Created);
        Assert.Contains("completed r0", events);
        Assert.DoesNotContain("entered r1", events);
        // The box is still empty, so the callback was held back although "completed r0" was
        // already announced. The second request has not even entered the queue.
        Assert.Null(first.value);

        paused = false;
        Frames.Step(5, Frame);
        Assert.Same(factory.Created[0], first.value);
        Assert.Equal(2, factory.Created.Count);
        Assert.True(factory.Created[0].Disposed);
    }

    [Fact]
    public void Requests_that_leave_together_are_disposed_one_per_frame_in_order_once_done()
    {
        Build();
        Start("a", RequestPriority.Default, new());
        Start("b", RequestPriority.Default, new());
        // Both requests exist before any frame is stepped, because Start already runs the fiber to
        // its first wait and two slots are free.
        factory.Created[0].Finish();
        factory.Created[1].Finish();
        Frames.Step(Frame);
        Assert.Equal(0, runner.WaitingForDisposal);

        // Both leave the queue in this frame; the disposal pass after them takes the first only.
        Frames.Step(Frame);
        Assert.Equal([true, false], factory.Created.Select(r => r.Disposed));
        Frames.Step(Frame);
        Assert.Equal([true, true], factory.Created.Select(r => r.Disposed));
    }

    [Fact]
    public void Terminating_a_running_request_gives_its_slot_back()
    {
        Build(maxRequests: 1);
        var running = Start("a", RequestPriority.Default, new());
        Start("b", RequestPriority.Default, new());
        Frames.Step(Frame);
        Assert.Single(factory.Created);

        // The only slot is held by "a", so "b" can start only if terminating the fiber releases
        // it. The final count of 1 is then "b".
        running.Terminate();
        Frames.Step(2, Frame);

        Assert.Equal(["a", "b"], factory.Created.Select(r => r.Url));
        Assert.Equal(1, runner.RequestsRunning);
    }
}
