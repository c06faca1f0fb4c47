/*
 * Answers questions about special offers from the feature manager's data. A SpecialOffer holds an
 * instance id and looks up its feature, activation and metadata again at each call, so its answers
 * follow the manager's current state. GetValidationInfo checks the offer's kind, store prices and
 * reward items and returns codes for what is missing. AvailableSpecialOffers builds one
 * SpecialOffer per id, activated ones first, and GetValidOffers keeps those without codes.
 */
using Engine;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.Localization;

namespace VornikModules.SpecialOffers;

/// <summary>One scheduled or activated offer; every question goes to the feature manager, so any number may exist per id.</summary>
public interface ISpecialOffer
{
    string FeatureInstanceId { get; }

    bool IsActivated();

    bool CanActivate(int farthestUnlockedLevelHumanNumber);

    /// <summary>
    /// Unix seconds in server time; 0 when the offer is not activated or was not shown yet.
    /// </summary>
    int GetLastShowingTimeStamp();

    void SetLastShowingTimeStamp();

    void Activate();

    void Deactivate();

    List<ItemAmount> GetReward();

    string GetIAPIdentifier();

    Texture2D? LoadTexture();

    Texture2D? LoadSideMapButtonTexture();

    string GetTimeLeft();

    int GetSecondsLeft();

    string GetPriceNow();

    string GetPriceBefore();

    SpecialOfferTypeEnum GetOfferType();

    int GetCoinPrice();

    string GetAnalyticsId();

    int GetLevelRequirement();

    bool IsValid();

    /// <summary>The reasons the offer may not be shown, joined with "_"; empty when it may.</summary>
    string GetValidationInfo();
}

public sealed class SpecialOffer(IFeatureManager featureManager, SpecialOffersHandler handler, IProducts products, ISupportedItems supportedItems,
    string featureInstanceId) : ISpecialOffer
{
    public const string TimeUpText = "Ended";
    internal const string NewPriceIsNull = "NewPriceIsNull";
    internal const string OldPriceIsNull = "OldPriceIsNull";
    internal const string NotSupportedRewardItemType = "NotSupportedRewardItemType";
    internal const string NotSupportedOfferType = "NotSupportedOfferType";

    public string FeatureInstanceId { get; } = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));

    /// <summary>
    /// Looked up at every read and null while the offer is not activated, so an offer object
    /// notices an activation or deactivation made elsewhere.
    /// </summary>
    ActivatedFeatureInstanceData? Activated => featureManager.GetActivatedFeature(handler, FeatureInstanceId);

    /// <summary>
    /// The data stored with the activation wins over the schedule, so a running offer keeps
    /// answering even when the schedule no longer lists it.
    /// </summary>
    FeatureData? GetFeatureData() => Activated?.FeatureData ?? featureManager.GetFeature(handler, FeatureInstanceId);

    SpecialOfferMetaData? MetaData => GetFeatureData() is { } data ? featureManager.GetFeatureInstanceMetaData<SpecialOfferMetaData>(data) : null;

    public bool IsActivated() => Activated != null;

    /// <summary>
    /// Needs known feature data, the manager's consent and the level. With a required level of 20,
    /// a player at 19 is refused and one at 20 is accepted.
    /// </summary>
    public bool CanActivate(int farthestUnlockedLevelHumanNumber) =>
        GetFeatureData() is { } data && featureManager.CanActivateFeature(handler, data) && farthestUnlockedLevelHumanNumber >= GetLevelRequirement();

    public int GetLastShowingTimeStamp() => Activated?.GetCustomInstanceData<SpecialOfferInstanceCustomData>()?.DidShowTimeStamp ?? 0;

    /// <summary>
    /// Writes into the activation's custom data, so it has no effect before Activate. Call Activate
    /// first when an offer is shown for the first time.
    /// </summary>
    public void SetLastShowingTimeStamp()
    {
        if (Activated?.GetCustomInstanceData<SpecialOfferInstanceCustomData>() is { } custom) custom.DidShowTimeStamp = featureManager.ServerTime;
    }

    public void Activate()
    {
        if (GetFeatureData() is { } data) featureManager.ActivateFeature(handler, data);
    }

    public void Deactivate()
    {
        if (Activated is { } activated) featureManager.DeactivateFeature(handler, activated);
    }

    public List<ItemAmount> GetReward() => MetaData?.Reward ?? [];

    /// <summary>
    /// Joins the store prefix to the configured name. Without metadata the outcome is the bare
    /// prefix, not an empty text, so test the price or the metadata to learn whether a product
    /// exists.
    /// </summary>
    public string GetIAPIdentifier() => InAppProductVornikInfo.IdentifierPrefix + MetaData?.IAPIdentifier;

    string GetIAPIdentifierBefore() => InAppProductVornikInfo.IdentifierPrefix + MetaData?.IAPIdentifierBefore;

    public Texture2D? LoadTexture() => MetaData is { } meta ? featureManager.LoadTextureFromCache(handler, meta.TextureURL) : null;

    public Texture2D? LoadSideMapButtonTexture() => MetaData is { } meta ? featureManager.LoadTextureFromCache(handler, meta.SideMapButtonTextureURL) : null;

    public string GetTimeLeft() => L.FormatSecondsAsColumnSeparated(GetSecondsLeft(), L.Get(TimeUpText), TimeFormatOptions.None);

    /// <summary>
    /// An offer that is not activated has no running time and gives 0, which GetTimeLeft passes on
    /// to the formatter along with the "Ended" text.
    /// </summary>
    public int GetSecondsLeft() => Activated is { } activated ? featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(activated) : 0;

    /// <summary>
    /// Empty when the product is not known or has no formatted price; GetValidationInfo relies on
    /// that to detect a missing price.
    /// </summary>
    public string GetPriceNow() => products.GetProductFromIdentifier(GetIAPIdentifier())?.FormattedPrice ?? "";

    public string GetPriceBefore() => products.GetProductFromIdentifier(GetIAPIdentifierBefore())?.FormattedPrice ?? "";

    public SpecialOfferTypeEnum GetOfferType() => MetaData?.SpecialOfferType ?? SpecialOfferTypeEnum.IAP;

    public int GetCoinPrice() => MetaData?.CoinPrice ?? 0;

    public string GetAnalyticsId() => MetaData?.AnalyticsId ?? "";

    public int GetLevelRequirement() => MetaData?.RequiredLevel ?? 0;

    public bool IsValid() => GetValidationInfo().Length == 0;

    /// <summary>
    /// Collects all the codes that apply and does not stop at the first. A store offer without a
    /// current price whose reward holds an unsupported item gives
    /// "NewPriceIsNull_NotSupportedRewardItemType".
    /// </summary>
    public string GetValidationInfo()
    {
        var meta = MetaData;
        if (meta == null) return "";
        var codes = new List<string>();
        // Tested on the raw metadata and before the prices, because an unreadable kind would look
        // like IAP in the typed metadata and be given price codes that mean nothing for it.
        if (!IsKnownKind(GetFeatureData()!.MetaData)) codes.Add(NotSupportedOfferType);
        else if (meta.SpecialOfferType == SpecialOfferTypeEnum.IAP)
        {
            if (GetPriceNow().Length == 0) codes.Add(NewPriceIsNull);
            // The earlier price is optional: it is required only when the offer names a product
            // for it.
            if (!string.IsNullOrEmpty(meta.IAPIdentifierBefore) && GetPriceBefore().Length == 0) codes.Add(OldPriceIsNull);
        }
        var supported = supportedItems.GetSupportedItems();
        // One unsupported item is enough to reject the whole offer. An item without an id is
        // looked up as the empty text.
        if (meta.Reward.Any(item => !supported.Contains(item.ItemId ?? ""))) codes.Add(NotSupportedRewardItemType);
        return string.Join("_", codes);
    }

    // The metadata reader leaves a kind it cannot read at the default, which would sell an unknown kind as a store offer.
    static bool IsKnownKind(Json.JsonObject metaData)
    {
        // An offer that names no kind is accepted and keeps the default kind of the typed
        // metadata.
        if (!metaData.TryGetValue("SpecialOfferType", out var raw)) return true;
        // TryParse alone also accepts numbers, so "99" would parse; IsDefined then rejects it
        // unless a member has that value. Names are matched with their case.
        return Enum.TryParse<SpecialOfferTypeEnum>(Json.JsonSerializer.AsString(raw), out var kind) && Enum.IsDefined(kind);
    }
}

