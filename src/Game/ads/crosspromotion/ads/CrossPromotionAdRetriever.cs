using System.Collections;
using Fibers;
using VornikModules.Ads;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.General.Ads;

/// <summary>The last ad of one type the ad server handed out, and when.</summary>
public sealed class CrossPromotionAdRetrieverData
{
    [JsonSerializable("AdMetaData")]
    public CrossPromotionAdMetaData? AdMetaData { get; set; }

    [JsonSerializable("RequestTimestamp")]
    public DateTime RequestTimestamp { get; set; }
}

public interface ICrossPromotionAdRetriever
{
    ICrossPromotionAd? GetPromotion();

    /// <summary>The current ad when its creatives are cached, it has not expired and the session still allows one.</summary>
    ICrossPromotionAd? GetPresentablePromotion();

    bool IsRequesting();

    /// <summary>Drops the current ad and asks for a new one, unless a request is running.</summary>
    void RequestNewPromotion();
}

public static class CrossPromotionAdShows
{
    /// <summary>The ad a show takes, with the next one asked for at once; with none presentable, the updater is asked to bring one.</summary>
    public static ICrossPromotionAd? TakeForShow(this ICrossPromotionAdRetriever retriever, ICrossPromotionAdUpdater updater)
    {
        var ad = retriever.GetPresentablePromotion();
        if (ad == null)
        {
            updater.UpdateCrossPromotionAd();
            return null;
        }
        retriever.RequestNewPromotion();
        return ad;
    }
}

/// <summary>
/// Holds one ad of its type at a time: the stored one from the last run at first, then each new one the ad server
/// hands out, whose creatives it starts caching at once. A request that brings no ad leaves it without one.
/// </summary>
public sealed class CrossPromotionAdRetriever : ICrossPromotionAdRetriever
{
    readonly ICrossPromotionAdFactory adFactory;
    readonly IAdSession session;
    readonly ICrossPromotionAdCloud adCloud;
    readonly ILocalStorageObject<CrossPromotionAdRetrieverData> storage;
    readonly IGeneralDataRetriever generalData;
    readonly ICrossPromotionAnalyticsEventFactory events;
    readonly IVornikDateTime clock;
    readonly IUserProgressProvider progress;
    readonly Fiber requestFiber = new();
    CrossPromotionAdRetrieverData? stored;
    ICrossPromotionAd? current;

    public CrossPromotionAdRetriever(ICrossPromotionAdFactory adFactory, IAdSession session, ICrossPromotionAdCloud adCloud,
        ILocalStorageObject<CrossPromotionAdRetrieverData> storage, IGeneralDataRetriever generalData, ICrossPromotionAnalyticsEventFactory events,
        IVornikDateTime clock, IUserProgressProvider progress)
    {
        this.adFactory = adFactory ?? throw new ArgumentNullException(nameof(adFactory));
        this.session = session ?? throw new ArgumentNullException(nameof(session));
        this.adCloud = adCloud ?? throw new ArgumentNullException(nameof(adCloud));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.generalData = generalData ?? throw new ArgumentNullException(nameof(generalData));
        this.events = events ?? throw new ArgumentNullException(nameof(events));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.progress = progress ?? throw new ArgumentNullException(nameof(progress));
        Load();
    }

    CrossPromotionAdRetrieverData Stored => stored ??= storage.Load();

    public ICrossPromotionAd? GetPromotion() => current;

    public ICrossPromotionAd? GetPresentablePromotion() =>
        current != null && current.IsCached() && !current.HasExpired() && current.CanShowInThisSession() ? current : null;

    public bool IsRequesting() => !requestFiber.IsTerminated;

    public void RequestNewPromotion()
    {
        if (IsRequesting()) return;
        current = null;
        requestFiber.Start(Request());
    }

    IEnumerator Request()
    {
        var result = new EnumeratorResult<CrossPromotionAdMetaData?>();
        yield return adCloud.GetCrossPromotionAd(generalData.GetAllInstalledGames(), progress.GetUserProgress(), result);
        if (result.value == null) yield break;
        var data = Stored;
        data.AdMetaData = result.value;
        data.RequestTimestamp = clock.UtcNow;
        storage.Save(data);
        Load();
    }

    void Load()
    {
        if (Stored.AdMetaData == null) return;
        current = adFactory.Create(Stored.AdMetaData, Stored.RequestTimestamp, session, events);
        current.EnsureIsCached();
    }
}

public interface ICrossPromotionAdUpdater
{
    void UpdateCrossPromotionAd();
}

/// <summary>
/// What every ask for an ad ends in: a new request when there is no ad and the server was not asked successfully within
/// "maxAdAge" seconds, or when the ad expired; otherwise the missing creatives are downloaded.
/// </summary>
public sealed class CrossPromotionAdUpdater(ICrossPromotionAdRetriever retriever, IGeneralDataRetriever generalData, IVornikDateTime clock,
    IRequestStateHandler requestState) : ICrossPromotionAdUpdater
{
    readonly ICrossPromotionAdRetriever retriever = retriever ?? throw new ArgumentNullException(nameof(retriever));
    readonly IGeneralDataRetriever generalData = generalData ?? throw new ArgumentNullException(nameof(generalData));
    readonly IVornikDateTime clock = clock ?? throw new ArgumentNullException(nameof(clock));
    readonly IRequestStateHandler requestState = requestState ?? throw new ArgumentNullException(nameof(requestState));

    public void UpdateCrossPromotionAd()
    {
        var ad = retriever.GetPromotion();
        if (ad == null)
        {
            double since = (clock.UtcNow - requestState.GetLastSuccessfulRequestTimestamp()).TotalSeconds;
            if (since >= generalData.GetGeneralData().clientConfiguration.maxAdAge) retriever.RequestNewPromotion();
        }
        else if (ad.HasExpired()) retriever.RequestNewPromotion();
        else ad.EnsureIsCached();
    }
}
