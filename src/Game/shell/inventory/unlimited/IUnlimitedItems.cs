namespace VornikModules.PuzzleGame.Inventory;

/// <summary>How long the boosters stay unlimited.</summary>
public interface IUnlimitedItems
{
    /// <summary>Raised with the base booster when its unlimited time ends.</summary>
    event Action<InventoryItem> TimeExpired;

    bool HasUnlimitedTime(InventoryItem item);

    bool IsUnlimitedType(InventoryItem item);

    /// <summary>Seconds of unlimited time left for a base booster; 0 when none.</summary>
    int GetTimeLeftInSeconds(InventoryItem item);

    InventoryItem GetCorrespondingNonUnlimitedItem(InventoryItem unlimitedItem);
}
