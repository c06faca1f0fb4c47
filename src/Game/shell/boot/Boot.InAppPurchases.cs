using Code.DeferredPurchases;
using VornikModules.InAppPurchase;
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
}
