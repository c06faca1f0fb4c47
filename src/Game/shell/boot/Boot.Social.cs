using Fibers;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookInbox;
using VornikModules.FacebookSynchronization;
using VornikModules.Inbox;
using ProfileViewsSystem = VornikModules.ProfileViews.ProfileViewsSystem;
using ProfileViewsSystemBuilder = VornikModules.ProfileViews.ProfileViewsSystemBuilder;
using Pellmoor.Inbox;
using VornikModules.GameCore.Social;
using VornikModules.Social;
using VornikModules.GameCore;
using VornikModules.UserSynchronization;
using VornikModules.Boot;
using VornikModules.TesselMap.MapSystem;
using KestrelUI;

namespace Pellmoor.Boot;

/// <summary>The social part of the start-up: the social network's client and requests (step 1), the sign-in screens and button and
/// the like-us prompt (step 6), the profile views and inboxes (step 8) and the map's refresh of the friends' requests (step 16).</summary>
public sealed partial class Boot
{
    internal LikeUsSystem? LikeUs => stages.Play?.LikeUs;

    internal FacebookClient? FacebookClient => stages.Core?.Accounts.FacebookClient;

    internal FacebookAppRequestsSystem? AppRequests => stages.Core?.Accounts.AppRequests;

    internal InboxSystem? Inbox => stages.Inboxes?.Inbox;

    internal ProfileViewsSystem? ProfileViews => stages.Inboxes?.ProfileViews;

    internal PellmoorInboxSystem? GameInboxes => stages.Inboxes?.GameInboxes;

    // Step 1, after the user synchronization, whose cached user signs every request the player sends.
    FacebookAppRequestsSystem BuildSocialAppRequests(FacebookClient facebookClient, GameCoreBasicsSystem basics, IApplicationLifeCycleEvents lifeCycleEvents,
        UserSynchronizationSystem users)
    {
        calls.Record();
        return FacebookAppRequestsSystemBuilder.Build(facebookClient, basics.Analytics, lifeCycleEvents, users.userCache);
    }

    // What a sign-in and a sign-out do to the friends' requests; the social account runs them.
    (LoginSynchronizer, LogoutSynchronizer) BuildLoginAndLogoutSynchronizers(FacebookAppRequestsSystem appRequests)
    {
        calls.Record();
        return (new LoginSynchronizer(appRequests.Synchronizer, appRequests.Consumer, new Fiber(FiberBucket.Update)),
            new LogoutSynchronizer(appRequests.Repository, appRequests.CooldownRepository));
    }

    // Step 8: the avatars, drawn from a bundle of the content server that starts downloading now, and the profile editor.
    ProfileViewsSystem BuildProfileViews(CoreServices core, IPuzzleCoreExtrasSystem extras, BundleServices bundles)
    {
        calls.Record();
        var basics = core.Basics;
        return ProfileViewsSystemBuilder.Build(core.Accounts.Account, core.Accounts.Profiles.ProfileSynchronizer, extras.UIController,
            core.Accounts.FacebookClient, bundles.AutomaticBundles.Downloader, extras.ButtonAreaSystem.Model, basics.BasicDialogViewController,
            basics.SpinnerViewController);
    }

    // Step 9: the sessions exist only after the avatars, whose failed download each new session tries again.
    void RetryAvatarDownloadOnNewSessions(ProfileViewsSystem profileViews, VornikModules.GameSessions.GameSessionManager sessions)
    {
        calls.Record();
        profileViews.ProfileAssetsDownloader.RetryOnNewSessions(sessions);
    }

    // Step 8: the inbox, with the profile inbox as a data set of every cloud synchronization.
    InboxSystem BuildInbox(BackendServices backend)
    {
        calls.Record();
        return InboxSystemBuilder.Build(backend.Cloud.requestFactory, backend.Synchronizable.cloudSynchronizer);
    }

    // The inbox screen and its button, then the friends' lives and requests for lives as the inbox's items.
    PellmoorInboxSystem BuildGameInboxes(CoreServices core, ScreenServices screens, IPuzzleCoreExtrasSystem extras, InboxSystem inbox,
        ProfileViewsSystem profileViews, string buttonAreaCategory)
    {
        calls.Record();
        var appRequests = core.Accounts.AppRequests;
        var gameInboxes = PellmoorInboxSystemBuilder.Build(inbox, appRequests, profileViews, extras.VisualInventory, extras.LivesManager,
            core.Basics.InventoryManager, extras.UIController, extras.ButtonAreaSystem.Model, screens.FlowStack, buttonAreaCategory);
        FacebookInboxSystemBuilder.Build(appRequests, inbox);
        return gameInboxes;
    }

    // The inbox is rebuilt whenever the friends' requests change.
    void CreateInboxSynchronizeTrigger(FacebookAppRequestsSystem appRequests, InboxSystem inbox)
    {
        calls.Record();
        _ = new InboxSynchronizeTrigger(inbox.InboxItemSynchronizer, appRequests.Repository);
    }

    // Step 16: each time the main map is ready on screen, the friends' requests are fetched again.
    void BuildMapSynchronizer(FacebookAppRequestsSystem appRequests, MainMapState mainMapState)
    {
        calls.Record();
        _ = new MapSynchronizer(appRequests.Synchronizer, appRequests.Consumer, new Fiber(FiberBucket.Update), [mainMapState]);
    }

    // The sign-in screens, which the social buttons open.
    VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystem BuildPlatformAuthenticationViews(AccountServices accounts, UIViewManager viewManager)
    {
        calls.Record();
        return VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystemBuilder.Build(accounts.Account,
            accounts.ExternalAccounts.externalAccountRepository, viewManager);
    }

    // The social buttons, the lives flows with friends and the sign-in toggles, then the like-us prompt.
    LikeUsSystem BuildSocial(CoreServices core, ScreenServices screens, IPuzzleCoreExtrasSystem extras,
        VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystem authentication, string likeUsButtonAreaCategory)
    {
        calls.Record();
        var basics = core.Basics;
        var accounts = core.Accounts;
        return SocialSystemBuilder.Build(core.UserSettings, basics.ConfigurationManager, accounts.FacebookClient, accounts.AppRequests, accounts.SocialNetwork,
            accounts.Account, accounts.ExternalAccounts.externalAccountRepository, extras.UIController, basics.BasicDialogViewController,
            extras.ButtonAreaSystem.Model, screens.FlowStack, extras.RewardsFactory, basics.Analytics, likeUsButtonAreaCategory,
            authentication.AuthenticationControllerFactory, basics.InventoryManager);
    }
}
