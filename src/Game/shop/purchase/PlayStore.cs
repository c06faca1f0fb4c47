/*
 * Runs the purchase module's store work over the billing wrapper: set-up, products request,
 * purchase and consumption. Each request is a fiber that subscribes its handlers, calls the
 * wrapper, yields until a handler sets its received flag, then unsubscribes and fills in the
 * result. A purchase carries its session id as developer payload, by which success answers are
 * matched. The purchase token, looked up in the delivered purchases, decides whether an owned
 * purchase is reported or consumed. Consumption runs through a shared queue, which a new purchase
 * first lets finish.
 */
using System.Collections;
using Fibers;
using Platform.Billing;
using VornikModules.BuildSettings;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.InAppBillingAndroid;
using VornikModules.InAppPurchase.Results;
using VornikModules.InAppPurchase.Utils;
using VornikModules.RuntimeTools;

namespace VornikModules.InAppPurchase.PlayStore;

/// <summary>One purchase record of the store as the module's transaction.</summary>
public sealed class PlayStoreTransactionData(BillingPurchase purchase) : ITransactionData
{
    public const string SandboxOrderPrefix = "SandboxOrder.";

    /// <summary>
    /// Keeps the whole record within reach, so that PlayStoreConsumables can later make a
    /// consumable from a transaction handed back to it.
    /// </summary>
    public BillingPurchase Purchase => purchase;

    /// <summary>
    /// The purchase token is also the key under which delivered purchases are looked up and marked
    /// consumed.
    /// </summary>
    public string Id => purchase.PurchaseToken;
    /// <summary>
    /// The signature was made over exactly this text, so the two have to travel together and
    /// unchanged.
    /// </summary>
    public string Receipt => purchase.OriginalJson;
    public string Signature => purchase.Signature;

    /// <summary>Test purchases have no order id: each read makes a new sandbox one.</summary>
    public string OrderId => string.IsNullOrEmpty(purchase.OrderId) ? SandboxOrderPrefix + Guid.NewGuid().ToString("D") : purchase.OrderId;

    /// <summary>The record's log form, its token and signature shortened.</summary>
    public string Info => purchase.ToString();
}

/// <summary>Sets billing up once at start; every wait for the store waits on that one answer.</summary>
public sealed class PlayStoreInitializer : IStoreInitializer
{
    readonly string publicKey;
    readonly IPlayBillingWrapper wrapper;
    readonly ITimeout timeout;
    readonly IIAPLogger logger;
    readonly InitializerStatus status = new();
    /// <summary>
    /// True only after a positive answer, whereas isInitialized is true after either answer. Before
    /// any answer both are false; after "not supported" they are false and true.
    /// </summary>
    bool billingSupported;
    bool isInitialized;

    public PlayStoreInitializer(string publicKey, IPlayBillingWrapper wrapper, ITimeout timeout, IIAPLogger logger)
    {
        this.publicKey = publicKey;
        this.wrapper = wrapper;
        this.timeout = timeout;
        this.logger = logger;
    }

    ~PlayStoreInitializer()
    {
        wrapper.BillingSupportedEvent -= BillingSupportedHandler;
        wrapper.BillingNotSupportedEvent -= BillingNotSupportedHandler;
    }

    public IInitializerStatus Status => status;

    public bool IsInitialized() => isInitialized;

    public bool IsPurchasesEnabled() => billingSupported;

    /// <summary>
    /// Subscribes before Init, so an answer raised during Init is not lost. A second call would add
    /// the handlers twice.
    /// </summary>
    public void Initialize()
    {
        wrapper.BillingSupportedEvent += BillingSupportedHandler;
        wrapper.BillingNotSupportedEvent += BillingNotSupportedHandler;
        wrapper.Init(publicKey);
    }

    // A "not supported" answer does not end the first wait early: billing may still come up within it.
    public IEnumerator WaitForStoreInitialization(float maxWaitTime, EnumeratorResult<IResult> result)
    {
        // Once billing has answered, either way, later waits skip the count-down and return that
        // answer at once.
        if (!isInitialized)
        {
            timeout.CountDownSeconds(maxWaitTime);
            while (!timeout.TimedOut() && !status.IsReady) yield return null;
        }
        // Read after the wait, so running out of time without an answer and a "not supported"
        // answer both give a failure, while support that arrives within the wait gives success.
        result.value = new Result(status.IsReady, status.Error);
    }

