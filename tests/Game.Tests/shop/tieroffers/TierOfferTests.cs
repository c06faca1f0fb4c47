/*
 * Tests tier offers from purchase keys and availability to store purchases, bundle downloads and
 * the popup, over the feature manager of the base class. The constructor loads the shipped
 * configuration and wires handler, downloader, activation and purchase model together. Bought
 * tiers and the last showing live in one settings section, which the tests reach through Tiers and
 * the purchase model shares. Store purchases use SpecialOfferRig.Store, and a pending record in
 * signed storage links a purchaser to a later one. Tests of routines must step frames before they
 * look at results.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Backend.UserSettings;
using Game.Tests.Features.Manager;
using Game.Tests.Levels.Boosters;
using Game.Tests.Shop.SpecialOffers;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.Json;
using VornikModules.TierOffers;
using VornikModules.TierOffers.Assets;
using VornikModules.TierOffers.Availability;
using VornikModules.TierOffers.Data;
using VornikModules.TierOffers.InAppPurchasing;

namespace Game.Tests.Shop.TierOffers;

/// <summary>
/// Tier offers over the real feature manager: the shipped three default tiers (free, silver and gold in the store), a
/// store that answers what the test says, and the content server's spring bundle behind a hand-run bundle cache.
/// </summary>
public sealed class TierOfferTests : FeatureTest
{
    /// <summary>The bundle list names the bundles given; every download hands out the committed spring bundle under that name.</summary>
    internal sealed class SpringBundles : IAssetBundleDownloader, IAvailableAssetBundleHandler
    {
        /// <summary>
        /// Holds the address of each download in order, so its count shows whether a bundle was
        /// asked for at all.
        /// </summary>
        public readonly List<string> Downloads = new();
        /// <summary>
        /// A download does not add to this set, so a bundle counts as cached only if a test puts
        /// its address here.
        /// </summary>
        public readonly HashSet<string> Cached = new(StringComparer.Ordinal);

        public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = delegate { };

        public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Adds or replaces an entry without raising AvailableAssetBundlesUpdated, so the list must
        /// be filled before the code under test reads it.
        /// </summary>
        public void List(string name, string url) => AvailableAssetBundles[name] = new AssetBundleInfo { Url = url };

        /// <summary>
        /// Opens the same file whatever name is given, so a "TierOfferSummer" bundle holds the
        /// spring content under the summer name. A file that cannot be opened throws with the
        /// archive's own error text.
        /// </summary>
        public static AssetBundle Spring(string name) => AssetBundleArchive.Open(
            File.ReadAllBytes(Path.Combine(Resources.Root, "..", "ContentServer", "bundles", "TierOfferSpring", "1", "TierOfferSpring.assetbundle")), name, out var error)
            ?? throw new InvalidOperationException(error);

        public bool IsAssetBundleCached(string? url) => url != null && Cached.Contains(url);

        public IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
        {
            // Noted when the routine first runs, and the result follows one step later, which is
            // why the tests step two frames after asking for a bundle.
            Downloads.Add(url!);
            yield return null;
            result.value = new DownloadResult(Spring(id ?? ""), null);
        }

        /// <summary>
        /// Without an id the bundle gets an empty name; otherwise the download is the same and is
        /// recorded too.
        /// </summary>
        public IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
            DownloadAssetBundle(url, "", result, onProgress);

        /// <summary>
        /// Answers at once and leaves Downloads untouched, so loading is not counted as
        /// downloading.
        /// </summary>
        public DownloadResult LoadAssetBundle(string? url, string? id) => new(Spring(id ?? ""), null);

        public DownloadResult LoadAssetBundle(string? url) => LoadAssetBundle(url, "");
    }

    sealed class Level : Vornik.MainProgression.IMainProgressionModel
    {
        /// <summary>
        /// Setting it does not raise ProgressChanged, so after a change the test must call the
        /// activation itself.
        /// </summary>
        public int Progress { get; set; } = 10;
        public event Action ProgressChanged = delegate { };
    }

    readonly TierOffersConfig config;
    /// <summary>
    /// Shared by the purchase model and the popup; tests prepare and read the same stored state
    /// through it.
    /// </summary>
    readonly Vornik.UserSettingsManager tierSettings = TestUserSettings.WithSections(typeof(TierOffersPersistableState));
    readonly Level level = new();
    readonly TierOffersFeatureHandler handler;
    readonly TierOffersActivation activation;
    readonly TierOffersPurchaseModel purchases;
    readonly SpringBundles bundles = new();
    readonly TierOffersAssetsDownloader downloader;
    readonly TestInventory inventory = new();
    readonly Products products = new();

    public TierOfferTests()
    {
        // Uses the shipped configuration and not one made for the test, so the tier order, the
        // rewards and the popup's cooldown in the tests depend on that file.
        config = JsonSerializer.HashtableToObject<TierOffersConfig>(
            (JsonObject)JsonText.ReadObject(File.ReadAllText(Path.Combine(Resources.Root, "Configuration", "configuration.json")))!["TierOffersConfig"]!)!;
        var getter = new Levels.Views.EndOfContentTests.Getter<TierOffersConfig>(config);
        // These come before any test opens the spring bundle, whose views are built from the
        // registered template types.
        KestrelUI.UIComponentTemplateTypes.Register();
        KestrelUI.UITemplateTypes.Register();
        KestrelUI.ViewTemplateTypes.Register();
        VornikModules.GameCore.Rewards.RewardTemplateTypes.Register();
        TierOffersSystemBuilder.RegisterTemplateTypes();
        handler = new TierOffersFeatureHandler(Manager);
        // The time is known before the handler is registered and offers are scheduled, as in the
        // special offer rig.
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([handler]);
        // The same object is passed twice because it is both the downloader and the list of
        // available bundles.
        downloader = new TierOffersAssetsDownloader(bundles, bundles);
        activation = new TierOffersActivation(Manager, handler, getter, downloader, level);
        purchases = new TierOffersPurchaseModel(activation, getter, tierSettings);
        // Only silver gets a product. Gold is left out, and the purchaser test relies on that for
        // a tier which cannot be bought.
        products.UpdateFromConfig(new IAPConfig { InAppProducts = [new() { Identifier = "tier_offer_silver", FormattedPrice = "1.99 €" }] });
        // Completes the same product from the store's side; its title "Silver offer" is what the
        // popup for a late purchase shows.
        products.UpdateFromStoreInfo([new ProductStoreInfo(InAppProductVornikInfo.IdentifierPrefix + "tier_offer_silver", "Silver offer", "", "1.99", "€", "EUR", "1.99 €")]);
    }

    /// <summary>
    /// Gives the live section, so what a test writes here is seen by the purchase model at its next
    /// call.
    /// </summary>
    TierOffersPersistableState Tiers => tierSettings.GetSettings<TierOffersPersistableState>()!;

    /// <summary>
    /// Schedules one instance, always with the id "tier-1", whose metadata names the offer but
    /// lists no tiers of its own.
    /// </summary>
    void ScheduleOffer(string offerId, int requiredLevel = 1)
    {
        var data = Instance("tier-1", TierOffersFeatureHandler.Type, metaVersion: 1);
        data.MetaData = new JsonObject { ["TiersOffersId"] = offerId, ["RequiredLevel"] = requiredLevel, ["TierOffers"] = new JsonArray() };
        Schedule(data);
    }

    /// <summary>
    /// A key is the offer id, a dash and the tier number. Ids may contain dashes, so the last one
    /// decides: "my-spring-offer-12" is tier 12 of "my-spring-offer", and "spring--1" is tier 1 of
    /// "spring-", not tier -1. A key without a dash or without a number at the end gives no
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData("spring-1", "spring", 1)]
    [InlineData("my-spring-offer-12", "my-spring-offer", 12)]
    [InlineData("spring-x", null, 0)]
    [InlineData("spring", null, 0)]
    [InlineData("spring--1", "spring-", 1)]
    public void Purchase_keys_are_split_at_the_last_dash_and_a_tail_that_is_no_tier_is_skipped(string key, string? offerId, int tier)
    {
        // Written straight into the section, because keys like these could not all come from
        // PurchaseOfferTier.
        Tiers.PurchasedOffers.Add(key);
        var decoded = purchases.GetPurchasedOfferData();
        if (offerId == null) Assert.Empty(decoded);
        else Assert.Equal(new PurchasedTierOfferData(offerId, tier), Assert.Single(decoded));
    }

    [Fact]
    public void Only_an_unbroken_run_of_tiers_counts_and_each_tier_needs_the_one_before()
    {
        var availability = new TierOfferAvailabilityModel(purchases);
        // With nothing bought the highest tier is -1, one below the first tier.
        Assert.Equal(-1, purchases.GetHighestPurchasedOfferTier("spring"));
        purchases.PurchaseOfferTier("spring", 0);
        // Leaves a gap at tier 1. The count stops there, so the highest tier is 0 although 2 is
        // recorded.
        purchases.PurchaseOfferTier("spring", 2);
        Assert.Equal(0, purchases.GetHighestPurchasedOfferTier("spring"));
        Assert.True(availability.IsOfferAvailable(0, "spring"));
        Assert.True(availability.IsOfferAvailable(1, "spring"));
        // Tier 2 looks only at the run before it, so it stays locked until tier 1 is bought, even
        // though its own purchase is recorded.
        Assert.IsType<VornikModules.ThemedStory.OfferRequiresEarlierOffer>(availability.GetOfferUnavailableReason(2, "spring"));
        Assert.False(purchases.IsOfferFullyPurchased()); // no offer scheduled: never fully bought
        ScheduleOffer("spring");
        // Closes the gap, so tiers 0, 1 and 2 form one run and the offer counts as fully bought.
        purchases.PurchaseOfferTier("spring", 1);
        Assert.True(purchases.IsOfferFullyPurchased());
    }

    [Fact]
    public void The_section_merge_keeps_every_tier_bought_anywhere_and_the_later_showing()
    {
        Tiers.PurchasedOffers.Add("spring-0");
        Tiers.LastOfferShownTimestamp = 50;
        // "spring-0" is on both sides and must appear once, after which "spring-1" is added. The
        // local stamp 50 is later than 40 and stays.
        Tiers.MergeFromOther(new TierOffersPersistableState { PurchasedOffers = ["spring-1", "spring-0"], LastOfferShownTimestamp = 40 }, null);
        Assert.Equal(["spring-0", "spring-1"], Tiers.PurchasedOffers);
        Assert.Equal(50, Tiers.LastOfferShownTimestamp);
    }

    [Fact]
    public void The_store_purchaser_answers_every_call_and_grants_the_tier_with_its_record_gone_in_one_step()
    {
        var store = new SpecialOfferRig.Store();
        var pending = PersistedPendingPurchases.FromSignedStorage();
        var purchaser = new TierOfferIapPurchaser(store, products, pending, new TierOfferGranter(purchases, inventory));
        var answers = new List<string>();
        // Reads ownership, items and the saved record at the moment of the answer. Loading the
        // records from storage again shows whether the removal was saved, not just made in the
        // purchaser's own copy.
        purchaser.PurchaseCompleted += ok => answers.Add($"{ok} owned={purchases.IsOfferTierPurchased("spring", 1)} items={inventory.Changes.Count} " +
            $"pending={PersistedPendingPurchases.FromSignedStorage().GetPendingPurchase(InAppProductVornikInfo.IdentifierPrefix + "tier_offer_silver") != null}");
        var silver = config.DefaultOffers[1];

        // Without a product the purchaser answers False before a record is written, so the first
        // line says pending=False, and the store is not asked.
        purchaser.Purchase(config.DefaultOffers[2], "spring", 2); // gold's product is not in this catalogue
        store.Answer = PurchaseStatus.Cancelled;
        purchaser.Purchase(silver, "spring", 1);
        purchaser.Purchase(silver, "spring", 1); // still busy with the first
        Frames.Step(1, 1f / 60f);
        store.Answer = PurchaseStatus.Succeeded;
        purchaser.Purchase(silver, "spring", 1);
        // The success is answered in this step, after the earlier cancelled purchase has ended and
        // freed the purchaser.
        Frames.Step(1, 1f / 60f);

        // The two equal lines belong to the cancelled purchase and to the call made while it ran.
        // Both see a record, because it is saved before the store answers and is not removed by a
        // cancelled purchase. On success ownership, three items and the removal are all in place
        // when the event comes.
        Assert.Equal(["False owned=False items=0 pending=False", "False owned=False items=0 pending=True", "False owned=False items=0 pending=True",
            "True owned=True items=3 pending=False"], answers);
        // Four calls but two purchases: the one without a product and the one made while busy
        // stopped before the store.
        Assert.Equal(2, store.Purchases);
        // Each item carries the offer id and the tier in its source, so the inventory log tells
        // which purchase gave it.
        Assert.All(inventory.Changes, change => Assert.EndsWith("TierOffers-spring-Tier1", change));
    }

    [Fact]
    public void A_tier_the_store_completes_later_is_granted_from_its_record()
    {
        // Deferred leaves the tier unowned but keeps the record, which stands in storage for the
        // next purchaser to find.
        var store = new SpecialOfferRig.Store { Answer = PurchaseStatus.Deferred };
        var purchaser = new TierOfferIapPurchaser(store, products, PersistedPendingPurchases.FromSignedStorage(), new TierOfferGranter(purchases, inventory));
        purchaser.Purchase(config.DefaultOffers[1], "spring", 1);
        Frames.Step(1, 1f / 60f);
        var productId = InAppProductVornikInfo.IdentifierPrefix + "tier_offer_silver";
        Assert.False(purchases.IsOfferTierPurchased("spring", 1));

        // Loads the records anew, as after a restart; the first purchaser's memory plays no part.
        var restarted = new TierOfferIapPurchaser(store, products, PersistedPendingPurchases.FromSignedStorage(), new TierOfferGranter(purchases, inventory));
        // Session and order are new, so only the product id ties this event to the saved record.
        var approved = new PurchaseEventData(productId, "session-2", new Purchase.Transaction("order-2"), PurchaseStatus.Succeeded);
        Assert.True(restarted.IsPurchaseRelevantForObserver(approved));
        Assert.Equal(("Silver offer", 3), (restarted.GetCompletedPurchaseInfo(approved)!.Title, restarted.GetCompletedPurchaseInfo(approved)!.RewardsGiven.Count));
        restarted.GivePurchaseRewards(approved);

        Assert.True(purchases.IsOfferTierPurchased("spring", 1));
        // Items paid from the record have another source than those of a normal purchase,
        // "TierOffer_" without offer or tier. The leading space makes the whole source match and
        // not just the end of a longer one.
        Assert.Equal(3, inventory.Changes.Count(change => change.EndsWith(" TierOffer_", StringComparison.Ordinal)));
        // The record is used up, so the same event a second time is no longer this purchaser's.
        Assert.False(restarted.IsPurchaseRelevantForObserver(approved));
    }

    /// <summary>
    /// The name ends up with exactly one "TierOffer" in front, whether the id had none, one or two.
    /// An id with a slash or a backslash gives null, so it cannot lead the lookup out of the
    /// bundle's own name.
    /// </summary>
    [Theory]
    [InlineData("Spring", "TierOfferSpring")]
    [InlineData("TierOfferSpring", "TierOfferSpring")]
    [InlineData("TierOfferTierOfferX", "TierOfferX")]
    [InlineData("../Spring", null)]
    [InlineData("a/b", null)]
    [InlineData("a\\b", null)]
    public void The_bundle_is_named_after_the_offer_id_and_an_id_that_names_a_path_has_none(string offerId, string? bundle) =>
        Assert.Equal(bundle, TierOffersAssetBundles.BundleName(offerId));

    [Fact]
    public void Activation_fetches_the_offers_bundle_and_another_offer_id_replaces_the_held_one()
    {
        bundles.List("TierOfferSpring", "https://content.invalid/bundles/TierOfferSpring/1/TierOfferSpring.assetbundle");
        bundles.List("TierOfferSummer", "https://content.invalid/bundles/TierOfferSummer/1/TierOfferSummer.assetbundle");
        // The only address without https; it is refused further down.
        bundles.List("TierOfferWinter", "http://content.invalid/bundles/TierOfferWinter/1/TierOfferWinter.assetbundle");
        ScheduleOffer("Spring", requiredLevel: 11);
        Assert.False(activation.ShouldActivateFeature()); // level 10 of 11
        level.Progress = 11;
        // The level now equals the required 11. The test activates by hand, as the level model
        // sends no change event.
        activation.ActivateFeature();
        // The first step brings the download to its yield and the second delivers the bundle.
        Frames.Step(2, 1f / 60f);
        Assert.True(downloader.HoldsBundleOf("Spring"));
        Assert.Equal("TierOfferSpring", downloader.GetFeatureUIAssetBundle()!.Name);

        // Starts a download for another id directly, without scheduling it; the held bundle must
        // then belong to Summer and no longer to Spring.
        downloader.StartDownload(new TierOffersFeatureSetup(new TierOffersMetaData { TierOffersId = "Summer" }, new Levels.Views.EndOfContentTests.Getter<TierOffersConfig>(config)));
        Frames.Step(2, 1f / 60f);
        Assert.True(downloader.HoldsBundleOf("Summer"));
        // Winter is listed but not fetched, so Downloads stays at two, Spring and Summer. Summer's
        // bundle does not count for the new offer either, which leaves nothing downloaded.
        downloader.StartDownload(new TierOffersFeatureSetup(new TierOffersMetaData { TierOffersId = "Winter" }, new Levels.Views.EndOfContentTests.Getter<TierOffersConfig>(config)));
        Frames.Step(2, 1f / 60f);
        Assert.False(downloader.IsFeatureUIDownloaded); // only over https
        Assert.Equal(2, bundles.Downloads.Count);
    }

    [Fact]
    public void The_popup_waits_out_its_cooldown_then_opens_and_stamps_the_showing()
    {
        bundles.List("TierOfferSpring", "https://content.invalid/TierOfferSpring.assetbundle");
        ScheduleOffer("Spring");
        // The popup needs an active offer with its bundle at hand, so the test activates and steps
        // the download through first.
        activation.ActivateFeature();
        Frames.Step(2, 1f / 60f);
        var flows = new List<string>();
        var popup = new TierOffersPopup(new Levels.Views.EndOfContentTests.Getter<TierOffersConfig>(config), Manager, activation, purchases, tierSettings,
            new Factory(flows), new Stack(flows), new TierOffersFeatureInitializer(), downloader, level);
        // The last showing is 3600 seconds ago, which is still inside the cooldown. One second
        // later, at 3601, the popup may open.
        Tiers.LastOfferShownTimestamp = Now - 3600;
        Run(popup.TryShowPopup());
        Assert.Empty(flows);
        Replies.Reply(Now + 1);
        Run(popup.TryShowPopup());
        Assert.Equal(["pushed"], flows);
        // The popup writes the stamp itself when it opens, which starts the next cooldown.
        Assert.Equal(Now + 1, Tiers.LastOfferShownTimestamp);
    }

    /// <summary>
    /// Starts the routine in a fiber and steps twice, enough for the popup to reach its push, since
    /// the flows and the stack used here end at once.
    /// </summary>
    void Run(IEnumerator routine)
    {
        _ = new Fiber(routine);
        Frames.Step(2, 1f / 60f);
    }

    sealed class Factory(List<string> log) : VornikModules.TierOffers.Controllers.ITierOffersControllerFactory
    {
        public VornikModules.Flows.IFlowWithTransitions BuildOffersFlow() => new NoFlow();
        public VornikModules.Flows.IFlow BuildFinalPrizeFlow() => new NoFlow();
        public VornikModules.TierOffers.Controllers.ITierOffersSideButtonController BuildOfferSideButton(string offerId) => throw new NotSupportedException(log.Count.ToString());
    }

    /// <summary>
    /// Each routine ends at its first step, so a test does not have to wait for a flow.
    /// </summary>
    sealed class NoFlow : VornikModules.Flows.IFlowWithTransitions
    {
        public IEnumerator Enter(VornikModules.Flows.IFlow? oldFlow) { yield break; }
        public IEnumerator Leave(VornikModules.Flows.IFlow? newFlow) { yield break; }
        public void LeaveInstantly() { }
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    /// <summary>
    /// Supports only what the popup and the side button need: Push throws, so a flow has to be
    /// opened with PushAndWait. It reports an empty stack, so no other flow appears to be open.
    /// </summary>
    internal sealed class Stack(List<string> log) : VornikModules.Flows.IFlowStack
    {
        public event VornikModules.Flows.FlowStack.ChangedDelegate Changed { add { } remove { } }
        public VornikModules.Flows.IFlow? Top => null;
        public void Push(VornikModules.Flows.IFlow flow) => throw new NotSupportedException();
        public T? Find<T>() where T : class => null;
        public IReadOnlyList<VornikModules.Flows.IFlow> TraverseStack() => [];
        public bool IsFlowInStack<T>() where T : class => false;
        public void TerminateAll() { }

        /// <summary>
        /// As an iterator it writes "pushed" only once the caller steps it, not when it is called.
        /// The flow itself is not run.
        /// </summary>
        public IEnumerator PushAndWait(VornikModules.Flows.IFlow flow)
        {
            log.Add("pushed");
            yield break;
        }
    }
}
