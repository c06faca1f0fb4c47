using LocalServices.Analytics;
using LocalServices.Control;
using LocalServices.Crashes;
using LocalServices.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServices;

/// <summary>
/// The analytics collectors, the count service and the crash ingestion, each mapped only when the program gave its
/// secret, and each behind the test controls' faults and reply switches.
/// </summary>
internal static class TelemetryStandIns
{
    /// <summary>The first segments of their routes.</summary>
    public static readonly string[] RoutePaths = [Collectors.Prefix, CountService.Prefix, CrashIngestion.Prefix + "/"];

    /// <summary>Stops the start when a secret the program gave is not a GUID text, naming its build setting and never its value.</summary>
    public static void CheckSecrets(LocalServicesOptions options)
    {
        foreach (var (value, setting) in new[] { (options.AnalyticsUploadKey, "VORNIK_ANALYTICS_UPLOAD_KEY"), (options.CrashAppSecret, "APP_CENTER_APP_SECRET") })
            if (!string.IsNullOrEmpty(value) && !UploadJson.IsGuidText(value))
                throw new InvalidOperationException($"The build setting {setting} must be a 36-character GUID text.");
    }

    public static void MapTo(IEndpointRouteBuilder routes, LocalServicesOptions options, ServiceDatabase database, ServiceClock clock, ServiceLog log,
        FaultScript faults, ReplySwitches switches)
    {
        if (options.AnalyticsAppId is { Length: > 0 } appId && options.AnalyticsUploadKey is { Length: > 0 } uploadKey)
        {
            var checks = new UploadChecks(appId, uploadKey);
            var withCode = new ScriptedReplies(faults, switches, answersWithCode: true);
            new Collectors(checks, database, clock, log).MapTo(routes, withCode);
            new CountService(checks, database, clock, log).MapTo(routes, withCode);
        }
        if (options.CrashAppSecret is { Length: > 0 } appSecret)
            new CrashIngestion(appSecret, database, clock, log).MapTo(routes, new ScriptedReplies(faults, switches, answersWithCode: false));
    }
}
