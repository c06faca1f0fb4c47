/*
 * Checks when a hot streak or a level rush may start, locally or from the schedule, and how their
 * stored data is merged and upgraded. HotStreak and LevelRush each build a handler, register it
 * with the manager and return an activation that asks the shared levels stub how far the player
 * is. A test sets levels.Farthest, puts an instance into the schedule where it needs one, and then
 * asks the activation. Farthest is an index counted from zero, while the configured levels are the
 * numbers players see, one higher.
 */
using Game.Tests.Features.Manager;
using Game.Tests.Levels.Views;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.PuzzleGames.LevelRush;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;

namespace Game.Tests.Events;

/// <summary>When the hot streak and the level rush start, over the real feature manager.</summary>
public sealed class StreakEventActivationTests : FeatureTest
{
    /// <summary>
    /// Stands for the player's progress. MaxAvailableLevel is 100, the bound that the checks for
    /// remaining levels compare with.
    /// </summary>
    sealed class Levels : IMainLevels
    {
        public int Farthest;
        public int GetFarthestUnlockedLevelIndex() => Farthest;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel { get; set; } = 100;
    }

    readonly Levels levels = new();

    static FeatureData Scheduled(string type, int metaVersion, int minimumLevelsRemaining)
    {
        // The scheduled duration of 600 differs from the local durations in both configurations,
        // so a local start that used the schedule's time would show.
        var data = Instance("s1", type, maxDuration: 600, metaVersion: metaVersion);
        data.MetaData["MinimumLevelsRemaining"] = (long)minimumLevelsRemaining;
        return data;
    }

    (HotStreakFeatureHandler Handler, HotStreakActivation Activation) HotStreak()
    {
        // The two limits differ on purpose: level 15 allows the local streak and level 20 the
        // scheduled one, so a level between them tells the two apart.
        var config = new EndOfContentTests.Getter<HotStreakConfig>(new() { FeatureEnabled = true, LevelRequiredLocal = 15, LevelRequiredGlobal = 20, MaxPlayTimeDurationLocal = 3600 });
        var handler = new HotStreakFeatureHandler(new HotStreakNotificationProvider(), Settings, config);
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([handler]);
        return (handler, new HotStreakActivation(Manager, handler, levels, config));
    }

    [Fact]
    public void The_hot_streak_starts_once_locally_and_only_after_that_from_the_schedule()
    {
        var (handler, activation) = HotStreak();
        levels.Farthest = 13; // level 14
        Assert.False(activation.ShouldActivateLocalFeature(levels.Farthest));

        levels.Farthest = 14;
        Schedule(Scheduled(HotStreakFeatureHandler.Type, 3, 0));
        Assert.False(activation.ShouldActivateFeature()); // no local streak yet
        Assert.True(activation.ShouldActivateLocalFeature(levels.Farthest));
        activation.ActivateLocalFeature();
        Assert.True(activation.HasActiveFeature());
        // The local streak runs for MaxPlayTimeDurationLocal.
        Assert.Equal(3600, activation.GetSecondsLeft());
        Assert.True(Assert.IsType<HotStreakTypeCustomData>(Manager.GetFeatureTypeCustomData(handler)).HasEverStartedLocalFeature);
        // The state is read back through settings obtained anew and not from the manager, so the
        // flag must have been stored.
        var stored = TestUserSettings.WithSections(typeof(FeatureManagerPersistableState)).GetSettings<FeatureManagerPersistableState>()!;
        Assert.Contains("\"clf\":true", JsonSerializer.Encode(stored)); // kept for the next start

        activation.DeactivateFeature();
        Assert.False(activation.ShouldActivateLocalFeature(levels.Farthest)); // never again
        Assert.False(activation.ShouldActivateFeature()); // level 15 is below the schedule's level 20
        // Level 96 is past the required 20, and with a minimum of 0 the check for remaining levels
        // passes as well.
        levels.Farthest = 95;
        Assert.True(activation.ShouldActivateFeature());
    }

    [Theory]
    [InlineData(95, 4, true)] // 95 + 4 < 100
    [InlineData(95, 5, false)]
    [InlineData(99, 1, false)] // the last level with one more wanted
    public void A_scheduled_hot_streak_needs_its_minimum_of_levels_left(int farthest, int minimumLevelsRemaining, bool starts)
    {
        // A scheduled streak is refused until a local one has run, so that flag is set by hand
        // here. Every case is also far above level 20, which leaves the number of remaining levels
        // to decide.
        var (handler, activation) = HotStreak();
        ((HotStreakTypeCustomData)Manager.GetFeatureTypeCustomData(handler)!).HasEverStartedLocalFeature = true;
        levels.Farthest = farthest;
        Schedule(Scheduled(HotStreakFeatureHandler.Type, 3, minimumLevelsRemaining));

        Assert.Equal(starts, activation.ShouldActivateFeature());
    }

