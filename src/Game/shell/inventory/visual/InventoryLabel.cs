using Engine;
using KestrelUI;
using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>A counter on a button or view: shows the visual amount of its item, less its base value.</summary>
public class InventoryLabel : Behaviour
{
    public UILabel? label;
    public string inventoryType = "";

    IVisualInventory? visualInventory;

    public Action<int>? AmountChanged { get; set; }

    public int BaseValue { get; set; }

    public InventoryItem Item => inventoryType;

    public void StartListen(IVisualInventory inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        StopListen();
        visualInventory = inventory;
        inventory.VisualInventoryChanged += HandleVisualInventoryChanged;
        SetAmount(inventory.GetVisualAmount(Item));
    }

    public void StopListen()
    {
        if (visualInventory == null) return;
        visualInventory.VisualInventoryChanged -= HandleVisualInventoryChanged;
        visualInventory = null;
    }

    public void SetAmount(int amount)
    {
        if (label != null) label.text = L.FormatNumber(amount - BaseValue);
        AmountChanged?.Invoke(amount);
    }

    void HandleVisualInventoryChanged(InventoryItem item)
    {
        if (item == Item && visualInventory != null) SetAmount(visualInventory.GetVisualAmount(Item));
    }

    protected override void OnDestroy() => StopListen();
}
