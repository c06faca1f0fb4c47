using VornikModules.Boot;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DeferredPurchases;

namespace VornikModules.InAppPurchase;

/// <summary>Decides when a purchase the store reported outside its session goes to the sellers.</summary>
public interface IDeferredPurchaseScheduler
{
    event Action<PurchaseEventData> DeferredPurchaseReady;

    void PurchaseSucceeded(PurchaseEventData purchase);
}

/// <summary>Where the sellers register to be handed purchases completed outside their session.</summary>
public interface IDeferredPurchaseNotifier
{
    void Register(IDeferredPurchaseObserver observer);
}

/// <summary>A module that sells store products, as the deferred purchases reach it.</summary>
public interface IDeferredPurchaseObserver
{
    bool IsPurchaseRelevantForObserver(PurchaseEventData purchase);

    /// <summary>Gives the purchase's contents, as if it had succeeded in a session.</summary>
    void GivePurchaseRewards(PurchaseEventData purchase);

    /// <summary>The popup's record of the purchase, or null for no popup.</summary>
    CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase);
}

/// <summary>
/// Purchases the player is owed that are not the running session's result. Until boot has completed, and while a
/// purchase runs, they wait; a session's own purchase is dropped when its session ends, as the session gives it.
/// </summary>
public sealed class DeferredPurchaseScheduler : IDeferredPurchaseScheduler, IActivePurchaseCompletedObserver
{
    readonly IPurchaser purchaser;
    readonly IAnalyticsReporter reporter;
    readonly IApplicationLifeCycleEvents bootCompletedNotifier;
    readonly IDeliveredPurchases deliveredPurchases;
    readonly List<PurchaseEventData> keptAside = new();
    bool bootCompleted;

    public DeferredPurchaseScheduler(IPurchaser purchaser, IStoreEventListener storeEventListener, IAnalyticsReporter reporter,
        IApplicationLifeCycleEvents bootCompletedNotifier, IActivePurchaseCompletedNotifier completedNotifier, IDeliveredPurchases deliveredPurchases)
    {
        this.purchaser = purchaser;
        this.reporter = reporter;
        this.bootCompletedNotifier = bootCompletedNotifier;
        this.deliveredPurchases = deliveredPurchases;
        storeEventListener.PurchaseSucceededEvent += PurchaseSucceeded;
        bootCompletedNotifier.BootCompleted += OnBootCompleted;
        completedNotifier.Register(this);
    }

    public event Action<PurchaseEventData> DeferredPurchaseReady = delegate { };

    public void PurchaseSucceeded(PurchaseEventData purchase)
    {
        if (!deliveredPurchases.IsOwed(purchase) || IsKeptAside(purchase)) return;
        reporter.LogUnvalidatedPurchase(purchase);
        if (!bootCompleted || purchaser.IsProcessing) keptAside.Add(purchase);
        else DeferredPurchaseReady(purchase);
    }

    public void OnActivePurchaseCompleted(PurchaseEventData purchase)
    {
        var released = keptAside.Where(p => p.TransactionData.Id != purchase.TransactionData.Id).ToList();
        keptAside.Clear();
        foreach (var other in released) DeferredPurchaseReady(other);
    }

    // Every products request reports the owned purchases again; one already waiting is not taken twice.
    bool IsKeptAside(PurchaseEventData purchase) =>
        purchase.TransactionData.Id.Length > 0 && keptAside.Any(p => p.TransactionData.Id == purchase.TransactionData.Id);

    void OnBootCompleted()
    {
        bootCompleted = true;
        bootCompletedNotifier.BootCompleted -= OnBootCompleted;
        var released = keptAside.ToList();
        keptAside.Clear();
        foreach (var purchase in released) DeferredPurchaseReady(purchase);
    }
}

/// <summary>Hands each deferred purchase to the sellers it belongs to and keeps their popup records.</summary>
public sealed class DeferredPurchaseNotifier : IDeferredPurchaseNotifier
{
    public const string NoObserverError = "No Deferred IAP Observer is registered, please add one or more through the IStore.Notifier.";

    readonly IApplicationLifeCycleEvents bootCompletedNotifier;
    readonly IPersistedCompletedDeferredPurchases completedPurchases;
    readonly IActivePurchases activePurchases;
    readonly IAnalyticsReporter reporter;
    readonly IDeliveredPurchaseConsumption consumption;
    readonly List<IDeferredPurchaseObserver> observers = new();

    public DeferredPurchaseNotifier(IDeferredPurchaseScheduler scheduler, IApplicationLifeCycleEvents bootCompletedNotifier,
        IPersistedCompletedDeferredPurchases completedPurchases, IActivePurchases activePurchases, IAnalyticsReporter reporter,
        IDeliveredPurchaseConsumption consumption)
    {
        this.bootCompletedNotifier = bootCompletedNotifier;
        this.completedPurchases = completedPurchases;
        this.activePurchases = activePurchases;
        this.reporter = reporter;
        this.consumption = consumption;
        scheduler.DeferredPurchaseReady += Deliver;
        bootCompletedNotifier.BootCompleted += OnBootCompleted;
    }

    public void Register(IDeferredPurchaseObserver observer)
    {
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    void Deliver(PurchaseEventData purchase)
    {
        activePurchases.Remove(purchase.ProductIdentifier);
        int relevant = 0;
        foreach (var observer in observers.ToList())
        {
            if (!observer.IsPurchaseRelevantForObserver(purchase)) continue;
            // The popup's record first: a run cut off while giving still shows what was bought.
            completedPurchases.SaveCompletedPurchase(observer, purchase);
            observer.GivePurchaseRewards(purchase);
            relevant++;
        }
        reporter.LogDeferredPurchase(purchase, relevant);
        consumption.Delivered(purchase);
    }

    void OnBootCompleted()
    {
        bootCompletedNotifier.BootCompleted -= OnBootCompleted;
        if (observers.Count == 0) throw new InvalidOperationException(NoObserverError);
    }
}

/// <summary>Owned purchases found at start that the player is owed go the deferred way.</summary>
public sealed class UnhandledPurchasesObserver(IDeferredPurchaseScheduler scheduler) : IUnhandledPurchasesObserver
{
    public void OnUnhandledPurchase(PurchaseEventData purchase) => scheduler.PurchaseSucceeded(purchase);
}
