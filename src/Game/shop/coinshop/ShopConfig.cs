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
}
