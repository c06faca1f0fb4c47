using Vornik;
using VornikModules.Json;

namespace VornikModules.Nameables;

/// <summary>The names the player chose, by nameable id: the user-settings section "nameables".</summary>
[SettingsProvider("nameables", false)]
public sealed class NameablesPersistableState : IPersistableState<NameablesPersistableState>
{
    [JsonSerializable("entries")]
    public Dictionary<string, NameablesPersistableStateEntry> Entries { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The later name wins for each id; names set only on this device stay.</summary>
    public void MergeFromOther(NameablesPersistableState newest, NameablesPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var (id, cloud) in newest.Entries)
        {
            if (cloud == null) continue;
            if (!Entries.TryGetValue(id, out var local)) Entries[id] = new NameablesPersistableStateEntry { Name = NameSanitizer.Clean(cloud.Name), Timestamp = cloud.Timestamp };
            else if (cloud.Timestamp > local.Timestamp)
            {
                local.Name = NameSanitizer.Clean(cloud.Name);
                local.Timestamp = cloud.Timestamp;
            }
        }
    }
}

public sealed class NameablesPersistableStateEntry
{
    [JsonSerializable("n")] public string Name { get; set; } = "";

    /// <summary>When the name was set, in UTC.</summary>
    [JsonSerializable("t")] public DateTime Timestamp { get; set; }
}
