/*
 * Checks the routines that play, wait for events, loop between events and drive an animation's
 * time. Start puts a routine on the one fiber and runs it to its first pause; Step then passes one
 * frame and steps the fiber, so the routine sees what that frame did. StepUntilEnded counts such
 * steps, which turns an expected time into a frame count. A test starts another routine only after
 * the one before has ended or been terminated, as they share the fiber. Several tests also check
 * that a finished or terminated routine leaves no handler or time hook on the track entry.
 */
using System.Collections;
using System.Reflection;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace Game.Tests.Board.Visuals.Skeletal;

/// <summary>The routines run on a manual fiber stepped right after each frame, as a flow's fiber would be.</summary>
public sealed class SpineRoutineTests : EngineTest
{
    /// <summary>
    /// At 0.125 s a frame, 0.5 s is four frames and root moves 1.25 a frame, so the tests can
    /// compare floats without a tolerance.
    /// </summary>
    const float Frame = 0.125f; // exact in binary, so times add up exactly

    readonly SkeletonAnimation spine;
    readonly Fiber fiber = new(FiberBucket.Manual);

    public SpineRoutineTests()
    {
        spine = LegacyTestSkeletons.LoopAnimation();
        Frames.Step(Frame);
    }

    [Fact]
    public void Playing_until_an_event_ends_in_the_step_after_the_frame_that_fires_it_and_unsubscribes()
    {
        Start(spine.PlayUntilEvent("loop", "Loop_Start"));
        var entry = spine.State!.GetCurrent(0)!;
        Assert.Equal(("loop", false), (entry.Animation.Name, entry.Loop));

        Assert.Equal(4, StepUntilEnded(10)); // the fourth frame reaches 0.5 and fires it
        Assert.Null(EventHandlers(entry));
    }

    [Fact]
    public void Waiting_for_an_event_watches_the_current_entry_and_ends_at_once_on_an_empty_track()
    {
        Start(spine.WaitForEvent("Loop_End"));
        Assert.True(fiber.IsTerminated);

        var entry = spine.PlayAnimation(0, "loop", true, false)!;
        // Setting the time by hand skips the first second. Loop_End at 1.5 s is then 0.5 s, or
        // four frames, away.
        entry.Time = 1f;
        Start(spine.WaitForEvent("Loop_End"));
        Assert.Equal(4, StepUntilEnded(10)); // from 1 s, the fourth frame reaches 1.5
        Assert.Null(EventHandlers(entry));

        // The looping entry is still current, so this wait subscribes again. Terminating it in
        // mid-wait must remove the handler too.
        Start(spine.WaitForEvent("Loop_End"));
        fiber.Terminate();
        Assert.Null(EventHandlers(entry));
    }

    [Fact]
    public void Waiting_until_an_event_reports_the_time_left_and_ends_when_the_entry_reaches_it()
    {
        var entry = spine.PlayAnimation(0, "loop", false, false)!;
        entry.Time = 0.5f;
        float? left = null;

        // The callback gets 1.5 - 0.5 = 1 s during the first fiber step, before any frame has
        // passed. For an event that isn't there it isn't called.
        Start(spine.WaitUntilEvent("loop", "Loop_End", t => left = t));

        Assert.Equal(1f, left);
        Assert.Equal(8, StepUntilEnded(20)); // from 0.5 s, the eighth frame reaches 1.5

        left = null;
        Start(spine.WaitUntilEvent("loop", "Nope", t => left = t));
        Assert.True(fiber.IsTerminated);
        Assert.Null(left);
    }

    [Fact]
    public void Looping_between_events_without_a_duration_wraps_at_the_next_update_and_never_ends()
    {
        Start(spine.PlayLoopBetweenEvents("loop", "Loop_Start", "Loop_End", 0f));
        Assert.Equal(5f, spine.RootX());

        var shown = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            Step();
            shown.Add(spine.RootX());
        }

