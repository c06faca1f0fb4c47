using LocalServices.Analytics;
using LocalServices.Crashes;

namespace LocalServices;

/// <summary>
/// Where the game sends its analytics, counts and crash reports on these services: the collectors' bases (primary
/// and European production, then staging), the count roots in the same order (all the service's bare root, no
/// trailing slash), and the crash ingestion's base.
/// </summary>
public sealed record TelemetryAddresses(IReadOnlyList<string> CollectUrls, IReadOnlyList<string> CountRoots, string CrashIngestionBase)
{
    internal static TelemetryAddresses Of(string baseAddress) => new(
        [.. Collectors.All.Select(c => baseAddress + c.BasePath)],
        [.. Collectors.All.Select(_ => baseAddress)],
        baseAddress + CrashIngestion.Prefix);
}
