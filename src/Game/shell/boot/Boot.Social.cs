using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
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
    LikeUsSystem? likeUs;
    VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystem? platformAuthentication;

    internal LikeUsSystem? LikeUs => likeUs;

    internal FacebookClient? FacebookClient => facebookClient;

    internal FacebookAppRequestsSystem? AppRequests => appRequests;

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

    // The sign-in screens, which the social buttons open.
    void BuildPlatformAuthenticationViews() =>
        platformAuthentication = VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystemBuilder.Build(account!, externalAccounts!.externalAccountRepository, viewManager!);

    // Of the social module's own builder (friends and lives requests come later): the sign-in button, then the like-us prompt.
    void BuildSocial(string likeUsButtonAreaCategory)
    {
        _ = new SocialButtonController(account!, externalAccounts!.externalAccountRepository, new ConfigGetter<SocialConfig>(gameCoreBasics!.ConfigurationManager),
            platformAuthentication!.AuthenticationControllerFactory, ButtonAreaSystem!.Model);
        likeUs = LikeUsSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, userSettings!, UIController!, new AssetModel(),
            puzzleCoreExtras!.RewardsFactory, ButtonAreaSystem!.Model, likeUsButtonAreaCategory, gameCoreBasics.InventoryManager);
    }
}
