/*
 * Answers from one fixed table which items are unlimited forms and which base item each belongs
 * to, so a pair added there reaches the lookups and the list alike.
 */
namespace Pellmoor.Inventory;

/// <summary>The game's unlimited boosters. Unlimited lives are the lives model's own.</summary>
public sealed class UnlimitedItemsProvider : IUnlimitedItemsProvider
{
    static readonly (InventoryItem Unlimited, InventoryItem Base)[] table =
    [
        (InventoryItem.BoosterBomb_Unlimited, InventoryItem.BoosterBomb),
        (InventoryItem.BoosterRocket_Unlimited, InventoryItem.BoosterRocket),
        (InventoryItem.BoosterMagic_Unlimited, InventoryItem.BoosterMagic),
    ];

    /// <summary>
    /// False for UnlimitedLives, which has no row in the table, so UnlimitedItems leaves gains of
    /// it alone.
    /// </summary>
    public bool IsUnlimitedType(InventoryItem item) => Array.Exists(table, entry => entry.Unlimited == item);

    public InventoryItem GetCorrespondingNonUnlimitedItem(InventoryItem unlimitedItem)
    {
        foreach (var (unlimited, baseItem) in table)
        {
            if (unlimited == unlimitedItem) return baseItem;
        }
        return unlimitedItem;
    }

    public List<InventoryItem> GetItemsThatCouldBeUnlimited() => [.. table.Select(entry => entry.Base)];
}
