using VornikModules.Json;

namespace VornikModules.Shop;

/// <summary>One configured shop item.</summary>
public sealed class ShopItem
{
    /// <summary>The item type, also the name of its metadata asset.</summary>
    [JsonSerializable("Identifier")] public string Type { get; set; } = "";

    /// <summary>The partial store product id; empty for items sold for coins.</summary>
    [JsonSerializable("IAPIdentifier")] public string? IAPIdentifier { get; set; }

    /// <summary>The price in coins.</summary>
    [JsonSerializable("CurrencyPrice")] public int CurrencyPrice { get; set; }

    [JsonSerializable("Tag")] public string? CustomTag { get; set; }

    /// <summary>What the item gives when bought, in order; the callers of items without any give what they sell themselves.</summary>
    [JsonSerializable("InventoryItems")] public List<ItemAmount> Rewards { get; set; } = new();
}
