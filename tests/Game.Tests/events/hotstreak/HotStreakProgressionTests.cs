/*
 * Checks how the hot streak's length is stored, which tier it gives and how played levels move it.
 * The first class writes Progress directly and reads the tier, its bonus and the highest number of
 * wins. The other two play scripted levels through Flows, whose outcomes are handed to the base
 * constructor in playing order, and compare the logged events. Nearly all tests start a streak
 * first, since without an active one writes are ignored.
 */
using Game.Tests.Levels;
using VornikModules.Json;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;

namespace Game.Tests.Events.HotStreak;

/// <summary>How the streak counts and which tier it stands in.</summary>
public sealed class HotStreakProgressionTests : HotStreakTest
{
    [Theory]
    [InlineData(0, -1, "")]
    [InlineData(1, -1, "")]
    [InlineData(2, 0, "BoosterRocket")]
    [InlineData(4, 1, "BoosterRocket BoosterBomb")]
    [InlineData(9, 2, "BoosterRocket BoosterBomb BoosterMagic")]
    public void The_tier_is_the_highest_one_the_streak_has_reached(int streak, int tierIndex, string bonus)
    {
        StartLocal();
        Progression.Progress = streak;

        // MaxWins is 6 in every row: it comes from the tiers and does not move with the streak,
        // even when that stands at 9.
        Assert.Equal((tierIndex, bonus, 6), (Progression.CurrentTierIndex, string.Join(" ", Progression.CurrentTierBonus.Select(b => b.ItemId)), Progression.MaxWins));
        if (tierIndex < 0) Assert.Same(HotStreakProgression.TIER_ZERO, Progression.CurrentTier);
        // Three tiers have the indexes 0 to 2, so 3 and -1 lie just outside and must give an empty
        // bonus instead of throwing.
        Assert.Empty(Progression.GetBonusForTier(3));
        Assert.Empty(Progression.GetBonusForTier(-1));
    }

    [Fact]
    public void A_section_without_tiers_or_with_null_ones_has_no_tier_and_no_bonus()
    {
        StartLocal();
        Progression.Progress = 3;
        // Three ways to have no tiers: the key is missing, the key is null, or the list itself is
        // set to null in code.
        foreach (var tiers in new[] { JsonSerializer.Decode<HotStreakConfig>("{}")!.Tiers, JsonSerializer.Decode<HotStreakConfig>("{\"Tiers\": null}")!.Tiers, null })
        {
            Config.Tiers = tiers!;

            Assert.Equal((-1, 0), (Progression.CurrentTierIndex, Progression.MaxWins));
            Assert.Empty(Progression.CurrentTierBonus);
            Assert.Empty(Progression.GetBonusForTier(0));
        }
    }

    [Fact]
    public void Without_a_running_hot_streak_the_streak_reads_0_and_nothing_changes_or_is_logged()
    {
        // All three calls come without an active feature, so they must neither store a value nor
        // throw.
        Progression.Progress = 4;
        Progression.IncreaseProgress(7);
        Progression.ResetProgress(7);

        Assert.Equal((false, 0, -1, ""), (Progression.IsHotStreakActive, Progression.Progress, Progression.CurrentTierIndex, Progression.ActiveFeatureInstanceId));
        Assert.Empty(Events.Lines);
    }

    [Fact]
    public void A_local_streak_keeps_to_the_configured_tiers_and_a_scheduled_one_to_its_own_unless_it_names_none()
    {
        List<HotStreakTier> custom = [Tier(1, ("BoosterSwap", 2))];
        StartLocal();
        // Tiers written into a local feature's own data are passed over: MaxWins stays at the
        // configured 6 and not the 1 of the custom tier.
        Activation.GetActivatedFeature()!.FeatureData.MetaData["Tiers"] = TiersJson(custom);
        Assert.Equal(6, Progression.MaxWins);
        Activation.DeactivateFeature();

        StartScheduled("s1", custom);
        Assert.Equal(1, Progression.MaxWins);
        Activation.DeactivateFeature();

        // An empty list counts as naming none, so the scheduled feature falls back to the
        // configured tiers.
        StartScheduled("s2", []);
        Assert.Equal(6, Progression.MaxWins);
    }

    [Fact]
    public void Every_write_keeps_the_value_it_replaced()
    {
        StartLocal();
        Progression.Progress = 3;
        Progression.Progress = 5;
        Assert.Equal((3, 5), (Progression.PreviousProgress, Progression.Progress));
        // The value is kept in the active feature's instance data, so it belongs to that one run
        // of the feature.
        Assert.Equal(5, Activation.GetActivatedFeature()!.GetCustomInstanceData<HotStreakInstanceCustomData>()!.Progress);
    }
}

/// <summary>The streak as played levels move it: first-time wins raise it, a level played and lost resets it.</summary>
public sealed class HotStreakCountingTests() : HotStreakTest("C", "C", "A0", "F -", "dismiss", "C")
{
    [Fact]
    public void First_time_wins_raise_the_streak_and_a_played_loss_resets_it_while_untouched_levels_change_nothing()
    {
        StartLocal();
        var first = Progression.ActiveFeatureInstanceId;

        Flows.Play(); // a first-time win: below the first tier still
        Flows.Play(); // the second reaches the first tier
        Assert.Equal(2, Progression.Progress);
        Flows.Play(); // left before the first move
        Assert.Equal(2, Progression.Progress);
        Flows.Play(); // played and lost
        Assert.Equal(0, Progression.Progress);
        // The level now counts as completed before it is played, so winning it is a replay and
        // leaves the streak at 0.
        Flows.Level = new FixedLevelProxy(completed: true, index: 6);
        Flows.Play(); // a replay won again
        Assert.Equal(0, Progression.Progress);

        Assert.StartsWith("local-", first, StringComparison.Ordinal);
        // Five plays give three events: the level left untouched and the replay log nothing. The
        // first win reports tier 0 although no tier is reached yet, and the loss reports the
        // streak of 2 as it stood before the reset.
        Assert.Equal([
            $"hotStreakTierReached(FeatureInstanceID={first},LevelMapNumber=1,TierReached=0)",
            $"hotStreakTierReached(FeatureInstanceID={first},LevelMapNumber=1,TierReached=1)",
            $"hotStreakLost(FeatureInstanceID={first},LevelMapNumber=1,StreakLength=2,TierReached=1)",
        ], Events.Lines);
    }
}

/// <summary>A loss at streak 0 still reports, with 0 and 0.</summary>
public sealed class HotStreakLossAtZeroTests() : HotStreakTest("A1")
{
    /// <summary>
    /// One move is enough for the level to count as played. A level left before its first move logs
    /// nothing, as the counting test shows.
    /// </summary>
    [Fact]
    public void Leaving_after_one_move_at_streak_0_logs_a_lost_streak_of_0()
    {
        StartLocal();
        Flows.Play();
        Assert.Equal($"hotStreakLost(FeatureInstanceID={Progression.ActiveFeatureInstanceId},LevelMapNumber=1,StreakLength=0,TierReached=0)", Assert.Single(Events.Lines));
    }
}
