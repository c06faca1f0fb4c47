using VornikModules.BuildSettings;
using VornikModules.CloudSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.InstallTimeTracking;
using VornikModules.SystemInfoHelperModule;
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

    static void BuildSystemInformationAndInstallTime()
    {
        SystemInfo = SystemInfoHelperSystemBuilder.Build();
        InstallTime = InstallTimeBuilder.Build();
    }

    // The backend is the address the program chose before the first frame: CLOUD_URL, or the local services it started.
    static void BuildCloudSystem() =>
        CloudSystem = VornikCloudSystemBuilder.Build(BackendConnection.Host, Constants.SHARED_GAME_SECRET, RequestSystem!.vornikRequest, InstallTime!, SystemInfo!);

    /// <summary>The friends the backend last gave, with their public settings; made in step 1.</summary>
    internal static IFriendsCache? FriendsCache { get; private set; }

    static void BuildFriendsSynchronization() => FriendsCache = new PersistedStateHandler();

    static void BuildCloudSynchronizableSystem() =>
        CloudSynchronizableSystem = CloudSynchronizableSystemBuilder.Build(CloudSystem!.authenticationProviderRepository);
}
