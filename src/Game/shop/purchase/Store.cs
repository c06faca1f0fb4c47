/*
 * Guards and sequences store purchases. Store.Purchase opens a session, publishes its id through
 * IActiveSessionId, waits for the store and then for its product data, and lets the Purchaser run
 * one request. The Purchaser logs how the request ended; Store then marks the buyer as paying and
 * notifies listeners. The methods are fibers that hand back their outcome through an
 * EnumeratorResult, so a caller must run them to the end before reading it. Store's session field
 * and Purchaser's IsProcessing flag are separate locks, both released by Fiber.OnExit.
 */
using System.Collections;
using Fibers;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;

namespace VornikModules.InAppPurchase;

/// <summary>Where buyers buy: one purchase session at a time, the store's products kept up to date.</summary>
public interface IStore
{
    bool IsSessionActive { get; }

    IUser User { get; }

    IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result);

    IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result);
}

public interface IPurchaser
{
    bool IsProcessing { get; }

    IEnumerator Purchase(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result);
}

public interface IStoreInitializer
{
    IEnumerator WaitForStoreInitialization(float maxWaitTime, EnumeratorResult<IResult> result);
}

public interface IStoreRequestFactory
{
    IStoreProductsRequest CreateProductsRequest();

    IStorePurchaseRequest CreatePurchaseRequest();
}

public interface IStoreProductsRequest
{
    IEnumerator Execute(IReadOnlyList<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result);
}

public interface IStorePurchaseRequest
{
    IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result);
}

/// <summary>The store facade: each purchase waits for the store and its product data, then runs one store request.</summary>
public sealed class Store : IStore
{
    /// <summary>
    /// Seconds, passed separately to the store wait and to the product wait, so the two together
    /// may be given up to 15 + 15 = 30 seconds before the request starts.
    /// </summary>
    public const float MAX_WAIT_TIME = 15f;
    public const string SessionActiveError = "In App Purchase already in progress.";

    readonly IStoreInitializer storeInitializer;
    readonly IPurchaser purchaser;
    readonly IProductUpdater productUpdater;
    readonly IActivePurchases activePurchases;
    readonly IActivePurchaseCompletedNotifier completedNotifier;
    readonly IActiveSessionId activeSessionId;
    readonly IAnalyticsReporter reporter;
    /// <summary>
    /// Doubles as the lock: non-null from the start of a purchase until its fiber exits.
    /// </summary>
    IPurchaseSession? session;

    public Store(IStoreInitializer storeInitializer, IPurchaser purchaser, IProductUpdater productUpdater, IUser user, IAnalyticsReporter reporter,
        IActivePurchases activePurchases, IActivePurchaseCompletedNotifier completedNotifier, IActiveSessionId activeSessionId)
    {
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        User = user ?? throw new ArgumentNullException(nameof(user));
        this.storeInitializer = storeInitializer ?? throw new ArgumentNullException(nameof(storeInitializer));
        this.purchaser = purchaser ?? throw new ArgumentNullException(nameof(purchaser));
        this.productUpdater = productUpdater ?? throw new ArgumentNullException(nameof(productUpdater));
        this.activePurchases = activePurchases ?? throw new ArgumentNullException(nameof(activePurchases));
        this.completedNotifier = completedNotifier ?? throw new ArgumentNullException(nameof(completedNotifier));
        this.activeSessionId = activeSessionId ?? throw new ArgumentNullException(nameof(activeSessionId));
    }

    public bool IsSessionActive => session != null;

    public IUser User { get; }

