using VornikModules.GameCore.Inventory;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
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

    public string? PartialIAPIdentifier => IAPIdentifier;

    /// <summary>The store product id: the catalogue's prefix and <see cref="IAPIdentifier"/>; an empty one stays empty.</summary>
    public string FullIAPIdentifier => string.IsNullOrEmpty(IAPIdentifier) ? IAPIdentifier ?? "" : InAppProductVornikInfo.IdentifierPrefix + IAPIdentifier;

    /// <summary>The amount of the first reward of the item, 0 without one.</summary>
    public int Amount(InventoryItem itemId) => Rewards.Find(r => r.Item == itemId)?.Amount ?? 0;

    public int CoinAmount => Amount(InventoryItem.Coin);

    public InAppProduct? GetInAppProduct(IProducts products) => products.GetProductFromIdentifier(FullIAPIdentifier);

    /// <summary>The store's price of the item, or "-" while the store has not confirmed its product.</summary>
    public string FormattedPricePreferIAP(IProducts products) => GetInAppProduct(products)?.FormattedPrice ?? "-";

    /// <summary>The product's configured price, else the coin price, per item given (all reward amounts together, at least 1).</summary>
    public float CalculatePricePerItem(IProducts products)
    {
        float price = GetInAppProduct(products) is { } product ? (float)product.VornikInfo.Price : CurrencyPrice;
        int items = Rewards.Sum(r => r.Amount);
        return price / (items == 0 ? 1 : items);
    }

    public override string ToString() =>
        $"[ShopItem: Type={Type}, IAPIdentifier={IAPIdentifier}, CurrencyPrice={CurrencyPrice}, CustomTag={CustomTag}, Rewards={string.Join(", ", Rewards)}, "
        + $"PartialIAPIdentifier={PartialIAPIdentifier}, FullIAPIdentifier={FullIAPIdentifier}, CoinAmount={CoinAmount}]";
}
