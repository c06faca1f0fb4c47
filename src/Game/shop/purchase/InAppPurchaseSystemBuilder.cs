using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.PlayStore;
using VornikModules.InAppPurchase.Results;

namespace VornikModules.InAppPurchase;

/// <summary>What the rest of the game gets of the in-app purchases.</summary>
public interface IInAppPurchaseSystem
{
    IStore Store { get; }
    IProducts Products { get; }
    IPurchaseFlowFactory PurchaseFlowFactory { get; }
}

public sealed record InAppPurchaseSystem(IStore Store, IProducts Products, IPurchaseFlowFactory PurchaseFlowFactory) : IInAppPurchaseSystem;

public static class InAppPurchaseSystemBuilder
{
    /// <summary>
    /// The store over the Play store's billing (on the desktop, its development stand-in), its catalogue filled from
    /// "IAPConfig", and a first products request started on the shared pool.
    /// </summary>
    public static IInAppPurchaseSystem Build(IConfigurationManager configurationManager, IUserSettings userSettings, IAnalytics analytics,
        UIViewManager viewManager)
    {
        TemplateTypes.Register<PurchaseProgressView>();
        var activePurchases = ActivePurchases.OnDevice();
        var logger = new IAPLogger();
        var products = new Products();
        var unhandledPurchases = new UnhandledPurchasesNotifier(activePurchases);
        var completedNotifier = new ActivePurchaseCompletedNotifier();
        var queue = new ConsumableQueue();
        var processor = new ConsumableQueueProcessor(queue);
        var consumeOnCompleted = new ConsumeOnPurchaseCompleted(processor, queue);
        completedNotifier.Register(consumeOnCompleted);
        var specifics = PlatformSpecificsFactory.CreateSpecifics(logger, products, queue, processor, consumeOnCompleted, unhandledPurchases);
        var requests = specifics.StoreRequestFactory;
        var reporter = new AnalyticsReporter(analytics);
        var store = new Store(specifics.StoreInitializer, new Purchaser(requests, reporter), new ProductUpdater(requests, products), new User(userSettings),
            reporter, activePurchases, completedNotifier, new ActiveSessionId());
        var purchaseFlowFactory = new PurchaseFlowFactory(store, new ViewControllerFactory(new UI.Assets.AssetModel(), viewManager));
        products.UpdateFromConfig(configurationManager.GetConfig<IAPConfig>());
        FiberCtrl.Pool.Run(store.UpdateStoreProducts(new EnumeratorResult<IResult>()), false);
        return new InAppPurchaseSystem(store, products, purchaseFlowFactory);
    }
}
