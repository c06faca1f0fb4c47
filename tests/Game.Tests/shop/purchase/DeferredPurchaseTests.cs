/*
 * Follows a store purchase that arrives outside its own session from the store's event to the
 * seller, the stored record and the consumption. The scheduler holds purchases until boot is
 * completed and no other purchase runs, then hands them to the notifier, which asks the sellers
 * for a record, lets them give the rewards and passes the purchase on to be consumed. Sellers and
 * consumables write to one shared log, so the tests can check the order across them. The list of
 * active products and the memory of delivered transactions decide whether a purchase is still
 * owed.
 */
using System.Collections;
using Fibers;
using VornikModules.Boot;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DeferredPurchases;
using VornikModules.Localization;

namespace Game.Tests.Shop.Purchase;

/// <summary>A store transaction known only by its id.</summary>
internal sealed record Transaction(string Id) : ITransactionData
{
    /// <summary>
    /// Each field is built from the id, so a test can tell in the analytics text which field of
    /// which transaction was sent.
    /// </summary>
    public string Receipt => "receipt of " + Id;
    public string Signature => "signature of " + Id;
    public string OrderId => "order of " + Id;
    public string Info => "info of " + Id;
}

/// <summary>A seller that takes the products it is given, noting each call in one shared log.</summary>
internal sealed class Seller(string name, List<string> log, params string[] products) : IDeferredPurchaseObserver
{
    /// <summary>
    /// Left empty, it makes the stored record take the default title "Purchase succeeded".
    /// </summary>
    public string Title = "";

    public bool IsPurchaseRelevantForObserver(PurchaseEventData purchase) => products.Contains(purchase.ProductIdentifier);

    public void GivePurchaseRewards(PurchaseEventData purchase) => log.Add($"{name} gives {purchase.TransactionData.Id}");

    public CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase)
    {
        // Logged apart from the giving, so the tests can see that the record is asked for before
        // the rewards are given.
        log.Add($"{name} records {purchase.TransactionData.Id}");
        return new CompletedDeferredPurchase { IAPIdentifier = purchase.ProductIdentifier, Title = Title, RewardsGiven = [new ItemAmount(InventoryItem.Coin, 500)] };
    }
}

/// <summary>The scheduler and the notifier over doubles of the store, with the real storage and consumption queue.</summary>
public sealed class DeferredPurchaseTests : EngineTest
{
    const string Coins = "coins_1";
    const string Other = "coins_2";

    sealed class Buyer : IPurchaser
    {
        /// <summary>
        /// Set by the tests to act out a purchase in progress, during which the scheduler holds
        /// back what the store reports.
        /// </summary>
        public bool IsProcessing { get; set; }

        /// <summary>
        /// Throws because deferred purchases are only delivered here; a test that ends up buying
        /// something should fail loudly.
        /// </summary>
        public IEnumerator Purchase(IPurchaseSession session, EnumeratorResult<VornikModules.InAppPurchase.Results.IPurchaseResult> result) =>
            throw new InvalidOperationException("not bought here");
    }

    sealed class Listener : IStoreEventListener
    {
        public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

        public void Raise(PurchaseEventData purchase) => PurchaseSucceededEvent(purchase);
    }

    sealed class Consumable(string token, List<string> log) : IConsumable
    {
        public IEnumerator Consume(EnumeratorResult<VornikModules.InAppPurchase.Results.IResult> result)
        {
            // Logs and answers without waiting a frame, so each "consumed" entry directly follows
            // the delivery it belongs to.
            log.Add("consumed " + token);
            result.value = VornikModules.InAppPurchase.Results.Result.Success();
            yield break;
        }
    }

    sealed class Consumables(List<string> log) : IConsumableFactory
    {
        public IConsumable? CreateConsumable(PurchaseEventData purchase) => new Consumable(purchase.TransactionData.Id, log);
    }

    readonly List<string> log = new();
    readonly Game.Tests.Content.EventRecorder analytics = new();
    readonly Buyer buyer = new();
    readonly Listener listener = new();
    readonly ApplicationLifeCycleEvents boot = new();
    readonly ActivePurchaseCompletedNotifier completed = new();
    readonly ActivePurchases active = ActivePurchases.OnDevice();
    readonly DeliveredPurchases delivered;
    readonly PersistedCompletedDeferredPurchases records = PersistedCompletedDeferredPurchases.OnDevice();
    readonly DeferredPurchaseScheduler scheduler;
    readonly DeferredPurchaseNotifier notifier;

