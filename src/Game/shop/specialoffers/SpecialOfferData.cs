using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.SpecialOffers;

/// <summary>How an offer is paid: through the store, with coins, or not at all.</summary>
public enum SpecialOfferTypeEnum
{
    IAP = 0,
    Coins = 1,
    Free = 2,
}

/// <summary>One scheduled offer, as the backend describes it.</summary>
public sealed class SpecialOfferMetaData : FeatureMetaData
{
    /// <summary>Only for analytics and the names of the offer's views.</summary>
    [JsonSerializable("AnalyticsId")] public string AnalyticsId { get; set; } = "";

    /// <summary>The offer's name in the reminder before it ends.</summary>
    [JsonSerializable("NotificationDisplayName")] public string NotificationDisplayName { get; set; } = "";

    [JsonSerializable("SpecialOfferType")] public SpecialOfferTypeEnum SpecialOfferType { get; set; }

    /// <summary>The human level number the player must have reached.</summary>
    [JsonSerializable("RequiredLevel")] public int RequiredLevel { get; set; }

    /// <summary>The configured product of the price now (store offers only).</summary>
    [JsonSerializable("IAPIdentifier")] public string IAPIdentifier { get; set; } = "";

    /// <summary>The configured product of the crossed-out price; empty hides the old price.</summary>
    [JsonSerializable("IAPIdentifierBefore")] public string IAPIdentifierBefore { get; set; } = "";

    [JsonSerializable("CoinPrice")] public int CoinPrice { get; set; }

    [JsonSerializable("TextureURL")] public string TextureURL { get; set; } = "";

    [JsonSerializable("SideMapButtonTextureURL")] public string SideMapButtonTextureURL { get; set; } = "";

    [JsonSerializable("OfferEntryRewardConfig")] public List<ItemAmount> Reward { get; set; } = new();
}

/// <summary>One activated offer's state.</summary>
public sealed class SpecialOfferInstanceCustomData : FeatureInstanceCustomData
{
    /// <summary>Server time, in Unix seconds, at which the offer was last shown.</summary>
    [JsonSerializable("DidShowTimeStamp")] public int DidShowTimeStamp { get; set; }
}

/// <summary>What all offers share.</summary>
public sealed class SpecialOfferCustomData : FeatureTypeCustomData
{
    /// <summary>Server time, in Unix seconds, at which any offer was last shown.</summary>
    [JsonSerializable("gct")] public int GlobalCooldownTimestamp { get; set; }
}

/// <summary>The special offers' settings, the section "SpecialOffersConfig"; read on every use.</summary>
[ConfigProvider("SpecialOffersConfig")]
public sealed class SpecialOffersConfig
{
    /// <summary>Seconds after any showing during which already activated offers do not pop up by themselves.</summary>
    [JsonSerializable("GlobalCooldown")] public int GlobalCooldown { get; set; }

    [JsonSerializable("FeatureNotificationSettings")] public FeatureNotificationSettings FeatureNotificationSettings { get; set; } = new();
}

/// <summary>The item ids an offer may hold.</summary>
public interface ISupportedItems
{
    IReadOnlyList<string> GetSupportedItems();
}

public sealed class SupportedItems : ISupportedItems
{
    static readonly string[] Items =
    [
        "BoosterRocket", "BoosterRocket_Unlimited", "BoosterBomb", "BoosterBomb_Unlimited", "BoosterMagic", "BoosterMagic_Unlimited",
        "BoosterClearSingle", "BoosterClearCross", "Coin", "UnlimitedLives",
    ];

    public IReadOnlyList<string> GetSupportedItems() => Items;
}
