using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.CrossPromotion.Analytics.Data;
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
using VornikModules.SideMapButtons;

using VornikModules.CrossPromotion.Interstitial;

namespace VornikModules.Ads;

// The interstitial slot of the cross-promotion network: its stored ad, its request and its views.
public static partial class InterstitialSystemBuilder
{
    public const string RequestStateKey = "InterstitialRequestStateDataStorage";
    public const string MetaDataKey = "InterstitialMetaDataStorage";

    public static IInterstitialControllerFactory InitializeAndRegisterRewardedInterstitialProvider(IInterstitialPresenter interstitialPresenter,
        IAdServerCloudInterface cloudInterface, ICloudResponseParser responseParser, ICrossPromotionAdFactory adFactory, IGeneralDataRetriever generalDataRetriever,
        IGameSessionManager gameSessionManager, IVornikDateTime clock, IViewFactory templateViewFactory, IUIViewManager viewManager, SideMapButtonSystem sideMapButtonSystem,
        ICrossPromotionAnalyticsDataFactory analyticsDataFactory, ISpinnerViewController spinner, IUserProgressProvider userProgressProvider)
    {
        var requestState = CrossPromotionAdStorage.RequestState(RequestStateKey);
        var cloud = new InterstitialCloud(cloudInterface, responseParser, requestState, clock);
        var storedAd = CrossPromotionAdStorage.Ads(MetaDataKey);
        var session = new AdSession(AdType.Interstitial, generalDataRetriever, gameSessionManager);
        var eventFactory = new CrossPromotionAnalyticsEventFactory(AdType.Interstitial, analyticsDataFactory);
        var retriever = new CrossPromotionAdRetriever(adFactory, session, cloud, storedAd, generalDataRetriever, eventFactory, clock, userProgressProvider);
        var updater = new CrossPromotionAdUpdater(retriever, generalDataRetriever, clock, requestState);
        var viewFactory = new CrossPromotionInterstitialViewFactory(templateViewFactory, spinner);
        var controllerFactory = new InterstitialControllerFactory(viewManager, viewFactory, retriever, updater, interstitialPresenter);
        sideMapButtonSystem.Registry.Register(controllerFactory);
        interstitialPresenter.Register(new InterstitialProvider(retriever, updater, controllerFactory));
        return controllerFactory;
    }
}