    public IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
    {
        // Refusal leaves the running session untouched: it returns before the exit handler is
        // registered, so ending this call cannot clear the other one's id. The session id in the
        // result is empty because none was created.
        if (session != null)
        {
            result.value = PurchaseResult.Failure(PurchaseStatus.AnotherPurchaseInProgress, "", SessionActiveError);
            yield break;
        }
        // The local copy keeps this purchase's session at hand for the reports and the request,
        // independent of the field that the exit handler resets.
        var current = session = new PurchaseSession(product);
        activeSessionId.Set(current.Id);
        // Registered before the first wait, so that a failure, an early exit or a terminated fiber
        // still frees the store for the next purchase.
        yield return new Fiber.OnExit(() =>
        {
            session = null;
            activeSessionId.Set(null);
        });
        reporter.LogPurchaseStarted(current.Id, product);

        var ready = new EnumeratorResult<IResult>();
        yield return storeInitializer.WaitForStoreInitialization(MAX_WAIT_TIME, ready);
        // Reuses the same holder: the product step runs only after a successful initialization,
        // and its outcome then replaces that one. The single test below therefore covers both
        // steps, and a holder left null counts as a failure too.
        if (ready.value is { Succeeded: true }) yield return productUpdater.EnsureStoreProductsIsReceived(MAX_WAIT_TIME, ready);
        if (ready.value is not { Succeeded: true })
        {
            var error = ready.value?.Error ?? "";
            reporter.LogPurchaseFailed(current.Id, product, error);
            // This exit comes before the purchaser, so the failure is logged here and listeners of
            // completedNotifier are not told.
            result.value = PurchaseResult.Failure(PurchaseStatus.Failed, current.Id, error);
            yield break;
        }
        activePurchases.Add(product.Identifier);
        yield return purchaser.Purchase(current, result);
        activePurchases.Remove(product.Identifier);
        var purchased = result.value!; // the purchaser always leaves a result
        // The check avoids a needless settings save when the player is already marked, as
        // User.MarkAsPayingUser saves each time it finds the settings section.
        if (purchased.Status == PurchaseStatus.Succeeded && !User.IsPayingUser) User.MarkAsPayingUser();
        // Listeners get whatever status the purchaser left, including cancelled and deferred, so
        // they must look at it themselves. The session is still active while they run.
        completedNotifier.NotifyAll(product, purchased);
    }

    /// <summary>
    /// Takes no session, so it may run while a purchase does. A failed initialization is turned
    /// into a failure with the same error; otherwise the updater writes straight into the caller's
    /// holder.
    /// </summary>
    public IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result)
    {
        var ready = new EnumeratorResult<IResult>();
        yield return storeInitializer.WaitForStoreInitialization(MAX_WAIT_TIME, ready);
        if (ready.value is not { Succeeded: true })
        {
            result.value = Result.Failure(ready.value?.Error ?? "");
            yield break;
        }
        yield return productUpdater.UpdateProducts(result);
    }
}

/// <summary>The id of the purchase session that runs, the empty text when none does.</summary>
public interface IActiveSessionId
{
    string SessionId { get; }

    void Set(string? id);
}

public sealed class ActiveSessionId : IActiveSessionId
{
    string? id;

    public string SessionId => id ?? "";

    public void Set(string? id) => this.id = id;
}

/// <summary>Runs one store purchase request at a time.</summary>
public sealed class Purchaser(IStoreRequestFactory requestFactory, IAnalyticsReporter reporter) : IPurchaser
{
    public const string BusyError = "A purchase is already in progress.";

    public bool IsProcessing { get; private set; }

    public IEnumerator Purchase(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        // The busy answer carries the session's own id and returns before Report, so this class
        // logs nothing for it.
        if (IsProcessing)
        {
            result.value = PurchaseResult.Failure(PurchaseStatus.Failed, session.Id, BusyError);
            yield break;
        }
        IsProcessing = true;
        yield return new Fiber.OnExit(() => IsProcessing = false);
        // A holder of its own keeps the request's answer apart from the caller's, which is filled
        // once the request has ended.
        var request = new EnumeratorResult<IPurchaseResult>();
        yield return requestFactory.CreatePurchaseRequest().Execute(session, request);
        result.value = request.value;
        // The result is already with the caller's holder before this one-step pause; the report
        // follows after it.
        yield return null;
        Report(session, request.value!);
    }

    /// <summary>
    /// Logs four of the statuses. Deferred and AnotherPurchaseInProgress match no case and pass
    /// without a report.
    /// </summary>
    void Report(IPurchaseSession session, IPurchaseResult result)
    {
        switch (result.Status)
        {
            case PurchaseStatus.Succeeded: reporter.LogPurchaseSucceeded(session.Id, session.Product, result.TransactionData.Id); break;
            case PurchaseStatus.Initiated: reporter.LogPurchaseInitiated(session.Id, session.Product); break;
            case PurchaseStatus.Failed: reporter.LogPurchaseFailed(session.Id, session.Product, result.Error ?? ""); break;
            case PurchaseStatus.Cancelled: reporter.LogPurchaseCancelled(session.Id, session.Product, result.Error ?? ""); break;
        }
    }
}
