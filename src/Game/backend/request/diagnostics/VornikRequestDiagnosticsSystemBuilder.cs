/*
 * Assembles the logging policy, the address filter and the reporter, then subscribes the reporter
 * to the runner's events. Build it once per runner and before its first request, since the
 * reporter expects to see each request enter the queue.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikRequestDiagnostics;

public static class VornikRequestDiagnosticsSystemBuilder
{
    /// <summary>Hooks the statistics reporter to the request runner's events; it lives as long as the runner holds them.</summary>
    public static void Build(IRequestEvents requestEvents, IAnalytics analytics, IConfigGetter<Configuration> configGetter) =>
        Build(requestEvents, analytics, configGetter, new VornikDateTime(), new DeviceHashRetriever());

    internal static void Build(IRequestEvents requestEvents, IAnalytics analytics, IConfigGetter<Configuration> configGetter,
        IVornikDateTime clock, IDeviceHashRetriever hashRetriever)
    {
        var policy = new LoggingPolicy(configGetter, hashRetriever);
        // No reference is returned; the subscribed handlers are what keeps the reporter reachable.
        new RequestStatisticsReporter(requestEvents, analytics, clock, policy, new RequestFilter()).Register();
    }
}
