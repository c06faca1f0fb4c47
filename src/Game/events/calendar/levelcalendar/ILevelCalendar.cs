namespace VornikModules.LevelCalendar;

/// <summary>
/// The calendar's periods and the player's progress in them. Every date is compared by its date part only; today is
/// the local date of <see cref="ICurrentDateGetter"/>.
/// </summary>
public interface ILevelCalendar
{
    bool IsEnabled();

    bool ShowInfoPopupFirst(string periodId);

    /// <summary>Periods whose first and last days enclose today, in configuration order.</summary>
    List<string> GetActivePeriodIds();

    List<Day> GetPeriodDays(string periodId);

    DayState GetDayState(string periodId, DateTime date);

    /// <summary><see cref="DateTime.MaxValue"/> without a record.</summary>
    DateTime GetLastCompletedDate(string periodId);

    /// <summary><see cref="DateTime.MaxValue"/> for an unknown period or one without days.</summary>
    DateTime GetStartDate(string periodId);

    /// <summary><see cref="DateTime.MinValue"/> for an unknown period or one without days.</summary>
    DateTime GetEndDate(string periodId);

    /// <summary>Midnight at the start of the day after the end date.</summary>
    DateTime GetEndingClockTime(string periodId);

    /// <summary>Completes the next day after the last completed one, at most one per call, never beyond today.</summary>
    void SetNextAvailableDayToCompleted(string periodId);

    void AddPersistedPeriod(string periodId);

    bool HasPersistedPeriod(string periodId);

    bool AvailableRewardsInPeriod(string periodId);

    bool RewardIsAvailableOnDay(string periodId, int dayIndex);

    /// <summary><see cref="int.MaxValue"/> for an unknown period.</summary>
    int GetPeriodLevelRequirement(string periodId);

    void SetDayRewardAsGiven(string periodId, int dayIndex);

    bool InfoWasShownOnce(string periodId);

    void SetInfoAsShownOnce(string periodId);

    IRewardInfo GetDayRewards(string periodId, int dayIndex);
}
