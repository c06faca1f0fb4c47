/*
 * Keeps a text label in step with the visual amount of one item. StartListen subscribes and shows
 * the current amount at once; later changes of that item repaint it until StopListen or
 * destruction unsubscribes.
 */
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.Inventory;

/// <summary>A counter of one item: shows the visual amount, less <see cref="BaseValue"/>, with the language's digit grouping.</summary>
public sealed class InventoryLabel : Behaviour
{
    public UILabel? label;
    public string inventoryType = "";

    IVisualInventory? visualInventory;

    public Action<int>? AmountChanged { get; set; }

    public int BaseValue { get; set; }

    public InventoryItem InventoryType => inventoryType;

    public void StartListen(IVisualInventory visualInventory)
    {
        ArgumentNullException.ThrowIfNull(visualInventory);
        // Drops the previous subscription first, so calling StartListen again does not double the
        // updates.
        StopListen();
        this.visualInventory = visualInventory;
        visualInventory.VisualInventoryChanged += OnVisualInventoryChanged;
        SetAmount(visualInventory.GetVisualAmount(InventoryType));
    }

    public void StopListen()
    {
        if (visualInventory == null) return;
        visualInventory.VisualInventoryChanged -= OnVisualInventoryChanged;
        visualInventory = null;
    }

    /// <summary>From now on the label shows only what is gained after this moment.</summary>
    public void SetBaseValueToCurrent()
    {
        // The text keeps its old value until the next SetAmount.
        if (visualInventory != null) BaseValue = visualInventory.GetVisualAmount(InventoryType);
    }

    public void SetAmount(int amount)
    {
        // With an amount of 120 and a BaseValue of 100 the text shows 20, while AmountChanged gets
        // 120. The subtraction is in long so that it cannot overflow.
        if (label != null) label.text = L.FormatNumber((long)amount - BaseValue);
        AmountChanged?.Invoke(amount);
    }

    protected override void OnDestroy() => StopListen();

    void OnVisualInventoryChanged(InventoryItem item)
    {
        if (item == InventoryType && visualInventory != null) SetAmount(visualInventory.GetVisualAmount(InventoryType));
    }
}
