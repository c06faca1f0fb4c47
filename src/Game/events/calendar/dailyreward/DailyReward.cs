/*
 * Answers the daily reward's questions about dates, days and levels, and records a claim. A caller
 * first picks a day with AddToCurrentDay or ResetToFirstDay and reads it through GetCurrentDay. At
 * the claim it calls ResetOnLastDay and then Save, which writes the day and the date. Apart from
 * the chosen day, configuration and stored state are asked for again on each use.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.DailyRewardCommon;

/// <summary>
/// The rules over the section "dr" and the configuration. The day chosen for a run lives here until the claim:
/// a run that ends without one leaves the stored day as it was, so no day is skipped.
/// </summary>
public sealed class DailyReward : IDailyReward
{
    readonly IUserSettings userSettings;
    readonly IConfigGetter<DailyRewardConfig> config;
    readonly IUserSettingsGetter<PersistableState> state;
    readonly IMainLevels mainLevels;
    int? chosenDay;

    public DailyReward(IUserSettings userSettings, IConfigGetter<DailyRewardConfig> config, IUserSettingsGetter<PersistableState> state, IMainLevels mainLevels)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
    }

    public bool AlreadyLoggedInToday(DateTime now) => now.Date == Stored.LastLoggedIn.Date;

    public bool InvalidDay(DateTime now) => now.Date < Stored.LastLoggedIn.Date;

    /// <summary>
    /// Needs a later date and less than 48 hours passed, since Days counts whole 24-hour spans:
    /// from Monday 20:00 to Tuesday 09:00 is 13 hours, so Days is 0 and the streak goes on.
    /// </summary>
    public bool LoggedInYesterday(DateTime now) =>
        !AlreadyLoggedInToday(now) && now.Date > Stored.LastLoggedIn.Date && (now - Stored.LastLoggedIn).Days < 2;

    public bool IsValidCurrentDay() => GetCurrentDay() <= GetNumberOfDays();

    public bool IsLastDay() => GetCurrentDay() == GetNumberOfDays();

    public void Save(DateTime date)
    {
        var stored = Stored;
        // The chosen day must be read before it is cleared below, or the old stored day would be
        // written back.
        stored.CurrentDay = GetCurrentDay();
        stored.LastLoggedIn = date;
        chosenDay = null;
        userSettings.SaveLocalSettings();
    }

    public DailyRewardConfig.DailyRewards GetRewards(int day)
    {
        var days = Days;
        // Days count from 1 and the list from 0; a day outside the cycle or a null entry gives an
        // empty package.
        return day >= 1 && day <= days.Count && days[day - 1] is { } rewards ? rewards : new DailyRewardConfig.DailyRewards();
    }

    public void ResetOnLastDay()
    {
        // Zero makes the next AddToCurrentDay give 1: in a cycle of 7, claiming day 7 stores 0 and
        // the next consecutive visit opens day 1.
        if (GetCurrentDay() >= GetNumberOfDays()) chosenDay = 0;
    }

    public void ResetToFirstDay() => chosenDay = 1;

    // From the stored day, never from a day chosen by an earlier run that was not claimed.
    public void AddToCurrentDay() => chosenDay = Stored.CurrentDay + 1;

    public bool HasRequiredLevel()
    {
        int farthest = mainLevels.GetFarthestUnlockedLevelIndex();
        // The second test lets in a player at the last available level even when LevelRequired is
        // set higher than the levels go.
        return mainLevels.GetHumanNumberFromLevelIndex(farthest) >= Config.LevelRequired || farthest >= mainLevels.MaxAvailableLevel;
    }

    public int GetCurrentDay() => chosenDay ?? Stored.CurrentDay;

    public int GetNumberOfDays() => Days.Count;

    public bool Enabled() => Config.FeatureEnabled;

    DailyRewardConfig Config => config.Get() ?? new DailyRewardConfig();

    List<DailyRewardConfig.DailyRewards> Days => Config.Rewards ?? new List<DailyRewardConfig.DailyRewards>();

    PersistableState Stored => state.Get() ?? throw new InvalidOperationException("The user settings have no section \"dr\"; register PersistableState with them.");
}
