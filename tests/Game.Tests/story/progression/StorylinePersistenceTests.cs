/*
 * Tests what the story stores and how two copies of it are merged. The records are checked
 * directly first: their keys, the marks that a completion moves, and Merge for a copy that is
 * ahead, behind or in the same chapter. Later tests go through the extra storylines' shared
 * record, StoryDataMergeHandler after a synchronization, and a full save followed by a reload from
 * storage. The merge changes the record it is called on and takes the other copy as its argument.
 */
using Game.Tests.Map.Scene;
using VornikModules.Json;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

public sealed class StorylinePersistenceTests : Foundation.Data.Storage.StorageTest
{
    static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Every record gets the same task marks but a reward mark of chapter + 0.5, so 2.5 or 3.5
    /// shows which side a merged value came from. States are plain integers, which lets a test
    /// store numbers that are no valid state.
    /// </summary>
    static StorylinePersistableState Record(int chapter, params (string Id, int State)[] states)
    {
        var record = new StorylinePersistableState { CurrentChapter = chapter, ClaimableTaskId = "claim", LastCompletedTaskId = "last", LastClaimedReward = chapter + 0.5f };
        foreach (var (id, state) in states) record.TaskStates[id] = state;
        return record;
    }

    [Fact]
    public void A_new_record_is_written_with_its_short_keys_and_a_completion_moves_the_marks()
    {
        var record = new MainStorylinePersistableState();
        var table = JsonSerializer.ObjectToHashtable(record)!;
        // These keys are the storage format, so renaming one would make existing saves lose that
        // value. Ordinal sorting makes the comparison independent of culture and insertion order.
        Assert.Equal(["ch", "lcr", "lct", "lctid", "lctt", "ta", "tt"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(DateTime.MinValue, record.LastCompletedTaskTime);

        // Completing an idle task moves the last completed id and time but leaves the claimable id
        // empty. A completed default task, such as bench below, moves all three.
        record.SetTaskState("idle", TaskState.Completed, MapAction.ActionType.Idle, Noon);
        Assert.Equal(("", "idle", Noon), (record.ClaimableTaskId, record.LastCompletedTaskId, record.LastCompletedTaskTime));
        record.SetTaskState("fence", TaskState.Active, MapAction.ActionType.Default, Noon.AddHours(1));
        record.SetTaskState("bench", TaskState.Completed, MapAction.ActionType.Default, Noon.AddHours(2));
        Assert.Equal(("bench", "bench", Noon.AddHours(2)), (record.ClaimableTaskId, record.LastCompletedTaskId, record.LastCompletedTaskTime));
        Assert.Equal(TaskState.Inactive, record.GetTaskState("unknown"));
    }

    [Fact]
    public void A_copy_a_chapter_ahead_replaces_states_and_timers_but_keeps_our_marks()
    {
        var own = Record(2, ("old", 3), ("a", 2));
        own.TaskTimers["a"] = Noon;
        var newest = Record(3, ("b", 2));
        newest.LastCompletedTaskTime = Noon;
        newest.ClaimableTaskId = "theirs";

        // The other copy is a chapter ahead, so its states replace ours as a whole and "old" and
        // "a" disappear. It has no timers, so ours are cleared too. The claimable id and the
        // reward mark of 2.5 stay ours, while the later completion time is taken over.
        own.Merge(newest);

        Assert.Equal(3, own.CurrentChapter);
        Assert.Equal(["b"], own.TaskStates.Keys);
        Assert.Empty(own.TaskTimers);
        Assert.Equal(("claim", "last", 2.5f, Noon), (own.ClaimableTaskId, own.LastCompletedTaskId, own.LastClaimedReward, own.LastCompletedTaskTime));
        // The states must be copied into a dictionary of our own, or later changes to one record
        // would show up in the other.
        Assert.NotSame(newest.TaskStates, own.TaskStates);
    }

    [Fact]
    public void A_copy_a_chapter_behind_changes_nothing()
    {
        var own = Record(3, ("a", 2));
        // The other copy is further with "a" and knows "b" as well, but its chapter is lower, so
        // the chapter comparison outweighs both.
        own.Merge(Record(2, ("a", 3), ("b", 3)));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 2 }, own.TaskStates);
    }

