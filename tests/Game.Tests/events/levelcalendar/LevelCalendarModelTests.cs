/*
 * Exercises a level calendar that turns won levels into completed days and keeps their rewards
 * waiting until they are given. Each test sets the local clock, calls the calendar, then reads the
 * persisted record back from the user settings to see which day indexes wait in the primary or the
 * secondary list. The calendar, its config and the settings share their objects with the test, so
 * a test may reshape the config or the record between calls. The later tests leave the shared
 * period aside and check JSON mapping, merging with a cloud copy, and downloaded periods of broken
 * shape.
 */
using Game.Tests.Shell.Inventory;
using Vornik;
using VornikModules.Json;
using VornikModules.LevelCalendar;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>The calendar's days over the real user settings, on a local clock the test sets.</summary>
public sealed class LevelCalendarModelTests : InventoryTest
{
    /// <summary>
    /// A clock that stands still until a test assigns Now, so a test moves to another day between
    /// two calendar calls without building a new calendar.
    /// </summary>
    internal sealed class LocalDate : ICurrentDateGetter
    {
        public DateTime Now = new(2025, 2, 1, 10, 30, 0);

        public DateTime GetCurrentDate() => Now;
    }

    readonly LocalDate clock = new();
    readonly LevelCalendarConfig config = new() { Enabled = true };
    /// <summary>
    /// Reads the same config object the tests hold: days replaced after construction still take
    /// effect in the next call.
    /// </summary>
    readonly VornikModules.LevelCalendar.LevelCalendar calendar;

    public LevelCalendarModelTests()
    {
        // Ten days from 1 to 10 February, so the valid day indexes are 0 to 9 and the clock's
        // initial date is day 0.
        config.Periods.Add(PeriodOf("feb", new DateTime(2025, 2, 1), 10));
        calendar = new VornikModules.LevelCalendar.LevelCalendar(clock, config, new UserSettingsGetter<LevelCalendarPersistableState>(Settings), Settings);
    }

    /// <summary>
    /// Lays the days out without gaps: index i falls on start plus i days. Three days from 11
    /// February, for example, give the 11th, 12th and 13th.
    /// </summary>
    internal static Period PeriodOf(string id, DateTime start, int days, int levelRequired = 1) => new()
    {
        Id = id,
        LevelRequired = levelRequired,
        Days = [.. Enumerable.Range(0, days).Select(i => DayOn(start.AddDays(i), i))],
    };

    /// <summary>
    /// The amounts carry the index, so a reward tells both its day and its list: day 4 pays 104
    /// coins as primary and 14 as secondary.
    /// </summary>
    internal static Day DayOn(DateTime date, int index) => new()
    {
        Date = date,
        PrimaryRewards = new RewardData { Rewards = [new ItemAmount("Coin", 100 + index)] },
        SecondaryRewards = new RewardData { Rewards = [new ItemAmount("Coin", 10 + index)] },
    };

    /// <summary>
    /// Fetched from the settings on every access, so an assertion sees the state as it stands after
    /// the preceding calendar call.
    /// </summary>
    LevelCalendarPersistableState Section => Settings.GetSettings<LevelCalendarPersistableState>()!;

    /// <summary>
    /// Throws unless exactly one record for "feb" exists, so a test must add the period or complete
    /// a day before it reads this.
    /// </summary>
    PersistedPeriod Record => Section.PersistedPeriods.Single(p => p.Id == "feb");

    [Fact]
    public void A_player_who_meets_the_period_on_its_fifth_day_catches_up_one_day_per_win_and_then_stops_for_today()
    {
        clock.Now = new DateTime(2025, 2, 5, 9, 0, 0);
        calendar.AddPersistedPeriod("feb");
        // A new record starts on the day before the first day, which leaves all five days up to
        // today open to be completed.
        Assert.Equal(new DateTime(2025, 1, 31), Record.LastCompletedDate);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(DayState.Available, calendar.GetDayState("feb", new DateTime(2025, 2, 1 + i))));
        Assert.Equal(DayState.Unavailable, calendar.GetDayState("feb", new DateTime(2025, 2, 6)));

        // Six wins meet five open days. The first four complete days 0 to 3, whose dates have
        // passed, and earn secondary rewards; the fifth completes today's day 4 and earns the
        // primary one; the sixth finds nothing left and must change nothing.
        for (int win = 0; win < 6; win++) calendar.SetNextAvailableDayToCompleted("feb");

