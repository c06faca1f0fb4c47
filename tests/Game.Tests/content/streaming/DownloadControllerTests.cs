/*
 * Checks how streaming assets are downloaded, shared between holders, shown and freed. A
 * StreamingAsset finds the controller through the static StreamingAssetDependencies.Instance,
 * which the constructor sets for each test, and the controller looks up the bundle id by guid and
 * asks the downloader for it. HeldDownloader keeps each bundle back until a test releases its id,
 * and a call to Frame then lets the waiting routines go on. Its lists show what was started,
 * cached and delivered, so tests can check the download slots and the unloading.
 */
using System.Collections;
using System.Text;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameCore.StreamingAssets;

namespace Game.Tests.Content.Streaming;

public sealed class DownloadControllerTests : EngineTest
{
    /// <summary>Bundles by id that arrive when the test lets them, each a texture or (ids starting "figure") a template.</summary>
    sealed class HeldDownloader : IDownloader
    {
        public readonly List<string> Started = [];
        public readonly HashSet<string> Cached = [];
        public readonly HashSet<string> Released = [];
        public readonly List<AssetBundle> Delivered = [];
        /// <summary>
        /// When set, a download still waits for its release and then ends with this error, leaving
        /// nothing cached or delivered.
        /// </summary>
        public string? FailWith;

        public IEnumerator Download(string assetBundleId, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
        {
            Started.Add(assetBundleId);
            onProgress?.Invoke(0f);
            // An id that is already released or cached skips the loop and finishes in the step
            // that started it. Otherwise each frame reports 0.5 and waits again.
            while (!Released.Contains(assetBundleId) && !Cached.Contains(assetBundleId))
            {
                onProgress?.Invoke(0.5f);
                yield return null;
            }
            if (FailWith != null)
            {
                result.value = new DownloadResult(null, FailWith);
                yield break;
            }
            // A delivered bundle counts as cached from now on, so a later load of the same id does
            // not wait.
            Cached.Add(assetBundleId);
            var bundle = AssetBundleArchive.Open(Bundle(assetBundleId), assetBundleId, out _)!;
            Delivered.Add(bundle);
            result.value = new DownloadResult(bundle, null);
        }

        static byte[] Bundle(string id)
        {
            // The item is stored under the bundle's id. Ids starting with "figure" give a template
            // and the others a 2 by 2 texture, since the two kinds are freed differently.
            if (id.StartsWith("figure", StringComparison.Ordinal))
                return AssetBundleBuilder.Build([new BundleItem(id, "template", Encoding.UTF8.GetBytes($"{{ \"name\": \"{id}\" }}"))]);
            var texture = new Texture2D(2, 2);
            return AssetBundleBuilder.Build([new BundleItem(id, "texture", texture.EncodeToPng())]);
        }

        public bool DoesAssetBundleExists(string assetBundleId) => true;
        public bool IsAssetBundleCached(string assetBundleId) => Cached.Contains(assetBundleId);
    }

    readonly HeldDownloader downloader = new();
    readonly DownloadController controller;

    public DownloadControllerTests()
    {
        var database = new AssetIdDatabase
        {
            AssetInfos = [.. new[] { "a", "b", "c", "d", "figure", "story-image-garden-gate" }.Select(id => new AssetIdDatabase.AssetIdInfo { Guid = "guid-" + id, AssetBundleId = id })],
        };
        // The asset entries are set before Initialize, and the controller is given the database
        // only after that.
        database.Initialize();
        controller = new DownloadController(database, downloader);
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(controller);
    }

    /// <summary>
    /// Each call makes a new holder. Two holders of one id share the guid, and so the controller's
    /// entry for it.
    /// </summary>
    static StreamingAsset Asset(string id, bool isLocal = false) => new() { Source = new AssetReference { Guid = "guid-" + id }, isLocal = isLocal };

    void Frame() => Frames.Step(1f / 60f);

    [Fact]
    public void Four_uncached_remote_downloads_asked_together_run_three_at_a_time()
    {
        foreach (var id in new[] { "a", "b", "c", "d" }) Asset(id).Load();
        Frame();
        Assert.Equal(["a", "b", "c"], downloader.Started);
        Assert.Equal(3, DownloadingAsset.NumDownloadsInProgress);

        // Ending b frees a slot. After two frames d has started, and the count is 3 again with a,
        // c and d.
        downloader.Released.Add("b");
        Frame();
        Frame();
        Assert.Equal(["a", "b", "c", "d"], downloader.Started);
        Assert.Equal(3, DownloadingAsset.NumDownloadsInProgress);
    }

    [Fact]
    public void Local_and_cached_bundles_take_no_slot()
    {
        downloader.Cached.Add("d");
        // These three fill the slots, so d and figure can start in the same frame only because
        // cached and local bundles are not held to the limit.
        foreach (var id in new[] { "a", "b", "c" }) Asset(id).Load();
        Asset("d").Load();
        Asset("figure", isLocal: true).Load();
        Frame();

        Assert.Equal(["a", "b", "c", "d", "figure"], downloader.Started);
    }

