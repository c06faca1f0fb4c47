/*
 * Checks how a FullScreenManager hands the screen from one owner to the next, both through
 * routines that take frames and through instant calls. The hooks, the owners and the transition
 * write to one log, and StepLog.Run adds a "step N" line before each step, so an expected list
 * shows both the order and the frame of each call. Tests that need an owner in place first get it
 * through RunQuietly or PushInstantly and then look at the next change alone. The last test swaps
 * the recording transition for the dip to black, with a fake front fill.
 */
using System.Collections;
using VornikModules.FullScreen;
using static Game.Tests.Shell.Hooks.StepLog;

namespace Game.Tests.Shell.FullScreen;

public class FullScreenManagerTests
{
    readonly List<string> log = new();
    readonly List<ChangeInfo> infos = new();
    readonly FullScreenManager manager;
    readonly RecordingOwner a;
    readonly RecordingOwner b;

    public FullScreenManagerTests()
    {
        manager = new FullScreenManager(new RecordingTransition(log));
        manager.PreChange.Register(info => Hook("pre", info));
        manager.MidChange.Register(info => Hook("mid", info));
        manager.PostChange.Register(info => Hook("post", info));
        a = new RecordingOwner("A", log);
        b = new RecordingOwner("B", log);
    }

    /// <summary>
    /// The body runs only when the manager steps the routine, so the logged Top is the one at that
    /// point of the change, not at registration.
    /// </summary>
    IEnumerator Hook(string name, ChangeInfo info)
    {
        infos.Add(info);
        log.Add($"{name} top={manager.Top?.ToString() ?? "none"}");
        yield break;
    }

    /// <summary>
    /// The step lines go to a throwaway list, but owners, hooks and transition still write to the
    /// shared log, so that and the infos are cleared afterwards.
    /// </summary>
    void RunQuietly(IEnumerator routine)
    {
        Run(routine, new List<string>());
        log.Clear();
        infos.Clear();
    }

    [Fact]
    public void Push_changes_owners_in_order_on_the_callers_fiber_with_one_change_info_for_every_hook()
    {
        RunQuietly(manager.Push(a));

        Run(manager.Push(b), log);

        // Top is still A in the pre hook and already B in the mid hook, so the swap lies between
        // them. B takes one frame to build, and the fade in waits for "B.acquired-" in step 2.
        Assert.Equal(new[]
        {
            "step 1", "pre top=A", "out", "A.lost", "fullyOut", "mid top=B", "B.acquired+",
            "step 2", "B.acquired-", "in", "post top=B", "B.ready",
        }, log);
        Assert.Same(b, manager.Top);
        // Three hook points give three entries, and all must be the same object, so what one hook
        // writes to it the later ones can see.
        Assert.Equal(3, infos.Count);
        Assert.All(infos, info => Assert.Same(infos[0], info));
        Assert.Same(a, infos[0].PreviousOwner);
        Assert.Same(b, infos[0].NextOwner);
    }

    // What the new owner readies runs beside the fade out: the old screen is torn down and the new one built after both.
    [Fact]
    public void An_owner_that_prepares_its_screen_does_so_while_the_old_one_fades_out()
    {
        RunQuietly(manager.Push(a));

        Run(manager.Push(new PreparingOwner("C", log)), log);

        // Step lines are dropped to compare the order alone. PrepareScreen yields twice, so it
        // starts in step 1 beside the fade out and ends in step 3, which the index checks below
        // rely on.
        var order = log.Where(entry => !entry.StartsWith("step", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "pre top=A", "out", "C.prepare+", "C.prepare-", "A.lost", "fullyOut", "mid top=C", "C.acquired", "in", "post top=C", "C.ready" }, order);
        // The old screen goes in the step the preparation ends, with no frame of black screen waiting after it.
        Assert.Equal(log.IndexOf("step 3"), log.IndexOf("C.prepare-") - 1);
        Assert.Equal(log.IndexOf("C.prepare-") + 1, log.IndexOf("A.lost"));
    }

    [Fact]
    public void ChangeToSameScreen_gives_the_owner_a_frame_between_losing_and_acquiring_its_screen()
    {
        RunQuietly(manager.Push(a));

        Run(manager.ChangeToSameScreen(), log);

        // One frame passes between "A.lost" and "fullyOut", and A's own build takes another, which
        // makes three steps in all.
        Assert.Equal(new[]
        {
            "step 1", "pre top=A", "out", "A.lost",
            "step 2", "fullyOut", "mid top=A", "A.acquired+",
            "step 3", "A.acquired-", "in", "post top=A", "A.ready",
        }, log);
        Assert.Same(a, manager.Top);
        Assert.All(infos, info => Assert.Same(a, info.PreviousOwner));
        Assert.All(infos, info => Assert.Same(a, info.NextOwner));
    }

