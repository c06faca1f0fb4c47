using Fibers;
using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookInbox;
using VornikModules.FacebookSynchronization;
using VornikModules.Inbox;
using ProfileViewsSystem = VornikModules.ProfileViews.ProfileViewsSystem;
using ProfileViewsSystemBuilder = VornikModules.ProfileViews.ProfileViewsSystemBuilder;
using Pellmoor.Inbox;
using VornikModules.Facebook.Plugins;
using VornikModules.VornikCloud;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.Assets;
using VornikModules.Social;

namespace Pellmoor.Boot;

/// <summary>Step 6's social part: the sign-in screens and button, and the like-us prompt.</summary>
public sealed partial class Boot
{
    FacebookClient? facebookClient;
    FacebookAppRequestsSystem? appRequests;
    LoginSynchronizer? loginSynchronizer;
    LogoutSynchronizer? logoutSynchronizer;
    InboxSystem? inbox;
    FacebookSynchronizationSystem? facebookSynchronization;
    ProfileViewsSystem? profileViews;
    PellmoorInboxSystem? gameInboxes;
    LikeUsSystem? likeUs;
    VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystem? platformAuthentication;

    internal LikeUsSystem? LikeUs => likeUs;

    internal FacebookClient? FacebookClient => facebookClient;

    internal FacebookAppRequestsSystem? AppRequests => appRequests;

    internal InboxSystem? Inbox => inbox;

    internal ProfileViewsSystem? ProfileViews => profileViews;

    internal PellmoorInboxSystem? GameInboxes => gameInboxes;

    // Step 1's basic services: the social network's client. A local build's Graph is the local services' stand-in.
    void BuildFacebookClient()
    {
        var graphRoot = Constants.FACEBOOK_GRAPH_ROOT.Length > 0 ? Constants.FACEBOOK_GRAPH_ROOT : BackendConnection.Host + "/graph/";
        FacebookAndroid.PluginClassName = Constants.FACEBOOK_PLUGIN_CLASS_NAME;
        facebookClient = new FacebookClient(RequestSystem!.vornikRequest,
            new FacebookSettings(graphRoot, Constants.FACEBOOK_OPENGRAPH_VERSION, Constants.FACEBOOK_APP_NAMESPACE));
    }

    // Step 1, after the user synchronization, whose cached user signs every request the player sends.
    void BuildSocialAppRequests() =>
        appRequests = FacebookAppRequestsSystemBuilder.Build(facebookClient!, gameCoreBasics!.Analytics, applicationLifeCycleEvents!, users!.userCache);

    // What a sign-in and a sign-out do to the friends' requests; the social account runs them.
    void BuildLoginAndLogoutSynchronizers()
    {
        loginSynchronizer = new LoginSynchronizer(appRequests!.Synchronizer, appRequests.Consumer, new Fiber(FiberBucket.Update));
        logoutSynchronizer = new LogoutSynchronizer(appRequests.Repository, appRequests.CooldownRepository);
    }

    // Step 8: the avatars, drawn from a bundle of the content server that starts downloading now, and the profile editor.
    void BuildProfileViews() =>
        profileViews = ProfileViewsSystemBuilder.Build(account!, profiles!.ProfileSynchronizer, UIController!, facebookClient!, AutomaticAssetBundlesSystem!.Downloader,
            ButtonAreaSystem!.Model, gameCoreBasics!.BasicDialogViewController, gameCoreBasics.SpinnerViewController);

    // Step 9: the sessions exist only after the avatars, whose failed download each new session tries again.
    void RetryAvatarDownloadOnNewSessions() => profileViews!.ProfileAssetsDownloader.RetryOnNewSessions(gameSessionManager!);

    // Step 8: the inbox, with the profile inbox as a data set of every cloud synchronization.
    void BuildInbox() => inbox = InboxSystemBuilder.Build(CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer);

    // The inbox screen and its button, then the friends' lives and requests for lives as the inbox's items.
    void BuildGameInboxes(string buttonAreaCategory)
    {
        gameInboxes = PellmoorInboxSystemBuilder.Build(inbox!, appRequests!, profileViews!, VisualInventory!, puzzleCoreExtras!.LivesManager, gameCoreBasics!.InventoryManager,
            UIController!, ButtonAreaSystem!.Model, FlowStack!, buttonAreaCategory);
        FacebookInboxSystemBuilder.Build(appRequests!, inbox!);
    }

    // The inbox is rebuilt whenever the friends' requests change.
    void CreateInboxSynchronizeTrigger() => _ = new InboxSynchronizeTrigger(inbox!.InboxItemSynchronizer, appRequests!.Repository);

    // Step 16: each time the main map is ready on screen, the friends' requests are fetched again.
    void BuildMapSynchronizer() =>
        _ = new MapSynchronizer(appRequests!.Synchronizer, appRequests.Consumer, new Fiber(FiberBucket.Update), [mainMapState!]);

    // The sign-in screens, which the social buttons open.
    void BuildPlatformAuthenticationViews() =>
        platformAuthentication = VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystemBuilder.Build(account!, externalAccounts!.externalAccountRepository, viewManager!);

    // The social buttons, the lives flows with friends and the sign-in toggles, then the like-us prompt.
    void BuildSocial(string likeUsButtonAreaCategory) =>
        likeUs = SocialSystemBuilder.Build(userSettings!, gameCoreBasics!.ConfigurationManager, facebookClient!, appRequests!, facebookSynchronization!, account!,
            externalAccounts!.externalAccountRepository, UIController!, gameCoreBasics.BasicDialogViewController, ButtonAreaSystem!.Model, FlowStack!,
            puzzleCoreExtras!.RewardsFactory, gameCoreBasics.Analytics, likeUsButtonAreaCategory, platformAuthentication!.AuthenticationControllerFactory,
            gameCoreBasics.InventoryManager);
}
