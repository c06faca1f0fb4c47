using Vornik;
using VornikModules.Json;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The player's decorations, the user-settings section "props": chosen skins, when they were set, and unlocks.</summary>
[SettingsProvider("props", false)]
public sealed class PropsPersistableState : IPersistableState<PropsPersistableState>
{
    public const string EmptyIdError = "mapObjectId not allowed to be empty or null";

    /// <summary>The chosen variation id per map object id.</summary>
    [JsonSerializable("sk")]
    public Dictionary<string, int> PropSkins { get; set; } = new(StringComparer.Ordinal);

    /// <summary>UTC time at which each skin was set here or taken over by a merge.</summary>
    [JsonSerializable("ti")]
    public Dictionary<string, DateTime> PropChangeTimestamps { get; set; } = new(StringComparer.Ordinal);

    [JsonSerializable("ps")]
    public Dictionary<string, PropState> PropStates { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The variations unlocked for one prop, in unlock order, without duplicates.</summary>
    public sealed class PropState
    {
        [JsonSerializable("uv")]
        public List<int> UnlockedVariations { get; set; } = new();
    }

    /// <summary>Stores the skin and its time; an empty or missing id is refused with an error and stores nothing.</summary>
    public bool SetPropSkin(string? mapObjectId, int skin, DateTime utcNow)
    {
        if (string.IsNullOrEmpty(mapObjectId))
        {
            Debug.LogError(EmptyIdError);
            return false;
        }
        PropSkins[mapObjectId] = skin;
        PropChangeTimestamps[mapObjectId] = utcNow;
        return true;
    }

    public void UnlockVariation(string mapObjectId, int variationId)
    {
        var unlocks = GetOrAddPropState(mapObjectId).UnlockedVariations;
        if (!unlocks.Contains(variationId)) unlocks.Add(variationId);
    }

    /// <summary>
    /// Takes the backend's skin unless ours was set strictly later (or only ours has a time); unlocks of both
    /// sides are united. Raises nothing and saves nothing.
    /// </summary>
    public void MergeFromOther(PropsPersistableState newest, PropsPersistableState? last) => MergeFromOther(newest, DateTime.UtcNow);

    internal void MergeFromOther(PropsPersistableState newest, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var (id, skin) in newest.PropSkins)
        {
            bool newestHasTime = newest.PropChangeTimestamps.TryGetValue(id, out var newestTime);
            bool ownHasTime = PropChangeTimestamps.TryGetValue(id, out var ownTime);
            bool ownStays = PropSkins.ContainsKey(id) && ownHasTime && (!newestHasTime || ownTime > newestTime);
            if (ownStays) continue;
            PropSkins[id] = skin;
            PropChangeTimestamps[id] = newestHasTime ? newestTime : utcNow;
        }
        foreach (var (id, state) in newest.PropStates)
        {
            var own = GetOrAddPropState(id).UnlockedVariations;
            foreach (var variation in state.UnlockedVariations)
                if (!own.Contains(variation)) own.Add(variation);
        }
    }

    // Times are stored without a zone and are always UTC; a text that did not parse reads as the smallest date-time.
    [JsonPostDeserialize]
    void ReadTimesAsUtc() => StoredTimes.ReadAsUtc(PropChangeTimestamps, "props", "ti");

    PropState GetOrAddPropState(string id)
    {
        if (!PropStates.TryGetValue(id, out var state))
        {
            state = new PropState();
            PropStates[id] = state;
        }
        return state;
    }
}
