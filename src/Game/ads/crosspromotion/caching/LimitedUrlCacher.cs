using System.Collections;
using Fibers;
using VornikModules.CrossPromotion.General.LimitedUrlCaching.Data;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using VornikModules.UrlCaching.Caching;

namespace VornikModules.CrossPromotion.General.LimitedUrlCaching;

/// <summary>A creative cache that keeps at most a few files, making room by deleting the one used longest ago.</summary>
public interface ILimitedUrlCacher
{
    /// <summary>Marks a cached file as used now, or starts its download when the cache is not busy with another.</summary>
    void EnsureAssetIsCached(string url);

    bool IsCached(string url);

    string GetCachePath(string url);
}

/// <summary>
/// Downloads one file at a time; an address asked for while another downloads is dropped and must be asked for
/// again. Files of the folder that it did not download itself are neither counted nor deleted.
/// </summary>
public sealed class LimitedUrlCacher : ILimitedUrlCacher
{
    readonly IUrlCacher urlCacher;
    readonly int cacheLimit;
    readonly ILocalStorageObject<LimitedUrlCacherData> storage;
    readonly IVornikDateTime clock;
    readonly Fiber fiber = new();
    LimitedUrlCacherData? index;

    public LimitedUrlCacher(IUrlCacher urlCacher, int cacheLimit, ILocalStorageObject<LimitedUrlCacherData> storage, IVornikDateTime clock)
    {
        this.urlCacher = urlCacher ?? throw new ArgumentNullException(nameof(urlCacher));
        this.cacheLimit = cacheLimit;
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    LimitedUrlCacherData Index => index ??= storage.Load();

    public void EnsureAssetIsCached(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (urlCacher.IsCached(url)) MarkUsed(url);
        else if (fiber.IsTerminated) fiber.Start(Download(url));
    }

    public bool IsCached(string url) => urlCacher.IsCached(url);

    public string GetCachePath(string url) => urlCacher.GetCachePath(url);

    IEnumerator Download(string url)
    {
        if (Index.CacheTimeStamps.Count >= cacheLimit) EvictLeastRecentlyUsed();
        var success = new EnumeratorResult<bool>();
        yield return urlCacher.Cache(url, success);
        if (success.value) MarkUsed(url);
    }

    void MarkUsed(string url)
    {
        Index.CacheTimeStamps[url] = clock.UtcNow;
        storage.Save(Index);
    }

    void EvictLeastRecentlyUsed()
    {
        var stamps = Index.CacheTimeStamps;
        if (stamps.Count == 0) return;
        // The first of equal times in the index's order: a strict comparison keeps the earlier entry.
        var oldest = stamps.First();
        foreach (var entry in stamps)
            if (entry.Value < oldest.Value) oldest = entry;
        if (urlCacher.IsCached(oldest.Key)) urlCacher.Delete(urlCacher.GetCachePath(oldest.Key));
        // Rebuilt rather than removed from, so that a later entry never takes the freed place in the order.
        Index.CacheTimeStamps = new Dictionary<string, DateTime>(stamps.Where(entry => entry.Key != oldest.Key), StringComparer.Ordinal);
        storage.Save(Index);
    }
}

public interface ILimitedUrlCacherRetriever
{
    /// <summary>The video cache for an address ending in ".mp4" (that very case), the image cache for any other.</summary>
    ILimitedUrlCacher GetLimitedUrlCacher(string url);
}

public sealed class LimitedUrlCacherRetriever(ILimitedUrlCacher textureCacher, ILimitedUrlCacher videoCacher) : ILimitedUrlCacherRetriever
{
    public const string StorageDomain = "CrossPromotion";
    public const string TextureDomain = VornikModules.CrossPromotion.Cloud.DataRetrievers.GeneralDataRetriever.IconDomain;
    public const string TextureStorageKey = "TextureCacherStorage";
    public const int TextureLimit = 5;
    public const string VideoDomain = "CrossPromotion/Video";
    public const string VideoStorageKey = "VideoCacherStorage";
    public const int VideoLimit = 2;

    readonly ILimitedUrlCacher textureCacher = textureCacher ?? throw new ArgumentNullException(nameof(textureCacher));
    readonly ILimitedUrlCacher videoCacher = videoCacher ?? throw new ArgumentNullException(nameof(videoCacher));

    public ILimitedUrlCacher GetLimitedUrlCacher(string url) => url.EndsWith(".mp4", StringComparison.Ordinal) ? videoCacher : textureCacher;

    /// <summary>The image cache (five files) and the video cache (two files), each with its stored index.</summary>
    public static LimitedUrlCacherRetriever Create(IUrlCacherFactory urlCacherFactory, IVornikDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(urlCacherFactory);
        return new LimitedUrlCacherRetriever(
            Cache(urlCacherFactory.Create(TextureDomain), TextureLimit, TextureStorageKey, clock),
            Cache(urlCacherFactory.Create(VideoDomain), VideoLimit, VideoStorageKey, clock));
    }

    static LimitedUrlCacher Cache(IUrlCacher files, int limit, string storageKey, IVornikDateTime clock) =>
        new(files, limit, new LocalStorageJSONObject<LimitedUrlCacherData>(new PlayerPrefsSignedString(StorageDomain, storageKey)), clock);
}
