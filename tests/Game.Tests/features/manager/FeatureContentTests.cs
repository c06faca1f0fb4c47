/*
 * Tests the two ways a feature gets its assets: asset bundles, fetched through the Manager, and
 * picture files, fetched through a FeatureUrlFileCaching that the tests build themselves.
 * Downloads move on only when Frames is stepped, so a test first asks for the assets, then runs
 * some frames, then looks at the result. The bundle tests register one handler in their
 * constructor and steer it by what Bundles offers. The picture tests share one server and one
 * analytics recorder, so that request counts and error events can be read after the cache has
 * worked.
 */
using Fibers;
using Game.Tests.Ui.Views.UISystem;
using VornikModules.AssetBundles.Downloading;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.UrlCaching.Caching;
using VornikModules.UrlCaching.Support;
using static VornikModules.FeatureManager.FeatureManager;

namespace Game.Tests.Features.Manager;

public sealed class FeatureBundleTests : FeatureTest
{
    /// <summary>
    /// Registered in the constructor, so a test may still change its Bundles list, but must do so
    /// before it schedules the instance that is meant to see the change.
    /// </summary>
    readonly BundleHandler bundled = new();

    public FeatureBundleTests()
    {
        // The server time has to be known before a test activates anything, because activation is
        // refused without one.
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([bundled]);
    }

