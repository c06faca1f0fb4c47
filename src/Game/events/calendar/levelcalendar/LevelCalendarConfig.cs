using Vornik;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarConfig
{
    bool Enabled { get; }

    /// <summary>The configured list itself.</summary>
    List<Period> GetPeriods();
}

/// <summary>The calendar's periods, the section "LevelCalendar"; the module takes the object current when it is built.</summary>
[ConfigProvider("LevelCalendar")]
public sealed class LevelCalendarConfig : ILevelCalendarConfig
{
    /// <summary>Is the level calendar feature enabled</summary>
    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    /// <summary>Periods defined by x amount of days, with an start and end date.</summary>
    [JsonSerializable("Periods")]
    public List<Period> Periods { get; set; } = new();

    public List<Period> GetPeriods() => Periods;

    // Downloaded configuration may leave out or null any part: what the calendar reads is always there afterwards.
    [JsonPostDeserialize]
    void FillMissing()
    {
        Periods ??= new();
        Periods.RemoveAll(period => period == null);
        foreach (var period in Periods)
        {
            period.Id ??= "";
            period.Days?.RemoveAll(day => day == null);
            foreach (var day in period.Days ?? []) day.FillMissing();
        }
    }
}

/// <summary>One dated calendar, its days in ascending date order.</summary>
public sealed class Period
{
    /// <summary>The id is used to look up data for a given period, example: christmas_[year]</summary>
    [JsonSerializable("Id")]
    public string Id { get; set; } = "";

    /// <summary>Level required to unlocked the period</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Will show a special info pop up view once, else it will show the normal info view directly</summary>
    [JsonSerializable("ShowInfoPopupFirst")]
    public bool ShowInfoPopupFirst { get; set; }

    /// <summary>
    /// Days defined by date in a given period. Downloaded configuration may leave the list out: it then reads as
    /// empty, and such a period is never active.
    /// </summary>
    [JsonSerializable("Days")]
    public List<Day>? Days { get; set; }

    internal List<Day> DaysOrEmpty => Days ??= new();
}

public sealed class Day
{
    /// <summary>Only its date part counts.</summary>
    [JsonSerializable("Date")]
    public DateTime Date { get; set; }

    /// <summary>Give primary rewards, even if its not completed on its specified date.</summary>
    [JsonSerializable("AlwaysGivePrimaryRewards")]
    public bool AlwaysGivePrimaryRewards { get; set; }

    /// <summary>Rewards given if completed on the specified date.</summary>
    [JsonSerializable("PrimaryRewards")]
    public RewardData PrimaryRewards { get; set; } = new();

    /// <summary>Rewards given if not completed on the specified date.</summary>
    [JsonSerializable("SecondaryRewards")]
    public RewardData SecondaryRewards { get; set; } = new();

    internal void FillMissing()
    {
        PrimaryRewards ??= new();
        SecondaryRewards ??= new();
        PrimaryRewards.FillMissing();
        SecondaryRewards.FillMissing();
    }
}

public sealed class RewardData
{
    [JsonSerializable("Rewards")]
    public List<ItemAmount> Rewards { get; set; } = new();

    /// <summary>Reward players by unlocking a behaviour based on an id.</summary>
    [JsonSerializable("BehaviourId")]
    public string BehaviourId { get; set; } = "";

    internal void FillMissing()
    {
        Rewards ??= new();
        Rewards.RemoveAll(item => item == null);
        BehaviourId ??= "";
    }
}
