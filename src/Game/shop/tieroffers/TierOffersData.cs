using Vornik;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.InAppPurchase.Data;
using VornikModules.Json;

namespace VornikModules.TierOffers.Data;

/// <summary>How a tier is obtained.</summary>
public enum TierOfferType
{
    Free = 0,
    Coin = 1,
    IAP = 2,
}

/// <summary>One tier of an offer.</summary>
public sealed class TierOfferSetup
{
    /// <summary>For organization only.</summary>
    [JsonSerializable("Identifier")] public string Identifier { get; set; } = "";

    [JsonSerializable("OfferType")] public TierOfferType OfferType { get; set; }

    /// <summary>Cost in coins, for coin tiers.</summary>
    [JsonSerializable("CoinCost")] public int CoinCost { get; set; }

    /// <summary>The configured product of the price now, for store tiers.</summary>
    [JsonSerializable("IAPIdentifier")] public string IAPIdentifier { get; set; } = "";

    /// <summary>The configured product of the price shown struck through, for store tiers.</summary>
    [JsonSerializable("IAPIdentifierBefore")] public string IAPIdentifierBefore { get; set; } = "";

    /// <summary>Percent saved, shown on the tier's badge.</summary>
    [JsonSerializable("PercentSaved")] public int PercentSaved { get; set; }

    [JsonSerializable("Items")] public List<ItemAmount> ItemContents { get; set; } = new();

    public string GetFullIAPIdentifier() => InAppProductVornikInfo.IdentifierPrefix + IAPIdentifier;

    public string GetFullBeforeIAPIdentifier() => IAPIdentifierBefore == "" ? "" : InAppProductVornikInfo.IdentifierPrefix + IAPIdentifierBefore;
}

/// <summary>The tier offers' settings, the section "TierOffersConfig"; read on every use.</summary>
[ConfigProvider("TierOffersConfig")]
public sealed class TierOffersConfig
{
    /// <summary>No instance activates while false.</summary>
    [JsonSerializable("Enabled")] public bool FeatureEnabled { get; set; }

    /// <summary>Least seconds between two automatic popups.</summary>
    [JsonSerializable("OfferCooldown")] public int OfferCooldown { get; set; }

    /// <summary>The tiers of instances whose metadata lists none.</summary>
    [JsonSerializable("DefaultOffers")] public List<TierOfferSetup> DefaultOffers { get; set; } = new();
}

/// <summary>A scheduled tier offer.</summary>
public sealed class TierOffersMetaData : FeatureMetaData
{
    /// <summary>The offer id under which purchases are kept and after which its bundle is named.</summary>
    [JsonSerializable("TiersOffersId")] public string TierOffersId { get; set; } = "";

    /// <summary>The main progress the player must have reached.</summary>
    [JsonSerializable("RequiredLevel")] public int RequiredLevel { get; set; }

    /// <summary>Tier 0 first; empty takes the configuration's default tiers.</summary>
    [JsonSerializable("TierOffers")] public List<TierOfferSetup> TierOffers { get; set; } = new();
}

public sealed class TierOffersInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("DidShowTimeStamp")] public int DidShowTimeStamp { get; set; }
}

/// <summary>Kept for the framework; the feature itself keeps its purchases in the user settings.</summary>
public sealed class TierOffersTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("po")] public List<string> PurchasedOffers { get; set; } = new();

    [JsonSerializable("lost")] public int LastOfferShownTimestamp { get; set; }
}

/// <summary>The user-settings section "tierOffers": every tier owned, for good, and when the popup last opened.</summary>
[SettingsProvider("tierOffers", false)]
public sealed class TierOffersPersistableState : IPersistableState<TierOffersPersistableState>
{
    /// <summary>One key per tier owned, "{offer id}-{tier}", in purchase order; never pruned.</summary>
    [JsonSerializable("po")] public List<string> PurchasedOffers { get; set; } = new();

    /// <summary>Server time, in Unix seconds, at which the automatic popup last opened.</summary>
    [JsonSerializable("lost")] public int LastOfferShownTimestamp { get; set; }

    // A tier bought on any device is kept by every merge.
    public void MergeFromOther(TierOffersPersistableState newest, TierOffersPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        foreach (var key in newest.PurchasedOffers)
            if (!PurchasedOffers.Contains(key)) PurchasedOffers.Add(key);
        LastOfferShownTimestamp = Math.Max(LastOfferShownTimestamp, newest.LastOfferShownTimestamp);
    }
}

public interface ITierOffersFeatureSetup
{
    string TierOffersId { get; }

    int RequiredLevel { get; }

    List<TierOfferSetup> Offers { get; }

    int OfferTierCount { get; }
}

/// <summary>A read-only view of one instance's metadata, with the default tiers where it names none.</summary>
public sealed class TierOffersFeatureSetup(TierOffersMetaData metaData, IConfigGetter<TierOffersConfig> config) : ITierOffersFeatureSetup
{
    public string TierOffersId => metaData.TierOffersId;

    public int RequiredLevel => metaData.RequiredLevel;

    public List<TierOfferSetup> Offers => metaData.TierOffers.Count > 0 ? metaData.TierOffers : config.Get()?.DefaultOffers ?? [];

    public int OfferTierCount => Offers.Count;
}

/// <summary>One decoded purchase key.</summary>
public sealed record PurchasedTierOfferData(string tierOffersId, int tierIndex)
{
    public static string Key(string tierOffersId, int tierIndex) => $"{tierOffersId}-{tierIndex}";

    /// <summary>Split at the last "-", so ids that hold one decode; a key whose tail is no integer is none.</summary>
    public static PurchasedTierOfferData? Decode(string key)
    {
        int dash = key.LastIndexOf('-');
        if (dash < 0 || !int.TryParse(key.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tier))
            return null;
        return new PurchasedTierOfferData(key[..dash], tier);
    }
}

/// <summary>What one tier slot of the offer view shows.</summary>
public sealed class TierOfferDisplayInfo
{
    public TierOfferSetup OfferSetup { get; init; } = new();
    public string purchasePrice = "";
    public int savePercent;
    public int OfferTierIndex { get; init; }
    public bool Purchased { get; init; }
    public string? oldPrice;
}
