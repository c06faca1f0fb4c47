/*
 * Builds the special offer model over the feature manager that the base class supplies, for test
 * classes that derive from it. The constructor wires one handler, one configuration and one
 * product catalogue into the offers, the cooldown, the reporter and the selector, so a test can
 * steer them together through the fields. A test schedules what Offer builds, calls PricesArrive
 * for the ids that should have a store price, and then asks the selector or a single offer. Store
 * is both the purchase factory and the flow it creates, and it gives its answer one step after it
 * is asked.
 */
using System.Collections;
using Fibers;
using Game.Tests.Features.Manager;
using Game.Tests.Levels.Boosters;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.Json;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Purchasing;

namespace Game.Tests.Shop.SpecialOffers;

/// <summary>
/// Special offers over the real feature manager: offers scheduled without pictures (so nothing waits for downloads),
/// a catalogue whose store prices arrive when the test says, and a store that answers what the test says.
/// </summary>
public abstract class SpecialOfferRig : FeatureTest
{
    /// <summary>
    /// Hands out its one config object by type; asking for a different config type gives null
    /// through the cast. ConfigurationUpdated is not raised here, so a test that changes the config
    /// gets no notification sent.
    /// </summary>
    internal sealed class Configuration(SpecialOffersConfig config) : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => config as T;
        public int GetVersion() => 1;
    }

    internal sealed class Level(int progress) : ISpecialOffersMainProgressionProvider
    {
        /// <summary>
        /// Read again on each GetMainProgression call, so a test raises the player's level by
        /// writing here and the next selection sees it.
        /// </summary>
        public int Progress = progress;
        public int GetMainProgression() => Progress;
    }

    /// <summary>A store that answers every purchase with the next status, and records what was in storage when it answered.</summary>
    internal sealed class Store : IPurchaseFlowFactory, IPurchaseFlow
    {
        /// <summary>
        /// Read when the purchase routine resumes, not when it starts, so the value in place at the
        /// next frame step decides the answer.
        /// </summary>
        public PurchaseStatus Answer = PurchaseStatus.Succeeded;
        public int Purchases;

        /// <summary>
        /// Returns the store itself, so Purchases adds up over all flows and shows how often the
        /// store was really asked.
        /// </summary>
        public IPurchaseFlow CreatePurchaseFlow() => this;

        public IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
        {
            Purchases++;
            // Keeps the purchase open for one step, which gives a test the time to tap a second
            // time while the store is busy.
            yield return null;
            result.value = new PurchaseResult(Answer, new Transaction(), "session-1", "");
        }

        sealed class Transaction : ITransactionData
        {
            public string Id => "order-1";
            public string Receipt => "";
            public string Signature => "";
            public string OrderId => "order-1";
            public string Info => "";
        }
    }

    /// <summary>
    /// With 3600 the cooldown still holds at exactly Now + 3600 and is over at Now + 3601.
    /// </summary>
    internal readonly SpecialOffersConfig config = new() { GlobalCooldown = 3600 };
    internal readonly Products products = new();
    internal readonly SpecialOffersHandler handler;
    internal readonly Level level = new(30);
    internal readonly TestInventory inventory = new();
    internal readonly AvailableSpecialOffers offers;
    internal readonly SpecialOffersGlobalCoolDown coolDown;
    internal readonly AnalyticsReporter reporter;
    internal readonly SpecialOfferSelector selector;

    protected SpecialOfferRig()
    {
        var configuration = new Configuration(config);
        handler = new SpecialOffersHandler(configuration);
        // Gives the time before the handler is registered and the offers are built; tests call it
        // again with a later value to let time pass.
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([handler]);
        offers = new AvailableSpecialOffers(Manager, handler, products, new SupportedItems());
        coolDown = new SpecialOffersGlobalCoolDown(Manager, handler, configuration);
        reporter = new AnalyticsReporter(Analytics, Manager, handler, coolDown);
        selector = new SpecialOfferSelector(level, offers, coolDown, reporter);
        // Prices from the config alone do not make a store offer valid; that takes PricesArrive.
        products.UpdateFromConfig(new IAPConfig { InAppProducts = [Product("offer_now", "2.99 €"), Product("offer_before", "5.99 €")] });
    }

    internal static InAppProductVornikInfo Product(string id, string price) => new() { Identifier = id, Title = "Starter offer", FormattedPrice = price };

    /// <summary>
    /// Takes ids without the store prefix and adds it, so "offer_now" matches the catalogue entry
    /// of the same name.
    /// </summary>
    internal void PricesArrive(params string[] ids) => products.UpdateFromStoreInfo(
        [.. ids.Select(id => new ProductStoreInfo(InAppProductVornikInfo.IdentifierPrefix + id, "Starter offer", "", "1", "€", "EUR", "1 €"))]);

    /// <summary>
    /// The defaults give an offer that is valid without store prices. Without items the reward is a
    /// single Coin entry, and each item has the amount 5: passing "Coin" and "BoosterBomb" gives
    /// five of both.
    /// </summary>
    internal static FeatureData Offer(string id, int kind = 2, string now = "", string before = "", int requiredLevel = 1, params string[] items)
    {
        var data = Instance(id, SpecialOffersHandler.Type, metaVersion: 3);
        data.MetaData = new JsonObject
        {
            ["AnalyticsId"] = id, ["SpecialOfferType"] = kind, ["RequiredLevel"] = requiredLevel, ["IAPIdentifier"] = now, ["IAPIdentifierBefore"] = before,
            ["OfferEntryRewardConfig"] = JsonSerializer.GenericListToArrayList((items.Length == 0 ? ["Coin"] : items).Select(i => new ItemAmount(i, 5)).ToList()),
        };
        return data;
    }

    /// <summary>
    /// Throws unless exactly one offer has the id. Invalid offers are found too, which lets tests
    /// read their validation text.
    /// </summary>
    internal ISpecialOffer Get(string id) => offers.GetAllOffers().Single(o => o.FeatureInstanceId == id);

    /// <summary>A parameter of a logged event, as the collectors get it.</summary>
    internal static object? Param(object analyticsEvent, string name) =>
        VornikModules.Analytics.EventDefinitions.Generate(analyticsEvent.GetType()).EventParams.Single(p => p.MemberName == name).GetValue(analyticsEvent);
}
