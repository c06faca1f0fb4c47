/// <summary>Operations on lists of item amounts.</summary>
public static class ItemPackageExtensions
{
    /// <summary>The amount of the first entry of that id; later entries of the id are not added. 0 when none.</summary>
    public static int GetAmount(this IReadOnlyList<ItemAmount> list, InventoryItem itemId)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var entry in list)
        {
            if (entry.Item == itemId) return entry.Amount;
        }
        return 0;
    }

    /// <summary>A new list with one summed entry per id, in the order each id first occurs.</summary>
    public static List<ItemAmount> GetMergedItems(this IReadOnlyList<ItemAmount> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var merged = new List<ItemAmount>();
        foreach (var entry in list)
        {
            var same = merged.Find(m => m.Item == entry.Item);
            if (same == null) merged.Add(new ItemAmount(entry.Item, entry.Amount));
            else same.Amount += entry.Amount;
        }
        return merged;
    }
}