    [Fact]
    public void Within_one_chapter_the_further_state_the_earlier_timer_and_the_later_completion_win()
    {
        // States are compared task by task: "a" rises from 2 to 3, "b" stays at 3 against 1, and
        // "c" is new. The numbers 7 and 9 are no states, so "broken" is not added and "mine" keeps
        // its 1.
        var own = Record(2, ("a", 2), ("b", 3), ("mine", 1));
        own.TaskTimers["a"] = Noon.AddHours(2);
        own.TaskTimers["mine"] = Noon;
        own.LastCompletedTaskTime = Noon;
        var newest = Record(2, ("a", 3), ("b", 1), ("c", 2), ("broken", 7));
        newest.TaskStates["mine"] = 9;
        newest.TaskTimers["a"] = Noon.AddHours(1);
        newest.TaskTimers["c"] = Noon.AddHours(5);
        newest.LastCompletedTaskTime = Noon.AddHours(3);
        newest.LastClaimedReward = 9;

        own.Merge(newest);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 3, ["mine"] = 1, ["c"] = 2 }, own.TaskStates);
        // For "a" the timer one hour after noon beats the one at two hours. A timer found on only
        // one side is kept as it is.
        Assert.Equal((Noon.AddHours(1), Noon, Noon.AddHours(5)), (own.TaskTimers["a"], own.TaskTimers["mine"], own.TaskTimers["c"]));
        // The completion time moves to the later one, but the other copy's reward mark of 9 is
        // ignored even though it is higher.
        Assert.Equal((Noon.AddHours(3), 2.5f), (own.LastCompletedTaskTime, own.LastClaimedReward));
    }

    [Fact]
    public void A_stored_number_that_is_no_state_reads_as_inactive_and_a_bad_reward_mark_as_0()
    {
        // State 3 is Completed, while 12 matches no state and must read as Inactive. The times are
        // written month first without a zone and have to come back as UTC, and a NaN reward mark
        // becomes 0.
        var table = JsonText.ReadObject("""{"ch":1,"ta":{"a":3,"b":12},"lcr":"NaN","tt":{"a":"05/01/2026 12:00:00"},"lctt":"05/01/2026 12:00:00"}""");
        var record = (MainStorylinePersistableState)JsonSerializer.HashtableToObject(typeof(MainStorylinePersistableState), table, SerializationType.WithPreAndPostCallbacks)!;

        Assert.Equal((TaskState.Completed, TaskState.Inactive), (record.GetTaskState("a"), record.GetTaskState("b")));
        Assert.Equal((Noon, DateTimeKind.Utc, Noon), (record.TaskTimers["a"], record.LastCompletedTaskTime.Kind, record.LastCompletedTaskTime));
        Assert.Equal(0f, record.LastClaimedReward);
    }

    [Fact]
    public void Extra_storylines_merge_one_by_one_and_a_new_one_is_copied_not_shared()
    {
        var own = new ExtraStorylinesPersistableState();
        own.GetStateForStoryline("Pier").CurrentChapter = 1;
        var newest = new ExtraStorylinesPersistableState();
        newest.StorylineStates["Pier"] = Record(2, ("p", 2));
        newest.StorylineStates["Orchard"] = Record(1, ("o", 3));

        own.MergeFromOther(newest, null);
        // Changing our Orchard after the merge proves that it was copied: the other record still
        // has 3 afterwards.
        own.StorylineStates["Orchard"].TaskStates["o"] = 0;

        Assert.Equal(2, own.StorylineStates["Pier"].CurrentChapter);
        Assert.Equal(3, newest.StorylineStates["Orchard"].TaskStates["o"]);
        Assert.NotSame(newest.StorylineStates["Orchard"], own.StorylineStates["Orchard"]);
        // Asking for an unknown storyline creates its record and stores it, so a later change to
        // the returned record is not lost.
        Assert.Same(own.GetStateForStoryline("Moon"), own.StorylineStates["Moon"]);
    }

    [Fact]
    public void After_a_synchronization_every_storyline_is_checked_saved_only_on_a_change_and_props_are_always_reapplied()
    {
        var saves = new List<string>();
        // Both storylines share these settings, so one list counts the saves of the whole
        // synchronization.
        var settings = new FakeUserSettings(saves);
        var main = new TestStoryline(settings: settings).WithChapter(1, StoryFixtures.Task("a"));
        var extra = new TestStoryline("Pier", settings: settings).WithChapter(1, StoryFixtures.Task("p"));
        main.Progression.StartChapter(1);
        extra.Progression.StartChapter(1);
        var collection = new StorylineProgressionCollection();
        collection.Add(main.Progression);
        collection.Add(extra.Progression);
        int reapplied = 0;
        main.Props.PropStateChanged += () => reapplied++;
        var handler = new StoryDataMergeHandler(settings, collection, main.Props);

        handler.HandleSettingsSynced(settings);
        // Nothing could be opened, so nothing is saved, but the props are reapplied all the same.
        Assert.Equal((0, 1), (saves.Count, reapplied));

        // Only the extra storyline has something to open: it is still asked after the main one.
        extra.State.TaskStates["p"] = 0;
        // Resetting "p" to 0 gives the extra storyline a root to open. That task has no actions,
        // so it completes in the same pass, and the whole synchronization saves just once.
        handler.HandleSettingsSynced(settings);
        Assert.Equal((1, 2), (saves.Count, reapplied));
        Assert.Equal(TaskState.Completed, extra.StateOf(extra.Progression.AllTasks[0]));
    }

    [Fact]
    public void The_main_storyline_survives_a_save_and_a_fresh_start()
    {
        var first = TestUserSettings.Create(null, null);
        var bench = StoryFixtures.Task("bench");
        bench.Add<MapActionWait>();
        var lamp = StoryFixtures.Task("lamp", y: 1);
        lamp.Add<MapActionWait>();
        var before = new TestStoryline().WithChapter(1, bench, lamp);
        var progression = Build(first, before.Loader, before.Clock);
        progression.Initialize();
        // The timer is set on lamp before bench opens it, so the reload has to bring back a timer
        // as well as task states.
        progression.StartTaskTimer(lamp, 60);
        progression.CompleteTask(bench, true);

        // New settings read what the first ones wrote to storage. Loader and clock are reused, and
        // as the clock has not moved, the full 60 seconds must remain.
        var next = TestUserSettings.Create(null, null);
        var again = Build(next, before.Loader, before.Clock);
        again.Initialize();

        Assert.Equal(1, again.CurrentChapter);
        Assert.True(again.IsTaskCompleted("bench"));
        Assert.True(again.IsTaskIndexActive(1));
        Assert.Equal(60, again.GetSecondsRemainingInTimedTask(lamp));
    }

    /// <summary>
    /// Builds the progression on the given settings, including its props, so that everything stored
    /// passes through them. The loader and clock are parameters because both runs must see the same
    /// tasks and the same time.
    /// </summary>
    static StorylineProgression Build(Vornik.IUserSettings settings, IStorylineTaskLoader loader, Map.Props.FixedClock clock) =>
        new("Main", new VornikModules.TesselMap.Story.Rewards.MainStorylineRewardsGetter(new NullConfig()), new ConstantStorylineActiveState(true),
            new MainStorylinePersistance(settings), loader, PropsSystemBuilder.Build(settings, clock).Model, new StoryEvents(), new NoCheatPropHelper(),
            new MainStorylineChapterLimit(), new ChapterProgressCalculator(), clock, () => settings);

    sealed class NullConfig : VornikModules.Configurations.IConfigGetter<StoryConfig>
    {
        /// <summary>
        /// Without a configuration the rewards getter has nothing to offer, and the progression
        /// must still work.
        /// </summary>
        public StoryConfig? Get() => null;
    }
}