    [Fact]
    public void The_hot_streak_keeps_the_longer_streak_and_the_local_start_of_either_copy_and_upgrades_old_metadata_step_by_step()
    {
        var (handler, _) = HotStreak();
        var merged = new HotStreakInstanceCustomData();
        // The result is written into the first argument. The larger progress wins, 5 over 3, and
        // the flag below is true if either copy has it.
        handler.MergeFeatureInstanceStates(merged, new() { Progress = 3 }, new() { Progress = 5 });
        var type = new HotStreakTypeCustomData();
        handler.MergeFeatureTypeState(type, new() { HasEverStartedLocalFeature = false }, new() { HasEverStartedLocalFeature = true });
        Assert.Equal((5, true), (merged.Progress, type.HasEverStartedLocalFeature));

        var meta = new JsonObject { ["Tiers"] = new List<object?>() };
        // The step from version 2 to 3 hands back the same object. The step from 1 to 2 adds "mlr"
        // with 20, and a step from 0 is not supported and throws.
        Assert.Same(meta, handler.UpgradeMetaData(meta, 2, 3));
        Assert.Equal(20L, handler.UpgradeMetaData(new JsonObject(), 1, 2)!["mlr"]);
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(meta, 0, 1));
    }

    LevelRushActivation LevelRush(LevelRushConfig config)
    {
        // The handler and the activation share one getter, so they see the same configuration.
        var getter = new EndOfContentTests.Getter<LevelRushConfig>(config);
        var handler = new LevelRushFeatureHandler(Manager, new LevelRushNotificationProvider(), Settings, getter);
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([handler]);
        return new LevelRushActivation(Manager, handler, levels, getter, Settings);
    }

    /// <summary>
    /// Makes one reward for each given level, in that order; with no arguments the reward list is
    /// empty.
    /// </summary>
    static LevelRushConfig RushConfig(params int[] rewardLevels) => new()
    {
        FeatureEnabled = true, LevelRequired = 30, MaxPlayTimeDurationLocal = 1800, UseTriggerLevels = true, TriggerLevels = [15],
        LevelRushRewards = [.. rewardLevels.Select(l => new LevelRushConfig.Reward { LevelIndex = l })],
    };

    [Fact]
    public void A_trigger_level_starts_a_local_rush_with_no_level_won_yet()
    {
        var activation = LevelRush(RushConfig(3, 6, 10));

        Assert.False(activation.ShouldActivateLocalFeature(15)); // level 16
        // Level 15 is below LevelRequired, which is 30, so a trigger level starts a local rush
        // without regard to that limit.
        Assert.True(activation.ShouldActivateLocalFeature(14)); // level 15
        activation.ActivateLocalFeature();

        // Single throws unless exactly one feature is active.
        var rush = Manager.GetAllActivatedFeatures().Single();
        Assert.Equal((0, -1), (rush.GetCustomInstanceData<LevelRushInstanceCustomData>()!.Progress, rush.GetCustomInstanceData<LevelRushInstanceCustomData>()!.LatestRewardClaimed));
        Assert.Equal(1800, activation.GetSecondsLeft());
        Assert.False(activation.ShouldActivateLocalFeature(14)); // one rush at a time
    }

    /// <summary>
    /// A scheduled rush starts from level 30 on, and only if the farthest index plus the larger of
    /// the first reward's level and the scheduled minimum stays below 100. So 89 + 10 = 99 starts
    /// and 90 + 10 = 100 does not; with a minimum of 0 the first reward decides, and 96 + 3 = 99
    /// starts while 97 + 3 = 100 does not.
    /// </summary>
    [Theory]
    [InlineData(28, 0, false)] // level 29: below the required level 30
    [InlineData(29, 0, true)]
    [InlineData(90, 10, false)] // 90 + max(3, 10) is not below 100
    [InlineData(89, 10, true)]
    [InlineData(96, 0, true)] // 96 + the first reward's 3 levels
    [InlineData(97, 0, false)]
    public void A_scheduled_rush_needs_the_required_level_and_room_for_its_first_reward(int farthest, int minimumLevelsRemaining, bool starts)
    {
        var activation = LevelRush(RushConfig(3, 6, 10));
        levels.Farthest = farthest;
        Schedule(Scheduled(LevelRushFeatureHandler.Type, 1, minimumLevelsRemaining));

        Assert.Equal(starts, activation.ShouldActivateFeature());
    }

    [Fact]
    public void A_configuration_without_rewards_starts_no_rush_instead_of_failing_the_level_start()
    {
        var activation = LevelRush(RushConfig());
        // Index 40 meets the level limit and leaves plenty of levels, so the empty reward list is
        // the only thing that can stop the scheduled rush.
        levels.Farthest = 40;
        Schedule(Scheduled(LevelRushFeatureHandler.Type, 1, 0));

        Assert.False(activation.ShouldActivateFeature());
        Assert.False(activation.ShouldActivateLocalFeature(14)); // nor a local one on its trigger level
    }

    [Fact]
    public void A_rush_merges_the_farther_progress_and_the_later_claim_and_a_withdrawn_one_loses_its_activation_time()
    {
        var handler = new LevelRushFeatureHandler(Manager, new LevelRushNotificationProvider(), Settings, new EndOfContentTests.Getter<LevelRushConfig>(RushConfig(3)));
        var merged = new LevelRushInstanceCustomData();
        // Each field is merged by itself: the progress of 7 comes from the second copy and the
        // claim of 1 from the first, so the result equals neither of them.
        handler.MergeFeatureInstanceStates(merged, new() { Progress = 5, LatestRewardClaimed = 1 }, new() { Progress = 7, LatestRewardClaimed = 0 });
        Assert.Equal((7, 1), (merged.Progress, merged.LatestRewardClaimed));

        var withdrawn = new ActivatedFeatureInstanceData(new LevelRushInstanceCustomData(), new FeatureInstanceActivationData { ActivationServerTimeStamp = Now });
        // The handler changes the passed instance in place, replacing its activation time with -1.
        handler.FeatureRemovedFromDashboard(withdrawn);
        Assert.Equal(-1, withdrawn.FeatureInstanceActivationData.ActivationServerTimeStamp);
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(new JsonObject(), 1, 2));
    }
}
