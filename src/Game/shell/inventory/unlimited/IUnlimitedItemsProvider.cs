namespace Pellmoor.Inventory;

/// <summary>Which items are time-limited unlimited forms, and of which base item.</summary>
public interface IUnlimitedItemsProvider
{
    bool IsUnlimitedType(InventoryItem item);

    /// <summary>The base item of an unlimited form; any other item itself.</summary>
    InventoryItem GetCorrespondingNonUnlimitedItem(InventoryItem unlimitedItem);

    /// <summary>A new list of the base items that have an unlimited form.</summary>
    List<InventoryItem> GetItemsThatCouldBeUnlimited();
}