    [Fact]
    public void ChangeToSameScreen_without_a_top_runs_hooks_and_transition_only()
    {
        Run(manager.ChangeToSameScreen(), log);

        // With no owner to lose or build a screen, the extra frame is not spent either, and
        // everything ends in step 1.
        Assert.Equal(new[] { "step 1", "pre top=none", "out", "fullyOut", "mid top=none", "in", "post top=none" }, log);
    }

    [Fact]
    public void Pop_returns_to_the_owner_below_then_to_none_and_without_a_top_does_nothing()
    {
        RunQuietly(manager.Push(a));
        RunQuietly(manager.Push(b));

        Run(manager.Pop(), log);
        Assert.Contains("B.lost", log);
        Assert.Equal(new[] { "A.acquired+", "A.acquired-", "A.ready" }, log.Where(line => line.StartsWith("A.")));
        Assert.Same(a, manager.Top);

        log.Clear();
        Run(manager.Pop(), log);
        Assert.Equal(new[] { "step 1", "pre top=A", "out", "A.lost", "fullyOut", "mid top=none", "in", "post top=none" }, log);
        Assert.Null(manager.Top);

        log.Clear();
        Run(manager.Pop(), log);
        // Run logs the step line before stepping, so "step 1" appears even though the routine does
        // nothing.
        Assert.Equal(new[] { "step 1" }, log);
    }

    [Fact]
    public void Instant_changes_build_the_screen_within_the_call_without_hooks_or_transition()
    {
        // Three frames of building would show up if the instant push waited for them;
        // "S.acquired-" must be in the log by the time the call returns.
        var slow = new RecordingOwner("S", log, acquireFrames: 3);

        manager.PushInstantly(a);
        Assert.Equal(new[] { "fullyOut", "A.acquired+", "A.acquired-", "A.ready" }, log);

        log.Clear();
        manager.PushInstantly(slow);
        Assert.Equal(new[] { "A.lost", "fullyOut", "S.acquired+", "S.acquired-", "S.ready" }, log);

        log.Clear();
        manager.PopInstantly();
        Assert.Equal(new[] { "S.lost", "fullyOut", "A.acquired+", "A.acquired-", "A.ready" }, log);

        log.Clear();
        // The first call removes A and the second finds the stack empty; the two log lines come
        // from the first alone.
        manager.PopInstantly();
        manager.PopInstantly();
        Assert.Equal(new[] { "A.lost", "fullyOut" }, log);
        Assert.Null(manager.Top);
        Assert.Empty(infos);
    }

    [Fact]
    public void Preparing_the_stack_replaces_it_and_tells_nobody_but_the_new_top_when_asked()
    {
        var x = new RecordingOwner("X", log);
        manager.PushInstantly(a);
        log.Clear();

        // Owners are given bottom first, so B ends on top with X below it. A is replaced without
        // being told that it lost the screen.
        manager.PrepareStackWithoutNotifications(new IFullScreenOwner[] { x, b });
        Assert.Empty(log);
        Assert.Same(b, manager.Top);
        manager.PopInstantly();
        Assert.Same(x, manager.Top);

        log.Clear();
        manager.PrepareStackImmediately(new IFullScreenOwner[] { x, b });
        Assert.Equal(new[] { "B.acquired+", "B.acquired-", "B.ready" }, log);
        Assert.Same(b, manager.Top);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preparing_the_stack_with_no_owners_fails_before_the_stack_is_touched(bool immediately)
    {
        manager.PushInstantly(a);
        manager.PushInstantly(b);
        log.Clear();

        // An array and a List cover two kinds of empty collection. The pops afterwards show that
        // both earlier owners are still there in their old order.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            if (immediately) manager.PrepareStackImmediately(Array.Empty<IFullScreenOwner>());
            else manager.PrepareStackWithoutNotifications(new List<IFullScreenOwner>());
        });

        Assert.Equal("Trying to call Last on an empty collection.", error.Message);
        Assert.Empty(log);
        Assert.Same(b, manager.Top);
        manager.PopInstantly();
        Assert.Same(a, manager.Top);
    }

    [Fact]
    public void The_dip_to_black_fades_the_front_fill_out_from_clear_closes_every_view_and_fades_back()
    {
        // The fake starts at alpha 0.5, so the leading "fill=0" shows that the transition clears
        // the fill before fading. The owner builds in no frames, which leaves the two fades as the
        // only cost.
        var fill = new FakeFrontFill(log);
        var dip = new DipToBlackFullScreenTransition(fill, () => log.Add("close all views"));
        var shown = new FullScreenManager(dip);

        Run(shown.Push(new RecordingOwner("A", log, acquireFrames: 0)), log);

        Assert.Equal(new[]
        {
            "step 1", "fill=0", "fade from 0 to 1 over 0 after 0",
            "step 2", "fill=1", "close all views", "A.acquired+", "A.acquired-", "fade from 1 to 0 over 0 after 0",
            "step 3", "fill=0", "A.ready",
        }, log);
        Assert.Equal(0f, fill.FrontFill);
    }
}