    [Fact]
    public void The_built_in_asset_shows_at_once_and_the_downloaded_one_replaces_it_and_the_last_unload_frees_everything()
    {
        var image = Asset("story-image-garden-gate");
        var seen = new List<object?>();
        image.AssetChanged += () => seen.Add(image.Asset);

        image.Load();

        // Told twice: when the built-in asset is set, and by the load that finds an asset there.
        Assert.Equal(2, seen.Count);
        var builtIn = Assert.IsType<Texture2D>(seen[0]);
        Assert.Same(builtIn, seen[1]);
        Assert.Same(builtIn, image.GetAsset<Texture2D>());
        // The bundle is let through only now, so what was seen before this point was the built-in
        // texture.
        downloader.Released.Add("story-image-garden-gate");
        Frame();
        var downloaded = Assert.IsType<Texture2D>(seen[^1]);
        Assert.NotSame(builtIn, downloaded);
        Assert.True(builtIn.IsDestroyed); // the built-in texture is released once replaced

        image.Unload();

        Assert.Null(image.Asset);
        Assert.True(downloaded.IsDestroyed);
        Assert.True(downloader.Delivered.Single().IsUnloaded);
        // The asset is a texture here, so asking for a SceneObject throws instead of returning
        // null.
        Assert.Throws<InvalidCastException>(() => { image.Load(); return image.GetAsset<SceneObject>(); });
    }

    [Fact]
    public void A_bundle_without_a_built_in_stand_in_shows_nothing_until_it_arrives_and_the_log_stays_quiet()
    {
        // Captures the log, so a missing built-in asset that was reported as an error or warning
        // would fail the test.
        using var log = new Game.Tests.board.logic.BoardLogCapture();
        var figure = Asset("figure");
        figure.Load();
        Assert.Null(figure.Asset);

        downloader.Released.Add("figure");
        Frame();
        Assert.NotNull(figure.GetAsset<SceneObject>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_last_unload_of_a_template_unloads_the_bundle_alone()
    {
        var figure = Asset("figure");
        downloader.Released.Add("figure");
        figure.Load();
        Frame();
        // Kept in a variable because the holder lets go of it on unload. Unlike a downloaded
        // texture, the template object itself is not destroyed.
        var template = figure.GetAsset<SceneObject>()!;

        figure.Unload();

        Assert.True(downloader.Delivered.Single().IsUnloaded);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void Listeners_pair_per_holder_and_a_load_of_a_loaded_asset_is_told_at_once()
    {
        var first = Asset("a");
        var second = Asset("a");
        downloader.Released.Add("a");
        first.Load();
        Frame();
        int told = 0;
        // Subscribed before Load, since the notice for an asset already loaded comes during that
        // call, with no frame in between.
        second.AssetChanged += () => told++;

        second.Load();
        Assert.Equal(1, told);
        Assert.Single(downloader.Started);

        second.Unload();
        // The first unload only takes one listener away. The asset and its bundle go when the last
        // holder unloads.
        Assert.NotNull(first.Asset); // the other holder still listens
        first.Unload();
        Assert.Null(first.Asset);
        Assert.True(downloader.Delivered.Single().IsUnloaded);
    }

    [Fact]
    public void Start_download_leaves_the_bundle_cached_and_nothing_loaded()
    {
        var image = Asset("b");
        // StartDownload adds no holder, so the bundle that arrives is unloaded again and only the
        // cached copy remains.
        image.StartDownload();
        downloader.Released.Add("b");
        Frame();

        Assert.Contains("b", downloader.Cached);
        Assert.Null(image.Asset);
        Assert.True(downloader.Delivered.Single().IsUnloaded);
    }

    [Fact]
    public void Download_reports_progress_and_ends_at_once_for_a_loaded_bundle_and_with_the_error_for_a_failed_one()
    {
        var progress = new List<float>();
        var result = new EnumeratorResult<DownloadResult>();
        var holder = Asset("c");
        downloader.Released.Add("c");
        holder.Load();
        Frame();

        // The fiber has ended right after it is made, so no frame is needed: the bundle is held by
        // another asset and the only progress reported is 1.
        var fiber = new Fiber(controller.Download("guid-c", false, result, progress.Add));
        Assert.True(fiber.IsTerminated);
        Assert.Equal([1f], progress);
        Assert.True(result.value.Success);

        downloader.FailWith = "Failed to download asset bundle. Url: x. Error: offline";
        var failed = new EnumeratorResult<DownloadResult>();
        // The progress callback itself releases "d", so the first report lets the wait end. The
        // error set above then comes through the controller unchanged.
        ContentServerFixture.RunToEnd(Frames, controller.Download("guid-d", false, failed, _ => downloader.Released.Add("d")));
        Assert.Equal("Failed to download asset bundle. Url: x. Error: offline", failed.value.error);
    }

    [Fact]
    public void An_entry_keeps_the_first_callers_origin_and_the_stats_list_what_is_shown()
    {
        // The first caller asks for the local bundle and the second for the remote one, but the
        // guid is the same, so they share one entry and one download.
        Asset("figure", isLocal: true).Load();
        Asset("figure", isLocal: false).Load();
        Frame();
        Assert.Single(downloader.Started);

        var lines = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => lines.Add(message);
        Asset("story-image-garden-gate").Load();
        controller.DebugLogLoadedAssetStats();
        // The count of 2 covers both entries. Only the image has a line of its own, as its
        // built-in texture is set at once while the figure is still waiting and has no asset.
        Assert.Equal("StreamingAssets:2\nguid-story-image-garden-gate:story-image-garden-gate (Texture2D)", lines.Single(l => l.StartsWith("StreamingAssets:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_controller_a_load_is_told_at_once_and_there_is_no_asset()
    {
        // Removes the controller the constructor installed. Load must still notify its listeners,
        // so that code waiting for AssetChanged is not left hanging.
        StreamingAssetDependencies.Instance = null;
        var image = Asset("a");
        int told = 0;
        image.AssetChanged += () => told++;

        image.Load();

        Assert.Equal(1, told);
        Assert.Null(image.Asset);
    }
}
