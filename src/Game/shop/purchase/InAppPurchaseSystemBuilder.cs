using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DevelopmentStore;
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
    /// The store over the local development store (this build has no billing service), its catalogue filled from
    /// "IAPConfig", and a first products request started on the shared pool.
    /// </summary>
    public static IInAppPurchaseSystem Build(IConfigurationManager configurationManager, IUserSettings userSettings, IAnalytics analytics,
        UIViewManager viewManager)
    {
        TemplateTypes.Register<PurchaseProgressView>();
        var products = new Products();
        var requests = new DevelopmentRequestFactory(new DevelopmentProductsRequest(products), new DevelopmentPurchaseRequest());
        var reporter = new AnalyticsReporter(analytics);
        var store = new Store(new DevelopmentStoreInitializer(), new Purchaser(requests, reporter), new ProductUpdater(requests, products),
            new User(userSettings), reporter, ActivePurchases.OnDevice(), new ActivePurchaseCompletedNotifier(), new ActiveSessionId());
        var purchaseFlowFactory = new PurchaseFlowFactory(store, new ViewControllerFactory(new UI.Assets.AssetModel(), viewManager));
        products.UpdateFromConfig(configurationManager.GetConfig<IAPConfig>());
        FiberCtrl.Pool.Run(store.UpdateStoreProducts(new EnumeratorResult<IResult>()), false);
        return new InAppPurchaseSystem(store, products, purchaseFlowFactory);
    }
}
