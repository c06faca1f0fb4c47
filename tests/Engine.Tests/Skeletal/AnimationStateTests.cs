/*
 * Tests the playback state of skeletal animations: queuing, mixing, events, time scales and
 * clearing of tracks. The tests share a small fixture skeleton whose animations hold fixed angles
 * or turn evenly, so that each expected pose is simple arithmetic. A step updates the state,
 * applies it to the skeleton and recomputes the world transforms. Several tests rely on this
 * order, because an entry that finishes in one step is still applied there and is only ended by
 * the next update.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class AnimationStateTests
{
    /// <summary>
    /// For a delay of zero or less the result is the previous end - mix + delay, but not below 0: 1
    /// - 0.25 - 0.5 = 0.25, while 1 - 0.25 - 2 is cut to 0. A positive delay is taken as it is. For
    /// a looping entry the end is that of the pass under way: at 2.3 s this is 3, giving 2.75.
    /// </summary>
    [Theory]
    // previous entry loops?, its time when queuing, delay given, expected delay (A lasts 1 s, mix 0.25 s)
    [InlineData(false, 0f, 0f, 0.75f)]
    [InlineData(false, 0f, -0.5f, 0.25f)]
    [InlineData(false, 0f, -2f, 0f)]
    [InlineData(false, 0f, 0.4f, 0.4f)]
    [InlineData(true, 2.3f, 0f, 2.75f)]
    public void A_delay_of_zero_or_less_counts_from_the_previous_end_minus_the_mix(bool loop, float playedBefore, float delay, float expected)
    {
        var (state, skeleton) = SkeletalFixtures.PosesState(defaultMix: 0.25f);
        state.SetAnimation(0, "A", loop);
        state.Step(skeleton, playedBefore);

        var queued = state.AddAnimation(0, "B", false, delay);

        Assert.Equal(expected, queued.Delay, 4);
        Assert.Equal(0.25f, queued.MixDuration);
    }

    [Fact]
    public void A_queued_entry_starts_when_the_previous_reaches_its_delay_and_mixes_from_it()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState(defaultMix: 0.25f);
        var first = state.SetAnimation(0, "A", false);
        // The delay works out as 1 - 0.25 = 0.75. The steps bring the first entry to 0.8, so the
        // second starts with the 0.05 s by which the delay was overshot and no time is lost.
        var second = state.AddAnimation(0, "B", false, 0f);

        state.Step(skeleton, 0.5f);
        Assert.Same(first, state.GetCurrent(0));
        state.Step(skeleton, 0.3f);

        Assert.Same(second, state.GetCurrent(0));
        Assert.Same(first, second.MixingFrom);
        Assert.Equal(0.05f, second.Time, 4);
    }

    [Fact]
    public void A_mix_moves_shared_bones_from_the_old_pose_and_returns_bones_only_the_old_animation_keys_to_setup()
    {
        // A mix as long as 1 s makes the elapsed seconds equal to the share of the new animation.
        var (state, skeleton) = SkeletalFixtures.PosesState(defaultMix: 1f);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "A", true);
        state.Step(skeleton, 0f);
        var a = skeleton.FindBone("a")!;
        var b = skeleton.FindBone("b")!;
        Assert.Equal((90f, 40f), (a.Rotation, b.Rotation));

        state.SetAnimation(0, "B", true);
        state.Step(skeleton, 0.5f);
        Assert.Equal(60f, a.Rotation, 3); // halfway from 90 to 30
        Assert.Equal(20f, b.Rotation, 3); // halfway back to its setup 0

        // The mix passes its end at 1.1 s, and this step still shows it, now fully at B's pose.
        // The end of A is reported by the following update, even one of zero seconds.
        state.Step(skeleton, 0.6f);
        Assert.Equal((30f, 0f), (a.Rotation, b.Rotation));
        Assert.Empty(ended);
        state.Step(skeleton, 0f);
        Assert.Equal(new[] { "A" }, ended);
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void Events_fire_once_per_pass_in_time_order_with_the_completion_at_the_loop_wrap()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState();
        var heard = new List<string>();
        var entry = state.SetAnimation(0, "beat", true);
        entry.Event += (_, e) => heard.Add(e.Data.Name);
        entry.Complete += _ => heard.Add("complete");

        // A step of zero seconds is enough to fire the event at time 0.
        state.Step(skeleton, 0f);
        // The fourth step goes from 0.9 to 1.2 and so crosses the loop's end. It fires End, the
        // completion and then the next pass's Start, all in one step.
        foreach (float _ in new[] { 0.3f, 0.3f, 0.3f, 0.3f, 0.3f }) state.Step(skeleton, 0.3f); // up to 1.5 s

        Assert.Equal(new[] { "Start", "Middle", "End", "complete", "Start", "Middle" }, heard);
    }

    [Fact]
    public void A_non_looping_entry_with_nothing_queued_leaves_its_track_after_its_end_keeping_its_last_pose()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState();
        var heard = new List<string>();
        var entry = state.SetAnimation(0, "turn", false);
        entry.Complete += _ => heard.Add("complete");
        entry.End += _ => heard.Add("end");

        // The step runs past the 1 s length, and the pose stays at the last key, 50. Completion is
        // reported now, but the entry keeps its track until the next update.
        state.Step(skeleton, 1.2f);
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(new[] { "complete" }, heard);
        Assert.Equal(50f, skeleton.FindBone("a")!.Rotation);

        // Only updates, so that the entry's removal can be told apart from the applying. With no
        // entry left, Apply returns false and does not touch the bones.
        state.Update(0f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(new[] { "complete", "end" }, heard);
        Assert.False(state.Apply(skeleton));
        Assert.Equal(50f, skeleton.FindBone("a")!.Rotation);
    }

    [Fact]
    public void The_state_time_scale_and_the_entry_time_scale_multiply()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState();
        var entry = state.SetAnimation(0, "turn", true);
        state.TimeScale = 2f;
        entry.TimeScale = 0.25f;

        // 0.4 * 2 * 0.25 = 0.2 s of the entry's time, and turning 50 degrees per second makes that
        // 10 degrees.
        state.Step(skeleton, 0.4f);
        Assert.Equal(0.2f, entry.Time, 4);
        Assert.Equal(10f, skeleton.FindBone("a")!.Rotation, 3);

        // A scale of zero freezes the entry, however much time passes.
        entry.TimeScale = 0f;
        state.Step(skeleton, 5f);
        Assert.Equal(0.2f, entry.Time, 4);
    }

    [Fact]
    public void Each_notification_reaches_the_entry_before_the_state_and_handlers_may_set_animations()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState(defaultMix: 0.1f);
        var heard = new List<string>();
        state.Start += e => heard.Add($"state start {e}");
        state.Interrupt += e => heard.Add($"state interrupt {e}");
        state.End += e => heard.Add($"state end {e}");
        var first = state.SetAnimation(0, "turn", false);
        first.Interrupt += e => heard.Add($"entry interrupt {e}");
        first.Complete += _ => state.SetAnimation(0, "B", true); // chaining from a handler
        // Drops the start of "turn", which was reported while it was being set, so that only what
        // follows from the completion is compared.
        heard.Clear();

        // Reaches the end of "turn" exactly. Its completion handler sets B in the middle of the
        // step, which interrupts "turn" and starts B before the step returns.
        state.Step(skeleton, 1f);
        state.Step(skeleton, 0.2f); // the mix is shown at its end, then the old entry ends
        state.Step(skeleton, 0f);

        Assert.Equal(new[] { "entry interrupt turn", "state interrupt turn", "state start B", "state end turn" }, heard);
        Assert.Equal("B", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Seeking_an_entry_skips_the_events_in_between()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState();
        var heard = new List<string>();
        var entry = state.SetAnimation(0, "beat", false);
        entry.Event += (_, e) => heard.Add($"{e.Data.Name} {e.Int}");

        // Setting the time moves the point from which events are collected. The step then covers
        // 0.6 to 1.1, which holds only the event at 1; those at 0 and 0.5 are not made up for.
        entry.Time = 0.6f;
        state.Step(skeleton, 0.5f);

        Assert.Equal(new[] { "End 0" }, heard);
    }

    [Fact]
    public void Clearing_tracks_ends_their_entries_and_leaves_the_pose()
    {
        var (state, skeleton) = SkeletalFixtures.PosesState(defaultMix: 1f);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "A", true);
        state.Step(skeleton, 0f);
        state.SetAnimation(0, "B", true);
        state.SetAnimation(1, "turn", true);
        state.Step(skeleton, 0.5f);
        float posed = skeleton.FindBone("a")!.Rotation;

        state.ClearTracks();

        // On track 0 the current entry ends before the one it is still mixing from, and the tracks
        // are cleared in rising order.
        Assert.Equal(new[] { "B", "A", "turn" }, ended);
        Assert.All(state.Tracks, Assert.Null);
        Assert.False(state.Apply(skeleton));
        Assert.Equal(posed, skeleton.FindBone("a")!.Rotation);
    }

    [Fact]
    public void Unknown_animation_names_and_negative_tracks_are_refused()
    {
        var (state, _) = SkeletalFixtures.PosesState();
        // The name is checked when the animation is set, not when it is first applied, so the
        // mistake shows up at the call that made it.
        var error = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "walk", true));
        Assert.Contains("walk", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => state.AddAnimation(-1, "A", true, 0f));
    }
}
