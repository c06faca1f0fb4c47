/*
 * Checks the size-limited creative cache, which keeps an index of addresses with their time of
 * last use and removes the oldest when a new file needs room. The file side is a fake folder whose
 * downloads end when the test sets an outcome, while the index goes through the real signed
 * storage. Tests usually prepare an index with Used, ask the cache for an address, release the
 * download, and step a frame for the cache to notice. The folder's log and the stored index then
 * show what happened and in which order.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.PlayFlow;
using VornikModules.CrossPromotion.General.LimitedUrlCaching;
using VornikModules.CrossPromotion.General.LimitedUrlCaching.Data;
using VornikModules.LocalStorage;
using VornikModules.UrlCaching.Caching;

namespace Game.Tests.Ads.CrossPromotion;

public sealed class CreativeCacheTests : StorageTest
{
    readonly TestClock clock = new();
    readonly Files files = new();

    /// <summary>A creative folder: downloads end when the test releases them, as successes or failures; every call is logged.</summary>
    internal sealed class Files : IUrlCacher
    {
        public readonly List<string> Log = [];
        public readonly HashSet<string> Present = [];
        public readonly Dictionary<string, bool> Outcomes = [];

        /// <summary>
        /// The download is logged on the first step and then waits, one frame at a time, until
        /// Outcomes has an entry for the address. The file becomes present only on success. The
        /// entry stays in place, so a later download of the same address ends without waiting.
        /// </summary>
        public IEnumerator Cache(string url, EnumeratorResult<bool> success)
        {
            Log.Add("download " + url);
            bool outcome;
            while (!Outcomes.TryGetValue(url, out outcome)) yield return null;
            if (outcome) Present.Add(url);
            success.value = outcome;
        }

        public string GetCachePath(string url) => "/creatives/" + url;
        public bool IsCached(string url) => Present.Contains(url);

        public void Delete(string path)
        {
            Log.Add("delete " + path);
            Present.Remove(path["/creatives/".Length..]);
        }

        public List<string> GetAllCached() => [];
        public Texture2D? LoadTextureFromCache(string url) => null;
    }

    /// <summary>
    /// Opens the stored index under the same domain and key as the cache. A new object on each call
    /// lets the tests look at what was saved instead of at the cache's own state.
    /// </summary>
    static LocalStorageJSONObject<LimitedUrlCacherData> Index(string key) => new(new PlayerPrefsSignedString(LimitedUrlCacherRetriever.StorageDomain, key));

    LimitedUrlCacher Cache(int limit, string key = LimitedUrlCacherRetriever.TextureStorageKey) => new(files, limit, Index(key), clock);

    /// <summary>Indexes the addresses as used one second apart, oldest first, with their files present.</summary>
    void Used(string key, params string[] urls)
    {
        // Starts from empty data, so saving replaces any earlier index under the key. The clock
        // ends one second after the newest entry. The tests call this before they build the cache,
        // so the index is there whenever the cache reads it.
        var data = new LimitedUrlCacherData();
        foreach (var url in urls)
        {
            data.CacheTimeStamps[url] = clock.UtcNow;
            files.Present.Add(url);
            clock.Advance(1);
        }
        Index(key).Save(data);
    }

    /// <summary>
    /// Lists the least recently used address first, which is the order in which the cache gives
    /// them up.
    /// </summary>
    List<string> Indexed(string key) => [.. Index(key).Load().CacheTimeStamps.OrderBy(e => e.Value).Select(e => e.Key)];

    [Fact]
    public void A_sixth_image_deletes_the_one_used_longest_ago_before_it_downloads_and_a_used_image_moves_to_the_end()
    {
        Used(LimitedUrlCacherRetriever.TextureStorageKey, "https://ads/1.png", "https://ads/2.png", "https://ads/3.png", "https://ads/4.png", "https://ads/5.png");
        var cache = Cache(LimitedUrlCacherRetriever.TextureLimit);

        // The five images were used at seconds 0 to 4. Asking for the first again at second 5 only
        // renews its time, with no download, and leaves 2.png as the oldest.
        cache.EnsureAssetIsCached("https://ads/1.png");
        clock.Advance(1);
        Assert.Empty(files.Log);

        cache.EnsureAssetIsCached("https://ads/6.png");
        Assert.Equal(["delete /creatives/https://ads/2.png", "download https://ads/6.png"], files.Log);
        // The download is still waiting, so the index holds four entries: 2.png is already gone
        // and 6.png is entered only after it succeeds.
        Assert.Equal(["https://ads/3.png", "https://ads/4.png", "https://ads/5.png", "https://ads/1.png"], Indexed(LimitedUrlCacherRetriever.TextureStorageKey));

        files.Outcomes["https://ads/6.png"] = true;
        Frames.Step(0.02f);
        Assert.Equal(["https://ads/3.png", "https://ads/4.png", "https://ads/5.png", "https://ads/1.png", "https://ads/6.png"],
            Indexed(LimitedUrlCacherRetriever.TextureStorageKey));
        Assert.True(cache.IsCached("https://ads/6.png"));
        Assert.Equal("/creatives/https://ads/6.png", cache.GetCachePath("https://ads/6.png"));
    }

    [Fact]
    public void An_image_asked_for_while_another_downloads_is_dropped_until_it_is_asked_for_again()
    {
        var cache = Cache(LimitedUrlCacherRetriever.TextureLimit);

        cache.EnsureAssetIsCached("https://ads/a.png");
        // The first download is still running, so this request neither starts nor waits in a
        // queue. The log shows only a.png even though both outcomes are released.
        cache.EnsureAssetIsCached("https://ads/b.png");
        files.Outcomes["https://ads/a.png"] = files.Outcomes["https://ads/b.png"] = true;
        Frames.Step(0.02f);
        Assert.Equal(["download https://ads/a.png"], files.Log);
        Assert.False(cache.IsCached("https://ads/b.png"));

        cache.EnsureAssetIsCached("https://ads/b.png");
        Frames.Step(0.02f);
        Assert.Equal(["download https://ads/a.png", "download https://ads/b.png"], files.Log);
        // Sorted by address, because the clock has not moved and both entries carry the same time.
        Assert.Equal(["https://ads/a.png", "https://ads/b.png"], Indexed(LimitedUrlCacherRetriever.TextureStorageKey).Order());
    }

    [Fact]
    public void A_failed_video_download_keeps_its_eviction_and_a_vanished_file_is_not_deleted_again()
    {
        Used(LimitedUrlCacherRetriever.VideoStorageKey, "https://ads/1.mp4", "https://ads/2.mp4");
        // The index still lists the video, but its file is gone. It is the older of the two
        // entries, so it is the one evicted, and no delete may be logged for it.
        files.Present.Remove("https://ads/1.mp4");
        var cache = Cache(LimitedUrlCacherRetriever.VideoLimit, LimitedUrlCacherRetriever.VideoStorageKey);

        cache.EnsureAssetIsCached("https://ads/3.mp4");
        files.Outcomes["https://ads/3.mp4"] = false;
        Frames.Step(0.02f);

        Assert.Equal(["download https://ads/3.mp4"], files.Log);
        // A failed download adds no entry and does not bring back the evicted one, which leaves
        // one video of the former two.
        Assert.Equal(["https://ads/2.mp4"], Indexed(LimitedUrlCacherRetriever.VideoStorageKey));
    }

    /// <summary>
    /// The ending is compared with its case, on the complete address. Upper-case MP4 and a query
    /// after the extension therefore both lead to the image cache.
    /// </summary>
    [Theory]
    [InlineData("https://ads/clip.mp4", true)]
    [InlineData("https://ads/clip.MP4", false)]
    [InlineData("https://ads/clip.mp4?v=2", false)]
    [InlineData("https://ads/poster.png", false)]
    public void Only_addresses_ending_in_mp4_go_to_the_video_cache(string url, bool video)
    {
        var images = Cache(5);
        var videos = Cache(2, LimitedUrlCacherRetriever.VideoStorageKey);

        Assert.Same(video ? videos : images, new LimitedUrlCacherRetriever(images, videos).GetLimitedUrlCacher(url));
    }
}
