using VornikModules.Configurations;

namespace VornikModules.VornikRequestDiagnostics;

public interface ILoggingPolicy
{
    bool ShouldLogEvent();
}

/// <summary>Asks the configuration anew every time, so a downloaded share takes effect with the next request.</summary>
internal sealed class LoggingPolicy(IConfigGetter<Configuration> configGetter, IDeviceHashRetriever hashRetriever) : ILoggingPolicy
{
    public bool ShouldLogEvent()
    {
        int n = configGetter.Get()?.LogEventsForEveryNthDevice ?? 0;
        if (n < 1) return false;
        int hash = hashRetriever.GetDeviceIdHash();
        // int.MinValue has no positive counterpart and keeps its sign; its remainder is still exact.
        int magnitude = hash == int.MinValue ? hash : Math.Abs(hash);
        return magnitude % n == 0;
    }
}
