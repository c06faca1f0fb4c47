/*
 * Draws an item's icon and quantity text by looking up its design data on each call and letting
 * that data do the work; an item without data throws.
 */
using KestrelUI;
using Vornik;

/// <summary>Draws items from the inventory's item data; callers draw only items that have data.</summary>
public sealed class InventoryDisplayHelper : IInventoryDisplayHelper
{
    readonly InventoryManager inventoryManager;

    public InventoryDisplayHelper(InventoryManager inventoryManager) =>
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));

    public void SetSpriteForItem(UISprite sprite, InventoryItem item)
    {
        MetaDataOf(item).ConfigureSprite(sprite);
        // Set after ConfigureSprite, which subclasses can override, so it holds whatever they did.
        sprite.KeepAspect = true;
    }

    public string GetFormattedQuantity(ItemAmount itemAmount)
    {
        ArgumentNullException.ThrowIfNull(itemAmount);
        // For an item counted in seconds, 3725 gives 1h2m5s before localization.
        return MetaDataOf(itemAmount.Item).FormattedQuantity(itemAmount.Amount);
    }

    InventoryItemMetaData MetaDataOf(InventoryItem item) =>
        inventoryManager.GetMetaData(item) ?? throw new InvalidOperationException($"The item \"{item}\" has no item data in InventoryMetaData; only items with data can be drawn.");
}
