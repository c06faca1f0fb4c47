using VornikModules.Configurations;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.Assets;
using VornikModules.Social;

namespace Pellmoor.Boot;

/// <summary>Step 6's social part: the sign-in screens and button, and the like-us prompt.</summary>
public sealed partial class Boot
{
    LikeUsSystem? likeUs;
    VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystem? platformAuthentication;

    internal LikeUsSystem? LikeUs => likeUs;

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
