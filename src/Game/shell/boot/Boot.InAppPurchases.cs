using Code.DeferredPurchases;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Results;
using VornikModules.Placements;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IInAppPurchaseSystem? inAppPurchases;

    // Step 1: the store the coin shop sells its packs through.
    void BuildInAppPurchases() => inAppPurchases = InAppPurchaseSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, userSettings!, gameCoreBasics.Analytics,
        viewManager!, applicationLifeCycleEvents!);

    // Step 15: the popup of purchases completed outside their session, at every idle map.
    void BuildDeferredPurchasesPopup() =>
        placementSystem!.PlacementRunnableRegistry.RegisterRunnable(
            new DeferredPurchasesPlacements(inAppPurchases!.PersistedCompletedDeferredPurchases, gameCoreBasics!.InventoryManager),
            PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);

    // Step 20, after boot completed: the store's products again, now that the configuration of this run is in.
    void RunStoreProductUpdate() => FiberCtrl.Pool.Run(inAppPurchases!.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), false);
}
