/*
 * Builds the tier offers in a single builder call, fed from the platform's screen, purchase,
 * bundle and placement services and the map's feature manager. The builder's result goes straight
 * back to the caller, and the boot reads it later through the stages.
 */
using VornikModules.TierOffers;

namespace Pellmoor.Boot;

/// <summary>Step 14's tier offers: the feature type, its popup at idle maps, its side button and its downloaded views.</summary>
public sealed partial class Boot
{
    internal ITierOffersSystem? TierOffers => stages.Features?.TierOffers;

    ITierOffersSystem BuildTierOffers(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var extras = platform.Extras;
        var basics = platform.Basics;
        var inAppPurchases = platform.Core.InAppPurchases;
        var assetBundles = platform.Bundles.AssetBundles;
        // The downloader and the handler of available bundles both come from the same asset bundle
        // services.
        return TierOffersSystemBuilder.Build(map.FeatureManager, extras.VisualInventory, basics.ConfigurationManager, platform.UserSettings,
            platform.FlowStack, extras.RewardsFactory, inAppPurchases.PurchaseFlowFactory, inAppPurchases.Products,
            inAppPurchases.DeferredPurchaseNotifier, platform.ViewManager, platform.PlacementRunnables,
            extras.ButtonAreaSystem.Model, platform.FullScreenManager, extras.MainProgression, assetBundles.AssetBundleDownloader,
            assetBundles.AvailableAssetBundleHandler, extras.ShopManager, basics.Analytics);
    }
}
