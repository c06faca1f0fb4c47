using Vornik;
using VornikModules.Json;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>The menu tutorials that count as completed, in the order recorded: the user-settings section "menuTutorial".</summary>
[SettingsProvider("menuTutorial", false)]
public sealed class PersistableState : IPersistableState<PersistableState>
{
    [JsonSerializable("completedTutorials")]
    public List<string> CompletedTutorials { get; set; } = new();

    /// <summary>Adds the id unless it is empty or recorded already; true when it was added.</summary>
    public bool Record(string uniqueId)
    {
        if (string.IsNullOrEmpty(uniqueId) || Completed.Contains(uniqueId)) return false;
        Completed.Add(uniqueId);
        return true;
    }

    public bool IsCompleted(string uniqueId) => !string.IsNullOrEmpty(uniqueId) && Completed.Contains(uniqueId);

    // A stored null list reads as an empty one.
    List<string> Completed => CompletedTutorials ??= new();

    /// <summary>Completed tutorials are never forgotten: the backend's ids the device lacks are appended.</summary>
    public void MergeFromOther(PersistableState newest, PersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var id in newest.CompletedTutorials ?? new List<string>())
            if (id != null && !Completed.Contains(id)) Completed.Add(id);
    }
}
