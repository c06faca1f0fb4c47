using Platform.Social;
using VornikModules.AccountModule;
using VornikModules.AdjustIo;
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
using VornikModules.Social;
using VornikModules.SystemInfoHelperModule;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal static ISystemInfo? SystemInfo { get; private set; }
    internal static IInstallTime? InstallTime { get; private set; }

    /// <summary>The backend client: the request catalogue and the services around it; made in step 1.</summary>
    internal static VornikCloudSystem? CloudSystem { get; private set; }

    /// <summary>The synchronizer of the data sets the backend keeps for the player, its delivery and its events; made in step 1.</summary>
    internal static CloudSynchronizableSystem? CloudSynchronizableSystem { get; private set; }

    /// <summary>The friends the backend last gave, with their public settings; made in step 1.</summary>
    internal static FriendsSynchronizationSystem? Friends { get; private set; }

    ExternalAccountsSynchronizationSystem? externalAccounts;
    UserSynchronizationSystem? users;
    DeviceSynchronizationSystem? devices;
    ProfileSynchronizationSystem? profiles;

    internal IAccount? Account => account;

    static void BuildSystemInformationAndInstallTime()
    {
        SystemInfo = SystemInfoHelperSystemBuilder.Build();
        InstallTime = InstallTimeBuilder.Build();
    }

    // The backend is the address the program chose before the first frame: CLOUD_URL, or the local services it started.
    static void BuildCloudSystem() =>
        CloudSystem = VornikCloudSystemBuilder.Build(BackendConnection.Host, Constants.SHARED_GAME_SECRET, RequestSystem!.vornikRequest, InstallTime!, SystemInfo!);

    static void BuildCloudSynchronizableSystem() =>
        CloudSynchronizableSystem = CloudSynchronizableSystemBuilder.Build(CloudSystem!.authenticationProviderRepository);

    static void BuildFriendsSynchronization() =>
        Friends = FriendsSynchronizationSystemBuilder.Build(CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer);

    void BuildExternalAccountsSynchronization() =>
        externalAccounts = ExternalAccountsSynchronizationSystemBuilder.Build(gameCoreBasics!.Analytics,
            adjustIoSystem!.AdjustIoAnalyticsReporter);

    // Right after the external accounts, whose registry the Apple account type would join on a platform that offers it.
    void BuildAppleSignIn()
    {
        var apple = AppleSigninSystemBuilder.Build(applicationLifeCycleEvents!);
        AppleSynchronizationSystemBuilder.Build(externalAccounts!.externalAccountRegistry, apple.appleSignin, apple.appleEvents);
    }

    void BuildUserSynchronization() =>
        users = UserSynchronizationSystemBuilder.Build(CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer,
            CloudSystem.authenticationProviderRepository, CloudSystem.contextDecorator, externalAccounts!.externalAccountRepository);

    // The social network signs in at the same services as the backend: on the desktop, the local services' stand-in.
    void BuildSocialNetworkSynchronization()
    {
        SocialNetworkSdk.BaseAddress = BackendConnection.Host;
        facebookSynchronization = FacebookSynchronizationSystemBuilder.Build(facebookClient!, loginSynchronizer, logoutSynchronizer, gameCoreBasics!.SpinnerViewController, gameCoreBasics.BasicDialogViewController,
            externalAccounts!.externalAccountRegistry, CloudSynchronizableSystem!.cloudSynchronizer, Constants.FACEBOOK_APP_DISPLAY_NAME);
    }

    void BuildDeviceSynchronization() =>
        devices = DeviceSynchronizationSystemBuilder.Build(CloudSystem!.requestFactory, gameCoreBasics!.PushNotification,
            CloudSystem.authenticationProviderRepository, CloudSynchronizableSystem!.cloudSynchronizer, CloudSystem.targetingParametersHandler);

    void BuildProfileSynchronization() =>
        profiles = ProfileSynchronizationSystemBuilder.Build(CloudSynchronizableSystem!.cloudSynchronizer, CloudSystem!.requestFactory, gameCoreBasics!.Analytics);

    void BuildAccount() =>
        account = AccountSystemBuilder.Build(users!, devices!, Friends!, profiles!, externalAccounts!.externalAccountRepository,
            gameCoreBasics!.SpinnerViewController, gameCoreBasics.BasicDialogViewController).account;

    void BuildProfileSynchronizeTrigger() => _ = new ProfileSynchronizeTrigger(userSettings!, profiles!.ProfileSynchronizer);

    // Step 10, right after the map and the story: runs start on the game's events and deliver behind screen changes.
    void BuildCloudSynchronizationController() =>
        _ = new CloudSynchronizationController(CloudSynchronizableSystem!.cloudSynchronizer, FullScreenManager!, mapSystem!.Story.Events,
            applicationLifeCycleEvents!, CloudSynchronizableSystem.dataDistributor, devices!.deviceRegistrator);
}
