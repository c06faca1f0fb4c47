namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The stored chosen and unlocked variations per map object id. A data store only: it never touches scene objects.</summary>
public interface IPropsModel
{
    /// <summary>Raised only by <see cref="NotifyPropStateChanged"/>.</summary>
    event Action PropStateChanged;

    /// <summary>Raised by every <see cref="UnlockVariation"/>.</summary>
    event Action VariationUnlocked;

    /// <summary><see cref="SetPropSkinNoSave"/>, then <see cref="Save"/>, whether or not anything changed.</summary>
    void SetPropSkin(string mapObjectId, int skin);

    /// <summary>Stores the skin with the current UTC time; false, changing nothing, when the stored skin (-1 for none) already equals it.</summary>
    bool SetPropSkinNoSave(string mapObjectId, int skin);

    /// <summary>The stored skin, or -1 when the prop has none.</summary>
    int GetPropSkin(string mapObjectId);

    bool IsVariationUnlocked(string mapObjectId, int variationId);

    /// <summary>Adds the variation to the prop's unlocks (once) and raises <see cref="VariationUnlocked"/>; does not save.</summary>
    void UnlockVariation(string mapObjectId, int variationId);

    void Save();

    void ClearAll();

    /// <summary>Removes the empty-text id from the skins and their times; true when either had it. Does not save.</summary>
    bool TryRemoveEmptyKeys();

    void NotifyPropStateChanged();

    void ClearUnlocks();

    /// <summary>Forgets the chosen skins and their times, keeping the unlocks.</summary>
    void ClearSetVariations();
}
