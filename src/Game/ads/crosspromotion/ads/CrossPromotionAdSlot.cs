using VornikModules.Ads;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.GameSessions;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.General.Ads;

/// <summary>
/// What an ad type's slot of the cross-promotion network is built of, whatever shows its ads: the stored request state
/// and ad under the type's keys, its request, its session allowance, its events, and the retriever and updater over them.
/// </summary>
public sealed record CrossPromotionAdSlot(CrossPromotionAdRetriever Retriever, CrossPromotionAdUpdater Updater, CrossPromotionAnalyticsEventFactory EventFactory)
{
    public static CrossPromotionAdSlot Build(AdType type, string requestStateKey, string adStorageKey, Func<IRequestStateHandler, ICrossPromotionAdCloud> createCloud,
        ICrossPromotionAdFactory adFactory, IGeneralDataRetriever generalDataRetriever, IGameSessionManager gameSessionManager, IVornikDateTime clock,
        ICrossPromotionAnalyticsDataFactory analyticsDataFactory, IUserProgressProvider userProgressProvider)
    {
        var requestState = CrossPromotionAdStorage.RequestState(requestStateKey);
        var session = new AdSession(type, generalDataRetriever, gameSessionManager);
        var eventFactory = new CrossPromotionAnalyticsEventFactory(type, analyticsDataFactory);
        var retriever = new CrossPromotionAdRetriever(adFactory, session, createCloud(requestState), CrossPromotionAdStorage.Ads(adStorageKey), generalDataRetriever,
            eventFactory, clock, userProgressProvider);
        return new CrossPromotionAdSlot(retriever, new CrossPromotionAdUpdater(retriever, generalDataRetriever, clock, requestState), eventFactory);
    }
}