    public DeferredPurchaseTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        var products = new Products();
        // Only the first product is configured. The second stays unknown to the analytics
        // reporter, which one test relies on. The price of 0.99 is reported as 99.
        products.UpdateFromConfig(new IAPConfig { InAppProducts = [new InAppProductVornikInfo { Identifier = Coins, Price = 0.99 }] });
        var reporter = new AnalyticsReporter(analytics, "google", products);
        // Built over the same active list that the tests change, since both the active mark and
        // the delivered tokens count in deciding what is owed.
        delivered = DeliveredPurchases.OnDevice(active);
        var queue = new ConsumableQueue();
        // The scheduler and the notifier get the same boot events, so a single BootWasCompleted
        // call reaches both.
        scheduler = new DeferredPurchaseScheduler(buyer, listener, reporter, boot, completed, delivered);
        notifier = new DeferredPurchaseNotifier(scheduler, boot, records, active, reporter,
            new DeliveredPurchaseConsumption(delivered, new Consumables(log), queue, new ConsumableQueueProcessor(queue)));
    }

    /// <summary>
    /// Products are configured by their short id, while purchases, sellers and the active list use
    /// the prefixed one. A short id in any of those would match nothing.
    /// </summary>
    static string Full(string id) => InAppProductVornikInfo.IdentifierPrefix + id;

    static PurchaseEventData Bought(string product, string token, string session = "session") =>
        new(Full(product), session, new Transaction(token), PurchaseStatus.Succeeded);

    /// <summary>
    /// Events are recorded as a name followed by its parameters in brackets; this keeps the part
    /// before the first bracket.
    /// </summary>
    IEnumerable<string> EventNames => analytics.Events.Select(e => e[..e.IndexOf('(')]);

    [Fact]
    public void Purchases_wait_for_boot_completed_and_then_reach_the_sellers_in_order_with_their_records_first_and_are_consumed_after()
    {
        notifier.Register(new Seller("shop", log, Full(Coins)));
        active.Add(Full(Coins));
        listener.Raise(Bought(Coins, "t1"));
        // The same token as the line before, so it is neither reported nor delivered a second
        // time, while t2 is a purchase of its own although the product is the same.
        scheduler.PurchaseSucceeded(Bought(Coins, "t1")); // the next products request reports it again
        scheduler.PurchaseSucceeded(Bought(Coins, "t2"));
        Frames.Step();
        // Sellers hear nothing before boot, but the two transactions have already been reported
        // for validation.
        Assert.Empty(log);
        Assert.Equal(["unvalidatedTransaction", "unvalidatedTransaction"], EventNames);
        // For the server to validate: the receipt, its signature and the store that sold it.
        Assert.Contains("TransactionId=t1,TransactionReceipt=receipt of t1,Price=99", analytics.Events[0]);
        Assert.Contains("OrderId=order of t1,ValidateTransaction=True,TransactionSignature=signature of t1,IAPProvider=google", analytics.Events[0]);

        boot.BootWasCompleted();
        Frames.Step();

        // Each purchase is recorded, given and consumed in full before the next one starts.
        Assert.Equal(["shop records t1", "shop gives t1", "consumed t1", "shop records t2", "shop gives t2", "consumed t2"], log);
        // Delivery also takes the product off the active list.
        Assert.False(active.HasActivePurchase(Full(Coins)));
        Assert.Equal(["unvalidatedTransaction", "unvalidatedTransaction", "purchaseDeferred", "purchaseDeferred"], EventNames);
        Assert.Contains("TransactionId=t2,NumObservers=1)", analytics.Events[3]);
        // One record per product: the later purchase's.
        var record = Assert.Single(PersistedCompletedDeferredPurchases.OnDevice().GetCompletedDeferredPurchases());
        // The amount is 500 and not 1000: the record for t2 replaced the one for t1, and the two
        // were not added up.
        Assert.Equal((Full(Coins), "Purchase succeeded", 500), (record.IAPIdentifier, record.Title, record.RewardsGiven.Single().Amount));
        Assert.True(delivered.WasDelivered("t1") && delivered.WasDelivered("t2"));
    }

    /// <summary>
    /// With a token, only an earlier delivery of that token matters, and the active mark changes
    /// nothing. Without a token a delivery can't be recognised, so the active mark alone decides.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string[]> Reported => new()
    {
        // product, active, delivered before, token, what happens
        { "an active product", true, false, "t1", ["unvalidatedTransaction", "purchaseDeferred"] },
        { "an inactive product never handed out (a pending purchase approved late)", false, false, "t1", ["unvalidatedTransaction", "purchaseDeferred"] },
        { "an inactive product already handed out", false, true, "t1", [] },
        { "an active product already handed out (never given twice)", true, true, "t1", [] },
        { "an active product of a store without tokens", true, false, "", ["unvalidatedTransaction", "purchaseDeferred"] },
        { "an inactive product of a store without tokens", false, false, "", [] },
    };

    [Theory]
    [MemberData(nameof(Reported))]
    public void After_boot_a_purchase_the_player_is_owed_is_delivered_at_once_and_one_already_handed_out_is_ignored(string what, bool isActive,
        bool handedOut, string token, string[] events)
    {
        notifier.Register(new Seller("shop", log, Full(Coins)));
        // Boot is completed before the purchase arrives, so it is handled inside the event and no
        // frame has to be stepped.
        boot.BootWasCompleted();
        if (isActive) active.Add(Full(Coins));
        if (handedOut) delivered.MarkDelivered(token);

        listener.Raise(Bought(Coins, token));

        // The row's description is the failure message, so a failing case names itself.
        Assert.True(events.SequenceEqual(EventNames), what);
        Assert.Equal(events.Length > 0, log.Contains($"shop gives {token}"));
    }

    [Fact]
    public void While_a_purchase_runs_others_wait_for_its_end_and_the_sessions_own_is_dropped()
    {
        notifier.Register(new Seller("shop", log, Full(Coins), Full(Other)));
        boot.BootWasCompleted();
        buyer.IsProcessing = true;
        active.Add(Full(Coins));
        listener.Raise(Bought(Coins, "own"));
        // Same product as the session's own purchase but a different token, so matching by product
        // alone would wrongly drop it.
        listener.Raise(Bought(Coins, "second"));
        listener.Raise(Bought(Other, "other product"));
        // Boot is completed here, so the running purchase is the only thing holding these back.
        Assert.Empty(log);
        // The product the configuration does not list is reported as unknown in place of its events.
        Assert.Equal(["unvalidatedTransaction", "unvalidatedTransaction", "purchaseSuccessfulUnknownIdentifier"], EventNames);

        buyer.IsProcessing = false;
        // The result carries the transaction "own", which identifies the one waiting purchase that
        // the session has already dealt with. The other two are delivered now.
        completed.NotifyAll(new InAppProduct(new InAppProductVornikInfo { Identifier = Coins }),
            new VornikModules.InAppPurchase.Results.PurchaseResult(PurchaseStatus.Succeeded, new Transaction("own"), "session", ""));

        Assert.Equal(["shop gives second", "shop gives other product"], log.Where(l => l.Contains("gives")));
        // The first three events were checked above. What follows is one event for "second" and
        // one for the unlisted product.
        Assert.Equal(["purchaseDeferred", "purchaseSuccessfulUnknownIdentifier"], EventNames.Skip(3));
    }

    [Fact]
    public void A_purchase_no_seller_takes_is_logged_with_no_sellers_and_stores_no_record_and_boot_without_sellers_is_an_error()
    {
        // Neither seller takes the coins, so the count of 0 below is of sellers that accepted the
        // purchase, not of those registered.
        notifier.Register(new Seller("offers", log, "offer"));
        notifier.Register(new Seller("offers", log, "offer"));
        boot.BootWasCompleted();
        listener.Raise(Bought(Coins, "t1"));

        Assert.Contains("NumObservers=0)", analytics.Events[^1]);
        Assert.Empty(records.GetCompletedDeferredPurchases());
        // The purchase is consumed even though no seller took it.
        Assert.Equal(["consumed t1"], log);

        // Separate boot events keep the first notifier, which has sellers, out of this check.
        var lonely = new ApplicationLifeCycleEvents();
        var queue = new ConsumableQueue();
        _ = new DeferredPurchaseNotifier(scheduler, lonely, records, active, new AnalyticsReporter(analytics, "google", new Products()),
            new DeliveredPurchaseConsumption(delivered, new Consumables(log), queue, new ConsumableQueueProcessor(queue)));
        // The exception comes straight out of the boot call, so a start-up without sellers can't
        // pass unnoticed.
        var error = Assert.Throws<InvalidOperationException>(lonely.BootWasCompleted);
        Assert.Equal(DeferredPurchaseNotifier.NoObserverError, error.Message);
    }

    [Fact]
    public void A_seller_title_stays_and_a_deleted_record_is_gone_after_a_restart()
    {
        var seller = new Seller("shop", log, Full(Coins)) { Title = "Pile of coins" };
        // Saved straight into storage, with no scheduler or notifier involved.
        records.SaveCompletedPurchase(seller, Bought(Coins, "t1"));
        var reloaded = PersistedCompletedDeferredPurchases.OnDevice();
        var record = Assert.Single(reloaded.GetCompletedDeferredPurchases());
        Assert.Equal("Pile of coins", record.Title);

        reloaded.DeleteCompletedDeferredPurchase(record);
        // Read by yet another storage object, which shows that the deletion was written and not
        // just made in memory.
        Assert.Empty(PersistedCompletedDeferredPurchases.OnDevice().GetCompletedDeferredPurchases());
    }
}
