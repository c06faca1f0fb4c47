/*
 * Checks the extension methods that play, queue and pose animations by name, look up event keys
 * and colour slots. The constructor puts the "loop" test skeleton on a new object with no default
 * mix, so a newly posed animation shows its exact values with nothing blended in. Most checks read
 * RootX, ten times the time shown, straight after the call; frames are stepped only where a queue
 * or the end of a track is at stake.
 */
using Engine;
using Engine.Skeletal;

namespace Game.Tests.Board.Visuals.Skeletal;

public sealed class SpineExtensionsTests : EngineTest
{
    readonly SkeletonAnimation spine;

    public SpineExtensionsTests() => spine = LegacyTestSkeletons.LoopAnimation();

    [Fact]
    public void Playing_with_a_forced_update_poses_the_first_frame_at_once()
    {
        spine.SetToAnimationTimeInstantly(0, "loop", 1f);
        Assert.Equal(10f, spine.RootX());

        // The break becomes the current entry but the pose stays at x 10. The idle then replaces
        // it before any frame has passed, and its forced update poses time 0.
        var waiting = spine.PlayAnimation(0, "break", false, forceUpdate: false);
        Assert.Equal(10f, spine.RootX()); // posed by the next update
        var forced = spine.PlayAnimation(0, "idle", true, forceUpdate: true);

        Assert.Equal(0f, spine.RootX());
        Assert.Same(forced, spine.State!.GetCurrent(0));
        Assert.Equal(("break", false, "idle", true), (waiting!.Animation.Name, waiting.Loop, forced!.Animation.Name, forced.Loop));
    }

    [Fact]
    public void Without_a_skeleton_or_an_animation_of_that_name_nothing_plays()
    {
        var empty = new SceneObject("Empty").AddComponent<SkeletonAnimation>();
        Assert.Null(empty.PlayAnimation(0, "loop", true, true));
        // Animation names are case-sensitive: the skeleton has "loop", not "Loop".
        Assert.Null(spine.PlayAnimation(0, "Loop", true, true));
        Assert.Null(spine.AddAnimationInQueue(0, "missing", true, 0f, false));
        Assert.Empty(empty.GetEvents("loop"));
        Assert.False(empty.HasAnimation("loop"));
        Assert.Null(spine.State!.GetCurrent(0));
    }

    [Fact]
    public void A_queued_animation_follows_by_the_runtime_queue_rule()
    {
        var idle = spine.PlayAnimation(0, "idle", false, false)!;
        var queued = spine.AddAnimationInQueue(0, "break", false, 0f, forceUpdate: false)!;
        Assert.Same(queued, idle.Next);

        // Three frames reach 0.75 s of the 1 s idle. The fourth reaches its end, where the queued
        // break takes over: a delay of 0 counts from the end of the entry before, less the mix,
        // here 0.
        Frames.Step(3, 0.25f);
        Assert.Same(idle, spine.State!.GetCurrent(0));
        Frames.Step(0.25f);
        Assert.Same(queued, spine.State!.GetCurrent(0));
    }

    [Fact]
    public void Posing_at_a_time_or_at_the_end_shows_at_once_and_the_end_pose_stays_once_the_track_is_empty()
    {
        var entry = spine.SetToAnimationTimeInstantly(0, "loop", 1.5f)!;
        Assert.Equal((15f, 1.5f, false), (spine.RootX(), entry.Time, entry.Loop));

        var end = spine.SetToAnimationEndTimeInstantly(0, "break")!;
        Assert.Equal((5f, 0.5f), (spine.RootX(), end.Time));
        // The entry already stands at its end, so the next frame empties the track. Nothing resets
        // the bones, and x stays at 5 until the setup pose is asked for.
        Frames.Step(0.1f);
        Assert.Null(spine.State!.GetCurrent(0));
        Assert.Equal(5f, spine.RootX());

        spine.SetToSetupPose();
        Assert.Equal(0f, spine.RootX());
    }

    [Fact]
    public void Event_keys_come_in_key_order_and_the_last_of_a_name_gives_its_time()
    {
        Assert.Equal([("Hit", 0.2f), ("Loop_Start", 0.5f), ("Hit", 0.6f), ("Loop_End", 1.5f)],
            spine.GetEvents("loop").Select(e => (e.Event.Data.Name, e.Time)));
        // Hit has keys at 0.2 and 0.6: the single time is the last one, the list has both. A
        // missing name gives -1, and "hit" is missing because case counts.
        Assert.Equal(0.6f, spine.GetEventTime("loop", "Hit"));
        Assert.Equal([0.2f, 0.6f], spine.GetEventTimings("loop", "Hit"));
        Assert.Equal(-1f, spine.GetEventTime("loop", "hit"));
        Assert.Empty(spine.GetEventTimings("loop", "Nope"));
        Assert.Empty(spine.GetEvents("idle"));
        Assert.True(spine.HasAnimation("loop"));
        Assert.False(spine.HasAnimation("Loop"));
    }

    [Fact]
    public void Playing_from_an_event_starts_at_its_time_and_a_missing_event_plays_nothing()
    {
        var idle = spine.PlayAnimation(0, "idle", true, true);

        // A missing event gives 0 here, not the -1 of GetEventTime, and the idle stays current.
        Assert.Equal(0f, spine.PlayStartingFromEvent("loop", "Nope"));
        Assert.Same(idle, spine.State!.GetCurrent(0));

        Assert.Equal(0.5f, spine.PlayStartingFromEvent("loop", "Loop_Start"));
        var entry = spine.State!.GetCurrent(0)!;
        Assert.Equal(("loop", false, 0.5f, 5f), (entry.Animation.Name, entry.Loop, entry.Time, spine.RootX()));
    }

    /// <summary>
    /// Unlike the other event lookups, this one ignores case, and it returns the end's name as the
    /// skeleton spells it. A name that is no loop start, an empty one or null gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("Loop_Start", "Loop_End")]
    [InlineData("loop_start", "Loop_End")]
    [InlineData("Hit", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_loop_end_is_found_from_the_loop_start_in_any_letter_case(string? start, string end)
    {
        Assert.Equal(end, spine.GetEndOfLoopEventName("loop", start, getRandomIfMultiple: true));
    }

    [Fact]
    public void The_random_loop_start_is_one_of_the_names_ending_in_start()
    {
        // "loop" has a single name ending in start, so the random pick has one possible outcome.
        Assert.Equal("Loop_Start", spine.GetRandomStartOfLoopEventName("loop"));
        Assert.Equal("", spine.GetRandomStartOfLoopEventName("idle"));
    }

    [Fact]
    public void Slots_are_coloured_shown_and_hidden_by_name_and_other_names_are_ignored()
    {
        var skeleton = spine.Skeleton;
        var glow = skeleton!.FindSlot("glow")!;

        // Hiding sets all four channels to zero, and showing sets white.
        skeleton.TryShowSlot("glow", false);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), glow.Color);
        skeleton.TryShowSlot("glow", true);
        Assert.Equal(Color.White, glow.Color);
        skeleton.TrySetSlotColor("glow", Color.Red);
        Assert.Equal(Color.Red, glow.Color);

        // An unknown slot and a null skeleton are both ignored. The null call compiles to a plain
        // static call, so it reaches the method instead of throwing at the call.
        skeleton.TryShowSlot("missing", false);
        ((Skeleton?)null).TrySetSlotColor("glow", Color.Red);
    }
}
