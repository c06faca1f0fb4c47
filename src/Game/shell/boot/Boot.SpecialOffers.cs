/*
 * Builds the special offers on top of the purchase, feature, inventory and shop services that the
 * platform and map already hold. The map buttons are built from the finished offers system, so
 * they come after it, while the reward view's controller needs only the reward system. Callers get
 * the offers system alone.
 */
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Views;
using VornikModules.SpecialOffersForButtonArea;

namespace Pellmoor.Boot;

/// <summary>Step 14's special offers: the feature type, their popups at idle maps, their map buttons and their reward view.</summary>
public sealed partial class Boot
{
    internal SpecialOffersSystem? SpecialOffers => stages.Features?.SpecialOffers;

    SpecialOffersSystem BuildSpecialOffers(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var extras = platform.Extras;
        var basics = platform.Basics;
        var inAppPurchases = platform.Core.InAppPurchases;
        var specialOffers = SpecialOffersSystemBuilder.Build(inAppPurchases.PurchaseFlowFactory, inAppPurchases.Products, inAppPurchases.DeferredPurchaseNotifier,
            map.FeatureManager, basics.Analytics, new SpecialOffersMainProgressionProvider(extras.MainProgression), basics.ConfigurationManager,
            platform.PlacementRunnables, basics.InventoryManager, extras.ShopManager, PlacementIdentifier.MapIdle, new SupportedItems());
        _ = SpecialOffersForButtonAreaSystemBuilder.Build(specialOffers, extras.ButtonAreaSystem.Model, platform.FullScreenManager, platform.ViewManager);
        // The boot keeps no reference to this controller; the reward system is the one object it
        // is given.
        _ = new SpecialOfferRewardViewExtensionController(extras.RewardSystem);
        return specialOffers;
    }
}
