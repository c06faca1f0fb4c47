using Vornik;
using VornikModules.Json;

namespace VornikModules.LevelCalendar;

/// <summary>The player's progress in the calendar's periods, the user-settings section "lc".</summary>
[SettingsProvider("lc", false)]
public sealed class LevelCalendarPersistableState : IPersistableState<LevelCalendarPersistableState>
{
    /// <summary>One record per period met, in the order they were added; never removed.</summary>
    [JsonSerializable("lcpp")]
    public List<PersistedPeriod> PersistedPeriods { get; set; } = new();

    /// <summary>
    /// Per period, the record whose last completed day is later wins, the local one on a tie: days completed and
    /// rewards earned on this device before its copy reached the backend are never moved backwards.
    /// </summary>
    public void MergeFromOther(LevelCalendarPersistableState newest, LevelCalendarPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var remote in newest.PersistedPeriods)
        {
            var local = PersistedPeriods.Find(p => p.Id == remote.Id);
            if (local == null) PersistedPeriods.Add(remote.Copy());
            else if (remote.LastCompletedDate.Date > local.LastCompletedDate.Date) local.TakeOver(remote);
        }
    }
}

public sealed class PersistedPeriod
{
    [JsonSerializable("lci")]
    public string Id { get; set; } = "";

    /// <summary>The period's introduction (info view or info popup) has been shown.</summary>
    [JsonSerializable("lcs")]
    public bool PeriodInfoShownOnce { get; set; }

    /// <summary>Every day dated on or before its date part counts as completed.</summary>
    [JsonSerializable("lcd")]
    public DateTime LastCompletedDate { get; set; }

    /// <summary>Indexes of completed days whose primary rewards wait, in the order they were earned.</summary>
    [JsonSerializable("lcpr")]
    public List<int> PrimaryRewardsToGiveIndexes { get; set; } = new();

    [JsonSerializable("lcsr")]
    public List<int> SecondaryRewardsToGiveIndexes { get; set; } = new();

    internal PersistedPeriod Copy()
    {
        var copy = new PersistedPeriod { Id = Id };
        copy.TakeOver(this);
        return copy;
    }

    internal void TakeOver(PersistedPeriod other)
    {
        LastCompletedDate = other.LastCompletedDate;
        PeriodInfoShownOnce = other.PeriodInfoShownOnce;
        PrimaryRewardsToGiveIndexes = [.. other.PrimaryRewardsToGiveIndexes];
        SecondaryRewardsToGiveIndexes = [.. other.SecondaryRewardsToGiveIndexes];
    }
}
