using Vornik;
using VornikModules.Json;

namespace VornikModules.AbTesting;

/// <summary>
/// The user-settings section "atps": the tests the player is in, so that the backend sees them. The device's own
/// lists are the truth; this is their mirror, rewritten after every change.
/// </summary>
[SettingsProvider("atps", false)]
public sealed class ActiveTestsPersistableState : IPersistableState<ActiveTestsPersistableState>
{
    [JsonSerializable("ActiveTests")]
    public List<PersistedActiveAbTest> ActiveTests { get; set; } = [];

    /// <summary>Keeps the device's list: the cloud copy may lag behind, and the list is rewritten at the next change anyway.</summary>
    public void MergeFromOther(ActiveTestsPersistableState newest, ActiveTestsPersistableState? last) { }
}

/// <summary>One test of the "atps" section.</summary>
public sealed class PersistedActiveAbTest
{
    [JsonSerializable("InstanceId")]
    public string? InstanceId { get; set; }

    [JsonSerializable("GroupId")]
    public string? GroupId { get; set; }
}
