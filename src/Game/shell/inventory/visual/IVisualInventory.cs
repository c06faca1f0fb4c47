using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>The amounts the counters show, and the animators that fly inventory changes to them.</summary>
public interface IVisualInventory
{
    /// <summary>An animator that records the inventory changes made from now on, to fly them later.</summary>
    IInventoryItemAnimator CreateAnimator();

    IInventoryManager InventoryManager { get; }
}
