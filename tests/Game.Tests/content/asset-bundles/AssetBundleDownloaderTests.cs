/*
 * Checks the bundle downloader end to end against a content server that is started afresh for each
 * test, together with the wrapper that turns bundle ids into addresses. InitializeAsync must run
 * first: it starts the server, writes one good and one broken bundle, and builds the downloader
 * over a stored state and an event recorder. Tests then run the download routine through engine
 * frames until it ends, and compare the result, the cache and the recorded events. The server can
 * be switched to fail or to lose its files, which shows whether an answer came from the network or
 * the cache.
 */
using Engine;
using Fibers;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Analytics;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AssetBundles.Persistance;
using VornikModules.AutomaticAssetBundles;
using VornikModules.LocalStorage;

namespace Game.Tests.Content.AssetBundles;

public sealed class AssetBundleDownloaderTests : EngineTest, IAsyncLifetime
{
    static readonly Color32 Rose = new(220, 60, 90, 255);
    /// <summary>
    /// The null! fields are filled by InitializeAsync, which xunit awaits before the test method,
    /// so a constructor or field initializer must not use them.
    /// </summary>
    ContentServerFixture server = null!;
    readonly EventRecorder analytics = new();
    PersistableStateCache state = null!;
    AssetBundleDownloader downloader = null!;

    public async Task InitializeAsync()
    {
        server = await ContentServerFixture.StartAsync(UserFolder, folder =>
        {
            ContentServerFixture.Write(folder, "automatic/rose.assetbundle", ContentServerFixture.TextureBundle("Rose", Rose));
            // Plain text under a bundle's file name: the transfer itself succeeds, so the failure
            // arises only when the bytes are opened as a bundle.
            ContentServerFixture.Write(folder, "automatic/broken.assetbundle", "not a bundle"u8.ToArray());
        });
        state = new PersistableStateCache(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString("AssetBundleManager", "PersistedState")));
        // The reporter gets the same state object the tests hold, so an entry a test adds to it is
        // visible when events are built.
        downloader = new AssetBundleDownloader(new AnalyticsReporter(analytics, state, new EventFactory()));
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Runs one whole download synchronously. The routine hands its outcome over through the result
    /// holder, which is read only after the routine has been run to its end.
    /// </summary>
    DownloadResult Download(string url, string? id, List<float>? progress = null)
    {
        var result = new EnumeratorResult<DownloadResult>();
        // The null check comes first because making a delegate from progress.Add on a null list
        // would throw.
        ContentServerFixture.RunToEnd(Frames, downloader.DownloadAssetBundle(url, id, result, progress == null ? null : progress.Add));
        return result.value;
    }

    [Fact]
    public void A_bundle_is_downloaded_once_with_started_and_completed_and_then_comes_from_the_cache_without_events()
    {
        var url = server.AutomaticUrl("rose");
        var progress = new List<float>();

        var first = Download(url, "rose", progress);

        Assert.True(first.Success);
        Assert.NotNull(first.assetBundle!.LoadAsset<Texture2D>("Rose"));
        Assert.Equal(1f, progress[^1]);
        Assert.Equal([$"assetBundleDownloadStarted(AssetBundleUrl={url},AssetBundleId=rose)", $"assetBundleDownloadCompleted(AssetBundleUrl={url},AssetBundleId=rose)"], analytics.Events);
        Assert.True(downloader.IsAssetBundleCached(url));
        // The first copy is released before the same address is opened again.
        first.assetBundle.Unload(true);

        // Events and progress are emptied so that the checks below see only what the second
        // download does.
        analytics.Events.Clear();
        progress.Clear();
        server.Switch("missing"); // the server no longer has it: only the cache can serve it now
        var again = Download(url, "rose", progress);

        Assert.True(again.Success);
        Assert.NotNull(again.assetBundle);
        Assert.Empty(analytics.Events);
        Assert.Equal(1f, progress[^1]);

        // The direct load needs no frames and no result holder: it returns its result at once,
        // here from the cache the first download filled.
        var loaded = downloader.LoadAssetBundle(url);
        Assert.True(loaded.Success);
        Assert.Equal("", loaded.error);
        Assert.NotNull(loaded.assetBundle!.LoadAsset<Texture2D>("Rose"));
    }

    /// <summary>
    /// The switch name picks how the server misbehaves, and the status line must come back as the
    /// error text. For "missing", both the result and the failed event end in "HTTP/1.1 404 Not
    /// Found".
    /// </summary>
    [Theory]
    [InlineData("failure", "HTTP/1.1 500 Internal Server Error")]
    [InlineData("missing", "HTTP/1.1 404 Not Found")]
    public void A_server_error_is_reported_as_failed_with_the_request_error(string switchName, string expected)
    {
        var url = server.AutomaticUrl("rose");
        server.Switch(switchName);

        var result = Download(url, "", null);

        Assert.False(result.Success);
        Assert.Null(result.assetBundle);
        Assert.Equal($"Failed to download asset bundle. Url: {url}. Error: {expected}", result.error);
        // Neither the caller nor the stored list supplies an id for this address, so both events
        // carry UnavailableId.
        Assert.Equal([$"assetBundleDownloadStarted(AssetBundleUrl={url},AssetBundleId=UnavailableId)",
            $"assetBundleDownloadFailed(AssetBundleUrl={url},AssetBundleId=UnavailableId,DownloadError={expected})"], analytics.Events);
        Assert.False(downloader.IsAssetBundleCached(url));
    }

