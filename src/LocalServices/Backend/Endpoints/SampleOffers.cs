using System.Text.Json.Nodes;

namespace LocalServices.Backend.Endpoints;

/// <summary>The offers the default schedule runs; the special offer's pictures are on the content server's "/files/" route.</summary>
internal static class SampleOffers
{
    /// <summary>A store offer of boosters, coins and an hour of unlimited lives, with a crossed-out price.</summary>
    public static JsonObject StarterOffer(string baseAddress) => new()
    {
        ["AnalyticsId"] = "starter", ["NotificationDisplayName"] = "Starter Offer", ["SpecialOfferType"] = 0, ["RequiredLevel"] = 1,
        ["IAPIdentifier"] = "special_offer_starter", ["IAPIdentifierBefore"] = "special_offer_starter_before",
        ["TextureURL"] = baseAddress + "/files/special-offer-starter.png", ["SideMapButtonTextureURL"] = baseAddress + "/files/special-offer-starter-button.png",
        ["OfferEntryRewardConfig"] = new JsonArray(Item("BoosterRocket", 2), Item("BoosterBomb", 2), Item("Coin", 1000), Item("UnlimitedLives", 3600)),
    };

    /// <summary>A tier offer with the game's default tiers; its views are the content server's bundle "TierOfferSpring".</summary>
    public static JsonObject SpringTierOffer() => new() { ["TiersOffersId"] = "Spring", ["RequiredLevel"] = 1, ["TierOffers"] = new JsonArray() };

    static JsonObject Item(string type, int amount) => new() { ["Type"] = type, ["Amount"] = amount };
}
