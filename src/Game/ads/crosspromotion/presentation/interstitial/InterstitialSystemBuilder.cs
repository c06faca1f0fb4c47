/*
 * Wires up the interstitial slot and plugs it into the game in two places: the side-map button
 * registry and the interstitial presenter. The slot comes first, because its retriever and updater
 * go to both the controller factory and the provider, which therefore work on the same ad. Each
 * call builds a new slot and registers another button source and another provider.
 */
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
    public static IInterstitialControllerFactory InitializeAndRegisterRewardedInterstitialProvider(IInterstitialPresenter interstitialPresenter,
        IAdServerCloudInterface cloudInterface, ICloudResponseParser responseParser, ICrossPromotionAdFactory adFactory, IGeneralDataRetriever generalDataRetriever,
        IGameSessionManager gameSessionManager, IVornikDateTime clock, IViewFactory templateViewFactory, IUIViewManager viewManager, SideMapButtonSystem sideMapButtonSystem,
        ICrossPromotionAnalyticsDataFactory analyticsDataFactory, ISpinnerViewController spinner, IUserProgressProvider userProgressProvider)
    {
        // The slot hands its request state to the lambda, which builds the cloud request around it
        // with the same clock that the slot gets.
        var slot = CrossPromotionAdSlot.Build(AdType.Interstitial, InterstitialCloud.RequestStateKey, InterstitialCloud.AdStorageKey,
            requestState => new InterstitialCloud(cloudInterface, responseParser, requestState, clock), adFactory, generalDataRetriever, gameSessionManager, clock,
            analyticsDataFactory, userProgressProvider);
        var viewFactory = new CrossPromotionInterstitialViewFactory(templateViewFactory, spinner);
        // The view manager serves here as the presenter that shows the interstitial views.
        var controllerFactory = new InterstitialControllerFactory(viewManager, viewFactory, slot.Retriever, slot.Updater, interstitialPresenter);
        // The factory is registered as a provider of side-map button controllers, so the button
        // system can call CreateButtonControllers on it.
        sideMapButtonSystem.Registry.Register(controllerFactory);
        interstitialPresenter.Register(new InterstitialProvider(slot.Retriever, slot.Updater, controllerFactory));
        // The caller gets the same factory that was registered, so view controllers it creates
        // show ads from this slot too.
        return controllerFactory;
    }
}
