using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// The amounts the counters show. While an animator lives, the counters keep the amounts from before its
/// changes and move only as its items fly to them.
/// </summary>
public interface IVisualInventory
{
    /// <summary>What a counter of the item shows now.</summary>
    int GetVisualAmount(InventoryItem item);

    event Action<InventoryItem> VisualInventoryChanged;

    /// <summary>An item's flight begins: item, start amount, end amount.</summary>
    event Action<InventoryItem, int, int> AnimationStarted;

    /// <summary>An item's icons have all landed.</summary>
    event Action<InventoryItem, int, int> AnimationEnded;

    /// <summary>An animator that records the inventory changes made from now on, to fly them later.</summary>
    IInventoryItemAnimator CreateAnimator();

    IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator);

    /// <summary>Records only the changes (item, signed change) that <paramref name="filterFunction"/> accepts.</summary>
    IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction);

    IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction, IFlyingItemsAnimator? customAnimator);

    IInventoryManager InventoryManager { get; }
}
