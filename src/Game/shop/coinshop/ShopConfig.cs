using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.Shop;

/// <summary>The shop section of the downloaded configuration.</summary>
[ConfigProvider("ShopConfig")]
public sealed class ShopConfig
{
    /// <summary>Every shop item, in display order.</summary>
    [JsonSerializable("ShopItems")] public List<ShopItem> ShopItems { get; set; } = new();

    /// <summary>Coin packs tagged with unlimited lives show their banner.</summary>
    [JsonSerializable("ShowInfiniteLifeRibbon")] public bool ShowInfiniteLifeRibbon { get; set; }

    // Carried with the section for the server's tools; no flow of the game reads them.
    [JsonSerializable("ShowMostPopularSticker")] public bool ShowMostPopularSticker { get; set; }
    [JsonSerializable("ShowBestOfferSticker")] public bool ShowBestOfferSticker { get; set; }
    [JsonSerializable("ShowOffersInShop")] public bool ShowOffersInShop { get; set; }
    [JsonSerializable("ShowSaveAmountText")] public bool ShowSaveAmountText { get; set; }
    [JsonSerializable("RewardForWatchingAd")] public List<ItemAmount>? RewardForWatchingAd { get; set; }
    [JsonSerializable("MinimumVersionToShowAdRemovalTextIOS")] public string? MinimumVersionToShowAdRemovalTextIOS { get; set; }
}
