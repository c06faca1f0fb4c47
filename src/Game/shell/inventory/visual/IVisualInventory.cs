using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// The item counts as the counters on screen show them: while an animator lives, gains stay hidden until the
/// animator has flown them to their counters.
/// </summary>
public interface IVisualInventory
{
    /// <summary>The count a counter of the item shows now.</summary>
    int GetVisualAmount(InventoryItem item);

    /// <summary>Raised when the shown count of the item changed.</summary>
    event Action<InventoryItem> VisualInventoryChanged;

    /// <summary>A new animator that records the inventory's changes from now on and flies them with the given animator, or the default flight.</summary>
    IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator);

    IInventoryManager InventoryManager { get; }
}
