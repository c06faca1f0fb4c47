/*
 * Checks which day's reward the popup offers, when it stays away, and what a claim stores and pays
 * out. Most tests set up the last claim or the configuration and then call Visit, which returns
 * the day offered, or 0 when no popup came. Claim then shows the stored time and day, and Changes
 * the items added to the inventory. Two tests step the popup's fiber themselves, to stop it before
 * a claim or to tap at a chosen moment.
 */
using Engine;
using Fibers;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.DailyRewardCommon;
using VornikModules.Placements;

namespace Game.Tests.Events.DailyReward;

public sealed class DailyRewardPopupTests : DailyRewardTest
{
    /// <summary>
    /// Midnight at the start of a Monday, so that the added days and hours read as the weekdays and
    /// times named in the cases.
    /// </summary>
    static readonly DateTime Monday = new(2026, 3, 2);

    /// <summary>
    /// The last claim (time and day), the visit's time, and the day offered (0: no popup). Consecutive means a
    /// later date and fewer than 48 hours since the claim.
    /// </summary>
    public static TheoryData<string, DateTime, int, DateTime, int> Visits => new()
    {
        { "a new player starts at day 1", DateTime.MinValue, 0, Monday.AddHours(9), 1 },
        { "the next morning", Monday.AddHours(10), 1, Monday.AddDays(1).AddHours(9), 2 },
        { "two minutes later, past midnight", Monday.AddHours(23).AddMinutes(59), 3, Monday.AddDays(1).AddMinutes(1), 4 },
        { "Monday 23:00 to Wednesday 22:00 is 47 hours", Monday.AddHours(23), 2, Monday.AddDays(2).AddHours(22), 3 },
        { "Monday 08:00 to Wednesday 09:00 is 49 hours", Monday.AddHours(8), 3, Monday.AddDays(2).AddHours(9), 1 },
        { "after the last day comes day 1", Monday.AddHours(10), 0, Monday.AddDays(1).AddHours(10), 1 },
        { "a stored day beyond a shortened cycle", Monday.AddHours(10), 9, Monday.AddDays(1).AddHours(10), 1 },
        { "a week later", Monday.AddHours(10), 4, Monday.AddDays(7).AddHours(10), 1 },
        { "the same day again", Monday.AddHours(8), 2, Monday.AddHours(20), 0 },
        { "the clock set back", Monday.AddHours(8), 2, Monday.AddDays(-1).AddHours(20), 0 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_day_offered_follows_the_last_claim(string why, DateTime lastClaim, int lastDay, DateTime visit, int offered)
    {
        LastClaim(lastClaim, lastDay);

        // The result is compared inside Assert.True so that a failure prints the case's
        // description.
        Assert.True(offered == Visit(visit), why);
        if (offered == 0) return;
        Assert.Equal(visit, Claim.LastLoggedIn);
        Assert.Equal(offered, Claim.CurrentDay);
        // In the test's rewards, day n pays 10 times n coins, so day 3 must record "Coin +30
        // (dailyreward_3)".
        Assert.Contains($"Coin +{10 * offered} (dailyreward_{offered})", Changes);
    }

    [Fact]
    public void A_week_of_claims_stores_day_0_after_day_7_and_starts_again()
    {
        for (int day = 1; day <= 7; day++) Assert.Equal(day, Visit(Monday.AddDays(day - 1).AddHours(12)));
        // The stored day wraps to 0 after the seventh claim, which makes the next offer day 1.
        Assert.Equal(0, Claim.CurrentDay);

        Assert.Equal(1, Visit(Monday.AddDays(7).AddHours(12)));
        Assert.Equal(0, Visit(Monday.AddDays(7).AddHours(18)));
        // Seven days pay 10 + 20 + ... + 70 = 280 coins, and the new cycle's first day adds 10.
        // The refused visit at 18:00 adds nothing.
        Assert.Equal(280 + 10, Inventory.Coins);
    }

    [Fact]
    public void A_popup_left_without_a_claim_offers_the_same_day_again_and_stores_nothing()
    {
        LastClaim(Monday.AddHours(10), 2);
        SetLocalTime(Monday.AddDays(1).AddHours(9));
        var (fiber, view) = Open();
        Assert.NotNull(view);
        fiber.Terminate(); // the game stopped with the popup up
        // Saving after the stop would write out any half-made claim, so the old day and time below
        // show that opening the popup changes neither.
        Settings.SaveLocalSettings();

        Assert.Equal(2, Claim.CurrentDay);
        Assert.Equal(Monday.AddHours(10), Claim.LastLoggedIn);
        Assert.Equal(3, Visit(Monday.AddDays(1).AddHours(11)));
    }

    [Fact]
    public void A_day_without_items_still_counts_as_claimed_today()
    {
        // Day 1 now has no items. The claim must still store its time, or the popup would return
        // the same afternoon.
        Config.Rewards[0] = Day();

        Assert.Equal(1, Visit(Monday.AddHours(9)));
        Assert.Equal(Monday.AddHours(9), Claim.LastLoggedIn);
        Assert.Equal(0, Visit(Monday.AddHours(15)));
        Assert.Empty(Changes);
    }

    [Fact]
    public void One_tap_claims_once_and_taps_before_the_tiles_opened_do_nothing()
    {
        SetLocalTime(Monday.AddHours(9));
        // The manual bucket leaves the stepping to the test. One step is enough to open the view.
        var fiber = new Fiber(Controller.Run(null!), FiberBucket.Manual);
        fiber.Step();
        var view = TopDailyRewardView!;
        PressClaim(view); // the tiles are still opening
        // Runs 600 frames of a thirtieth of a second, 20 seconds in all, so the tiles have time to
        // open. Step returning true means the popup is still waiting, so the early tap was not
        // kept for later.
        for (int frame = 0; frame < 600; frame++)
        {
            Assert.True(fiber.Step(), "the popup ended without a claim");
            Frames.Step(1f / 30f);
        }
        Assert.Empty(Changes);

        // Both taps come before the fiber runs again, yet only one reward may be paid.
        PressClaim(view);
        PressClaim(view);

        Assert.True(Finish(fiber));
        Assert.Equal(["Coin +10 (dailyreward_1)"], Changes);
    }

    /// <summary>
    /// The third case has the same progress as the second, but no further level exists to unlock,
    /// so waiting for level 5 would hide the reward forever.
    /// </summary>
    public static TheoryData<string, int, int, bool> Requirements => new()
    {
        { "at the required level", 5, 100, true },
        { "below it", 3, 100, false },
        { "below it, with every available level unlocked", 3, 3, true },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void The_popup_waits_for_the_required_level(string why, int farthestIndex, int available, bool shows)
    {
        Config.LevelRequired = 5;
        MainLevels.Farthest = farthestIndex;
        MainLevels.MaxAvailableLevel = available;

        // The comparison with 0 binds tighter than ==, so this reads as shows == (Visit(...) > 0).
        Assert.True(shows == Visit(Monday.AddHours(9)) > 0, why);
    }

    [Fact]
    public void A_disabled_reward_never_shows()
    {
        Config.FeatureEnabled = false;

        Assert.Equal(0, Visit(Monday.AddHours(9)));
    }

    [Fact]
    public void Coins_and_boosters_fly_to_their_counters()
    {
        Config.Rewards[0] = Day(("Coin", 40), ("BoosterRocket", 2));

        Assert.Equal(1, Visit(Monday.AddHours(9)));
        Assert.Equal(["Coin +40 (dailyreward_1)", "BoosterRocket +2 (dailyreward_1)"], Changes);
        // The counters on screen must end at the amounts paid, and the view must be gone once the
        // visit is over.
        Assert.Equal(40, Visual.GetVisualAmount("Coin"));
        Assert.Equal(2, Visual.GetVisualAmount("BoosterRocket"));
        Assert.Null(TopDailyRewardView);
    }

    [Fact]
    public void The_popup_runs_only_where_the_configuration_lists_it()
    {
        // The placements here are empty, so registering the controller must not be enough to make
        // it run.
        var registry = new PlacementRunnableRegistry(() => new PlacementsConfig { MapIdle = new(), LevelStartShown = new() }, new PlacementEnumerator(),
            new Board.Visuals.Special.RecordingAnalytics());
        registry.RegisterRunnable(Controller);
        Assert.Empty(registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable));

        // Reads the configuration built into the game's resources, so the test fails if the entry
        // is removed from it or disabled.
        var shipped = JsonText.ReadObject(Resources.Load<TextAsset>(ConfigurationManager.BuiltInConfigurationPath)!.Text)!;
        var mapIdle = JsonSerializer.HashtableToObject<PlacementsConfig>((JsonObject)shipped["Placements"]!)!.For(PlacementIdentifier.MapIdle)!;
        Assert.Contains(mapIdle.UnskippableRunnables, entry => entry.ID == DailyRewardController.RunnableId && entry.Enabled);
    }

    [Fact]
    public void The_later_claim_wins_a_merge()
    {
        var local = new PersistableState { LastLoggedIn = Monday.AddDays(1), CurrentDay = 3 };
        // The other copy is older, so both fields stay as they are. The newer one below replaces
        // both together.
        local.MergeFromOther(new PersistableState { LastLoggedIn = Monday, CurrentDay = 2 }, null);
        Assert.Equal((Monday.AddDays(1), 3), (local.LastLoggedIn, local.CurrentDay));

        local.MergeFromOther(new PersistableState { LastLoggedIn = Monday.AddDays(2), CurrentDay = 4 }, local);
        Assert.Equal((Monday.AddDays(2), 4), (local.LastLoggedIn, local.CurrentDay));
    }
}
