/*
 * Drives TesselReleaseFeatureHandler against a scripted schedule and checks when it activates a
 * release, applies its limits and ends it. FakeFeatureManager, LimitRecorder and the chapter
 * callback write to one shared list, so a test compares a single string that holds both the calls
 * and their order. A test sets the fake's fields first, then triggers the handler through
 * UpdateList, FadeToBlack or FeatureRemovedFromDashboard, and reads the log. The last test swaps
 * the chapter callback for a real storyline progression to see the cap reach its chapters.
 */
using System.Collections;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.LevelReleaseForTessel;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Levels.MainLevels;

public sealed class ReleaseLimitTests
{
    /// <summary>A schedule with at most one scheduled and one active instance, logging what the handler asks of it.</summary>
    sealed class FakeFeatureManager(List<string> log) : Game.Tests.Features.FeatureManagerDouble
    {
        /// <summary>
        /// Returned by GetFeature whichever handler asks; null stands for an empty schedule.
        /// </summary>
        public FeatureData? Scheduled;
        /// <summary>
        /// Set by ActivateFeature or directly by a test; a direct assignment leaves no "activate"
        /// line in the log.
        /// </summary>
        public FeatureData? Active;
        public bool Expired;
        /// <summary>
        /// When true, DeactivateFeature logs its line but leaves Active in place, so the handler
        /// still finds an instance when it asks again.
        /// </summary>
        public bool ReactivatesAfterDeactivate;

        Action? onFeatureListUpdated = static () => { };

        /// <summary>
        /// An event with written-out accessors has no delegate of its own to invoke, so subscribers
        /// are kept in the field above, which UpdateList calls.
        /// </summary>
        public override event Action OnFeatureListUpdated { add => onFeatureListUpdated += value; remove => onFeatureListUpdated -= value; }

        public void UpdateList() => onFeatureListUpdated?.Invoke();

        /// <summary>
        /// Builds a new wrapper around Active on each call, so two results can share their
        /// FeatureData but are never the same object.
        /// </summary>
        public override ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler) =>
            Active == null ? null : new ActivatedFeatureInstanceData(new FeatureInstanceCustomData(), new FeatureInstanceActivationData { ActivatedFeatureData = Active });

        public override FeatureData? GetFeature(IFeatureTypeHandler handler) => Scheduled;

        public override List<FeatureData> GetAllCloudUpcomingFeatures() => new();

