using Vornik;
using VornikModules.AbTesting;
using VornikModules.Shop;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 18: the A/B tests, refreshed once the boot completes, and the coin pack test that answers its type.
    void BuildAbTests(PlatformServices platform)
    {
        calls.Record();
        var cloud = platform.Cloud;
        var abTestModel = AbTestSystemBuilder.Build(platform.Basics.Analytics, platform.LifeCycleEvents, cloud.targetingParametersHandler,
            cloud.cloudResponseEvents, cloud.requestMetaDataDecoratorRegistry, new UserSettingsGetter<ActiveTestsPersistableState>(platform.UserSettings),
            cloud.requestFactory);
        CoinPackAbTestSystemBuilder.Build(abTestModel, ShopManager.Instance!);
    }
}
