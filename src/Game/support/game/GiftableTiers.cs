using VornikModules.ThemedStory;
using VornikModules.TierOffers;

namespace Pellmoor.Support;

/// <summary>The offer tiers of one kind of package gift, as the gift grants them.</summary>
internal interface IGiftableTiers
{
    int GetHighestPurchasedTier(string ownerId);

    /// <summary>How many tiers there are to give.</summary>
    int GetTierCount(string ownerId);

    void PurchaseTier(string ownerId, int tier);

    IReadOnlyList<ItemAmount> GetContents(int tier);
}

/// <summary>A themed event's tiers: as many as its setup has; a storyline without a setup has none to give.</summary>
internal sealed class ThemedGiftableTiers(IThemedStoryOfferPurchaseModel offers, IThemedStoryFeatureSetupCollection setups) : IGiftableTiers
{
    public int GetHighestPurchasedTier(string ownerId) => offers.GetHighestPurchasedOfferTier(ownerId);

    public int GetTierCount(string ownerId) => setups.GetFeatureSetupForStorylineId(ownerId)?.OfferTierCount ?? 0;

    public void PurchaseTier(string ownerId, int tier) => offers.PurchaseOfferTier(ownerId, tier);

    // A tier beyond the offer list still opens its chapters; it just brings no items.
    public IReadOnlyList<ItemAmount> GetContents(int tier) => offers.GetOffers().ElementAtOrDefault(tier)?.ItemContents ?? [];
}

/// <summary>The tier offers' tiers: as many as the running or configured offers.</summary>
internal sealed class TierOfferGiftableTiers(ITierOffersPurchaseModel offers) : IGiftableTiers
{
    public int GetHighestPurchasedTier(string ownerId) => offers.GetHighestPurchasedOfferTier(ownerId);

    public int GetTierCount(string ownerId) => offers.GetOffers().Count;

    public void PurchaseTier(string ownerId, int tier) => offers.PurchaseOfferTier(ownerId, tier);

    public IReadOnlyList<ItemAmount> GetContents(int tier) => offers.GetOffers().ElementAtOrDefault(tier)?.ItemContents ?? [];
}

/// <summary>What the package gifts of one claim grant together: the items and the names of the offers.</summary>
internal sealed class PackageGrant
{
    public List<ItemAmount> Contents { get; } = new();

    public List<string> OfferNames { get; } = new();

    /// <summary>
    /// Buys the next tiers up to <paramref name="lastTier"/>, each only when it is the very next one and exists,
    /// so a gift sent twice, or one below what the player bought, grants nothing.
    /// </summary>
    public void GrantTiers(IGiftableTiers tiers, string ownerId, int lastTier)
    {
        int count = tiers.GetTierCount(ownerId);
        for (int tier = tiers.GetHighestPurchasedTier(ownerId) + 1; tier <= lastTier; tier++)
        {
            if (tier != tiers.GetHighestPurchasedTier(ownerId) + 1 || tier >= count) continue;
            tiers.PurchaseTier(ownerId, tier);
            Contents.AddRange(tiers.GetContents(tier));
            OfferNames.Add(ownerId + " offer " + (tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
