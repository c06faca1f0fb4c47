/*
 * Checks the models that keep finished storylines and bought offer tiers in the user settings, and
 * the choice of the offers shown. The models write to a fake settings object, the tests read the
 * stored JSON through Section, and log collects a "saved" line for each save. A test activation
 * decides which event is running when offers are asked for.
 */
using Game.Tests.Map.Scene;
using Vornik;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

/// <summary>What the themed story keeps in the section "themedstory": the finished storylines and the bought offer tiers.</summary>
public sealed class ThemedStoryModelsTests : EngineTest
{
    sealed class Config(ThemedStoryEventConfig? config) : IConfigGetter<ThemedStoryEventConfig>
    {
        public ThemedStoryEventConfig? Get() => config;
    }

    readonly List<string> log = new();
    readonly FakeUserSettings settings;
    readonly TestThemedActivation activation = new();

    public ThemedStoryModelsTests() => settings = new FakeUserSettings(log);

    /// <summary>
    /// Looks the section up on each use and gives its live members, so a test can seed a value
    /// before a model runs and read what the model stored afterwards.
    /// </summary>
    JsonObject Section => settings.GetSettings<ThemedStorySection>()!.Members;

    static ThemedStoryOfferSetup Offer(string item, int amount) => new() { ItemContents = [new ItemAmount(item, amount)] };

    [Fact]
    public void A_finished_storyline_is_listed_once_and_saved_locally_and_other_members_stay()
    {
        // A member that the model does not know; it must survive the save unchanged.
        Section["keptByAnotherBuild"] = 7L;
        var model = new ThemedStorylineCompletionModel(settings);

        model.SetThemedStorylineComplete("Orchard");
        model.SetThemedStorylineComplete("Orchard");

        Assert.True(model.IsThemedStorylineComplete("Orchard"));
        Assert.False(model.IsThemedStorylineComplete("FairStalls"));
        Assert.Equal(["Orchard"], (JsonArray)Section["completed"]!);
        Assert.Equal(7L, Section["keptByAnotherBuild"]);
        // Two calls but one save: marking a finished storyline again changes nothing and writes
        // nothing.
        Assert.Equal(["saved"], log);
    }

    [Fact]
    public void A_bought_tier_is_stored_as_storyline_dash_tier_saved_and_announced()
    {
        var model = new ThemedStoryOfferPurchaseModel(settings, activation, new Config(null));
        var heard = new List<string>();
        model.OfferPurchased += (storyline, tier) => heard.Add($"{storyline} {tier}");
        Assert.Equal(-1, model.GetHighestPurchasedOfferTier("Orchard"));

        model.PurchaseOfferTier("Orchard", 0);
        model.PurchaseOfferTier("Orchard", 2);
        // This id contains a dash itself, and its key "Orchard-2024-5" also starts with
        // "Orchard-". The highest tier of "Orchard" must still be 2, so matching keys by prefix
        // alone would not do.
        model.PurchaseOfferTier("Orchard-2024", 5);

        Assert.Equal(["Orchard-0", "Orchard-2", "Orchard-2024-5"], (JsonArray)Section["purchasedOffers"]!);
        Assert.Equal(2, model.GetHighestPurchasedOfferTier("Orchard"));
        Assert.Equal(5, model.GetHighestPurchasedOfferTier("Orchard-2024"));
        Assert.Equal(["Orchard 0", "Orchard 2", "Orchard-2024 5"], heard);
        Assert.Equal(["saved", "saved", "saved"], log);
    }

    [Fact]
    public void The_running_events_own_offers_come_before_the_configurations_defaults()
    {
        // Used when no event runs, and also when the running event brings no offers of its own.
        var defaults = new ThemedStoryEventConfig { DefaultOffers = [Offer("Coin", 100)] };
        var model = new ThemedStoryOfferPurchaseModel(settings, activation, new Config(defaults));
        Assert.Equal("Coin", Assert.Single(model.GetOffers()).ItemContents.Single().ItemId);

        activation.Start(new TestThemedSetup("Orchard"));
        Assert.Equal("Coin", Assert.Single(model.GetOffers()).ItemContents.Single().ItemId); // an event without offers of its own

        // Offers of the event replace the default instead of joining it: "Coin" is gone and the
        // event's order is kept.
        activation.Start(new TestThemedSetup("Orchard") { CustomOffers = [Offer("themedstar", 30), Offer("BoosterBomb", 2)] });
        Assert.Equal(["themedstar", "BoosterBomb"], model.GetOffers().Select(offer => offer.ItemContents.Single().ItemId));

        // With neither an event nor a configuration the result is an empty list, not null.
        Assert.Empty(new ThemedStoryOfferPurchaseModel(settings, new ThemedStoryActivation(), new Config(null)).GetOffers());
    }
}