    void BillingSupportedHandler()
    {
        logger.Log("[IAPPlayStore::BillingSupportedHandler]");
        billingSupported = true;
        isInitialized = true;
        status.SetReadyState();
    }

    /// <summary>
    /// Counts as initialized too, so later waits fail at once with this error. A supported event
    /// that comes afterwards still turns the state to ready and clears the error.
    /// </summary>
    void BillingNotSupportedHandler(string error)
    {
        logger.Log("[IAPPlayStore::BillingNotSupportedHandler] Error: " + error);
        billingSupported = false;
        isInitialized = true;
        status.SetErrorState(error);
    }
}

/// <summary>
/// Asks the store for the products and for what the player owns. An owned purchase already handed out is queued
/// for consumption; any other is reported, and consumed only once it has been handed out.
/// </summary>
public sealed class PlayStoreProductsRequest(IPlayBillingWrapper wrapper, IConsumableQueue queue, IConsumableQueueProcessor processor, IIAPLogger logger,
    IUnhandledPurchasesNotifier unhandledNotifier, PlayStoreConsumables consumables, IDeliveredPurchases deliveredPurchases) : IStoreProductsRequest
{
    /// <summary>
    /// Each consumable starts with this many tries, whether it comes from the inventory, a session
    /// or a deferred purchase.
    /// </summary>
    public const int CONSUME_TRIES = 3;

    /// <summary>
    /// Both handlers set this before they set received, so it is filled when Execute reads it. As
    /// the answer lives in fields, one instance can run one request at a time; the factory makes a
    /// new one per call.
    /// </summary>
    IRequestProductsResult? pending;
    bool received;

    public IEnumerator Execute(IReadOnlyList<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
    {
        received = false;
        wrapper.QueryInventorySucceededEvent += QueryInventorySucceededHandler;
        wrapper.QueryInventoryFailedEvent += QueryInventoryFailedHandler;
        // Asked only after both handlers are attached, so a prompt answer is not missed. The wait
        // that follows has no time limit of its own and ends with either event.
        wrapper.QueryInventory(expectedProductIds);
        while (!received) yield return null;
        wrapper.QueryInventorySucceededEvent -= QueryInventorySucceededHandler;
        wrapper.QueryInventoryFailedEvent -= QueryInventoryFailedHandler;
        result.value = pending!;
    }

    void QueryInventoryFailedHandler(string error)
    {
        logger.Log("[IAPPlayStore::queryInventoryFailedHandler] Error: " + error);
        pending = new RequestProductsResult(false, error, []);
        received = true;
    }

    /// <summary>
    /// Sorts the owned purchases before the products answer is released. With A delivered, B
    /// undelivered and C not in the Purchased state, B is reported, A is queued for consumption and
    /// C is left alone.
    /// </summary>
    void QueryInventorySucceededHandler(BillingPurchase[] purchases, BillingProduct[] products)
    {
        logger.Log("[IAPPlayStore::queryInventorySucceededHandler] Number of products: " + products.Length + ", number of purchases: " + purchases.Length);
        foreach (var product in products) logger.Log(product.ToString());
        foreach (var purchase in purchases) logger.Log(purchase.ToString());
        var infos = products.Select(p => (IProductStoreInfo)new ProductStoreInfo(p.ProductId, p.Title, p.Description, p.Price, "", p.PriceCurrencyCode,
            p.FormattedPrice)).ToList();
        var owned = purchases.Where(p => p.PurchaseState == PurchaseState.Purchased).ToList();
        foreach (var purchase in owned.Where(p => !deliveredPurchases.WasDelivered(p.PurchaseToken)))
        {
            // The payload is the id of the session that started the purchase, so the receiver can
            // link the record to that session.
            unhandledNotifier.Notify(new PurchaseEventData(purchase.ProductId, purchase.DeveloperPayload, new PlayStoreTransactionData(purchase),
                PurchaseStatus.Succeeded));
        }
        // Asks WasDelivered afresh after the reports above, so a purchase handed out while it was
        // being reported is queued in this same pass.
        foreach (var purchase in owned.Where(p => deliveredPurchases.WasDelivered(p.PurchaseToken))) queue.Add(consumables.Create(purchase));
        processor.ProcessQueue();
        pending = new RequestProductsResult(true, "", infos);
        received = true;
    }
}

/// <summary>One purchase on the store's screen, with the session id as the payload the store echoes back.</summary>
public sealed class PlayStorePurchaseRequest(IPlayBillingWrapper wrapper, IConsumableQueueProcessor processor, IConsumeOnPurchaseCompleted hold,
    IIAPLogger logger, PlayStoreConsumables consumables) : IStorePurchaseRequest
{
    /// <summary>
    /// Fragments looked for in the plug-in's error text, case-sensitively. Their spellings differ
    /// and have to stay as the plug-in writes them, or a cancelled purchase would come out as
    /// Failed.
    /// </summary>
    static readonly string[] CancelTexts = ["response: 1:User Canceled", "response: -1005:User cancelled"];

    PurchaseStatus status;
    BillingPurchase? purchase;
    bool received;
    string error = "";
    string sessionId = "";

    public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        purchase = null;
        // Failed is the starting point, so a wait that ends without a clear answer does not look
        // like a purchase.
        status = PurchaseStatus.Failed;
        error = "";
        received = false;
        sessionId = session.Id;
        // Open consumptions finish first, because the store does not sell a consumable again while
        // the player still owns an unconsumed one.
        processor.ProcessQueue();
        while (processor.IsProcessing) yield return null;

        wrapper.PurchaseFailedEvent += PurchaseFailedHandler;
        wrapper.PurchaseSucceededEvent += PurchaseSucceededHandler;
        wrapper.OnResumeNeverIgnoredEvent += HandleOnResume;
        wrapper.PushIgnoreNextOnResumeEventIfNoNewIntent();
        wrapper.PurchaseProduct(session.Product.Identifier, sessionId);
        while (!received) yield return null;
        // From here on a late answer no longer reaches this request; a bought record is still
        // picked up by PlayStoreEventListener, which stays subscribed.
        wrapper.PurchaseFailedEvent -= PurchaseFailedHandler;
        wrapper.PurchaseSucceededEvent -= PurchaseSucceededHandler;
        wrapper.OnResumeNeverIgnoredEvent -= HandleOnResume;

        // The consumable is held until the session completes. Consuming it now would remove the
        // store's record of the purchase before the player has received the goods, and a stop in
        // between could not be made good from the inventory.
        if (purchase != null && status == PurchaseStatus.Succeeded && session.Product.Consumable)
            hold.HoldConsumableUntilPurchaseCompleted(consumables.Create(purchase));
        // The transaction is the empty one unless a bought record arrived, so callers have to look
        // at the status before using it.
        result.value = new PurchaseResult(status, purchase == null ? EmptyTransactionData.Instance : new PlayStoreTransactionData(purchase), sessionId, error);
    }

    void PurchaseFailedHandler(string error, int code)
    {
        // An empty error leaves the status as it was, which is Failed unless something else was
        // reported before.
        if (!string.IsNullOrEmpty(error))
            status = CancelTexts.Any(error.Contains) ? PurchaseStatus.Cancelled : PurchaseStatus.Failed;
        this.error = error ?? "";
        received = true;
    }

    void PurchaseSucceededHandler(BillingPurchase record)
    {
        // A record of another session does not end this wait. PlayStoreEventListener hears the
        // same event and reports it if it is bought and its product is known.
        if (record.DeveloperPayload != sessionId)
        {
            logger.Log("[IAPPlayStore::purchaseSucceededHandler] IGNORED - ProductID: " + record.ProductId + ", DeveloperPayload: " + record.DeveloperPayload);
            return;
        }
        logger.Log("[IAPPlayStore::purchaseSucceededHandler] ProductID: " + record.ProductId + ", PurchaseStatus: " + record.PurchaseState
            + ", DeveloperPayload: " + record.DeveloperPayload);
        received = true;
        // A record in any other state ends as Cancelled and is not kept, so it is neither held for
        // consumption nor returned as a transaction.
        if (record.PurchaseState == PurchaseState.Purchased)
        {
            status = PurchaseStatus.Succeeded;
            purchase = record;
        }
        else status = PurchaseStatus.Cancelled;
    }

    // Coming back from the store's screen without an answer ends the wait with what is known so far.
    void HandleOnResume()
    {
        logger.Log("IAPPlayStore/Purchase/handleOnResume");
        received = true;
    }
}

