/*
 * Builds the client side of the backend and the synchronization of the player's data, and exposes
 * the results through properties that read the boot's stages. The parameters set the order: system
 * information and install time feed the cloud client, the client feeds the synchronizer, and
 * friends, users, devices, profiles and the social network are built on both. BuildAccount then
 * joins the user, device, friend, profile and external account parts into one account. The
 * synchronization controller comes last, since it also needs the map's story events and the screen
 * manager.
 */
using Platform.Social;
using VornikModules.AccountModule;
using VornikModules.AppleSignin;
using VornikModules.AppleSynchronization;
using VornikModules.BuildSettings;
using VornikModules.CloudSynchronization;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.GameCore.Cloud;
using VornikModules.InstallTimeTracking;
using VornikModules.ProfileSynchronization;
using VornikModules.FacebookSynchronization;
using VornikModules.SystemInfoHelperModule;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud;
using VornikModules.VornikRequest;
using VornikModules.FacebookAppRequests;
using VornikModules.GameCore;
using VornikModules.Boot;
using VornikModules.TesselMap;
using Vornik;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// The static properties go through the running boot and give null while there is none or its
    /// core stage is not built yet, so callers must handle null.
    /// </summary>
    internal static ISystemInfo? SystemInfo => running?.stages.Core?.Backend.SystemInfo;
    internal static IInstallTime? InstallTime => running?.stages.Core?.Backend.InstallTime;

    /// <summary>The backend client: the request catalogue and the services around it; made in step 1.</summary>
    internal static VornikCloudSystem? CloudSystem => running?.stages.Core?.Backend.Cloud;

    /// <summary>The synchronizer of the data sets the backend keeps for the player, its delivery and its events; made in step 1.</summary>
    internal static CloudSynchronizableSystem? CloudSynchronizableSystem => running?.stages.Core?.Backend.Synchronizable;

    /// <summary>The friends the backend last gave, with their public settings; made in step 1.</summary>
    internal static FriendsSynchronizationSystem? Friends => running?.stages.Core?.Backend.Friends;

    /// <summary>
    /// Read from this boot instance, unlike the static properties above, and null until the core
    /// stage exists.
    /// </summary>
    internal IAccount? Account => stages.Core?.Accounts.Account;

    (ISystemInfo, IInstallTime) BuildSystemInformationAndInstallTime()
    {
        calls.Record();
        return (SystemInfoHelperSystemBuilder.Build(), InstallTimeBuilder.Build());
    }

    // The backend is the address the program chose before the first frame: CLOUD_URL, or the local services it started.
    VornikCloudSystem BuildCloudSystem(VornikRequestSystem requests, IInstallTime installTime, ISystemInfo systemInfo)
    {
        calls.Record();
        return VornikCloudSystemBuilder.Build(BackendConnection.Host, Constants.SHARED_GAME_SECRET, requests.vornikRequest, installTime, systemInfo);
    }

    /// <summary>
    /// Takes the cloud client's authentication provider repository, the same one that the user and
    /// device synchronization receive, so all three must be built from the same client.
    /// </summary>
    CloudSynchronizableSystem BuildCloudSynchronizableSystem(VornikCloudSystem cloud)
    {
        calls.Record();
        return CloudSynchronizableSystemBuilder.Build(cloud.authenticationProviderRepository);
    }

    /// <summary>
    /// Friends are fetched through the client's request factory and tied to the shared
    /// cloudSynchronizer, so both systems must exist before this call.
    /// </summary>
    FriendsSynchronizationSystem BuildFriendsSynchronization(VornikCloudSystem cloud, CloudSynchronizableSystem synchronizable)
    {
        calls.Record();
        return FriendsSynchronizationSystemBuilder.Build(cloud.requestFactory, synchronizable.cloudSynchronizer);
    }

    /// <summary>
    /// Needs the attribution services first, because their analytics reporter is passed in next to
    /// the game's own analytics.
    /// </summary>
    ExternalAccountsSynchronizationSystem BuildExternalAccountsSynchronization(GameCoreBasicsSystem basics, AttributionServices attribution)
    {
        calls.Record();
        return ExternalAccountsSynchronizationSystemBuilder.Build(basics.Analytics, attribution.AdjustIo.AdjustIoAnalyticsReporter);
    }

    // Right after the external accounts, whose registry the Apple account type would join on a platform that offers it.
    void BuildAppleSignIn(IApplicationLifeCycleEvents lifeCycleEvents, ExternalAccountsSynchronizationSystem externalAccounts)
    {
        calls.Record();
        // The sign-in system is made first because its appleSignin and appleEvents are inputs of
        // the synchronization below. Neither system is returned, so later steps cannot get at them
        // from here.
        var apple = AppleSigninSystemBuilder.Build(lifeCycleEvents);
        AppleSynchronizationSystemBuilder.Build(externalAccounts.externalAccountRegistry, apple.appleSignin, apple.appleEvents);
    }

    /// <summary>
    /// Takes the external accounts' repository, as BuildAccount does, whereas the Apple and social
    /// network builders take the registry of the same system. Pass the one external accounts system
    /// to all of them, or they would work on different accounts.
    /// </summary>
    UserSynchronizationSystem BuildUserSynchronization(BackendServices backend, ExternalAccountsSynchronizationSystem externalAccounts)
    {
        calls.Record();
        var cloud = backend.Cloud;
        return UserSynchronizationSystemBuilder.Build(cloud.requestFactory, backend.Synchronizable.cloudSynchronizer, cloud.authenticationProviderRepository,
            cloud.contextDecorator, externalAccounts.externalAccountRepository);
    }

    // The social network signs in at the same services as the backend: on the desktop, the local services' stand-in.
    FacebookSynchronizationSystem BuildSocialNetworkSynchronization(FacebookClient facebookClient, LoginSynchronizer loginSynchronizer,
        LogoutSynchronizer logoutSynchronizer, GameCoreBasicsSystem basics, ExternalAccountsSynchronizationSystem externalAccounts, BackendServices backend)
    {
        calls.Record();
        // The address is a static setting of the SDK, shared by the whole process, and is set
        // before the system that uses the client is built.
        SocialNetworkSdk.BaseAddress = BackendConnection.Host;
        return FacebookSynchronizationSystemBuilder.Build(facebookClient, loginSynchronizer, logoutSynchronizer, basics.SpinnerViewController,
            basics.BasicDialogViewController, externalAccounts.externalAccountRegistry, backend.Synchronizable.cloudSynchronizer,
            Constants.FACEBOOK_APP_DISPLAY_NAME);
    }

    /// <summary>
    /// Brings together the push notifications from the basics and the client's targeting
    /// parameters. The deviceRegistrator of the resulting system is used again in step 10 by the
    /// synchronization controller.
    /// </summary>
    DeviceSynchronizationSystem BuildDeviceSynchronization(BackendServices backend, GameCoreBasicsSystem basics)
    {
        calls.Record();
        var cloud = backend.Cloud;
        return DeviceSynchronizationSystemBuilder.Build(cloud.requestFactory, basics.PushNotification, cloud.authenticationProviderRepository,
            backend.Synchronizable.cloudSynchronizer, cloud.targetingParametersHandler);
    }

    /// <summary>
    /// The result serves twice: BuildAccount takes the whole system, and
    /// BuildProfileSynchronizeTrigger takes its ProfileSynchronizer.
    /// </summary>
    ProfileSynchronizationSystem BuildProfileSynchronization(BackendServices backend, GameCoreBasicsSystem basics)
    {
        calls.Record();
        return ProfileSynchronizationSystemBuilder.Build(backend.Synchronizable.cloudSynchronizer, backend.Cloud.requestFactory, basics.Analytics);
    }

    /// <summary>
    /// Comes after the five systems it receives. Only the account of the built system is returned;
    /// the rest of that system is not handed on.
    /// </summary>
    IAccount BuildAccount(UserSynchronizationSystem users, DeviceSynchronizationSystem devices, FriendsSynchronizationSystem friends,
        ProfileSynchronizationSystem profiles, ExternalAccountsSynchronizationSystem externalAccounts, GameCoreBasicsSystem basics)
    {
        calls.Record();
        return AccountSystemBuilder.Build(users, devices, friends, profiles, externalAccounts.externalAccountRepository, basics.SpinnerViewController,
            basics.BasicDialogViewController).account;
    }

    void BuildProfileSynchronizeTrigger(UserSettingsManager userSettings, ProfileSynchronizationSystem profiles)
    {
        calls.Record();
        // The trigger is not kept here, so it can act later only through what its constructor
        // connects to the user settings and the synchronizer.
        _ = new ProfileSynchronizeTrigger(userSettings, profiles.ProfileSynchronizer);
    }

    // Step 10, right after the map and the story: runs start on the game's events and deliver behind screen changes.
    void BuildCloudSynchronizationController(PlatformServices platform, TesselMapSystem map)
    {
        calls.Record();
        var synchronizable = platform.Backend.Synchronizable;
        // The synchronizer and the data distributor come from the same synchronizable system, so
        // the data handed out belongs to the runs started here. The device registrator comes from
        // the accounts in the core stage, which must therefore be complete. As with the profile
        // trigger, no reference to the controller is kept.
        _ = new CloudSynchronizationController(synchronizable.cloudSynchronizer, platform.FullScreenManager, map.Story.Events, platform.LifeCycleEvents,
            synchronizable.dataDistributor, platform.Core.Accounts.Devices.deviceRegistrator);
    }
}
