/*
 * Works out which calendar days are open, completed or owed a reward, by setting the configured
 * periods against the player's saved records. Progress exists once AddPersistedPeriod has made a
 * record, which SetNextAvailableDayToCompleted does itself when there is none. Completing a day
 * moves the record's last completed date and puts the day's index in the primary or secondary
 * list; GetDayRewards reads those lists and SetDayRewardAsGiven takes the index out. The indexes
 * point into the configured day list, so reordering a running period's days changes what they
 * mean.
 */
using Vornik;

namespace VornikModules.LevelCalendar;

/// <summary>
/// The calendar's rules over the configuration object and the "lc" section. It caches nothing: each operation reads
/// the section afresh, and each change is saved at once.
/// </summary>
public sealed class LevelCalendar : ILevelCalendar
{
    readonly ICurrentDateGetter currentDateGetter;
    readonly ILevelCalendarConfig config;
    readonly IUserSettingsGetter<LevelCalendarPersistableState> stateGetter;
    readonly IUserSettings userSettings;

    public LevelCalendar(ICurrentDateGetter currentDateGetter, ILevelCalendarConfig config, IUserSettingsGetter<LevelCalendarPersistableState> stateGetter,
        IUserSettings userSettings)
    {
        this.currentDateGetter = currentDateGetter ?? throw new ArgumentNullException(nameof(currentDateGetter));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.stateGetter = stateGetter ?? throw new ArgumentNullException(nameof(stateGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    DateTime Today => currentDateGetter.GetCurrentDate().Date;

    public bool IsEnabled() => config.Enabled;

    public bool ShowInfoPopupFirst(string periodId) => FindPeriod(periodId)?.ShowInfoPopupFirst ?? false;

    public List<string> GetActivePeriodIds()
    {
        var today = Today;
        var active = new List<string>();
        foreach (var period in config.GetPeriods())
        {
            if (StartOf(period).Date <= today && EndOf(period).Date >= today) active.Add(period.Id);
        }
        return active;
    }

    public List<Day> GetPeriodDays(string periodId) => FindPeriod(periodId)?.DaysOrEmpty ?? new List<Day>();

    public DayState GetDayState(string periodId, DateTime date)
    {
        var today = Today;
        // A period the player has no record for has no open days, even where the dates have come.
        if (FindPeriod(periodId) == null || FindRecord(periodId) is not { } record) return DayState.Unavailable;
        if (date.Date > today) return DayState.Unavailable;
        // With the 4th last completed and today the 6th, the 4th is completed, the 5th and 6th are
        // available and the 7th is unavailable.
        return date.Date <= record.LastCompletedDate.Date ? DayState.Completed : DayState.Available;
    }

    public DateTime GetLastCompletedDate(string periodId) => FindRecord(periodId)?.LastCompletedDate ?? DateTime.MaxValue;

    public DateTime GetStartDate(string periodId) => FindPeriod(periodId) is { } period ? StartOf(period) : DateTime.MaxValue;

    public DateTime GetEndDate(string periodId) => FindPeriod(periodId) is { } period ? EndOf(period) : DateTime.MinValue;

    public DateTime GetEndingClockTime(string periodId)
    {
        var end = GetEndDate(periodId);
        // Adding a day to the largest date would overflow, so that one is returned as it is. An
        // unknown or empty period gives the second day of year 1, which reads as long over.
        return end.Date == DateTime.MaxValue.Date ? end : end.Date.AddDays(1);
    }

    public void SetNextAvailableDayToCompleted(string periodId)
    {
        if (FindPeriod(periodId) is not { } period) return;
        if (FindRecord(periodId) == null) AddPersistedPeriod(periodId);
        // The record can still be missing here, because AddPersistedPeriod adds nothing when the
        // settings hold no state.
        if (FindRecord(periodId) is not { } record) return;
        var today = Today;
        var lastCompleted = record.LastCompletedDate.Date;
        // Stops a second completion on the same day, and also covers a clock set back to before
        // the last completed date.
        if (lastCompleted >= today) return;

        var days = period.DaysOrEmpty;
        // The days need not be sorted, so the loop looks for the earliest date after the last
        // completed one. For days dated 3rd, 1st, 2nd with the 1st completed, it takes index 0,
        // then settles on index 2. Of two days with the same date, the first in the list wins.
        int next = -1;
        for (int i = 0; i < days.Count; i++)
        {
            var date = days[i].Date.Date;
            if (date > lastCompleted && (next < 0 || date < days[next].Date.Date)) next = i;
        }
        if (next < 0 || days[next].Date.Date > EndOf(period).Date) return;

        record.LastCompletedDate = days[next].Date;
        // A day completed on its own date earns the primary reward, and one caught up later the
        // secondary, unless the day is set to give the primary regardless. Completing the 5th on
        // the 6th therefore normally goes to the secondary list.
        var list = days[next].AlwaysGivePrimaryRewards || days[next].Date.Date == today ? record.PrimaryRewardsToGiveIndexes : record.SecondaryRewardsToGiveIndexes;
        if (!list.Contains(next)) list.Add(next);
        userSettings.SaveLocalSettings();
    }

    public void AddPersistedPeriod(string periodId)
    {
        if (FindPeriod(periodId) is not { } period || HasPersistedPeriod(periodId) || State() is not { } state) return;
        // Every day of the period starts open once its date comes, so a player who meets it late can catch up.
        state.PersistedPeriods.Add(new PersistedPeriod { Id = periodId, LastCompletedDate = DayBeforeStart(period) });
        userSettings.SaveLocalSettings();
    }

    public bool HasPersistedPeriod(string periodId) => FindRecord(periodId) != null;

    public bool AvailableRewardsInPeriod(string periodId) =>
        FindRecord(periodId) is { } record && (record.PrimaryRewardsToGiveIndexes.Count > 0 || record.SecondaryRewardsToGiveIndexes.Count > 0);

    public bool RewardIsAvailableOnDay(string periodId, int dayIndex) =>
        FindRecord(periodId) is { } record && (record.PrimaryRewardsToGiveIndexes.Contains(dayIndex) || record.SecondaryRewardsToGiveIndexes.Contains(dayIndex));

    public int GetPeriodLevelRequirement(string periodId) => FindPeriod(periodId)?.LevelRequired ?? int.MaxValue;

    public void SetDayRewardAsGiven(string periodId, int dayIndex)
    {
        foreach (var record in Records(periodId))
        {
            // Saves only when an index was really removed, so a repeated call for the same day
            // writes nothing.
            if (record.PrimaryRewardsToGiveIndexes.Remove(dayIndex) || record.SecondaryRewardsToGiveIndexes.Remove(dayIndex))
                userSettings.SaveLocalSettings();
        }
    }

    public bool InfoWasShownOnce(string periodId) => FindRecord(periodId)?.PeriodInfoShownOnce ?? false;

    public void SetInfoAsShownOnce(string periodId)
    {
        foreach (var record in Records(periodId))
        {
            record.PeriodInfoShownOnce = true;
            userSettings.SaveLocalSettings();
        }
    }

    public IRewardInfo GetDayRewards(string periodId, int dayIndex)
    {
        if (FindPeriod(periodId) is { } period && FindRecord(periodId) is { } record && dayIndex >= 0 && dayIndex < period.DaysOrEmpty.Count)
        {
            var day = period.DaysOrEmpty[dayIndex];
            /// <summary>
            /// The lists decide which reward is due, and the flag tells the caller whether it is
            /// the primary one.
            /// </summary>
            if (record.PrimaryRewardsToGiveIndexes.Contains(dayIndex)) return new RewardInfo(day.PrimaryRewards, true);
            if (record.SecondaryRewardsToGiveIndexes.Contains(dayIndex)) return new RewardInfo(day.SecondaryRewards, false);
        }
        // A day that owes nothing, or an index out of range, gives an empty reward and not null.
        return new RewardInfo(new RewardData(), false);
    }

    /// <summary>
    /// The fallbacks here and in EndOf make a period without days start after it ends, so it
    /// encloses no date and is not active.
    /// </summary>
    static DateTime StartOf(Period period) => period.DaysOrEmpty.Count > 0 ? period.DaysOrEmpty.Min(d => d.Date) : DateTime.MaxValue;

    static DateTime EndOf(Period period) => period.DaysOrEmpty.Count > 0 ? period.DaysOrEmpty.Max(d => d.Date) : DateTime.MinValue;

    static DateTime DayBeforeStart(Period period)
    {
        var start = StartOf(period).Date;
        // The smallest date has no day before it, and AddDays(-1) would throw.
        return start == DateTime.MinValue.Date ? start : start.AddDays(-1);
    }

    Period? FindPeriod(string periodId) => config.GetPeriods().Find(p => string.Equals(p.Id, periodId, StringComparison.Ordinal));

    LevelCalendarPersistableState? State() => stateGetter.Get();

    PersistedPeriod? FindRecord(string periodId) => State()?.PersistedPeriods.Find(p => string.Equals(p.Id, periodId, StringComparison.Ordinal));

    /// <summary>
    /// The matches are copied to a list, so callers can change records while looping. Without state
    /// the loop has nothing to visit.
    /// </summary>
    IEnumerable<PersistedPeriod> Records(string periodId) =>
        State()?.PersistedPeriods.Where(p => string.Equals(p.Id, periodId, StringComparison.Ordinal)).ToList() ?? [];
}
