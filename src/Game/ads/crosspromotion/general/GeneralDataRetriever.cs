using System.Collections;
using Fibers;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.LocalStorage;
using VornikModules.UrlCaching.Caching;

namespace VornikModules.CrossPromotion.Cloud.DataRetrievers;

/// <summary>The cross-promotion general data: the client's limits, the promoted apps installed here, the hub's games.</summary>
public interface IGeneralDataRetriever
{
    /// <summary>Never none: a first run without data gives limits 0 and empty lists.</summary>
    CrossPromotionGeneralData GetGeneralData();

    /// <summary>The stored hub games whose icon is cached, in their stored order.</summary>
    List<IHubGame> GetAllCachedHubGames();

    string[] GetAllInstalledGames();

    int GetMaxAdsPerSession(AdType type);
}

/// <summary>
/// Asks the ad server once per run, keeps the last good copy on the device and caches the hub's icons one
/// after another. A failed request leaves the stored copy in use until the next start.
/// </summary>
public sealed class GeneralDataRetriever : IGeneralDataRetriever
{
    public const string StorageDomain = "CrossPromotion";
    public const string StorageKey = "GeneralDataStorage";
    public const string IconDomain = "CrossPromotion/Texture";

    readonly ICrossPromotionGeneralDataCloud cloud;
    readonly ILocalStorageObject<CrossPromotionGeneralData> storage;
    readonly IUrlCacher iconCache;
    readonly IHubGameFactory hubGameFactory;
    readonly IPromotedGameLauncher launcher;
    readonly Fiber requestFiber = new();
    readonly Fiber cachingFiber = new();
    CrossPromotionGeneralData? data;

    public GeneralDataRetriever(ICrossPromotionGeneralDataCloud cloud, ILocalStorageObject<CrossPromotionGeneralData> storage, IUrlCacher iconCache,
        IHubGameFactory hubGameFactory, IPromotedGameLauncher launcher)
    {
        this.cloud = cloud ?? throw new ArgumentNullException(nameof(cloud));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.iconCache = iconCache ?? throw new ArgumentNullException(nameof(iconCache));
        this.hubGameFactory = hubGameFactory ?? throw new ArgumentNullException(nameof(hubGameFactory));
        this.launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        RequestData();
    }

    public CrossPromotionGeneralData GetGeneralData() => data ??= storage.Load();

    public List<IHubGame> GetAllCachedHubGames() =>
        storage.Load().hub.Where(game => game.IconUrl != null && iconCache.IsCached(game.IconUrl))
            .Select(game => hubGameFactory.Create(game, iconCache.GetCachePath(game.IconUrl!))).ToList();

    public string[] GetAllInstalledGames() =>
        GetGeneralData().availableApps.Where(launcher.IsGameInstalled).Select(app => app.PackageName ?? "").ToArray();

    public int GetMaxAdsPerSession(AdType type) => type == AdType.Rewarded
        ? GetGeneralData().clientConfiguration.maxRewardedAdsPerSession
        : GetGeneralData().clientConfiguration.maxInterstitialAdsPerSession;

    void RequestData()
    {
        if (requestFiber.IsTerminated) requestFiber.Start(Request());
    }

    IEnumerator Request()
    {
        var result = new EnumeratorResult<CrossPromotionGeneralData?>();
        yield return cloud.GetCrossPromotionGeneralData(result);
        if (result.value == null) yield break;
        data = result.value;
        storage.Save(result.value);
        CacheHubIcons();
    }

    void CacheHubIcons()
    {
        var downloads = storage.Load().hub
            .Where(game => !string.IsNullOrEmpty(game.IconUrl) && !iconCache.IsCached(game.IconUrl))
            .Select(game => iconCache.Cache(game.IconUrl!, new EnumeratorResult<bool>()))
            .ToList();
        if (downloads.Count > 0) cachingFiber.Start(OneAfterAnother(downloads));
    }

    static IEnumerator OneAfterAnother(List<IEnumerator> downloads)
    {
        foreach (var download in downloads) yield return download;
    }
}