/// <summary>
/// A bought purchase to consume with the store, in a limited number of tries over its whole life. Two consumables
/// of one purchase token are the same, so a purchase is queued once however often the store lists it.
/// </summary>
public sealed class PlayStoreConsumable(BillingPurchase purchase, IPlayBillingWrapper wrapper, IIAPLogger logger, int tries,
    IDeliveredPurchases deliveredPurchases) : IConsumable
{
    public const string InProgressError = "Consume already in progress.";

    /// <summary>
    /// Counts down across calls to Consume, not per call. After three failed tries a further call
    /// skips the loop and returns the InProgressError failure without asking the store.
    /// </summary>
    int triesLeft = tries;
    Result lastResult = Result.Failure(InProgressError);
    BillingPurchase? consuming;
    bool received;
    bool processing;

    public bool IsProcessing => processing;

    public IEnumerator Consume(EnumeratorResult<IResult> result)
    {
        lastResult = Result.Failure(InProgressError);
        processing = true;
        // Tied to the fiber's exit instead of the method's last line, so the flag does not depend
        // on the loop finishing.
        yield return new Fiber.OnExit(() => processing = false);
        received = false;
        consuming = purchase;
        wrapper.ConsumePurchaseSucceededEvent += ConsumeSucceededHandler;
        wrapper.ConsumePurchaseFailedEvent += ConsumeFailedHandler;
        try
        {
            // Stops at the first success or when the tries run out. Starting with 3, a failure and
            // then a success leave 1 try unused.
            while (triesLeft >= 1 && !lastResult.Succeeded)
            {
                logger.Log("[IAPPlayStore::ConsumePurchase] ProductID: " + purchase.ProductId + ", " + purchase);
                wrapper.ConsumeProduct(purchase.ProductId);
                while (!received) yield return null;
                // Cleared before the next try; otherwise its wait would end at once on the
                // previous answer.
                received = false;
                triesLeft--;
            }
        }
        finally
        {
            // In a finally block because the wrapper hands these handlers on to the plug-in's
            // static events, where a leftover one would keep reacting to other consumptions.
            wrapper.ConsumePurchaseSucceededEvent -= ConsumeSucceededHandler;
            wrapper.ConsumePurchaseFailedEvent -= ConsumeFailedHandler;
        }
        result.value = lastResult;
    }

    void ConsumeSucceededHandler(BillingPurchase record)
    {
        // The store is asked by product id, so the payload is what shows that the answer belongs
        // to this very purchase.
        if (record.DeveloperPayload != consuming?.DeveloperPayload)
        {
            logger.Log("[IAPPlayStore::consumePurchaseSucceededHandler] IGNORED - ProductID: " + record.ProductId + ", DeveloperPayload: " + record.DeveloperPayload);
            return;
        }
        logger.Log("[IAPPlayStore::consumePurchaseSucceededHandler] ProductID: " + record.ProductId + ", PurchaseStatus: " + record.PurchaseState
            + ", DeveloperPayload: " + record.DeveloperPayload);
        lastResult = Result.Success();
        // Marked only when the store confirms. After a failure a delivered purchase still counts
        // as delivered, so the next products request that finds it owned can queue it again.
        deliveredPurchases.MarkConsumed(purchase.PurchaseToken);
        received = true;
    }

    public string PurchaseToken => purchase.PurchaseToken;

    public override bool Equals(object? obj) => obj is PlayStoreConsumable other && other.PurchaseToken == PurchaseToken;

    /// <summary>
    /// Has to rest on the same value as Equals, or a collection that looks up by hash would miss
    /// that two consumables are the same purchase.
    /// </summary>
    public override int GetHashCode() => purchase.PurchaseToken.GetHashCode(StringComparison.Ordinal);

    /// <summary>
    /// The event carries text but no record, so it is taken as the answer to the try now waiting.
    /// This relies on consumptions running one after another.
    /// </summary>
    void ConsumeFailedHandler(string error)
    {
        logger.Log("[IAPPlayStore::consumePurchaseFailedHandler] Error: " + error);
        lastResult = Result.Failure(error);
        received = true;
    }
}

