using KestrelUI;
using Vornik;
using VornikModules.Boot;
using VornikModules.GameCore;
using Code.DeferredPurchases;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Results;
using VornikModules.Placements;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 1: the store the coin shop sells its packs through.
    IInAppPurchaseSystem BuildInAppPurchases(GameCoreBasicsSystem basics, UserSettingsManager userSettings, UIViewManager viewManager,
        IApplicationLifeCycleEvents lifeCycleEvents)
    {
        calls.Record();
        return InAppPurchaseSystemBuilder.Build(basics.ConfigurationManager, userSettings, basics.Analytics, viewManager, lifeCycleEvents);
    }

    // Step 15: the popup of purchases completed outside their session, at every idle map.
    void BuildDeferredPurchasesPopup(PlatformServices platform)
    {
        calls.Record();
        platform.PlacementRunnables.RegisterRunnable(
            new DeferredPurchasesPlacements(platform.Core.InAppPurchases.PersistedCompletedDeferredPurchases, platform.Basics.InventoryManager),
            PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);
    }

    // Step 20, after boot completed: the store's products again, now that the configuration of this run is in.
    void RunStoreProductUpdate(IInAppPurchaseSystem inAppPurchases)
    {
        calls.Record();
        FiberCtrl.Pool.Run(inAppPurchases.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), false);
    }
}
