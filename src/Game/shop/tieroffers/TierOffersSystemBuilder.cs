/*
 * Builds the tier offers feature from the game's shared services and returns the parts that
 * outside code uses: its activation, feature handler and purchase model. Build works as a chain in
 * which earlier objects feed later ones: handler, config and downloader feed the activation, which
 * feeds the assets and the purchase model, and these feed purchasing, the controller factory and
 * the popup. One activation and one purchase model are shared throughout, so the buttons, the
 * popup and the returned system read the same state. The order of the statements therefore follows
 * the dependencies, with the template types registered first.
 */
using VornikModules.InAppPurchase.DeferredPurchases;
using Engine;
using KestrelUI;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Analytics.Interfaces;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.InAppPurchase;
using VornikModules.Placements;
using VornikModules.Shop;
using VornikModules.TierOffers.Assets;
using VornikModules.TierOffers.Availability;
using VornikModules.TierOffers.Controllers;
using VornikModules.TierOffers.Data;
using VornikModules.TierOffers.InAppPurchasing;
using VornikModules.TierOffers.ViewComponents;
using VornikModules.TierOffers.Views;

namespace VornikModules.TierOffers;

public interface ITierOffersSystem
{
    ITierOffersActivation Activation { get; }

    IFeatureTypeHandler FeatureTypeHandler { get; }

    ITierOffersPurchaseModel OfferPurchaseModel { get; }
}

/// <summary>
/// Carries the very instances that Build wired together, so a caller that subscribes to the
/// activation or the purchase model hears the same events as the feature's own side button.
/// </summary>
public sealed record TierOffersSystem(ITierOffersActivation Activation, IFeatureTypeHandler FeatureTypeHandler, ITierOffersPurchaseModel OfferPurchaseModel)
    : ITierOffersSystem;

public static class TierOffersSystemBuilder
{
    /// <summary>The feature type, its activation and bundle, its purchases, popup, flows, side button and map enablers.</summary>
    public static ITierOffersSystem Build(IFeatureManager featureManager, IVisualInventory visualInventory, IConfigurationManager configurationManager,
        IUserSettings userSettings, IFlowStack flowStack, IRewardsFactory rewardsFactory, IPurchaseFlowFactory purchaseFlowFactory, IProducts products,
        IDeferredPurchaseNotifier deferredPurchaseNotifier,
        IViewPresenter viewPresenter, IPlacementRunnableRegistry placementRunnableRegistry, IButtonAreaModel buttonArea, IFullScreenManager fullScreenManager,
        IMainProgressionModel mainProgression, IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler,
        ShopManager shopManager, IAnalytics analytics)
    {
        // Comes first so that the template components are known before any object below can create
        // a view from a template.
        RegisterTemplateTypes();
        // The inventory must be the concrete InventoryManager, which the granter and the display
        // helper receive. Null or another implementation stops Build here, before anything is
        // registered with the notifier or the placements.
        var inventory = visualInventory.InventoryManager as InventoryManager
            ?? throw new InvalidOperationException("The tier offers show items through the game's inventory manager.");
        var handler = new TierOffersFeatureHandler(featureManager);
        var config = new ConfigGetter<TierOffersConfig>(configurationManager);
        var downloader = new TierOffersAssetsDownloader(assetBundleDownloader, availableAssetBundleHandler);
        var activation = new TierOffersActivation(featureManager, handler, config, downloader, mainProgression);
        var assets = new TierOffersAssetFactory(activation, downloader);
        var purchaseModel = new TierOffersPurchaseModel(activation, config, userSettings);
        var availability = new TierOfferAvailabilityModel(purchaseModel);
        var pendingPurchases = PersistedPendingPurchases.FromSignedStorage();
        // The granter goes to the purchaser and also straight to the flow parts, so both grant
        // through the same purchase model and inventory.
        var granter = new TierOfferGranter(purchaseModel, inventory);
        var purchaser = new TierOfferIapPurchaser(purchaseFlowFactory, products, pendingPurchases, granter);
        // The notifier gets the same purchaser instance as the offer flow, so a deferred purchase
        // meets the same pending store and granter as one started from the offer.
        deferredPurchaseNotifier.Register(purchaser);
        var displayHelper = new InventoryDisplayHelper(inventory);
        var controllerFactory = new TierOffersControllerFactory(new TierOffersFlowParts(assets, viewPresenter, activation, purchaseModel, displayHelper,
            availability, rewardsFactory, products, purchaser, granter, shopManager, flowStack, buttonArea, downloader, analytics));
        // The result can be discarded because the constructor hands its handlers to the activation
        // and the full-screen manager, and those references keep the listener in use.
        _ = new TierOffersButtonsListener(controllerFactory, activation, fullScreenManager);
        _ = new TierOffersLabelController(activation);
        var initializer = new TierOffersFeatureInitializer();
        var popup = new TierOffersPopup(config, featureManager, activation, purchaseModel, userSettings, controllerFactory, flowStack, initializer, downloader,
            mainProgression);
        // The popup is reached through this placement at the idle map; Build itself shows nothing.
        placementRunnableRegistry.RegisterRunnable(new TierOffersPlacementRunnable(popup, activation), PlacementIdentifier.MapIdle, PlacementBehavior.Skippable);
        _ = new TierOffersEnablerController(purchaseModel);
        return new TierOffersSystem(activation, handler, purchaseModel);
    }

    /// <summary>The components the offers' templates, in the app and in their bundles, create.</summary>
    internal static void RegisterTemplateTypes()
    {
        // Registration is by concrete type, so a new component used in an offer template needs its
        // own line in this list.
        TemplateTypes.Register<ComponentLifecycle.LifecycleBroadcaster>();
        TemplateTypes.Register<TierOffersView>();
        TemplateTypes.Register<TierOffersFinalPrizeView>();
        TemplateTypes.Register<TierOfferDisplay>();
        TemplateTypes.Register<TierOfferDisplayExtension>();
        TemplateTypes.Register<TierOfferPurchasedDisplay>();
        TemplateTypes.Register<TierOffersTierObject>();
        TemplateTypes.Register<TierOffersSideButton>();
        TemplateTypes.Register<TierOffersTimeLabel>();
        TemplateTypes.Register<TierOffersEnabler>();
        TemplateTypes.Register<TierOffersEnablerExtension>();
    }
}