    [Fact]
    public void A_damaged_download_fails_with_the_bundle_error_and_is_not_cached()
    {
        var url = server.AutomaticUrl("broken");

        var result = Download(url, "broken");

        // The bundle error names the file from the address, not the id passed in. Only the start
        // is compared, which leaves the rest of the message free.
        Assert.StartsWith($"Failed to download asset bundle. Url: {url}. Error: Bundle 'broken.assetbundle' is not a readable bundle archive", result.error);
        Assert.Contains(analytics.Events, e => e.StartsWith("assetBundleDownloadFailed(", StringComparison.Ordinal));
        Assert.False(downloader.IsAssetBundleCached(url));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:1/garden-test/rose.assetbundle")]
    public void An_empty_or_unencrypted_address_fails_at_once_without_a_request(string url)
    {
        var result = Download(url, "rose");

        Assert.False(result.Success);
        Assert.StartsWith($"Failed to download asset bundle. Url: {url}. Error: ", result.error);
        // Started is reported even for an address that is then refused, so started and failed
        // still come as a pair, in that order.
        Assert.Equal($"assetBundleDownloadStarted(AssetBundleUrl={url},AssetBundleId=rose)", analytics.Events[0]);
        Assert.StartsWith("assetBundleDownloadFailed(", analytics.Events[1]);
        Assert.False(downloader.IsAssetBundleCached(url));
    }

    [Fact]
    public void Loading_an_uncached_bundle_fails_without_the_network_and_events_find_the_list_entry_by_its_escaped_address()
    {
        // The space makes the two spellings differ: the list entry holds "?name=a b", while
        // AbsoluteUri gives "?name=a%20b". A plain string comparison of the two would not match.
        var url = server.AutomaticUrl("rose") + "?name=a b";
        var escaped = new Uri(url).AbsoluteUri; // as the feature bundles pass it
        // Changes the live state object without saving it. The id 5f3a appears nowhere else, so
        // finding it in the event proves that the entry was matched.
        state.Get().AvailableAssetBundles["Rose"] = new AssetBundleInfo { Url = url, ExternalId = "5f3a", Filename = "rose.assetbundle" };

        var result = downloader.LoadAssetBundle(escaped);

        var message = $"AssetBundle '{escaped}' failed to load, because it was not cached.";
        Assert.Equal(message, result.error);
        Assert.Null(result.assetBundle);
        Assert.Equal([$"assetBundleLoadFromCacheFailed(AssetBundleUrl={escaped},AssetBundleId=5f3a,DownloadError={message})"], analytics.Events);
        Assert.False(downloader.IsAssetBundleCached(null));
    }

    [Fact]
    public void Bundles_by_id_have_their_addresses_and_wait_for_the_cache_before_any_request()
    {
        var settings = new Settings(ContentServerFixture.GameId, ContentConnection.Host, "dashboard.example.com");
        Assert.Equal($"https://{ContentConnection.Host}/garden-test/rose.assetbundle", settings.GetUrl("rose"));
        Assert.Equal($"jar:file://{AppInfo.DataPath}!/assets/rose", settings.GetLocalUrl("rose"));
        Assert.Equal("https://dashboard.example.com/api/garden-test/automatic-asset-bundles/get-all", settings.RetrieveExistingUrl);
        var automatic = new Downloader(settings, downloader);
        // No file was written for this id, so the answer does not depend on what the server holds.
        Assert.True(automatic.DoesAssetBundleExists("anything"));

        // The flag is static, so it holds the routine back from outside. Only the callback below
        // sets it again, and without that the download would keep waiting.
        AssetBundleCache.IsReady = false;
        var progress = new List<float>();
        var result = new EnumeratorResult<DownloadResult>();
        int frames = 0;
        ContentServerFixture.RunToEnd(Frames, automatic.Download("rose", false, result, progress.Add), () =>
        {
            // By the fifth call the routine has reported its initial 0 and sent no event, so it is
            // still waiting. Setting the flag here lets it go on to the request.
            if (++frames == 5)
            {
                Assert.Equal([0f], progress);
                Assert.Empty(analytics.Events);
                AssetBundleCache.IsReady = true;
            }
        });

        Assert.True(result.value.Success);
        Assert.True(automatic.IsAssetBundleCached("rose"));
        Assert.Contains("AssetBundleId=rose", analytics.Events[0]);
    }

    [Fact]
    public void A_local_bundle_comes_from_the_app_package_while_the_cached_check_looks_at_the_remote_address()
    {
        // Moving the data path into the test's folder makes the package address for "area0" lead
        // to the file written below, under assets.
        AppInfo.DataPath = Path.Combine(UserFolder, "Package");
        ContentServerFixture.Write(AppInfo.DataPath, "assets/area0", ContentServerFixture.TextureBundle("Area", Rose));
        var settings = new Settings(ContentServerFixture.GameId, ContentConnection.Host, "dashboard.example.com");
        var automatic = new Downloader(settings, downloader);
        var result = new EnumeratorResult<DownloadResult>();

        ContentServerFixture.RunToEnd(Frames, automatic.Download("area0", true, result, null));

        Assert.NotNull(result.value.assetBundle!.LoadAsset<Texture2D>("Area"));
        // The bundle was just loaded, yet this is false: nothing was downloaded from the remote
        // address of "area0", and that is the address being checked.
        Assert.False(automatic.IsAssetBundleCached("area0"));
    }
}
