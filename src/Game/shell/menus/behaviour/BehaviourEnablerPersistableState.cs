using Vornik;
using VornikModules.Json;

namespace VornikModules.BehaviourEnabler;

/// <summary>The behaviour ids the player has unlocked, in the order added: the user-settings section "be".</summary>
[SettingsProvider("be", false)]
public sealed class BehaviourEnablerPersistableState : IPersistableState<BehaviourEnablerPersistableState>
{
    [JsonSerializable("ids")]
    public List<string> Ids { get; set; } = new();

    /// <summary>Ids are only ever added: those of the previous backend copy first, then those of the newest.</summary>
    public void MergeFromOther(BehaviourEnablerPersistableState newest, BehaviourEnablerPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        if (last != null) AddMissing(last.Ids);
        AddMissing(newest.Ids);
    }

    void AddMissing(List<string>? ids)
    {
        if (ids == null) return;
        foreach (var id in ids)
            if (id != null && !Ids.Contains(id)) Ids.Add(id);
    }
}