    /// <summary>
    /// Reads the Manager's private field by its name. Renaming that field still compiles, but
    /// GetField then returns null and each test using this property fails with a null reference.
    /// </summary>
    FeatureAssetBundles FeatureBundles => (FeatureAssetBundles)typeof(FeatureManager)
        .GetField("featureAssetBundles", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(Manager)!;

    /// <summary>
    /// Steps the game by count frames of a sixtieth of a second. Ten frames are enough for the
    /// downloads here to finish; a test that skips this sees the state from before the download.
    /// </summary>
    void RunFrames(int count = 10)
    {
        for (int i = 0; i < count; i++) Frames.Step(1f / 60f);
    }

    [Fact]
    public void An_instance_waits_for_its_bundle_which_is_downloaded_once_by_its_escaped_address()
    {
        // Two requests for the same bundle, one from scheduling and one made directly, share one
        // download, yet the event is raised for both: processed reaches 2 while Downloads holds
        // one address.
        int processed = 0;
        FeatureBundles.OnAssetBundleDownloaded += () => processed++;
        var featureData = Instance("b", type: "bundled");
        Bundles.Offer("bundled-views");

        Schedule(featureData);
        FeatureBundles.DownloadAssetBundle("bundled-views");
        // No frame has run yet, so the bundle is still missing and the instance must count as
        // unavailable although its time window is open.
        Assert.Equal(AvailabilityState.Unavailable, Manager.GetAvailabilityForFeature(featureData));
        RunFrames();

        // The %20 stands for a space in the offered address, which shows that the address was
        // escaped before the request went out.
        Assert.Equal(["https://content.invalid/bundles/bundled-views%201.bundle"], Bundles.Downloads);
        Assert.Equal(2, processed);
        Assert.Equal(AvailabilityState.Available, Manager.GetAvailabilityForFeature(featureData));
    }

    [Fact]
    public void An_active_instance_without_its_bundles_is_hidden_from_the_game_and_told_so()
    {
        // Names a bundle that is never offered, so nothing can be downloaded and the instance
        // stays without its assets.
        bundled.Bundles = ["not-listed"];
        var featureData = Instance("b", type: "bundled");
        Manager.ActivateFeature(bundled, featureData);

        Schedule(featureData);
        RunFrames();

        // The instance is hidden, not ended: the handler is told its id and the normal query
        // leaves it out, while the unfiltered query still finds it among the activated ones.
        Assert.Equal(["b"], bundled.Hidden);
        Assert.Empty(Manager.GetActivatedFeatures(bundled));
        Assert.Single(Manager.GetActivatedFeaturesUnfiltered(bundled)!);
        Assert.Empty(Bundles.Downloads);
    }

    [Fact]
    public void Bundle_errors_say_which_bundle_and_why()
    {
        var missing = new EnumeratorResult<DownloadResult>();
        // Stepping the fiber by hand to its end fills the result before it is read; no frames are
        // needed.
        new Fiber(FeatureBundles.GetAssetBundle("nowhere", missing), FiberBucket.Manual).StepUntilTerminated();
        // The bundle is listed, but its info has no address set, which leads to another error than
        // a bundle that is not listed at all.
        Bundles.AvailableAssetBundles["no-address"] = new VornikModules.AssetBundles.AssetBundleInfo();
        var noAddress = new EnumeratorResult<DownloadResult>();
        new Fiber(FeatureBundles.GetAssetBundle("no-address", noAddress), FiberBucket.Manual).StepUntilTerminated();

        Assert.Equal("AssetBundle : 'nowhere' is not available.", missing.value!.error);
        Assert.Equal("Url for AssetBundle : 'no-address' is Null or Empty.", noAddress.value!.error);
        // Loading a bundle that was never fetched hands back an error in the result instead of
        // throwing.
        Assert.Equal("AssetBundle 'nowhere' was not downloaded.", Manager.LoadAssetBundleFromCache("nowhere").error);
    }

    /// <summary>
    /// Characters that are not allowed in an address are escaped as UTF-8 bytes, so ü becomes
    /// %C3%BC, while the separators ? = # and the square brackets stay as they are. A percent sign
    /// that starts no valid escape becomes %25, and braces become %7B and %7D.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/a b/ü.bundle?x=[1]#f", "https://cdn.example/a%20b/%C3%BC.bundle?x=[1]#f")]
    [InlineData("https://cdn.example/100%/{x}", "https://cdn.example/100%25/%7Bx%7D")]
    public void A_bundle_address_is_escaped_as_a_whole(string address, string escaped) =>
        Assert.Equal(escaped, FeatureAssetBundles.EscapeWholeUri(address));
}

public sealed class FeatureUrlFileTests : Game.Tests.Foundation.Data.Storage.StorageTest
{
    /// <summary>A feature type whose instances name their pictures in "TextureURL".</summary>
    sealed class OfferHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>, IFeatureUrlFileHandler
    {
        /// <summary>
        /// This name is also the name of the folder in which the pictures are stored, so it must
        /// match the last part of Folder.
        /// </summary>
        public string FeatureType => "offer";
        public bool AllowMultipleFeatureInstances => true;
        public int MetaDataVersion => 0;
        public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => metaData;
        public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();
        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();
        public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }
        public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }
        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) { }
        public void FadeToBlack() { }
        /// <summary>
        /// Gives one address, or an empty list when "TextureURL" is missing or is not a string, so
        /// an instance without a picture asks for nothing.
        /// </summary>
        public List<string> GetUrlsToCache(FeatureData featureData) => featureData.MetaData.GetValueOrDefault("TextureURL") is string url ? [url] : [];
        public void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData) { }
    }

    /// <summary>Serves a small picture for every address and counts the requests.</summary>
    sealed class PictureServer : IWWWFactory
    {
        public readonly List<string> Requested = new();

        public IWWW CreateWWW(string url)
        {
            Requested.Add(url);
            // A real encoded PNG is served, because LoadTextureFromCache has to decode the stored
            // bytes into a texture.
            var texture = new Engine.Texture2D(2, 2);
            texture.Fill(new Engine.Color32(200, 40, 40, 255));
            return new Served(texture.EncodeToPng());
        }

        sealed class Served(byte[] bytes) : IWWW
        {
            public string? Error => null;
            public byte[]? Bytes => bytes;
            /// <summary>
            /// Waits for one step before it completes, so a request is never finished within the
            /// call that starts it and the tests have to step frames.
            /// </summary>
            public System.Collections.IEnumerator WaitForCompletion() { yield return null; }
        }
    }

    sealed class Cachers(RecordingAnalytics analytics, PictureServer server) : IUrlCacherFactory
    {
        public IUrlCacher? Create() => null;
        /// <summary>
        /// Builds a cacher on the real file system but with the fake server, so the files can be
        /// inspected on disk while the requests are counted in one place.
        /// </summary>
        public IUrlCacher Create(string domain) =>
            new UrlCacher(domain, new VornikModules.UrlCaching.Analytics.AnalyticsReporter(analytics, domain), new FileSystem(), server);
    }

    /// <summary>
    /// Shared by the cachers and the feature analytics, so events from either side end up in the
    /// same list.
    /// </summary>
    readonly RecordingAnalytics analytics = new();
    readonly PictureServer server = new();
    readonly OfferHandler offers = new();
    readonly FeatureUrlFileCaching files;

    public FeatureUrlFileTests() =>
        files = new FeatureUrlFileCaching(new FeatureTypeUrlFileCachingFactory(new FeatureManagerAnalytics(analytics, new Received())), new Cachers(analytics, server));

    sealed class Received : IFeatureReceivedEventLoggingStateHandler
    {
        public bool CanLogReceivedEvent(FeatureData featureData) => true;
        public List<string> GetDisappearedFeatures(List<FeatureData> featureDatas) => new();
    }

    /// <summary>
    /// Builds the address from the picture name alone. Two instances with different ids but the
    /// same picture therefore share one address.
    /// </summary>
    static FeatureData Offer(string id, string picture) =>
        new() { Id = id, Type = "offer", MetaData = new JsonObject { ["TextureURL"] = $"https://content.invalid/files/{picture}.png" } };

    string Folder => Path.Combine(Engine.AppInfo.PersistentDataPath, "offer");

    [Fact]
    public void Files_are_cached_once_in_the_types_folder_and_only_those_still_needed_are_kept()
    {
        // Three instances name two different pictures, so two requests and two files are expected;
        // o2 is served by the file fetched for o1.
        FeatureData sunflower = Offer("o1", "sunflower"), again = Offer("o2", "sunflower"), gift = Offer("o3", "gift");
        files.CacheUrlFilesForFeatures([sunflower, again, gift], [offers]);
        for (int i = 0; i < 10; i++) Frames.Step(1f / 60f);

        Assert.Equal(2, server.Requested.Count);
        Assert.True(files.AreUrlFilesForFeatureInstanceCached(again, offers));
        Assert.Equal(2, Directory.GetFiles(Folder).Length);

        // The list names the instances whose files are to be kept. The sunflower file goes because
        // gift does not use it.
        files.DeleteUnusedUrlFiles([gift], offers);

        Assert.False(files.AreUrlFilesForFeatureInstanceCached(sunflower, offers));
        Assert.True(files.AreUrlFilesForFeatureInstanceCached(gift, offers));
        Assert.NotNull(files.LoadTextureFromCache(offers, (string)gift.MetaData["TextureURL"]!));
    }

    [Fact]
    public void A_damaged_cached_file_gives_no_picture_is_reported_and_deleted_so_it_is_fetched_again()
    {
        var gift = Offer("o3", "gift");
        files.CacheUrlFilesForFeatures([gift], [offers]);
        for (int i = 0; i < 10; i++) Frames.Step(1f / 60f);
        // Three bytes are no valid picture. Single also proves that exactly one file was cached
        // before it is overwritten.
        File.WriteAllBytes(Directory.GetFiles(Folder).Single(), [1, 2, 3]);

        Assert.Null(files.LoadTextureFromCache(offers, (string)gift.MetaData["TextureURL"]!));

        Assert.Contains(analytics.Events, e => e.Contains("errorName=FeatureUrlFileNotLoaded"));
        // The failed load has removed the damaged file. If it stayed, the address would still
        // count as cached and would not be requested again.
        Assert.False(files.AreUrlFilesForFeatureInstanceCached(gift, offers));
        files.CacheUrlFilesForFeatures([gift], [offers]);
        for (int i = 0; i < 10; i++) Frames.Step(1f / 60f);
        // One request for the first fetch and one for the fetch after the damage.
        Assert.Equal(2, server.Requested.Count);
    }

    [Fact]
    public void A_type_without_files_counts_as_cached_and_makes_no_folder()
    {
        // With no files to wait for, the answer is true at once, so such a type is not held back
        // by the cache, and asking must not create a folder as a side effect.
        Assert.True(files.AreUrlFilesForFeatureInstanceCached(new FeatureData { Id = "d", Type = "dummy" }, new VornikModules.FeatureManager.DummyFeature.DummyFeatureHandler(new FeatureManagerDouble0())));
        Assert.False(Directory.Exists(Path.Combine(Engine.AppInfo.PersistentDataPath, "dummy")));
    }

    sealed class FeatureManagerDouble0 : FeatureManagerDouble;
}
