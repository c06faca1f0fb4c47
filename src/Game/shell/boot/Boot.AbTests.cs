using Vornik;
using VornikModules.AbTesting;
using VornikModules.Shop;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 18: the A/B tests, refreshed once the boot completes, and the coin pack test that answers its type.
    void BuildAbTests()
    {
        var abTestModel = AbTestSystemBuilder.Build(gameCoreBasics!.Analytics, applicationLifeCycleEvents!, CloudSystem!.targetingParametersHandler,
            CloudSystem.cloudResponseEvents, CloudSystem.requestMetaDataDecoratorRegistry, new UserSettingsGetter<ActiveTestsPersistableState>(userSettings!),
            CloudSystem.requestFactory);
        CoinPackAbTestSystemBuilder.Build(abTestModel, ShopManager.Instance!);
    }
}
