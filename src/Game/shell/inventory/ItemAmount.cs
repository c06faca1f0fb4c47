using VornikModules.Json;

/// <summary>An amount of one item: the unit of every reward, price, shop entry and offer content.</summary>
public sealed class ItemAmount
{
    public ItemAmount()
    {
    }

    public ItemAmount(InventoryItem item, int amount)
    {
        ItemId = item;
        Amount = amount;
    }

    // Older clients wrote the id as "ItemId". Declared before ItemId so that reading applies "Type" last.
    [Obsolete("Kept for documents of older clients; use ItemId.")]
    [JsonSerializable("ItemId")]
    string? _itemId { get => ItemId; set => ItemId = value; }

    [JsonSerializable("Type")]
    public string? ItemId { get; set; }

    [JsonSerializable("Amount")]
    public int Amount { get; set; }

    public InventoryItem Item => ItemId;

    public override string ToString() => $"{ItemId} x{Amount}";
}
