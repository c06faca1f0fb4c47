/*
 * Drives a FlowStack through pushes, natural endings and tear-down, and checks the exact order in
 * which flows and listeners hear about it. The recording flows and the Changed handler from the
 * constructor write to one shared list, so a single comparison covers the order of calls across
 * objects. Nothing advances a flow's routine until Frames.Step is called, which lets a test tell
 * work done inside Push from work done in a later step. Most tests clear the log after their
 * setup, so the expected list holds only the calls under test.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.Flows;
using static Game.Tests.Shell.Flows.RecordingFlow;

namespace Game.Tests.Shell.Flows;

public class FlowStackTests : EngineTest
{
    readonly List<string> log = new();
    readonly FlowStack stack = new();

    /// <summary>
    /// Subscribes before any push, so even the first change of top is logged. The handler gets the
    /// new flow first and the old one second, and NameOf writes a null flow as "none".
    /// </summary>
    public FlowStackTests()
    {
        stack.Changed += (newFlow, oldFlow) => log.Add($"Changed({NameOf(newFlow)},{NameOf(oldFlow)})");
    }

    [Fact]
    public void Push_changes_the_top_inside_the_call_and_the_flow_runs_from_the_next_step()
    {
        var a = new NotifiedFlow("A", log);
        stack.Push(a);
        Assert.Equal(new[] { "Changed(A,none)", "A.Enter(none)" }, log);
        Assert.Same(a, stack.Top);
        Assert.Equal(new IFlow[] { a }, stack.TraverseStack());

        // Run is an iterator, so "A.Run" is logged only when the stack first steps the routine,
        // not when Push is called.
        Frames.Step();
        Assert.Equal("A.Run", log[^1]);

        log.Clear();
        // B is a plain flow, so no "B.Enter" is logged; A is still told to leave, and that comes
        // before Changed.
        var b = new RecordingFlow("B", log);
        stack.Push(b);
        Assert.Equal(new[] { "A.Leave(B)", "Changed(B,A)" }, log);
        Assert.Same(b, stack.Top);

        Frames.Step();
        Assert.Equal(new[] { "A.Leave(B)", "Changed(B,A)", "B.Run" }, log);
    }

    [Fact]
    public void A_flow_that_ends_on_top_is_left_after_its_exit_hook_and_the_one_below_entered_in_the_same_step()
    {
        var a = new NotifiedFlow("A", log);
        stack.Push(a);
        Frames.Step();
        log.Clear();

        // With Done already set, Run logs and ends without yielding, so B's run, exit and removal
        // all fit in a single step.
        var b = new NotifiedFlow("B", log) { Done = true };
        stack.Push(b);
        Frames.Step();

        Assert.Equal(new[]
        {
            "A.Leave(B)", "Changed(B,A)", "B.Enter(A)",
            "B.Run", "B.OnExit", "B.Leave(A)", "Changed(A,B)", "A.Enter(B)",
        }, log);
        Assert.Same(a, stack.Top);
        Assert.Equal(new IFlow[] { a }, stack.TraverseStack());
    }

    [Fact]
    public void A_flow_that_ends_while_covered_is_removed_silently_and_the_top_then_returns_below_it()
    {
        var bottom = new NotifiedFlow("X", log);
        var covered = new RecordingFlow("A", log);
        var top = new NotifiedFlow("B", log);
        stack.Push(bottom);
        stack.Push(covered);
        stack.Push(top);
        Frames.Step();
        log.Clear();

        // Covered flows go on being stepped, which is how A gets to see Done. The top stays the
        // same, so only the exit hook is called and Changed is not raised.
        covered.Done = true;
        Frames.Step();
        Assert.Equal(new[] { "A.OnExit" }, log);
        Assert.Same(top, stack.Top);
        Assert.Equal(new IFlow[] { bottom, top }, stack.TraverseStack());

        // A has gone from the middle, so B now leaves to X rather than to A.
        top.Done = true;
        Frames.Step();
        Assert.Equal(new[] { "A.OnExit", "B.OnExit", "B.Leave(X)", "Changed(X,B)", "X.Enter(B)" }, log);
    }

    [Fact]
    public void Transition_routines_run_to_their_end_before_the_change_of_top_goes_on()
    {
        var t = new TransitionFlow("T", log);
        stack.Push(t);
        // The top has already changed when the enter routine starts, and that routine runs up to
        // its first yield inside Push. T.Run is held back until the step after the routine ends.
        Assert.Equal(new[] { "Changed(T,none)", "T.Enter(none)+" }, log);

        Frames.Step();
        Assert.Equal(new[] { "Changed(T,none)", "T.Enter(none)+", "T.Enter(none)-" }, log);
        Frames.Step();
        Assert.Equal("T.Run", log[^1]);

        log.Clear();
        var p = new RecordingFlow("P", log);
        stack.Push(p);
        // A leave routine delays the change itself: T stays on top until "T.Leave(P)-", and only
        // then is Changed raised.
        Assert.Equal(new[] { "T.Leave(P)+" }, log);
        Assert.Same(t, stack.Top);

        Frames.Step();
        Assert.Equal(new[] { "T.Leave(P)+", "T.Leave(P)-", "Changed(P,T)" }, log);
        Assert.Same(p, stack.Top);
    }

    /// <summary>
    /// Push expects the "+" of a transition routine only for the "transitions" case; "both" logs
    /// the bare form, which shows that the INotifiedFlow methods were called instead. Tear-down has
    /// no frames to spend on a routine, so a transition flow gets LeaveInstantly.
    /// </summary>
    [Theory]
    [InlineData("plain", "", "")]
    [InlineData("notified", "F.Enter(none)", "F.Leave(none)")]
    [InlineData("transitions", "F.Enter(none)+", "F.LeaveInstantly")]
    [InlineData("both", "F.Enter(none)", "F.Leave(none)")]
    public void Each_kind_of_flow_is_told_what_its_kind_asks_for_and_notified_calls_win_over_transitions(
        string kind, string entered, string leftOnTearDown)
    {
        RecordingFlow flow = kind switch
        {
            "plain" => new RecordingFlow("F", log),
            "notified" => new NotifiedFlow("F", log),
            "transitions" => new TransitionFlow("F", log),
            _ => new NotifiedTransitionFlow("F", log),
        };

        stack.Push(flow);
        // Changed lines are filtered out because every kind causes them; a plain flow then leaves
        // nothing, and joining nothing gives the empty string.
        Assert.Equal(entered, string.Join(" ", log.Where(line => !line.StartsWith("Changed"))));

        log.Clear();
        stack.TerminateAll();
        Assert.Equal(leftOnTearDown, string.Join(" ", log.Where(line => line != "F.OnExit")));
    }

    [Fact]
    public void A_push_made_during_the_controllers_pass_runs_later_in_that_pass_and_PushAndWait_resumes_only_in_a_later_step()
    {
        var flow = new RecordingFlow("F", log) { Done = true };
        IEnumerator Caller()
        {
            // Waiting once puts the push inside a pass of the fibers instead of in the test's own
            // code. The push, run and exit of F then share one frame, and the caller resumes in
            // the next.
            yield return null;
            log.Add($"push@{Time.FrameCount}");
            yield return stack.PushAndWait(flow);
            log.Add($"resumed@{Time.FrameCount}");
        }
        new Fiber(Caller());
        // This handler is added after the constructor's, so its line follows each "Changed" line.
        // Reading Top here shows that the stack is already updated when the event is raised.
        stack.Changed += (_, _) => log.Add($"top {NameOf(stack.Top)}@{Time.FrameCount}");
        log.Clear();

        Frames.Step();
        int frame = Time.FrameCount;
        Frames.Step();

        Assert.Equal(new[]
        {
            $"push@{frame}", "Changed(F,none)", $"top F@{frame}",
            "F.Run", "F.OnExit", "Changed(none,F)", $"top none@{frame}",
            $"resumed@{frame + 1}",
        }, log);
    }

    [Fact]
    public void Find_returns_the_lowest_match_and_TraverseStack_is_the_live_list_bottom_first()
    {
        var lower = new NotifiedFlow("N1", log);
        var plain = new RecordingFlow("P", log);
        var upper = new NotifiedFlow("N2", log);
        // Taken while the stack is empty and compared after three pushes, so the last assertion
        // holds only if the list is live and not a snapshot.
        var stackView = stack.TraverseStack();
        stack.Push(lower);
        stack.Push(plain);
        stack.Push(upper);

        Assert.Same(lower, stack.Find<NotifiedFlow>());
        Assert.Same(lower, stack.Find<INotifiedFlow>());
        Assert.Null(stack.Find<TransitionFlow>());
        Assert.True(stack.IsFlowInStack<NotifiedFlow>());
        Assert.False(stack.IsFlowInStack<IFlowWithTransitions>());
        Assert.Equal(new IFlow[] { lower, plain, upper }, stackView);
    }

    [Fact]
    public void TerminateAll_leaves_the_top_ends_every_flow_in_start_order_raises_no_Changed_and_drops_waiting_pushes()
    {
        var bottom = new NotifiedFlow("X", log);
        var awaited = new RecordingFlow("A", log);
        var top = new NotifiedFlow("B", log);
        bool resumed = false;
        IEnumerator Caller()
        {
            yield return stack.PushAndWait(awaited);
            resumed = true;
        }
        stack.Push(bottom);
        // The fiber runs up to its first yield on creation, so A is pushed between X and B. The
        // exit order X, A, B asserted below depends on creating it here.
        new Fiber(Caller());
        stack.Push(top);
        Frames.Step();
        log.Clear();

        stack.TerminateAll();

        Assert.Equal(new[] { "B.Leave(none)", "X.OnExit", "A.OnExit", "B.OnExit" }, log);
        Assert.Null(stack.Top);
        Assert.Empty(stack.TraverseStack());
        Assert.True(stack.FibersAreDone());
        // Gives the waiting caller three more frames in which it could resume; the flag stays
        // false because tear-down dropped its wait.
        Frames.Step(3, 1f / 60f);
        Assert.False(resumed);

        // The stack stays usable after a tear-down, and the next flow enters with no previous one.
        log.Clear();
        stack.Push(new NotifiedFlow("C", log));
        Assert.Equal(new[] { "Changed(C,none)", "C.Enter(none)" }, log);
    }

    [Fact]
    public void A_flow_can_tear_down_the_stack_from_its_own_routine_and_push_the_next_screen()
    {
        var next = new NotifiedFlow("M", log);
        var presenter = new RecordingFlow("P", log);
        IEnumerator TearDown()
        {
            yield return null;
            // The stack is torn down while this very routine is executing. The code up to the next
            // yield still runs, so the push takes effect, but the routine is not resumed after it.
            stack.TerminateAll();
            stack.Push(next);
            log.Add("rest of the step");
            yield return null;
            log.Add("never");
        }
        // Run reads Body when it is first stepped, so it must be set before then.
        presenter.Body = TearDown;
        stack.Push(presenter);
        Frames.Step(3, 1f / 60f);

        Assert.Equal(new[]
        {
            "Changed(P,none)", "P.Run", "P.OnExit", "Changed(M,none)", "M.Enter(none)", "rest of the step", "M.Run",
        }, log);
        Assert.Same(next, stack.Top);
        Assert.Equal(new IFlow[] { next }, stack.TraverseStack());
    }
}
