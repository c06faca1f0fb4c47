/*
 * Wires bundle-list storage, analytics, the downloader and the list handler into one object. Build
 * creates a single state cache over signed local storage and passes it to both the analytics
 * reporter and the list handler, so they work on the same PersistableState. The handler is then
 * registered with the cloud synchronizer, which is how newer lists reach it.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.AssetBundles.Analytics;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AssetBundles.Persistance;
using VornikModules.CloudSynchronization;
using VornikModules.CrashReporting;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.Api;

namespace VornikModules.AssetBundles;

public interface IAssetBundleSystem
{
    IAssetBundleDownloader AssetBundleDownloader { get; set; }
    IAvailableAssetBundleHandler AvailableAssetBundleHandler { get; set; }
}

public sealed class AssetBundleSystem : IAssetBundleSystem
{
    public IAssetBundleDownloader AssetBundleDownloader { get; set; } = null!;
    public IAvailableAssetBundleHandler AvailableAssetBundleHandler { get; set; } = null!;
}

/// <summary>The asset-bundle core of step 7: the stored bundle list and its data set, the analytics reporter and the downloader.</summary>
public static class AssetBundleSystemBuilder
{
    /// <summary>
    /// Domain and key together locate the stored list; with either changed, an existing install
    /// finds no value and starts from an empty list at version 0.
    /// </summary>
    public const string PERSISTABLE_STATE_DOMAIN = "AssetBundleManager";
    public const string PERSISTABLE_STATE_KEY = "PersistedState";

    public static AssetBundleSystem Build(IAnalytics analytics, ICloudSynchronizer cloudSynchronizer, IRequestFactory requestFactory, ICrashReporter crashReporter)
    {
        var stateCache = new PersistableStateCache(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(PERSISTABLE_STATE_DOMAIN, PERSISTABLE_STATE_KEY)));
        var reporter = new AnalyticsReporter(analytics, stateCache, new EventFactory());
        var downloader = new AssetBundleDownloader(reporter);
        // The handler's constructor may empty the shared list and then saves it, so storage is
        // written here, before synchronization is registered.
        var handler = new AvailableAssetBundleHandler(stateCache, requestFactory, crashReporter);
        cloudSynchronizer.RegisterCloudSynchronizable(handler);
        return new AssetBundleSystem { AssetBundleDownloader = downloader, AvailableAssetBundleHandler = handler };
    }
}
