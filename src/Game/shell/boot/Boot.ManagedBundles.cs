using VornikModules.AssetBundles;
using VornikModules.GameCore;
using VornikModules.GameCore.Cloud;
using VornikModules.Boot;
using VornikModules.LevelDatabaseForPuzzleCoreCommon;
using VornikModules.Localization;
using VornikModules.ManagedAssetBundles;

namespace Pellmoor.Boot;

/// <summary>Step 7's managed bundles: the level databases of the maps and the translations, refreshed from the backend.</summary>
public sealed partial class Boot
{
    internal static ManagedAssetBundleSystem? ManagedAssetBundles => running?.stages.Bundles?.ManagedBundles;

    // Nothing is loaded or handed out while a level is played.
    ManagedAssetBundleSystem BuildManagedAssetBundles(CloudRequestBlocker requestBlocker, AssetBundleSystem assetBundles)
    {
        calls.Record();
        return ManagedAssetBundleSystemBuilder.Build(requestBlocker.ShouldRequestsBeBlocked, assetBundles.AssetBundleDownloader,
            assetBundles.AvailableAssetBundleHandler);
    }

    // The built-in databases answer until a managed bundle brings a newer one.
    LevelDatabaseCollection BuildLevelDatabaseCollection(ManagerRepository repository, ManagedAssetBundleSystem managedBundles, GameCoreBasicsSystem basics)
    {
        calls.Record();
        var levelDatabases = new LevelDatabaseCollection(managedBundles.ManagedAssetBundleManager, basics.Analytics);
        repository.Register(levelDatabases);
        return levelDatabases;
    }

    void RegisterLevelDatabaseUpdateListener(LevelDatabaseUpdateListener listener, string map)
    {
        calls.Record();
        listener.RegisterFor(map);
    }

    void BuildLocalizationBundleHandler(ILocalizationRuntime localization, ManagedAssetBundleSystem managedBundles)
    {
        calls.Record();
        LocalizationSystemBuilder.BuildAssetBundleHandler(localization, managedBundles.ManagedAssetBundleManager!);
    }
}
