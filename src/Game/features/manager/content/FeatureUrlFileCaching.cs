/*
 * Caches the files that feature instances name by url, with one cache and one download queue per
 * feature type. FeatureUrlFileCaching finds the handler of an instance, gets or creates the type's
 * FeatureTypeUrlFileCaching through the factory, and passes the call on. That object asks the
 * handler for the urls, queues the missing ones and lets a fiber fetch them through the url
 * cacher. Its event after each download is passed up to the outer OnUrlFileCached, where listeners
 * can ask again whether an instance's files are complete.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.UrlCaching.Caching;

namespace VornikModules.FeatureManager
{
    /// <summary>The downloaded files of one feature type, in its own cache folder named after the type.</summary>
    public interface IFeatureTypeUrlFileCaching
    {
        event Action OnUrlFileCached;

        void CacheUrlFilesForFeatureInstance(FeatureData featureInstance);

        bool AreUrlFilesForFeatureCached(FeatureData featureInstance);

        /// <summary>
        /// The list must hold every instance of this type whose files are still needed: an empty
        /// list deletes the whole cache of the type.
        /// </summary>
        void DeleteUnusedUrlFiles(List<FeatureData> featureInstances);

        Texture2D? LoadTextureFromCache(string url);
    }

    public interface IFeatureTypeUrlFileCachingFactory
    {
        IFeatureTypeUrlFileCaching Create(IFeatureUrlFileHandler featureUrlFileHandler, IUrlCacher urlCacher);
    }

    public sealed class FeatureTypeUrlFileCachingFactory(IFeatureManagerAnalytics analytics) : IFeatureTypeUrlFileCachingFactory
    {
        public IFeatureTypeUrlFileCaching Create(IFeatureUrlFileHandler featureUrlFileHandler, IUrlCacher urlCacher) =>
            new FeatureTypeUrlFileCaching(featureUrlFileHandler, urlCacher, analytics);
    }

    /// <summary>Keeps one type's per-type file cache: created on first use of a type whose handler names files.</summary>
    public sealed class FeatureUrlFileCaching : IFeatureUrlFileCaching
    {
        readonly Dictionary<string, IFeatureTypeUrlFileCaching> featureTypeToUrlFileCaching = new(StringComparer.Ordinal);
        readonly IFeatureTypeUrlFileCachingFactory featureTypeUrlFileCachingFactory;
        readonly IUrlCacherFactory urlCacherFactory;

        public FeatureUrlFileCaching(IFeatureTypeUrlFileCachingFactory featureTypeUrlFileCachingFactory, IUrlCacherFactory urlCacherFactory)
        {
            this.featureTypeUrlFileCachingFactory = featureTypeUrlFileCachingFactory ?? throw new ArgumentNullException(nameof(featureTypeUrlFileCachingFactory));
            this.urlCacherFactory = urlCacherFactory ?? throw new ArgumentNullException(nameof(urlCacherFactory));
        }

        public event Action OnUrlFileCached = delegate { };

        public void CacheUrlFilesForFeatures(List<FeatureData> featureInstances, List<IFeatureTypeHandler> featureHandlers)
        {
            ArgumentNullException.ThrowIfNull(featureInstances);
            ArgumentNullException.ThrowIfNull(featureHandlers);
            foreach (var featureData in featureInstances)
            {
                // An instance whose type has no handler, or whose handler names no files, is
                // skipped without an error.
                if (featureHandlers.FirstOrDefault(h => h.FeatureType == featureData.Type) is { } handler && TypeCaching(handler) is { } caching)
                    caching.CacheUrlFilesForFeatureInstance(featureData);
            }
        }

        /// <summary>
        /// A type without files has nothing to wait for, so the answer is true when there is no
        /// cache for it.
        /// </summary>
        public bool AreUrlFilesForFeatureInstanceCached(FeatureData featureInstance, IFeatureTypeHandler featureHandler) =>
            TypeCaching(featureHandler) is not { } caching || caching.AreUrlFilesForFeatureCached(featureInstance);

        public void DeleteUnusedUrlFiles(List<FeatureData> featureInstances, IFeatureTypeHandler featureHandler) =>
            TypeCaching(featureHandler)?.DeleteUnusedUrlFiles(featureInstances);

        public Texture2D? LoadTextureFromCache(IFeatureTypeHandler handler, string url) => TypeCaching(handler)?.LoadTextureFromCache(url);

        IFeatureTypeUrlFileCaching? TypeCaching(IFeatureTypeHandler handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            if (handler is not IFeatureUrlFileHandler files) return null;
            if (!featureTypeToUrlFileCaching.TryGetValue(handler.FeatureType, out var caching))
            {
                caching = featureTypeUrlFileCachingFactory.Create(files, urlCacherFactory.Create(handler.FeatureType));
                // The lambda reads the event when it is raised, so listeners added after this
                // cache was created are called too; handing over the delegate itself would fix the
                // listeners of this moment.
                caching.OnUrlFileCached += () => OnUrlFileCached();
                featureTypeToUrlFileCaching[handler.FeatureType] = caching;
            }
            return caching;
        }
    }

    /// <summary>
    /// One type's files: queued without duplicates and downloaded one at a time; files no instance needs are deleted.
    /// A cached file that cannot be read as a picture is reported and deleted, so the next schedule fetches it again.
    /// </summary>
    public sealed class FeatureTypeUrlFileCaching : IFeatureTypeUrlFileCaching
    {
        readonly IFeatureUrlFileHandler featureUrlFileHandler;
        readonly IUrlCacher urlCacher;
        readonly IFeatureManagerAnalytics analytics;
        readonly List<string> urlsToDownload = new();
        readonly Fiber downloadFiber = new();

        public FeatureTypeUrlFileCaching(IFeatureUrlFileHandler featureUrlFileHandler, IUrlCacher urlCacher, IFeatureManagerAnalytics analytics)
        {
            this.featureUrlFileHandler = featureUrlFileHandler ?? throw new ArgumentNullException(nameof(featureUrlFileHandler));
            this.urlCacher = urlCacher ?? throw new ArgumentNullException(nameof(urlCacher));
            this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        }

        /// <summary>
        /// Raised after each download attempt, whatever its outcome, so a listener has to ask
        /// AreUrlFilesForFeatureCached instead of taking the event as success.
        /// </summary>
        public event Action OnUrlFileCached = delegate { };

        public void CacheUrlFilesForFeatureInstance(FeatureData featureInstance)
        {
            foreach (var url in featureUrlFileHandler.GetUrlsToCache(featureInstance))
            {
                // The url being downloaded is still in the queue, so a second request for it
                // during the download adds nothing.
                if (!urlCacher.IsCached(url) && !urlsToDownload.Contains(url)) urlsToDownload.Add(url);
            }
            // A running fiber needs no restart, as its loop checks the queue again after each file
            // and so reaches the urls just added.
            if (downloadFiber.IsTerminated) downloadFiber.Start(DownloadQueue());
        }

        public bool AreUrlFilesForFeatureCached(FeatureData featureInstance) => featureUrlFileHandler.GetUrlsToCache(featureInstance).TrueForAll(urlCacher.IsCached);

        public void DeleteUnusedUrlFiles(List<FeatureData> featureInstances)
        {
            ArgumentNullException.ThrowIfNull(featureInstances);
            // Both sides become full paths before the ordinal comparison, so two spellings of one
            // file match: a/../b.png and b.png are the same here. Without this a needed file could
            // be deleted.
            var needed = featureInstances.SelectMany(featureUrlFileHandler.GetUrlsToCache).Select(urlCacher.GetCachePath)
                .Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal);
            foreach (var path in urlCacher.GetAllCached())
            {
                if (!needed.Contains(Path.GetFullPath(path))) urlCacher.Delete(path);
            }
        }

        public Texture2D? LoadTextureFromCache(string url)
        {
            if (urlCacher.LoadTextureFromCache(url) is { } texture) return texture;
            // Asked before the deletion, because the report's text depends on whether the file was
            // there.
            bool damaged = urlCacher.IsCached(url);
            if (damaged) urlCacher.Delete(urlCacher.GetCachePath(url));
            analytics.LogClientErrorEvent(new ClientErrorEvent("FeatureUrlFileNotLoaded", Environment.StackTrace, null, url,
                damaged ? "The cached file is not a picture; it was deleted and is fetched again with the next schedule." : "The file is not in the cache."));
            return null;
        }

        IEnumerator DownloadQueue()
        {
            while (urlsToDownload.Count > 0)
            {
                var url = urlsToDownload[0];
                // The result holder is thrown away: a failed url also leaves the queue and is
                // queued again only by a later CacheUrlFilesForFeatureInstance call.
                yield return urlCacher.Cache(url, new EnumeratorResult<bool>());
                OnUrlFileCached();
                // Removed only after the event: a listener that asks for the same url from within
                // it finds it still queued, so a failed download is not repeated at once in an
                // endless loop.
                urlsToDownload.Remove(url);
            }
        }
    }
}
