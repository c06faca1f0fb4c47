using Vornik;
using VornikModules.Json;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>The progress of every other storyline, the private user-settings section "thst": one record per storyline id.</summary>
[SettingsProvider("thst", false)]
public sealed class ExtraStorylinesPersistableState : IPersistableState<ExtraStorylinesPersistableState>
{
    [JsonSerializable("ss")]
    public Dictionary<string, StorylinePersistableState> StorylineStates { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The storyline's record, made empty and added when it has none.</summary>
    public StorylinePersistableState GetStateForStoryline(string storylineId)
    {
        if (!StorylineStates.TryGetValue(storylineId, out var state))
        {
            state = new StorylinePersistableState();
            StorylineStates[storylineId] = state;
        }
        return state;
    }

    /// <summary>Merges per storyline; a storyline only the backend has is added as a copy, so no record is shared with the backend's copy.</summary>
    public void MergeFromOther(ExtraStorylinesPersistableState newest, ExtraStorylinesPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var (id, state) in newest.StorylineStates)
        {
            if (StorylineStates.TryGetValue(id, out var own)) own.Merge(state);
            else StorylineStates[id] = state.Copy();
        }
    }
}
