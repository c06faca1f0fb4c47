/*
 * Wires the in-app purchase module together once at start and hands the rest of the game a small
 * record of the parts it may use. Build first makes the stored purchase lists and the consumption
 * queue, then the platform's store over them, then the deferred-purchase chain and the store
 * itself. The same queue, processor, catalogue and delivered-purchase list go to several parts,
 * which work together through that shared state. The order matters at the end: observers are
 * attached and the catalogue is filled before the first products request starts.
 */
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.Configurations;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DeferredPurchases;
using VornikModules.InAppPurchase.PlayStore;
using VornikModules.InAppPurchase.Results;
using VornikModules.RuntimeTools;

namespace VornikModules.InAppPurchase;

/// <summary>What the rest of the game gets of the in-app purchases.</summary>
public interface IInAppPurchaseSystem
{
    IStore Store { get; }
    IPersistedCompletedDeferredPurchases PersistedCompletedDeferredPurchases { get; }
    IDeferredPurchaseNotifier DeferredPurchaseNotifier { get; }
    IProducts Products { get; }
    IPurchaseFlowFactory PurchaseFlowFactory { get; }
}

public sealed record InAppPurchaseSystem(IStore Store, IPersistedCompletedDeferredPurchases PersistedCompletedDeferredPurchases,
    IDeferredPurchaseNotifier DeferredPurchaseNotifier, IProducts Products, IPurchaseFlowFactory PurchaseFlowFactory) : IInAppPurchaseSystem;

/// <summary>
/// Call Build once: each call makes another billing wrapper that subscribes to the plug-in's static
/// events and asks billing to set up again, so a second one would handle each purchase twice.
/// </summary>
public static class InAppPurchaseSystemBuilder
{
    /// <summary>
    /// The store over the Play store's billing (on the desktop, its development stand-in), the deferred purchases
    /// released at <paramref name="bootCompletedNotifier"/>'s boot-completed event, the catalogue filled from
    /// "IAPConfig" and kept up with its updates, and a first products request started on the shared pool.
    /// </summary>
    public static IInAppPurchaseSystem Build(IConfigurationManager configurationManager, IUserSettings userSettings, IAnalytics analytics,
        UIViewManager viewManager, IApplicationLifeCycleEvents bootCompletedNotifier)
    {
        TemplateTypes.Register<PurchaseProgressView>();
        TemplateTypes.Register<DeferredPurchaseView>();
        TemplateTypes.Register<Code.DeferredPurchases.DeferredPurchaseViewExtension>();
        var activePurchases = ActivePurchases.OnDevice();
        var completedDeferredPurchases = PersistedCompletedDeferredPurchases.OnDevice();
        var deliveredPurchases = DeliveredPurchases.OnDevice(activePurchases);
        var logger = new IAPLogger();
        var products = new Products();
        var viewControllers = new ViewControllerFactory(new UI.Assets.AssetModel(), viewManager);

        // Made before the platform's store, whose products request reports into it, while its
        // observer needs the scheduler, which in turn needs that store. Registering the observer
        // later breaks the circle.
        var unhandledPurchases = new UnhandledPurchasesNotifier(deliveredPurchases);
        var completedNotifier = new ActivePurchaseCompletedNotifier();
        // One queue and one processor serve the session's purchases, the products request and the
        // deferred purchases, so a purchase request that waits for the processor waits for
        // consumption started by any of them.
        var queue = new ConsumableQueue();
        var processor = new ConsumableQueueProcessor(queue);
        var consumeOnCompleted = new ConsumeOnPurchaseCompleted(processor, queue);
        // A session's purchase counts as delivered before its consumption is queued.
        completedNotifier.Register(deliveredPurchases);
        completedNotifier.Register(consumeOnCompleted);
        var activeSessionId = new ActiveSessionId();

        // Billing set-up starts inside this call. The store's event listener looks products up in
        // this same catalogue when an event arrives, so it sees what the configuration adds
        // further down.
        var specifics = PlatformSpecificsFactory.CreateSpecifics(logger, products, queue, processor, consumeOnCompleted, unhandledPurchases, deliveredPurchases);
        var requests = specifics.StoreRequestFactory;
        var reporter = new AnalyticsReporter(analytics, specifics.AnalyticsId, products);
        var purchaser = new Purchaser(requests, reporter);
        var productUpdater = new ProductUpdater(requests, products);

        var scheduler = new DeferredPurchaseScheduler(purchaser, specifics.StoreEventListener, reporter, bootCompletedNotifier, completedNotifier, deliveredPurchases);
        var consumption = new DeliveredPurchaseConsumption(deliveredPurchases, specifics.Consumables, queue, processor);
        var notifier = new DeferredPurchaseNotifier(scheduler, bootCompletedNotifier, completedDeferredPurchases, activePurchases, reporter, consumption);
        // Has to precede the products request started below, which reports owned but undelivered
        // purchases through this notifier.
        unhandledPurchases.Register(new UnhandledPurchasesObserver(scheduler));

        var store = new Store(specifics.StoreInitializer, purchaser, productUpdater, new User(userSettings), reporter, activePurchases, completedNotifier,
            activeSessionId);
        var purchaseFlowFactory = new PurchaseFlowFactory(store, viewControllers);

        products.UpdateFromConfig(configurationManager.GetConfig<IAPConfig>());
        // Takes a Timeout of its own, since a count-down is state in the instance and the store
        // initializer runs another one.
        _ = new ConfigProductUpdater(configurationManager, store, products, new Utils.Timeout(new VornikDateTime()));
        // The result holder is dropped, so Build's caller does not learn from it whether this
        // first request succeeded.
        FiberCtrl.Pool.Run(store.UpdateStoreProducts(new EnumeratorResult<IResult>()), false);
        return new InAppPurchaseSystem(store, completedDeferredPurchases, notifier, products, purchaseFlowFactory);
    }
}