        Assert.Equal([0, 1, 2, 3], Record.SecondaryRewardsToGiveIndexes);
        Assert.Equal([4], Record.PrimaryRewardsToGiveIndexes);
        Assert.Equal(new DateTime(2025, 2, 5), Record.LastCompletedDate);
        // The question is asked for 23:00 while the configured day is at midnight, so only the
        // date part may count.
        Assert.Equal(DayState.Completed, calendar.GetDayState("feb", new DateTime(2025, 2, 5, 23, 0, 0)));
        Assert.False(calendar.GetDayRewards("feb", 0).IsPrimaryReward);
        // Compares by reference: the calendar returns the reward object of the config itself.
        Assert.Same(config.Periods[0].Days![4].PrimaryRewards, calendar.GetDayRewards("feb", 4).Data);
    }

    [Fact]
    public void A_direct_completion_creates_the_record_first_and_a_day_marked_always_primary_pays_primary_when_caught_up()
    {
        // On 3 February days 0 and 1 both lie in the past and would both pay secondary. The flag
        // moves day 0 to the primary list, while day 1 stays secondary as the contrast.
        config.Periods[0].Days![0].AlwaysGivePrimaryRewards = true;
        clock.Now = new DateTime(2025, 2, 3);
        int saves = Saves;
        // No record was added beforehand, so this first completion has to create it as well as
        // complete day 0.
        calendar.SetNextAvailableDayToCompleted("feb");
        calendar.SetNextAvailableDayToCompleted("feb");
        Assert.Equal([0], Record.PrimaryRewardsToGiveIndexes);
        Assert.Equal([1], Record.SecondaryRewardsToGiveIndexes);
        Assert.True(Saves > saves, "Each completion is saved at once.");
    }

    [Fact]
    public void A_gap_in_the_dates_completes_the_next_configured_day_even_before_its_date()
    {
        // Index 0 is on the 1st and index 1 on the 3rd, with nothing on the 2nd.
        config.Periods[0].Days = [DayOn(new DateTime(2025, 2, 1), 0), DayOn(new DateTime(2025, 2, 3), 1)];
        calendar.AddPersistedPeriod("feb");
        calendar.SetNextAvailableDayToCompleted("feb");
        clock.Now = new DateTime(2025, 2, 2, 12, 0, 0);
        // Today is the 2nd and the last completed day is the 1st, so the next configured day, the
        // 3rd, is completed early. Its date is not today's, which puts it in the secondary list.
        calendar.SetNextAvailableDayToCompleted("feb");
        Assert.Equal([1], Record.SecondaryRewardsToGiveIndexes);
        // The state goes by the date and the reward by the lists, so this day reads unavailable
        // while its reward already waits.
        Assert.Equal(DayState.Unavailable, calendar.GetDayState("feb", new DateTime(2025, 2, 3)));
        Assert.True(calendar.RewardIsAvailableOnDay("feb", 1));
    }

    [Fact]
    public void Of_two_days_on_one_date_the_lower_index_is_completed_and_the_other_reads_completed_without_rewards()
    {
        config.Periods[0].Days = [DayOn(new DateTime(2025, 2, 1), 0), DayOn(new DateTime(2025, 2, 1), 1)];
        calendar.SetNextAvailableDayToCompleted("feb");
        // The first call moved the last completed date to the 1st. Index 1 has that same date, so
        // it is not later and this call passes it by.
        calendar.SetNextAvailableDayToCompleted("feb");
        Assert.Equal([0], Record.PrimaryRewardsToGiveIndexes);
        Assert.False(calendar.RewardIsAvailableOnDay("feb", 1));
        Assert.Equal(DayState.Completed, calendar.GetDayState("feb", config.Periods[0].Days![1].Date));
    }

    [Fact]
    public void A_day_in_both_lists_pays_primary_first_and_each_given_mark_empties_one_list()
    {
        calendar.AddPersistedPeriod("feb");
        // The index is put into both lists by hand, since a completion adds a day to one of them.
        // The edit reaches the calendar because the settings hand out the object they keep.
        Record.PrimaryRewardsToGiveIndexes.Add(2);
        Record.SecondaryRewardsToGiveIndexes.Add(2);
        Assert.True(calendar.GetDayRewards("feb", 2).IsPrimaryReward);
        calendar.SetDayRewardAsGiven("feb", 2);
        Assert.Empty(Record.PrimaryRewardsToGiveIndexes);
        Assert.True(calendar.AvailableRewardsInPeriod("feb"));
        // The first call took index 2 from the primary list only, so a second one is needed to
        // clear the secondary list.
        calendar.SetDayRewardAsGiven("feb", 2);
        Assert.False(calendar.AvailableRewardsInPeriod("feb"));
    }

    [Fact]
    public void Active_periods_include_both_ends_and_the_ending_clock_time_is_midnight_after_the_last_day()
    {
        // "later" runs from the 11th to the 13th and starts the day after "feb" ends, so the two
        // checks below stand on either side of one midnight.
        config.Periods.Add(PeriodOf("later", new DateTime(2025, 2, 11), 3));
        clock.Now = new DateTime(2025, 2, 10, 23, 59, 0);
        Assert.Equal(["feb"], calendar.GetActivePeriodIds());
        clock.Now = new DateTime(2025, 2, 11, 0, 0, 1);
        Assert.Equal(["later"], calendar.GetActivePeriodIds());
        // The last day is the 13th and counts in full, so the end is the 14th at 00:00.
        Assert.Equal(new DateTime(2025, 2, 14), calendar.GetEndingClockTime("later"));
    }

    [Fact]
    public void Unknown_periods_and_out_of_range_days_give_the_defaults_and_change_nothing()
    {
        // A start at the maximum and an end at the minimum form an empty range, so no date can
        // fall inside an unknown period.
        Assert.Equal(DateTime.MaxValue, calendar.GetStartDate("none"));
        Assert.Equal(DateTime.MinValue, calendar.GetEndDate("none"));
        // "feb" is configured but has no record yet. The maximum date leaves no day later than it,
        // and the day state below is unavailable for the same lack of a record.
        Assert.Equal(DateTime.MaxValue, calendar.GetLastCompletedDate("feb"));
        Assert.Equal(int.MaxValue, calendar.GetPeriodLevelRequirement("none"));
        Assert.Equal(DayState.Unavailable, calendar.GetDayState("feb", clock.Now));
        Assert.Empty(calendar.GetPeriodDays("none"));
        Assert.False(calendar.ShowInfoPopupFirst("none"));
        // Comes before the record is added, so it has nothing to mark; the last assertion checks
        // that the mark did not stick.
        calendar.SetInfoAsShownOnce("feb");
        calendar.SetNextAvailableDayToCompleted("none");
        calendar.AddPersistedPeriod("none");
        calendar.AddPersistedPeriod("feb");
        // Ten is one past the last index, 9. The result is an empty reward list and not null, so
        // callers can loop over it.
        Assert.Empty(calendar.GetDayRewards("feb", 10).Data.Rewards);
        Assert.Single(Section.PersistedPeriods);
        Assert.False(Record.PeriodInfoShownOnce);
    }

    [Fact]
    public void A_period_left_without_days_by_the_download_is_never_active_and_completes_nothing()
    {
        // The period is built by the JSON mapper from text without a "Days" key, so it gets
        // whatever the mapper leaves there instead of the list that PeriodOf fills.
        var mapped = (LevelCalendarConfig)JsonSerializer.HashtableToObject(typeof(LevelCalendarConfig),
            JsonText.ReadObject("""{ "Enabled": true, "Periods": [ { "Id": "bare", "LevelRequired": 1 } ] }""")!, SerializationType.WithPreAndPostCallbacks)!;
        var bare = new VornikModules.LevelCalendar.LevelCalendar(clock, mapped, new UserSettingsGetter<LevelCalendarPersistableState>(Settings), Settings);
        Assert.Empty(bare.GetActivePeriodIds());
        bare.SetNextAvailableDayToCompleted("bare");
        Assert.Empty(bare.GetPeriodDays("bare"));
        Assert.Equal(DateTime.MaxValue, bare.GetStartDate("bare"));
    }

    /// <summary>
    /// The time is 23:30, so a time zone conversion on the way that adds half an hour or more would
    /// turn 3 February into the 4th. Each kind is tried because conversions depend on it.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void The_last_completed_date_keeps_its_date_part_through_the_json_mapper_whatever_its_kind(DateTimeKind kind)
    {
        var state = new LevelCalendarPersistableState();
        state.PersistedPeriods.Add(new PersistedPeriod { Id = "feb", LastCompletedDate = DateTime.SpecifyKind(new DateTime(2025, 2, 3, 23, 30, 0), kind) });
        var json = JsonSerializer.ObjectToHashtable(state);
        var read = (LevelCalendarPersistableState)JsonSerializer.HashtableToObject(typeof(LevelCalendarPersistableState), json, SerializationType.WithPreAndPostCallbacks)!;
        Assert.Equal(new DateTime(2025, 2, 3), read.PersistedPeriods[0].LastCompletedDate.Date);
    }

    public static TheoryData<int?, int, int, int> MergeCases => new()
    {
        // local day, cloud day, previous cloud day, day kept
        { 5, 3, 7, 5 }, // the cloud copy is older: days completed here stay
        { 3, 5, 7, 5 }, // the cloud copy is newer: it wins, whatever the previous copy says
        { 4, 4, 1, 4 }, // a tie keeps the local record
        { null, 6, 1, 6 }, // a period only the cloud knows is added
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void A_merge_keeps_per_period_the_record_with_the_later_last_completed_day(int? localDay, int cloudDay, int previousDay, int keptDay)
    {
        // The day serves as both the completed date and the waiting index, so checking both shows
        // that the whole record came from one side and was not mixed.
        static PersistedPeriod On(int day, int waiting) => new()
        {
            Id = "feb", LastCompletedDate = new DateTime(2025, 2, day), PrimaryRewardsToGiveIndexes = [waiting], PeriodInfoShownOnce = true,
        };
        var local = new LevelCalendarPersistableState();
        if (localDay is { } l) local.PersistedPeriods.Add(On(l, l));
        local.PersistedPeriods.Add(new PersistedPeriod { Id = "local-only" });
        var cloud = new LevelCalendarPersistableState { PersistedPeriods = [On(cloudDay, cloudDay)] };
        // The previous cloud copy must not act as a source: its extra period has to stay out of
        // the result.
        var previous = new LevelCalendarPersistableState { PersistedPeriods = [On(previousDay, previousDay), new PersistedPeriod { Id = "previous-only" }] };

        local.MergeFromOther(cloud, previous);

        var kept = local.PersistedPeriods.Single(p => p.Id == "feb");
        Assert.Equal(new DateTime(2025, 2, keptDay), kept.LastCompletedDate);
        Assert.Equal([keptDay], kept.PrimaryRewardsToGiveIndexes);
        Assert.Contains(local.PersistedPeriods, p => p.Id == "local-only");
        Assert.DoesNotContain(local.PersistedPeriods, p => p.Id == "previous-only");
        // Merging the same cloud copy again, now without a previous one, must change nothing. In
        // the row without a local day, 6 now meets 6 and the tie keeps it.
        local.MergeFromOther(cloud, null);
        Assert.Equal(new DateTime(2025, 2, keptDay), local.PersistedPeriods.Single(p => p.Id == "feb").LastCompletedDate);
    }

    /// <summary>
    /// The rows cover a null day, an unreadable date, null rewards, null fields inside a reward, a
    /// null id with text in place of the day list, and a date with an offset next to the last day a
    /// DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("""{ "Id": "x", "LevelRequired": 1, "Days": [ null ] }""")]
    [InlineData("""{ "Id": "x", "LevelRequired": 1, "Days": [ { "Date": "not a date" } ] }""")]
    [InlineData("""{ "Id": "x", "LevelRequired": 1, "Days": [ { "Date": "2025-02-01T00:00:00", "PrimaryRewards": null, "SecondaryRewards": null } ] }""")]
    [InlineData("""{ "Id": "x", "LevelRequired": 1, "Days": [ { "Date": "2025-02-01T00:00:00", "PrimaryRewards": { "Rewards": null, "BehaviourId": null } } ] }""")]
    [InlineData("""{ "Id": null, "Days": "many" }""")]
    [InlineData("""{ "Id": "x", "LevelRequired": 1, "Days": [ { "Date": "2025-02-01T00:00:00+14:00" }, { "Date": "9999-12-31T23:59:59" } ] }""")]
    public void A_downloaded_period_of_any_shape_is_read_without_an_error(string period)
    {
        var mapped = (LevelCalendarConfig)JsonSerializer.HashtableToObject(typeof(LevelCalendarConfig),
            JsonText.ReadObject($$"""{ "Enabled": true, "Periods": [ {{period}} ] }""")!, SerializationType.WithPreAndPostCallbacks)!;
        var read = new VornikModules.LevelCalendar.LevelCalendar(clock, mapped, new UserSettingsGetter<LevelCalendarPersistableState>(Settings), Settings);
        // "x" is appended so that the body runs at least once, even when the broken period is not
        // active on the clock's date.
        foreach (var id in read.GetActivePeriodIds().Append("x"))
        {
            read.AddPersistedPeriod(id);
            read.SetInfoAsShownOnce(id);
            read.SetNextAvailableDayToCompleted(id);
            // Nulls in the JSON must reach the caller as an empty or default value, since these
            // two are used without a null check.
            Assert.NotNull(read.GetDayRewards(id, 0).Data.Rewards);
            Assert.NotNull(read.GetDayRewards(id, 0).Data.BehaviourId);
            // For a period ending on 31 December 9999, midnight after the last day is beyond
            // DateTime's range; the call must still return without throwing.
            _ = read.GetEndingClockTime(id);
            foreach (var day in read.GetPeriodDays(id)) _ = read.GetDayState(id, day.Date);
        }
    }
}