/// <summary>Raises every bought purchase of a store-ready product the store reports, from the start on.</summary>
public sealed class PlayStoreEventListener : IStoreEventListener
{
    readonly IPlayBillingWrapper wrapper;
    readonly IProducts products;
    readonly IIAPLogger logger;

    public PlayStoreEventListener(IPlayBillingWrapper wrapper, IProducts products, IIAPLogger logger)
    {
        this.wrapper = wrapper;
        this.products = products;
        this.logger = logger;
        // Subscribed for the listener's whole life, independent of any request, so purchases that
        // finish outside their session are heard as well.
        wrapper.PurchaseSucceededEvent += PurchaseSucceeded;
    }

    ~PlayStoreEventListener() => wrapper.PurchaseSucceededEvent -= PurchaseSucceeded;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

    /// <summary>
    /// Runs for purchases of a running session too; telling those from deferred ones is left to the
    /// subscribers.
    /// </summary>
    void PurchaseSucceeded(BillingPurchase purchase)
    {
        logger.Log("[IAPPlayStore::PurchaseSucceeded] " + purchase);
        if (products.GetProductFromIdentifier(purchase.ProductId) == null || purchase.PurchaseState != PurchaseState.Purchased) return;
        PurchaseSucceededEvent(new PurchaseEventData(purchase.ProductId, purchase.DeveloperPayload, new PlayStoreTransactionData(purchase), PurchaseStatus.Succeeded));
    }
}

