using VornikModules.TierOffers;

namespace Pellmoor.Boot;

/// <summary>Step 14's tier offers: the feature type, its popup at idle maps, its side button and its downloaded views.</summary>
public sealed partial class Boot
{
    ITierOffersSystem? tierOffers;

    internal ITierOffersSystem? TierOffers => tierOffers;

    void BuildTierOffers()
    {
        var extras = puzzleCoreExtras!;
        tierOffers = TierOffersSystemBuilder.Build(featureManagerSystem!.FeatureManager, extras.VisualInventory, gameCoreBasics!.ConfigurationManager, userSettings!,
            FlowStack!, extras.RewardsFactory, inAppPurchases!.PurchaseFlowFactory, inAppPurchases.Products,
            inAppPurchases.DeferredPurchaseNotifier, viewManager!, placementSystem!.PlacementRunnableRegistry,
            extras.ButtonAreaSystem.Model, FullScreenManager!, extras.MainProgression, AssetBundleSystem!.AssetBundleDownloader,
            AssetBundleSystem.AvailableAssetBundleHandler, extras.ShopManager, gameCoreBasics.Analytics);
    }
}
