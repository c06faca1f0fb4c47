using VornikModules.AssetBundles.Analytics;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AssetBundles.Persistance;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.LocalStorage;

namespace Game.Tests.Content;

/// <summary>The game's streaming assets as start-up builds them, over the content host the test chose (none: remote downloads fail).</summary>
internal static class StreamingAssetsFixture
{
    public static StreamingAssetsSystem Install(EventRecorder? analytics = null)
    {
        var state = new PersistableStateCache(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString("AssetBundleManager", "PersistedState")));
        var bundles = new AssetBundleDownloader(new AnalyticsReporter(analytics ?? new EventRecorder(), state, new EventFactory()));
        return StreamingAssetsSystemBuilder.Build(new Downloader(new Settings(ContentServerFixture.GameId, ContentConnection.Host, "dashboard.example.com"), bundles));
    }
}