/// <summary>Makes the consumables of the store's purchase records, each with its 3 tries.</summary>
public sealed class PlayStoreConsumables(IPlayBillingWrapper wrapper, IIAPLogger logger, IDeliveredPurchases deliveredPurchases) : IConsumableFactory
{
    /// <summary>
    /// Each call gives a new object with its full number of tries, even for a purchase that already
    /// has one; equality by token makes the two count as the same.
    /// </summary>
    public PlayStoreConsumable Create(BillingPurchase purchase) =>
        new(purchase, wrapper, logger, PlayStoreProductsRequest.CONSUME_TRIES, deliveredPurchases);

    /// <summary>
    /// Null when the transaction did not come from this store, such as the empty transaction of a
    /// failed purchase, so callers have to expect it.
    /// </summary>
    public IConsumable? CreateConsumable(PurchaseEventData purchase) =>
        purchase.TransactionData is PlayStoreTransactionData transaction ? Create(transaction.Purchase) : null;
}

/// <summary>
/// Makes a new request per call, because requests keep their answers in fields, while the wrapper,
/// queue and processor behind them are shared.
/// </summary>
public sealed class PlayStoreRequestFactory(IPlayBillingWrapper wrapper, IConsumableQueue queue, IConsumableQueueProcessor processor, IIAPLogger logger,
    IUnhandledPurchasesNotifier unhandledNotifier, IConsumeOnPurchaseCompleted hold, PlayStoreConsumables consumables, IDeliveredPurchases deliveredPurchases)
    : IStoreRequestFactory
{
    public IStoreProductsRequest CreateProductsRequest() =>
        new PlayStoreProductsRequest(wrapper, queue, processor, logger, unhandledNotifier, consumables, deliveredPurchases);

    public IStorePurchaseRequest CreatePurchaseRequest() => new PlayStorePurchaseRequest(wrapper, processor, hold, logger, consumables);
}

public static class PlatformSpecificsFactory
{
    public const string AnalyticsId = "google";

    /// <summary>The Play store over the billing plug-in; asks billing to set up at once.</summary>
    public static IPlatformSpecifics CreateSpecifics(IIAPLogger logger, IProducts products, IConsumableQueue queue, IConsumableQueueProcessor processor,
        IConsumeOnPurchaseCompleted hold, IUnhandledPurchasesNotifier unhandledNotifier, IDeliveredPurchases deliveredPurchases)
    {
        // This one wrapper goes to all parts below, since the key that Init sets for checking
        // signatures lives in the instance.
        var wrapper = new PlayBillingWrapper();
        var initializer = new PlayStoreInitializer(Constants.ANDROID_PUBLIC_KEY, wrapper, new Utils.Timeout(new VornikDateTime()), logger);
        var listener = new PlayStoreEventListener(wrapper, products, logger);
        var consumables = new PlayStoreConsumables(wrapper, logger, deliveredPurchases);
        var requests = new PlayStoreRequestFactory(wrapper, queue, processor, logger, unhandledNotifier, hold, consumables, deliveredPurchases);
        // Comes after the listener is made, so a purchase that billing reports as soon as it is up
        // already has a subscriber.
        initializer.Initialize();
        return new PlatformSpecifics(AnalyticsId, requests, listener, initializer, consumables);
    }
}