        // From 0.5 s towards 1.5 s, shown there once, then from the start again.
        Assert.Equal([6.25f, 7.5f, 8.75f, 10f, 11.25f, 12.5f, 13.75f, 15f, 6.25f, 7.5f], shown.Take(10));
        Assert.Equal(shown.Take(8), shown.Skip(8).Take(8));
        Assert.False(fiber.IsTerminated);
    }

    [Fact]
    public void Looping_between_events_for_a_duration_ends_once_the_frames_add_up_and_the_animation_plays_on()
    {
        Start(spine.PlayLoopBetweenEvents("loop", "Loop_Start", "Loop_End", 0.3f));
        Assert.Equal(3, StepUntilEnded(10)); // frames counted at the start and after two frames make 0.375

        // The loop let go at 0.5 + 3 × 0.125 = 0.875 s. Eight more frames make 1.875 s, or x
        // 18.75, which a hook still in place would have wrapped.
        for (int i = 0; i < 8; i++) Step();
        Assert.True(spine.RootX() > 15f, "past the loop end now that the loop is off");
    }

    [Fact]
    public void A_terminated_loop_takes_its_hook_away_and_leaves_the_entry_playing()
    {
        Start(spine.PlayLoopBetweenEvents("loop", "Loop_Start", "Loop_End", 0f));
        Step();
        fiber.Terminate();
        var entry = spine.State!.GetCurrent(0)!;

        for (int i = 0; i < 8; i++) Step();
        // Nine frames from 0.5 s: 0.5 + 9 × 0.125 = 1.625, past the loop end at 1.5.
        Assert.Equal(("loop", 1.625f), (entry.Animation.Name, entry.Time));
    }

    [Theory]
    [InlineData("Nope", "Loop_End")]
    [InlineData("Loop_Start", "Nope")]
    public void A_missing_loop_event_ends_at_once_without_playing(string start, string end)
    {
        // The idle must stay the same entry, which shows that both events are looked up before
        // anything is played.
        var idle = spine.PlayAnimation(0, "idle", true, false);
        Start(spine.PlayLoopBetweenEvents("loop", start, end, 0f));
        Assert.True(fiber.IsTerminated);
        Start(spine.PlayTimeline("loop", start, end, 1f, 1f, null));
        Assert.True(fiber.IsTerminated);
        Assert.Same(idle, spine.State!.GetCurrent(0));
    }

    /// <summary>
    /// Two passes in 1 s take four frames each, so the 2 s animation moves 0.5 a frame and ends
    /// wrapped at 0. One pass moves 0.25 a frame and ends at 2. A count of 0.5 runs as one full
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 0f, 0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 0f }, 0f)]
    [InlineData(1f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f }, 2f)]
    [InlineData(0.5f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f }, 2f)]
    public void A_timeline_drives_the_time_over_its_duration_repeat_count_times(float repeatCount, float[] times, float last)
    {
        Start(spine.PlayTimeline("loop", 0f, 2f, 1f, repeatCount, null));
        var entry = spine.State!.GetCurrent(0)!;

        var seen = new List<float>();
        while (!fiber.IsTerminated && seen.Count < 20)
        {
            // The time is read between the frame and the fiber step, so the list holds what each
            // frame showed and not what the routine sets for the next one. The limit of 20 stops a
            // routine that doesn't end.
            Frames.Step(Frame);
            seen.Add(entry.Time);
            fiber.Step();
        }

        Assert.Equal(times, seen);
        Assert.Equal(last, entry.Time);
        Step();
        Assert.Equal(last + Frame, entry.Time); // it plays on from there, no longer held
    }

    [Fact]
    public void A_timeline_by_events_runs_between_their_times()
    {
        Start(spine.PlayTimeline("loop", "Loop_Start", "Loop_End", 1f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        var entry = spine.State!.GetCurrent(0)!;
        // The count is not needed, but the call fails the test if the routine outlasts 20 frames.
        StepUntilEnded(20);
        Assert.Equal(1.5f, entry.Time);
    }

    [Fact]
    public void A_terminated_timeline_leaves_the_entry_playing_from_where_it_was()
    {
        Start(spine.PlayTimeline("loop", 0f, 2f, 1f, 1f, null));
        var entry = spine.State!.GetCurrent(0)!;
        Step();
        Step();
        fiber.Terminate();
        float at = entry.Time;
        Step();
        // The driven time moved 0.25 a frame; once let go, the entry goes on at normal speed,
        // 0.125 a frame.
        Assert.Equal(at + Frame, entry.Time);
    }

    void Start(IEnumerator routine)
    {
        // Starting alone is not enough for the tests, which look at the track straight after: the
        // step runs the routine up to its first pause, or to its end if there is nothing to wait
        // for.
        fiber.Start(routine);
        fiber.Step();
    }

    void Step()
    {
        // The frame comes first, so an event it fires can end the routine within the same step.
        // The other order would add one to the expected counts.
        Frames.Step(Frame);
        fiber.Step();
    }

    /// <summary>How many frames were stepped until the routine ended in the step after the last of them.</summary>
    int StepUntilEnded(int most)
    {
        for (int frames = 1; frames <= most; frames++)
        {
            Step();
            if (fiber.IsTerminated) return frames;
        }
        // Fails the test instead of looping without end when the routine waits for something that
        // doesn't come.
        throw new Xunit.Sdk.XunitException($"the routine still runs after {most} frames");
    }

    /// <summary>
    /// An event declared without its own accessors keeps its handlers in a private field of the
    /// same name, null when nobody is subscribed. If TrackEntry.Event got custom accessors,
    /// GetField would find nothing and this would throw.
    /// </summary>
    static Delegate? EventHandlers(TrackEntry entry) =>
        (Delegate?)typeof(TrackEntry).GetField(nameof(TrackEntry.Event), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(entry);
}
