/*
 * Builds the special offers' object graph by hand and hooks it into the game at two points: the
 * purchaser goes to the deferred purchase notifier, and the popup controller goes to the placement
 * registry inside a runnable. Construction follows the dependencies, from handler and cooldown
 * through purchaser and controller factory to selector and popup controller. One handler, one
 * cooldown and one analytics reporter are shared by the objects that need them. The returned
 * record exposes what other start-up code needs, such as the map buttons' builder.
 */
using VornikModules.InAppPurchase.DeferredPurchases;
using Engine;
using Fibers;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.InAppPurchase;
using VornikModules.Placements;
using VornikModules.Shop;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Flows;
using VornikModules.SpecialOffers.Purchasing;
using VornikModules.SpecialOffers.Views;

namespace VornikModules.SpecialOffers;

/// <summary>The special offers as the start-up keeps them.</summary>
public sealed record SpecialOffersSystem(SpecialOffersHandler FeatureHandler, IAvailableSpecialOffers AvailableSpecialOffers,
    ISpecialOfferControllerFactory SpecialOfferControllerFactory, ISpecialOfferPopupController PopupController);

public static class SpecialOffersSystemBuilder
{
    /// <summary>The feature type, the offers, their selection at idle maps, their popups and their store purchases.</summary>
    public static SpecialOffersSystem Build(IPurchaseFlowFactory purchaseFlowFactory, IProducts products, IDeferredPurchaseNotifier deferredPurchaseNotifier,
        IFeatureManager featureManager, IAnalytics analytics,
        ISpecialOffersMainProgressionProvider mainProgression, IConfigurationManager configurationManager, IPlacementRunnableRegistry placementRunnableRegistry,
        IInventoryManager inventoryManager, ShopManager shopManager, PlacementIdentifier placementIdentifier, ISupportedItems supportedItems)
    {
        // Comes first, so that the component types are registered before anything built below can
        // create a template.
        RegisterTemplateTypes();
        // Loaded before the purchaser, which takes it in its constructor.
        var pendingPurchases = PersistedPendingPurchases.FromSignedStorage();
        var handler = new SpecialOffersHandler(configurationManager);
        // The selector and the controller factory must receive this same instance, so that
        // choosing an offer and showing it work with one cooldown.
        var globalCoolDown = new SpecialOffersGlobalCoolDown(featureManager, handler, configurationManager);
        var analyticsReporter = new AnalyticsReporter(analytics, featureManager, handler, globalCoolDown);
        var purchaser = new IapPurchaser(purchaseFlowFactory, products, featureManager, handler, analyticsReporter, pendingPurchases, inventoryManager, new Fiber());
        // The registered purchaser is the one the controller factory gets below, so deferred
        // purchases and purchases begun from an offer go through the same object and the same
        // pending list.
        deferredPurchaseNotifier.Register(purchaser);
        var viewFactory = new SpecialOfferViewFactory(new TemplateAssetFactory());
        var controllerFactory = new SpecialOfferControllerFactory(viewFactory, purchaser, globalCoolDown, shopManager, inventoryManager, analyticsReporter);
        var availableOffers = new AvailableSpecialOffers(featureManager, handler, products, supportedItems);
        var selector = new SpecialOfferSelector(mainProgression, availableOffers, globalCoolDown, analyticsReporter);
        var deactivator = new ExpiredOffersDeactivator(featureManager, handler, analyticsReporter);
        var popupController = new SpecialOfferPopupController(selector, controllerFactory, deactivator);
        // The runnable wraps the very popup controller that is returned, so the placement and
        // other callers drive one instance.
        placementRunnableRegistry.RegisterRunnable(new SpecialOffersPlacementRunnable(popupController), placementIdentifier, PlacementBehavior.Skippable);
        return new SpecialOffersSystem(handler, availableOffers, controllerFactory, popupController);
    }

    /// <summary>The components the offers' templates create.</summary>
    internal static void RegisterTemplateTypes()
    {
        TemplateTypes.Register<ComponentLifecycle.LifecycleBroadcaster>();
        TemplateTypes.Register<SpecialOfferView>();
        TemplateTypes.Register<SpecialOfferIapView>();
        TemplateTypes.Register<SpecialOfferRewardView>();
        TemplateTypes.Register<SpecialOfferRewardViewExtension>();
        // This type belongs to the map buttons, whose own builder registers no template types and
        // relies on this entry.
        TemplateTypes.Register<SpecialOffersForButtonArea.SpecialOfferButton>();
    }
}
