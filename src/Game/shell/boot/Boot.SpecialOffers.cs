using VornikModules.Placements;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Views;
using VornikModules.SpecialOffersForButtonArea;

namespace Pellmoor.Boot;

/// <summary>Step 14's special offers: the feature type, their popups at idle maps, their map buttons and their reward view.</summary>
public sealed partial class Boot
{
    SpecialOffersSystem? specialOffers;

    internal SpecialOffersSystem? SpecialOffers => specialOffers;

    void BuildSpecialOffers()
    {
        var extras = puzzleCoreExtras!;
        specialOffers = SpecialOffersSystemBuilder.Build(inAppPurchases!.PurchaseFlowFactory, inAppPurchases.Products, inAppPurchases.DeferredPurchaseNotifier,
            featureManagerSystem!.FeatureManager,
            gameCoreBasics!.Analytics, new SpecialOffersMainProgressionProvider(extras.MainProgression), gameCoreBasics.ConfigurationManager,
            placementSystem!.PlacementRunnableRegistry, gameCoreBasics.InventoryManager, extras.ShopManager, PlacementIdentifier.MapIdle, new SupportedItems());
        _ = SpecialOffersForButtonAreaSystemBuilder.Build(specialOffers, extras.ButtonAreaSystem.Model, FullScreenManager!, viewManager!);
        _ = new SpecialOfferRewardViewExtensionController(extras.RewardSystem);
    }
}
