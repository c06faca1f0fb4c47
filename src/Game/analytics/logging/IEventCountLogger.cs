namespace VornikModules.Analytics;

/// <summary>Counts each logged event per day for the collectors' verification.</summary>
public interface IEventCountLogger
{
    void LogEvent(string schemaHash, string eventName, double unixTimestamp);
}

/// <summary>What one environment's count logger is made of: its balancer, path below the count root, storage keys and user.</summary>
public sealed record EventCountLoggerSetup(string Environment, CollectorLoadBalancing.ICollectorLoadBalancer Balancer, CollectorLoadBalancing.ServicePath ServicePath,
    string CountStorageKey, string PackageStorageKey, string UserId);
