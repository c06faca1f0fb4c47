/*
 * Assembles the rewarded-video part of cross-promotion and hands it to the presenter. The slot
 * comes first, since its retriever, updater and event factory feed the later pieces; then come the
 * view factory, the controller factory and the provider, which is registered last, when it is
 * ready for use.
 */
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.Analytics.Interfaces;
using Fibers;
using KestrelUI;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.GameSessions;
using VornikModules.RuntimeTools;

using VornikModules.CrossPromotion.RewardedVideo;

namespace VornikModules.Ads;

// The rewarded-video slot of the cross-promotion network: its stored ad, its request and its views.
public static partial class RewardedVideoSystemBuilder
{
    public static void InitializeAndRegisterRewardedVideoProvider(IRewardedVideoPresenter rewardedVideoPresenter, IAdServerCloudInterface cloudInterface,
        ICloudResponseParser responseParser, ICrossPromotionAdFactory adFactory, IGeneralDataRetriever generalDataRetriever, IGameSessionManager gameSessionManager,
        IVornikDateTime clock, IViewFactory templateViewFactory, IViewPresenter viewPresenter, ICrossPromotionAnalyticsDataFactory analyticsDataFactory, IAnalytics analytics,
        ISpinnerViewController spinner, IBasicDialogViewController dialogs, IUserProgressProvider userProgressProvider)
    {
        // The request state and the ad are stored under the rewarded-video keys. The cloud request
        // is passed as a function because it needs the request state, which the slot supplies when
        // it calls it.
        var slot = CrossPromotionAdSlot.Build(AdType.Rewarded, RewardedVideoCloud.RequestStateKey, RewardedVideoCloud.AdStorageKey,
            requestState => new RewardedVideoCloud(cloudInterface, responseParser, requestState, clock), adFactory, generalDataRetriever, gameSessionManager, clock,
            analyticsDataFactory, userProgressProvider);
        var viewFactory = new RewardedVideoViewFactory(templateViewFactory, spinner, dialogs);
        // The controller factory gets a new PlaybackClock, not the clock that the slot and its
        // cloud request use.
        var controllerFactory = new RewardedVideoControllerFactory(slot.Retriever, slot.Updater, viewFactory, viewPresenter, slot.EventFactory, analytics, new Fiber(),
            new PlaybackClock());
        // The provider and the controller factory share one retriever and updater, so the
        // availability check and the show work on the same slot.
        rewardedVideoPresenter.RegisterRewardedVideoProvider(new RewardedVideoProvider(slot.Retriever, slot.Updater, controllerFactory));
    }
}
