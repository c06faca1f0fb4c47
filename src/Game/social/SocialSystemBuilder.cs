/*
 * Wires the social features from the Facebook, account and interface services it is given. Build
 * registers the template components, creates the assets and configs, and bundles what the lives
 * flows need into one services object. From that comes a single lives flow factory, which both the
 * social button and the analytics logger receive. The controllers are created without being kept
 * here, and only the like-us system is returned to the caller.
 */
using Engine;
using Vornik;
using VornikModules.AccountModule;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookSynchronization;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.Lives;
using VornikModules.GameCore.Social.UI;
using VornikModules.GameCore.UI;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;

namespace VornikModules.GameCore.Social;

/// <summary>
/// The social features of the game's screens: the sign-in, sign-out and lives buttons, the lives flows, the sign-in
/// toggles, and the like-us prompt, which it returns.
/// </summary>
public static class SocialSystemBuilder
{
    /// <param name="inventoryManager">For the like-us prompt: where a taken gift goes when its gift view was closed before the tap.</param>
    public static LikeUsSystem Build(IUserSettings userSettingsManager, IConfigurationManager configurationManager, FacebookClient facebookClient,
        FacebookAppRequestsSystem facebookRequestsSystem, FacebookSynchronizationSystem facebookSynchronizationSystem, IAccount account,
        IExternalAccountRepository externalAccountRepository, IUIController uiController, global::KestrelUI.IBasicDialogViewController basicDialogViewController,
        IButtonAreaModel buttonAreaModel, IFlowStack flowStack, IRewardsFactory rewardsFactory, IAnalytics analytics, string likeUsButtonAreaCategory,
        IAuthenticationControllerFactory authenticationControllerFactory, IInventoryManager inventoryManager)
    {
        // Done before any controller or view is created, so that templates loaded later find their
        // component types registered.
        RegisterTemplateTypes();
        // This one instance serves the lives flows, the social button and the like-us prompt.
        var assets = new Assets.AssetModel();
        var socialConfig = new ConfigGetter<SocialConfig>(configurationManager);
        var livesConfig = new ConfigGetter<LivesConfig>(configurationManager);
        // Takes the cache and controllers factory from the synchronization system and the request
        // sender and factory from the requests system, so the lives flows share their state with
        // the rest of the game instead of holding their own.
        var services = new LivesFlowServices(facebookClient, account, facebookSynchronizationSystem.FacebookCache, facebookSynchronizationSystem.ControllersFactory,
            facebookRequestsSystem.AppRequestSender, facebookRequestsSystem.RequestFactory, uiController, new FacebookErrorHandling(basicDialogViewController), assets);
        // The same factory must reach both the button controller and the analytics logger below.
        // With a second instance, the logger would be attached to a factory the button does not
        // use.
        var livesFlows = new FacebookRequestLivesFlowFactory(services, facebookRequestsSystem.CooldownRepository, livesConfig);
        _ = new SocialButtonController(account, externalAccountRepository, socialConfig, flowStack, authenticationControllerFactory, livesFlows, buttonAreaModel, assets);
        _ = new FacebookLogicStateToggleController(account, socialConfig);
        _ = new SocialAnalyticsEventLogger(analytics, livesFlows);
        // The category for the like-us button is chosen by the caller and passed through, while
        // the social button controller gets no category from here.
        return LikeUsSystemBuilder.Build(configurationManager, userSettingsManager, uiController, assets, rewardsFactory, buttonAreaModel, likeUsButtonAreaCategory,
            inventoryManager);
    }

    /// <summary>The components of the social templates, for the template loader.</summary>
    public static void RegisterTemplateTypes()
    {
        // Each component that a social template contains needs its own entry, since registration
        // is by concrete type.
        TemplateTypes.Register<SocialLoginButton>();
        TemplateTypes.Register<SocialLogoutButton>();
        TemplateTypes.Register<SocialLoginButtonSpine>();
        TemplateTypes.Register<FacebookLoginStateToggler>();
        TemplateTypes.Register<FacebookPortrait>();
        TemplateTypes.Register<FacebookRequestLivesView>();
        TemplateTypes.Register<FacebookFriendSelectItem>();
        TemplateTypes.Register<FacebookSendLivesCooldownView>();
        // A general panel of the UI library rather than a social component, listed because the
        // templates here use it.
        TemplateTypes.Register<global::KestrelUI.UIGridPanel>();
    }
}
