using VornikModules.InAppPurchase;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IInAppPurchaseSystem? inAppPurchases;

    // Step 1: the store the coin shop sells its packs through.
    void BuildInAppPurchases() => inAppPurchases = InAppPurchaseSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, userSettings!, gameCoreBasics.Analytics,
        viewManager!);
}