/// <summary>Every offer the player could meet: the activated ones first, then the scheduled ones not yet activated.</summary>
public interface IAvailableSpecialOffers
{
    List<ISpecialOffer> GetValidOffers();

    List<ISpecialOffer> GetAllOffers();
}

public sealed class AvailableSpecialOffers(IFeatureManager featureManager, SpecialOffersHandler handler, IProducts products, ISupportedItems supportedItems)
    : IAvailableSpecialOffers
{
    // Offers of a kind this build does not know are reported once per run, not at every look.
    readonly HashSet<string> reportedUnknownKinds = new(StringComparer.Ordinal);

    /// <summary>
    /// With A and B activated and B and C scheduled, the ids come out as A, B, C: the check keeps B
    /// from appearing twice. The offers are new objects on each call, so compare them by
    /// FeatureInstanceId and not by reference.
    /// </summary>
    public List<ISpecialOffer> GetAllOffers()
    {
        var ids = featureManager.GetActivatedFeatures(handler).Select(instance => instance.Id).ToList();
        foreach (var feature in featureManager.GetAvailableFeatures(handler))
            if (!ids.Contains(feature.Id)) ids.Add(feature.Id);
        return ids.Select(id => (ISpecialOffer)new SpecialOffer(featureManager, handler, products, supportedItems, id)).ToList();
    }

    public List<ISpecialOffer> GetValidOffers()
    {
        var valid = new List<ISpecialOffer>();
        foreach (var offer in GetAllOffers())
        {
            var info = offer.GetValidationInfo();
            // The order of the conditions matters: Add records the id and returns true only the
            // first time, so it must run just for offers of an unknown kind. Offers rejected for
            // other codes are left out without a warning.
            if (info.Length == 0) valid.Add(offer);
            else if (info.Contains(SpecialOffer.NotSupportedOfferType, StringComparison.Ordinal) && reportedUnknownKinds.Add(offer.FeatureInstanceId))
                EngineLog.Warning($"{Flows.SpecialOfferControllerFactory.UnknownKindError}{RawKind(offer.FeatureInstanceId)} (offer {offer.FeatureInstanceId} is not shown)");
        }
        return valid;
    }

    /// <summary>
    /// Reads the kind as written in the metadata, from the activation first as SpecialOffer does,
    /// because the typed metadata no longer shows the unreadable value.
    /// </summary>
    object? RawKind(string id) =>
        (featureManager.GetActivatedFeature(handler, id)?.FeatureData ?? featureManager.GetFeature(handler, id))?.MetaData.GetValueOrDefault("SpecialOfferType");
}
