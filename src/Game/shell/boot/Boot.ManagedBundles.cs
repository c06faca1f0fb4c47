using VornikModules.Boot;
using VornikModules.LevelDatabaseForPuzzleCoreCommon;
using VornikModules.Localization;
using VornikModules.ManagedAssetBundles;

namespace Pellmoor.Boot;

/// <summary>Step 7's managed bundles: the level databases of the maps and the translations, refreshed from the backend.</summary>
public sealed partial class Boot
{
    LevelDatabaseUpdateListener? levelDatabaseUpdateListener;

    internal static ManagedAssetBundleSystem? ManagedAssetBundles { get; private set; }

    // Nothing is loaded or handed out while a level is played.
    static void BuildManagedAssetBundles() =>
        ManagedAssetBundles = ManagedAssetBundleSystemBuilder.Build(CloudRequestBlocker!.ShouldRequestsBeBlocked, AssetBundleSystem!.AssetBundleDownloader,
            AssetBundleSystem.AvailableAssetBundleHandler);

    void RegisterLevelDatabaseUpdateListener(string map)
    {
        levelDatabaseUpdateListener ??= new LevelDatabaseUpdateListener(ManagedAssetBundles!.ManagedAssetBundleManager!, levelPlaying!.PlayFlowEvents,
            ManagerRepository.Get<LevelDatabaseCollection>());
        levelDatabaseUpdateListener.RegisterFor(map);
    }

    void BuildLocalizationBundleHandler() =>
        LocalizationSystemBuilder.BuildAssetBundleHandler(localizationRuntime!, ManagedAssetBundles!.ManagedAssetBundleManager!);
}
