/*
 * Pushes and pops views on a `FakeViewStack` and reads its log to see which views
 * `ViewAnimationAtStackChange` animates, in which order and when. The object under test is reached
 * only through the stack's events, so every check goes through `Push`, `Pop` or a view's own
 * `Close`. Fibers start inside the event, which lets several tests assert before a frame has
 * passed. The log is cleared between phases so that each assertion covers one change.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.ViewStackAnimation;

namespace Game.Tests.Ui.Animation.ViewStack;

public sealed class ViewAnimationAtStackChangeTests : EngineTest
{
    readonly FakeViewStack stack = new();

    /// <summary>
    /// The new object is not kept: the tests talk to it only by raising events on the stack it was
    /// given.
    /// </summary>
    public ViewAnimationAtStackChangeTests() => _ = new ViewAnimationAtStackChange(stack);

    /// <summary>
    /// Five frames outlast the two that `LoggedStackAnimator` waits, so animations without a delay
    /// have finished afterwards.
    /// </summary>
    void Run(int frames = 5) => Frames.Step(frames, 0.1f);

    /// <summary>
    /// Keeps the entries that mark a start. "A.in done" and "A.in exit" end differently and drop
    /// out, as do the back-fill entries.
    /// </summary>
    List<string> Starts() => stack.Log.FindAll(l => l.EndsWith(".in") || l.EndsWith(".out"));

    [Fact]
    public void A_plain_push_animates_nothing_and_a_trigger_push_hides_all_plain_views_below_in_parallel_then_pop_brings_them_back()
    {
        var a = StackScene.View(stack, "A");
        var b = StackScene.View(stack, "B");
        var c = StackScene.View(stack, "C");
        // None of these views carries a trigger, so the pushes leave the views below them alone.
        stack.Push(a); stack.Push(b); stack.Push(c);
        Run();
        Assert.Empty(stack.Log);

        var d = StackScene.View(stack, "D", trigger: true);
        stack.Push(d);
        // Each view's own fiber starts at once, top first.
        Assert.Equal(new[] { "C.out", "B.out", "A.out" }, stack.Log);
        Run();
        stack.Log.Clear();

        stack.Pop(d);
        Assert.Equal(new[] { "C.in", "B.in", "A.in" }, stack.Log);
        Run();
        Assert.Contains("A.in done", stack.Log);

        // Visible again: a second pop-like animate-in would do nothing, and a new push hides them again once.
        stack.Log.Clear();
        var e = StackScene.View(stack, "E", trigger: true);
        // No frame passes between these three calls, so each change interrupts the animations of
        // the one before. The views still start exactly once per change.
        stack.Push(e);
        stack.Pop(e);
        stack.Push(e);
        Run();
        Assert.Equal(new[] { "C.out", "B.out", "A.out", "C.in", "B.in", "A.in", "C.out", "B.out", "A.out" }, Starts());
    }

    [Fact]
    public void A_push_stops_after_the_first_trigger_view_below_and_an_ignoring_trigger_shields_itself_and_all_below()
    {
        var z = StackScene.View(stack, "Z");
        var a = StackScene.View(stack, "A", trigger: true);
        var b = StackScene.View(stack, "B");
        var c = StackScene.View(stack, "C");
        // Pushing A hides Z, and that is cleared from the log below. Z is there to show that the
        // later push of D does not reach past A.
        stack.Push(z); stack.Push(a);
        Run();
        stack.Push(b); stack.Push(c);
        stack.Log.Clear();

        var d = StackScene.View(stack, "D", trigger: true);
        stack.Push(d);
        Run();
        // The walk down from D includes A, the first trigger view, and ends there, so Z is
        // missing.
        Assert.Equal(new[] { "C.out", "B.out", "A.out" }, Starts());

        stack.Log.Clear();
        var shield = StackScene.View(stack, "S", trigger: true, ignoreOthers: true);
        var x = StackScene.View(stack, "X");
        stack.Push(shield);
        Run();
        stack.Log.Clear();
        stack.Push(x);
        // T hides X and then meets S, which ignores other triggers. Neither S nor D, C, B, A and Z
        // beneath it are animated, on the push or on the pop.
        stack.Push(StackScene.View(stack, "T", trigger: true));
        stack.Pop(stack.Views[^1]);
        Run();
        Assert.Equal(new[] { "X.out", "X.in" }, Starts());
    }

    [Fact]
    public void Closing_views_are_skipped()
    {
        var a = StackScene.View(stack, "A");
        var b = StackScene.View(stack, "B");
        stack.Push(a); stack.Push(b);
        // Closing does not take B out of the fake stack, which removes views only in `Pop`. B is
        // therefore still found below T and must be passed over because it is closing.
        b.Close(1);
        stack.Push(StackScene.View(stack, "T", trigger: true));
        Run();
        Assert.Equal(new[] { "A.out" }, Starts());
    }

    [Fact]
    public void Disabling_trigger_switches_hidden_back_fills_off_after_the_out_animation_and_on_before_the_in_animation()
    {
        var a = StackScene.View(stack, "A");
        stack.Push(a);
        var t = StackScene.View(stack, "T", trigger: true, disableBackfill: true);
        stack.Push(t);
        Run();
        stack.Pop(t);
        Run();
        // The back-fill goes off only after "A.out done", so it stays during the out animation,
        // and returns before "A.in". Exit entries are filtered out because their place is not what
        // is checked here.
        Assert.Equal(new[] { "A.out", "A.out done", "A.backfill off", "A.backfill on", "A.in", "A.in done" },
            stack.Log.FindAll(l => !l.EndsWith("exit")));
    }

    [Fact]
    public void A_pop_during_the_out_animation_replaces_it_with_the_in_animation()
    {
        var a = StackScene.View(stack, "A");
        stack.Push(a);
        var t = StackScene.View(stack, "T", trigger: true);
        stack.Push(t);
        // The out routine has not had a frame to finish, so its exit hook runs on termination:
        // "A.out exit" comes before "A.in", and "A.out done" never appears.
        stack.Pop(t);
        Run();
        Assert.Equal(new[] { "A.out", "A.out exit", "A.in", "A.in done", "A.in exit" }, stack.Log);
    }

    [Fact]
    public void Popping_a_view_mid_animation_terminates_its_routine_and_drops_its_close_hook()
    {
        var a = StackScene.View(stack, "A");
        stack.Push(a);
        var t = StackScene.View(stack, "T", trigger: true);
        for (int i = 0; i < 3; i++)
        {
            stack.Push(t);
            Run();
            stack.Pop(t);
            // A single frame leaves the animate-in unfinished, since it waits for two. The last
            // round therefore ends with A's routine still running, which the pop of A below relies
            // on.
            Frames.Step(0.1f);
        }
        // Pooled views come back again and again: the close hook is added once, not once per animate-in.
        Assert.Single(a.OnClosed!.GetInvocationList());

        stack.Pop(a);
        // Checked without another frame: popping A must end its routine at once, and the exit hook
        // is the proof.
        Assert.Equal("A.in exit", stack.Log[^1]);
        Assert.Null(a.OnClosed);
    }

    [Fact]
    public void Closing_a_view_during_its_animate_in_stops_it()
    {
        var a = StackScene.View(stack, "A");
        stack.Push(a);
        var t = StackScene.View(stack, "T", trigger: true);
        stack.Push(t);
        Run();
        stack.Pop(t);
        // A's animate-in has only just started inside the pop, so the close reaches it halfway:
        // the exit is logged but "done" is not.
        a.Close(1);
        Run();
        Assert.DoesNotContain("A.in done", stack.Log);
        Assert.Contains("A.in exit", stack.Log);
    }

    [Fact]
    public void Views_below_wait_the_full_delay_inside_its_window_and_none_after_it()
    {
        var a = StackScene.View(stack, "A");
        stack.Push(a);
        var t = StackScene.View(stack, "T", trigger: true);
        t.SceneObject.AddComponent<ViewStackDelayNextAnimateIn>().delayDuration = 0.5f;
        // U has no delay of its own, so any wait seen when it is popped later comes from another
        // view or from nothing.
        var u = StackScene.View(stack, "U", trigger: true);

        stack.Push(t);
        Run();
        stack.Pop(t);
        // Four frames make 0.4 s, short of the 0.5 s delay; the next two bring it to 0.6 s.
        Frames.Step(4, 0.1f);
        Assert.DoesNotContain("A.in", stack.Log);
        Frames.Step(2, 0.1f);
        Assert.Contains("A.in", stack.Log);
        Run();

        // A plain view with the delay goes; 0.3 s later a trigger view goes: its views still wait a full 0.5 s.
        stack.Log.Clear();
        stack.Push(u);
        Run();
        var k = StackScene.View(stack, "K");
        k.SceneObject.AddComponent<ViewStackDelayNextAnimateIn>().delayDuration = 0.5f;
        stack.Push(k);
        stack.Pop(k);
        // After 0.3 s the remainder of K's delay is 0.2 s. If only that were waited, "A.in" would
        // show within the next 0.4 s, so its absence proves that the full delay starts again with
        // U's pop.
        Frames.Step(3, 0.1f);
        stack.Pop(u);
        Frames.Step(4, 0.1f);
        Assert.DoesNotContain("A.in", stack.Log);
        Frames.Step(2, 0.1f);
        Assert.Contains("A.in", stack.Log);
        Run();

        // Past the window the delay is cleared.
        stack.Log.Clear();
        stack.Push(u);
        Run();
        stack.Pop(u);
        // Asserted before any frame runs, so the animate-in must have started inside the pop
        // itself.
        Assert.Contains("A.in", stack.Log);
    }
}
