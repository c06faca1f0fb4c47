using Engine;
using Engine.Networking;
using LocalServices;
using VornikModules.AutomaticAssetBundles;
using VornikModules.BuildSettings;
using VornikModules.VornikCloud;

namespace Game.Desktop;

/// <summary>
/// Chooses the backend before the first frame: the build's CLOUD_URL (or GAME_CLOUD_URL) when it has one,
/// validated normally; otherwise, in a local build, the local services started in-process, whose certificate
/// is pinned for exactly their address. The content server of bundles by id follows: the local services, or the
/// build's AUTOMATIC_ASSETBUNDLES_HOST. The local services take the analytics app id, upload key and the crash
/// service's App-Secret and the ad server's secret from the build settings, and hand back their analytics, count and crash
/// addresses, the ad server's, the attribution links' and the Graph root as settings.
/// They start on a worker, beside the window's opening and the loading view, and the game waits for them in its boot's
/// first step.
/// </summary>
internal static class BackendStart
{
    /// <summary>
    /// Chooses the backend; the local services it starts are on their way when it returns, and <see cref="Finish"/>
    /// waits for them. Null when the game talks to another address.
    /// </summary>
    /// <param name="controlToken">Opens the services' test controls; the program leaves them closed.</param>
    public static Task<LocalServicesHost>? Begin(string? controlToken = null)
    {
        var cloudUrl = Constants.CLOUD_URL;
        if (cloudUrl.Length > 0)
        {
            if (!Uri.TryCreate(cloudUrl, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
                throw new InvalidOperationException($"The build setting CLOUD_URL must be an https address, not \"{cloudUrl}\".");
            BackendConnection.Use(cloudUrl);
            try
            {
                ContentConnection.Use(Constants.AUTOMATIC_ASSETBUNDLES_HOST);
            }
            catch (ArgumentException)
            {
                throw new InvalidOperationException($"The build setting AUTOMATIC_ASSETBUNDLES_HOST must be a host name with an optional port, not \"{Constants.AUTOMATIC_ASSETBUNDLES_HOST}\".");
            }
            return null;
        }
        var options = new LocalServicesOptions
        {
            DataDirectory = DataDirectory(),
            SharedGameSecret = Constants.SHARED_GAME_SECRET,
            ContentDirectory = ContentDirectory(),
            DemoConfigurationBase = Path.Combine(Resources.Root, "Configuration", "configuration.json"),
            AutomaticBundlesGameName = Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
            AnalyticsAppId = Constants.VORNIK_ANALYTICS_APP_ID,
            AnalyticsUploadKey = Constants.VORNIK_ANALYTICS_UPLOAD_KEY,
            CrashAppSecret = Constants.APP_CENTER_APP_SECRET,
            AdServerSecret = Constants.CROSS_PROMOTION_AD_SERVER_SECRET,
            Log = Console.Error.WriteLine,
            ControlToken = controlToken,
        };
        // A wrong setting stops the start before the window opens; making the certificate and opening the database
        // take a while, and the window opens meanwhile.
        LocalServicesHost.CheckOptions(options);
        return Task.Run(() => LocalServicesHost.StartAsync(options));
    }

    /// <summary>Waits for the local services <see cref="Begin"/> started and points the game at them; they are to be stopped at quit.</summary>
    public static LocalServicesHost Finish(Task<LocalServicesHost> starting)
    {
        var host = starting.GetAwaiter().GetResult();
        PointTheGameAt(host);
        return host;
    }

    /// <summary>Stops the local services <see cref="Begin"/> started, once their start has ended; a start that failed has nothing to stop.</summary>
    public static void Stop(Task<LocalServicesHost> starting)
    {
        ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
        if (starting.IsCompletedSuccessfully) starting.Result.StopAsync().GetAwaiter().GetResult();
    }

    /// <summary>Hands the services' addresses to the game as its settings, pins their certificate and makes them its backend.</summary>
    internal static void PointTheGameAt(LocalServicesHost host)
    {
        Constants.HandOver(TelemetrySettings(host.Telemetry));
        Constants.HandOver(OutsideServiceSettings(host));
        // The attribution links answer under host names of their own, covered by the same certificate.
        foreach (var address in new[] { host.BaseAddress, host.AttributionClickAddress, host.AttributionImpressionAddress })
            CertificatePins.Pin(new Uri(address), host.CertificateSha256);
        BackendConnection.Use(host.BaseAddress);
        ContentConnection.Use(new Uri(host.BaseAddress).Authority);
        Platform.Push.LocalPushSdk.ServiceAddress = host.BaseAddress;
    }

    /// <summary>Where the game's analytics, counts and crash reports go on the local services, as the build settings that name them.</summary>
    static Dictionary<string, string> TelemetrySettings(TelemetryAddresses addresses) => new()
    {
        [nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_PRIMARY)] = addresses.CollectUrls[0],
        [nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_EU)] = addresses.CollectUrls[1],
        [nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_STAGING)] = addresses.CollectUrls[2],
        [nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_PRIMARY)] = addresses.CountRoots[0],
        [nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_EU)] = addresses.CountRoots[1],
        [nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_STAGING)] = addresses.CountRoots[2],
        [nameof(Constants.APP_CENTER_INGESTION_URL)] = addresses.CrashIngestionBase,
    };

    /// <summary>Where the game finds the ad server, the attribution links and the Graph API on the local services, as the build settings that name them.</summary>
    static Dictionary<string, string> OutsideServiceSettings(LocalServicesHost host) => new()
    {
        [nameof(Constants.CROSS_PROMOTION_AD_SERVER_URL)] = host.BaseAddress,
        [nameof(Constants.CROSS_PROMOTION_CLICK_URL)] = host.AttributionClickAddress,
        [nameof(Constants.CROSS_PROMOTION_IMPRESSION_URL)] = host.AttributionImpressionAddress,
        [nameof(Constants.FACEBOOK_GRAPH_URL)] = host.GraphAddress,
    };

    /// <summary>The content server's folder, assets/ContentServer beside the game's resources.</summary>
    static string ContentDirectory() => Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer");

    /// <summary>LOCAL_SERVICES_DATA_DIR, or a folder "local-services" beside the game's own data folder, so each can be emptied apart.</summary>
    static string DataDirectory() => Constants.LOCAL_SERVICES_DATA_DIR is { Length: > 0 } folder
        ? folder
        : Path.Combine(Path.GetDirectoryName(AppInfo.PersistentDataPath.TrimEnd(Path.DirectorySeparatorChar))!, "local-services");
}
