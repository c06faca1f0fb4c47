using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// The item counts as the counters on screen show them, and the animators that fly inventory changes to them:
/// while an animator lives, gains stay hidden until the animator has flown them to their counters.
/// </summary>
public interface IVisualInventory
{
    /// <summary>The count a counter of the item shows now.</summary>
    int GetVisualAmount(InventoryItem item);

    /// <summary>Raised when the shown count of the item changed.</summary>
    event Action<InventoryItem> VisualInventoryChanged;

    /// <summary>An animator that records the inventory changes made from now on, to fly them later.</summary>
    IInventoryItemAnimator CreateAnimator();

    /// <summary>The same, flying the changes with the given animator, or the default flight when none.</summary>
    IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator);

    IInventoryManager InventoryManager { get; }
}