        public override ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler, FeatureData featureData)
        {
            log.Add("activate " + featureData.Id);
            Active = featureData;
            // Active was assigned just above, so the lookup cannot return null here.
            return GetActivatedFeature(handler)!;
        }

        public override bool ShouldDeactivateFeature(IFeatureTypeHandler handler) => Expired;

        public override void DeactivateFeature(IFeatureTypeHandler handler)
        {
            // Reads the id before Active is cleared. With nothing active this throws, so a
            // needless deactivation breaks the test instead of passing unseen.
            log.Add("deactivate " + Active!.Id);
            if (!ReactivatesAfterDeactivate) Active = null;
        }

        /// <summary>
        /// The metadata passes through the real serializer, so the keys written by Release have to
        /// match the type the handler asks for.
        /// </summary>
        public override T GetFeatureInstanceMetaData<T>(FeatureData featureData) =>
            JsonSerializer.HashtableToObject<T>(featureData.MetaData)!;
    }

    /// <summary>Records the limits it is given; the rest of the manager is not asked here.</summary>
    sealed class LimitRecorder(List<string> log) : IMainLevelsManager
    {
        /// <summary>
        /// The number is read while the limit is being assigned, so the log keeps the value of that
        /// moment even if the limit object changes later.
        /// </summary>
        public void AssignLevelLimit(ILevelLimit? levelLimit) =>
            log.Add(levelLimit == null ? "levels:none" : $"levels:{levelLimit.MaxAvailableHumanLevelNumber}");

        public int GetFarthestUnlockedHumanNumber() => throw new NotSupportedException();
        public int NumberOfAvailableLevels => throw new NotSupportedException();
        /// <summary>
        /// Unlike the throwing members around it, this event accepts a subscriber and drops it.
        /// </summary>
        public event Action OnIsOutOfLevelContent { add { } remove { } }
        public void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride) => throw new NotSupportedException();
        public void StartNextLevel() => throw new NotSupportedException();
        public IEnumerator ForcePlayNextLevelAndWait() => throw new NotSupportedException();
        public bool AllLevelsCompleted() => throw new NotSupportedException();
        public LevelProxy GetNextLevelProxyToPlay() => throw new NotSupportedException();
        public int GetFarthestUnlockedLevelIndex() => throw new NotSupportedException();
        public int GetHumanNumberFromLevelIndex(int index) => throw new NotSupportedException();
        public int MaxAvailableLevel => throw new NotSupportedException();
    }

    /// <summary>
    /// Builds a schedule entry whose limits exist only as metadata: Release("r1", 50, 3) ends up in
    /// the log as "levels:50 chapters:3" once the handler has read it.
    /// </summary>
    static FeatureData Release(string id, int levels, int chapter) => new()
    {
        Id = id,
        Type = TesselReleaseFeatureHandler.Type,
        MetaData = new JsonObject { ["maxAvailableMainLevelHumanNumber"] = (long)levels, ["maxAvailableMainStoryChapter"] = (long)chapter },
    };

    /// <summary>
    /// Returns the log along with the handler because the level recorder, the chapter callback and
    /// the update event all append to it; that is how "levels" before "chapters" can be asserted.
    /// </summary>
    static (TesselReleaseFeatureHandler Handler, FakeFeatureManager Features, List<string> Log) Rig()
    {
        var log = new List<string>();
        var features = new FakeFeatureManager(log);
        var handler = new TesselReleaseFeatureHandler(features, new LimitRecorder(log),
            limit => log.Add(limit == null ? "chapters:none" : $"chapters:{limit.MaxAvailableChapter}"));
        handler.OnFeatureUpdated += () => log.Add("updated");
        return (handler, features, log);
    }

    /// <summary>
    /// The first update runs with an empty schedule and must log nothing. The second activates r1
    /// and raises the update, yet both limits still read 0 until FadeToBlack applies them.
    /// </summary>
    [Fact]
    public void A_new_instance_is_activated_on_the_list_update_and_limits_from_the_next_safe_point()
    {
        var (handler, features, log) = Rig();
        features.UpdateList();
        Assert.Empty(log);

        features.Scheduled = Release("r1", 50, 3);
        features.UpdateList();
        Assert.Equal("activate r1 updated", string.Join(" ", log));
        Assert.Equal((0, 0), (handler.MaxAvailableHumanLevelNumber, handler.MaxAvailableChapter));

        // Cleared so that the next assertion sees only what FadeToBlack caused.
        log.Clear();
        handler.FadeToBlack();
        Assert.Equal("levels:50 chapters:3", string.Join(" ", log));
        Assert.Equal((50, 3), (handler.MaxAvailableHumanLevelNumber, handler.MaxAvailableChapter));
    }

    /// <summary>
    /// In the last row the old instance is still reported after its deactivation, so r2 is not
    /// activated and no update is raised.
    /// </summary>
    public static TheoryData<string, bool, string> ListUpdates => new()
    {
        // scheduled id (active is r1), the framework still reports an instance after deactivating, what happened
        { "r1", false, "levels:50 chapters:3" },
        { "r2", false, "deactivate r1 activate r2 updated" },
        { "r2", true, "deactivate r1" },
    };

    [Theory]
    [MemberData(nameof(ListUpdates))]
    public void A_listed_instance_keeps_its_limits_and_one_with_a_new_id_replaces_it(string scheduled, bool stillActive, string expected)
    {
        var (_, features, log) = Rig();
        features.Active = Release("r1", 50, 3);
        // For "r1" the scheduled and active instances are one object. The 70 and 4 of a
        // replacement never show in the expected text, because a list update that activates an
        // instance does not apply its limits.
        features.Scheduled = scheduled == "r1" ? features.Active : Release(scheduled, 70, 4);
        features.ReactivatesAfterDeactivate = stillActive;
        features.UpdateList();
        Assert.Equal(expected, string.Join(" ", log));
    }

    /// <summary>
    /// The second row fixes an order: the expired instance is deactivated before the limits are
    /// lifted. The third shows that both limits are set to none even when there was no instance to
    /// end.
    /// </summary>
    public static TheoryData<bool, bool, string> SafePoints => new()
    {
        // an instance active, its duration run out, what happened
        { true, false, "levels:50 chapters:3" },
        { true, true, "deactivate r1 levels:none chapters:none" },
        { false, false, "levels:none chapters:none" },
    };

    [Theory]
    [MemberData(nameof(SafePoints))]
    public void At_a_safe_point_an_expired_or_missing_instance_removes_both_limits(bool active, bool expired, string expected)
    {
        var (handler, features, log) = Rig();
        if (active) features.Active = Release("r1", 50, 3);
        features.Expired = expired;
        handler.FadeToBlack();
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Removal_from_the_dashboard_ends_an_active_instance_and_changes_nothing_otherwise()
    {
        var (handler, features, log) = Rig();
        // Carries no feature data of its own. The same argument has no effect while nothing is
        // active and ends r1 once it is, so the outcome depends on the manager's state.
        var removed = new ActivatedFeatureInstanceData(new FeatureInstanceCustomData(), new FeatureInstanceActivationData());
        handler.FeatureRemovedFromDashboard(removed);
        Assert.Empty(log);

        features.Active = Release("r1", 50, 3);
        handler.FeatureRemovedFromDashboard(removed);
        Assert.Equal("deactivate r1 levels:none chapters:none", string.Join(" ", log));
    }

    [Fact]
    public void The_handler_serves_one_instance_of_tessel_release_at_metadata_version_1()
    {
        var (handler, _, _) = Rig();
        Assert.Equal(("tessel-release", false, 1), (handler.FeatureType, handler.AllowMultipleFeatureInstances, handler.MetaDataVersion));
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(new JsonObject(), 1, 2));
    }

    /// <summary>
    /// Day 2 belongs to chapter 2, so with a cap of 1 it reports no tasks, and it has them again
    /// once the release ends.
    /// </summary>
    [Fact]
    public void An_active_release_caps_the_main_storylines_chapters_and_its_end_lifts_the_cap()
    {
        var log = new List<string>();
        var features = new FakeFeatureManager(log);
        var day1 = Game.Tests.Story.StoryFixtures.Task("day1");
        var story = new Game.Tests.Story.TestStoryline().WithChapter(1, day1).WithChapter(2, Game.Tests.Story.StoryFixtures.Task("day2"));
        story.Progression.Initialize();
        // The progression's own method takes the place of the logging callback. The handler passes
        // itself as the limit, which is why ChapterLimit is compared with the handler below.
        var handler = new TesselReleaseFeatureHandler(features, new LimitRecorder(log), story.Progression.AssignChapterLimit);
        features.Scheduled = Release("r1", 50, 1);
        features.UpdateList();

        handler.FadeToBlack();
        Assert.Same(handler, story.Progression.ChapterLimit);
        Assert.False(story.Progression.DoesDayHaveAnyTasks(2));

        // A null argument has to be enough, as the active instance is looked up through the
        // manager.
        handler.FeatureRemovedFromDashboard(null!);
        Assert.Null(story.Progression.ChapterLimit);
        Assert.True(story.Progression.DoesDayHaveAnyTasks(2));
    }
}
