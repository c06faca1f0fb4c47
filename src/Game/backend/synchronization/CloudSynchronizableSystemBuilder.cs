using VornikLogger;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.CloudSynchronization;

/// <summary>What the start-up keeps of the synchronization: the synchronizer, its delivery and its events (the synchronizer itself).</summary>
public sealed record CloudSynchronizableSystem(ICloudSynchronizer cloudSynchronizer, ICloudSynchronizableDataDistributor dataDistributor,
    ISynchronizationEvents synchronizationEvents);

public static class CloudSynchronizableSystemBuilder
{
    /// <summary>Failed deliveries are reported through the analytics client, which start-up makes later in the same step.</summary>
    public static CloudSynchronizableSystem Build(IAuthenticationProviderRepository authenticationProviderRepository) =>
        Build(authenticationProviderRepository, () => VornikAnalytics.SingleInstance, GameLogger.Instance);

    internal static CloudSynchronizableSystem Build(IAuthenticationProviderRepository authenticationProviderRepository, Func<IAnalytics?> analytics, ILogger logger)
    {
        var repository = new SynchronizedDataRepository(new DataContainer());
        var registry = new CloudSynchronizableRegistry();
        var synchronizer = new CloudSynchronizer(registry, repository, authenticationProviderRepository, logger);
        var distributor = new CloudSynchronizableDataDistributor(repository, registry, analytics, logger);
        return new CloudSynchronizableSystem(synchronizer, distributor, synchronizer);
    }
}
