/*
 * Reads and changes the player's prop skins and unlocks through the settings section, which holds
 * the data, while this class adds the clock, the events and the saving. Changes stay in memory
 * until Save runs, so callers of the other mutating methods save themselves. Setting a skin raises
 * no event; PropStateChanged fires only through NotifyPropStateChanged.
 */
using Vornik;
using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>
/// The props model over the user settings' "props" section. Every call fetches the section anew, since a
/// synchronization or a restore can replace it; only <see cref="SetPropSkin"/> and <see cref="Save"/> write to the device.
/// </summary>
internal sealed class PropsModel : IPropsModel
{
    public const int NoSkin = -1;

    readonly IUserSettings userSettings;
    readonly IVornikDateTime clock;

    public PropsModel(IUserSettings userSettings, IVornikDateTime clock)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public event Action PropStateChanged = delegate { };

    public event Action VariationUnlocked = delegate { };

    PropsPersistableState State => userSettings.GetSettings<PropsPersistableState>()
        ?? throw new InvalidOperationException("The user settings have no \"props\" section.");

    public void SetPropSkin(string mapObjectId, int skin)
    {
        SetPropSkinNoSave(mapObjectId, skin);
        Save();
    }

    public bool SetPropSkinNoSave(string mapObjectId, int skin)
    {
        // An unchanged skin keeps its old timestamp, which a later merge compares: with 3 stored,
        // setting 3 returns false and writes nothing. An empty or null id skips this lookup, where
        // null would throw, and is refused by the section with a logged error.
        if (!string.IsNullOrEmpty(mapObjectId) && GetPropSkin(mapObjectId) == skin) return false;
        return State.SetPropSkin(mapObjectId, skin, clock.UtcNow);
    }

    public int GetPropSkin(string mapObjectId) =>
        State.PropSkins.TryGetValue(mapObjectId, out int skin) ? skin : NoSkin;

    public bool IsVariationUnlocked(string mapObjectId, int variationId) =>
        State.PropStates.TryGetValue(mapObjectId, out var state) && state.UnlockedVariations.Contains(variationId);

    public void UnlockVariation(string mapObjectId, int variationId)
    {
        State.UnlockVariation(mapObjectId, variationId);
        // Raised even when the variation was already unlocked, since the section drops duplicates
        // silently.
        VariationUnlocked();
    }

    public void Save() => userSettings.SaveLocalSettings();

    public void ClearAll()
    {
        ClearSetVariations();
        ClearUnlocks();
    }

    public bool TryRemoveEmptyKeys()
    {
        var state = State;
        // Both removals run before the results are combined, so a hit in the first table cannot
        // skip the second.
        bool skin = state.PropSkins.Remove("");
        bool time = state.PropChangeTimestamps.Remove("");
        return skin || time;
    }

    public void NotifyPropStateChanged() => PropStateChanged();

    public void ClearUnlocks() => State.PropStates.Clear();

    public void ClearSetVariations()
    {
        var state = State;
        state.PropChangeTimestamps.Clear();
        state.PropSkins.Clear();
    }
}
