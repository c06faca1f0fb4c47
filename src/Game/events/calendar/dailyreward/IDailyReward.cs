namespace VornikModules.DailyRewardCommon;

/// <summary>
/// The daily reward's rules over the last claim, by the device's local calendar date. The day offered is kept
/// in memory until its claim, which stores it together with the claim's date.
/// </summary>
public interface IDailyReward
{
    bool AlreadyLoggedInToday(DateTime now);

    /// <summary>The clock was set back before the last claim's date.</summary>
    bool InvalidDay(DateTime now);

    /// <summary>A later date than the last claim, and fewer than 2 whole days (of full time) since it.</summary>
    bool LoggedInYesterday(DateTime now);

    bool IsValidCurrentDay();

    bool IsLastDay();

    /// <summary>Stores the current day with <paramref name="date"/> as the claim's date, and saves the user settings.</summary>
    void Save(DateTime date);

    /// <summary>The day's package (from 1); an empty one beyond the configured days.</summary>
    DailyRewardConfig.DailyRewards GetRewards(int day);

    void ResetOnLastDay();

    void ResetToFirstDay();

    /// <summary>The day after the one last claimed.</summary>
    void AddToCurrentDay();

    bool HasRequiredLevel();

    int GetCurrentDay();

    int GetNumberOfDays();

    bool Enabled();
}
