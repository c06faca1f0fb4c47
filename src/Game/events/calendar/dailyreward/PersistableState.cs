using Vornik;
using VornikModules.Json;

namespace VornikModules.DailyRewardCommon;

/// <summary>The last claim, the user-settings section "dr".</summary>
[SettingsProvider("dr", false)]
public sealed class PersistableState : IPersistableState<PersistableState>
{
    /// <summary>Local date and time of the last claim.</summary>
    [JsonSerializable("lli")]
    public DateTime LastLoggedIn { get; set; } = DateTime.MinValue;

    /// <summary>The day of the cycle (from 1) last claimed; 0 once the cycle's last day was claimed.</summary>
    [JsonSerializable("cd")]
    public int CurrentDay { get; set; }

    /// <summary>
    /// The copy with the later claim wins, both of its values together: a claim made here and not yet uploaded
    /// must not be undone by an older backend copy, or the same day could be claimed twice.
    /// </summary>
    public void MergeFromOther(PersistableState newest, PersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        if (newest.LastLoggedIn <= LastLoggedIn) return;
        LastLoggedIn = newest.LastLoggedIn;
        CurrentDay = newest.CurrentDay;
    }
}
