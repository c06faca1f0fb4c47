using System.Net;
using System.Security.Cryptography.X509Certificates;
using LocalServices.Ads;
using LocalServices.Attribution;
using LocalServices.Backend;
using LocalServices.Backend.Endpoints;
using LocalServices.Content;
using LocalServices.Control;
using LocalServices.FileStorage;
using LocalServices.Routing;
using LocalServices.Push;
using LocalServices.Social;
using LocalServices.Support;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;

using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace LocalServices;

/// <summary>
/// The game backend's stand-in and the other outside services (the social network, the content server and the
/// file storage), in-process on 127.0.0.1 over HTTPS only, on the port of the last run or else a free one, with a
/// certificate made at start-up. <see cref="StartAsync"/> hands back the address and the
/// certificate's SHA-256 for the game to pin.
/// </summary>
public sealed class LocalServicesHost : IAsyncDisposable
{
    /// <summary>The largest request body a route takes unless it sets its own limit; a bigger one is answered 413.</summary>
    public const int MaxBodyBytes = 1024 * 1024;
    const long DefaultTokenLifetimeSeconds = 60L * 24 * 3600;
    const string PortFileName = "port";

    /// <summary>Answers 204 while the service is reachable: the desktop's network probe asks it.</summary>
    public const string ReachabilityPath = "/reachability";

    readonly WebApplication app;
    readonly ServiceDatabase database;
    readonly X509Certificate2 certificate;
    readonly CancellationTokenSource stopping = new();
    readonly FaultScript faults = new();
    bool stopped;

    LocalServicesHost(WebApplication app, ServiceDatabase database, X509Certificate2 certificate)
    {
        this.app = app;
        this.database = database;
        this.certificate = certificate;
    }

    /// <summary>The HTTPS address without a trailing slash, for example "https://127.0.0.1:50123".</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The click and impression hosts of the attribution links, on the service's port, for example "https://click.localhost:50123".</summary>
    public string AttributionClickAddress => HostAddress(AttributionLinks.ClickHost);

    public string AttributionImpressionAddress => HostAddress(AttributionLinks.ImpressionHost);

    /// <summary>The Graph API's root with its trailing slash, for example "https://127.0.0.1:50123/graph/".</summary>
    public string GraphAddress => BaseAddress + Social.GraphStandIn.Root;

    /// <summary>The SHA-256 of the service's certificate, lower-case hex.</summary>
    public string CertificateSha256 { get; private set; } = "";

    public string DatabaseFile => database.FilePath;

    string HostAddress(string hostName) => "https://" + hostName + ":" + new Uri(BaseAddress).Port;

    /// <summary>The addresses of the analytics collectors, the count service and the crash ingestion.</summary>
    public TelemetryAddresses Telemetry => TelemetryAddresses.Of(BaseAddress);

    /// <summary>The developer's switch of the internet: while on, nothing gets an answer, the reachability probe included.</summary>
    public bool Offline { get => faults.Offline; set => faults.Offline = value; }

    /// <summary>What <see cref="StartAsync"/> refuses before it starts anything, for a program that starts them in the background and must refuse at once.</summary>
    public static void CheckOptions(LocalServicesOptions options)
    {
        if (string.IsNullOrEmpty(options.SharedGameSecret)) throw new ArgumentException("The local services need the shared game secret.", nameof(options));
        if (options.NonceLifetime < TimeSpan.FromSeconds(1)) throw new ArgumentException("The nonce lifetime of the local services must be a second or more.", nameof(options));
        GameIdCheck.Check(options.AutomaticBundlesGameName, RoutePaths);
        TelemetryStandIns.CheckSecrets(options);
        AdServer.CheckSecret(options.AdServerSecret);
    }

    public static async Task<LocalServicesHost> StartAsync(LocalServicesOptions options)
    {
        CheckOptions(options);
        var log = new ServiceLog(options.Log);
        var manifest = options.ContentDirectory is { } contentFolder
            ? ContentManifest.Read(contentFolder, options.AutomaticBundlesGameName, log)
            : ContentManifest.Empty;
        // The port of the last run when it is free, so the addresses of downloaded content (and the game's caches keyed by them) stay the same.
        var portFile = Path.Combine(options.DataDirectory, PortFileName);
        int? lastPort = File.Exists(portFile) && int.TryParse(File.ReadAllText(portFile), out var stored) && stored is > 1024 and < 65536 ? stored : null;
        LocalServicesHost host;
        try
        {
            host = await StartOnAsync(options, manifest, log, lastPort ?? 0);
        }
        catch (IOException) when (lastPort != null)
        {
            host = await StartOnAsync(options, manifest, log, 0);
        }
        File.WriteAllText(portFile, new Uri(host.BaseAddress).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return host;
    }

    static async Task<LocalServicesHost> StartOnAsync(LocalServicesOptions options, ContentManifest manifest, ServiceLog log, int port)
    {
        var clock = new ServiceClock();
        var certificate = LoopbackCertificate.Create(DateTimeOffset.UtcNow, [AttributionLinks.ClickHost, AttributionLinks.ImpressionHost]);
        var readingRoots = LoopbackCertificate.ReadTrustedRootsAsync(certificate);
        var database = ServiceDatabase.Open(options.DataDirectory, clock, log);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            // Loopback only, always: the explicit listener replaces any address from the environment.
            kestrel.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate));
        });
        var app = builder.Build();
        var host = new LocalServicesHost(app, database, certificate);
        host.Route(options, manifest, clock, log);
        try
        {
            await readingRoots;
            await app.StartAsync();
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        host.BaseAddress = "https://127.0.0.1:" + new Uri(address).Port;
        host.CertificateSha256 = LoopbackCertificate.Fingerprint(certificate);
        return host;
    }

    /// <summary>Every route of the service besides the content server's own, by a path under it: no game id may begin as one does.</summary>
    static IEnumerable<string> RoutePaths =>
        EndpointCatalogue.Paths.Keys.Concat([TestControls.Prefix, SocialStandIn.Prefix, GraphStandIn.Root, PushNotices.Prefix, AdServer.Prefix, FileStorageServer.Prefix, ReachabilityPath,
            "/" + ContentManifest.BundlesFolder + "/", "/" + ContentManifest.FilesFolder + "/", .. TelemetryStandIns.RoutePaths]);

    void Route(LocalServicesOptions options, ContentManifest manifest, ServiceClock clock, ServiceLog log)
    {
        long tokenLifetime = DefaultTokenLifetimeSeconds;
        var endpoints = new Dictionary<string, EndpointHandler>(StringComparer.Ordinal);
        new DeviceAndUserEndpoints(options.CountryCode).AddTo(endpoints);
        new ProfileEndpoints(options.CountryCode).AddTo(endpoints);
        UserSettingsEndpoints.AddTo(endpoints);
        ProfileInboxEndpoints.AddTo(endpoints);
        new LiveContentEndpoints(() => manifest.BundleList(BaseAddress), () => BaseAddress, DemoConfiguration.Read(options.DemoConfigurationBase, log))
            .AddTo(endpoints);
        AbTestEndpoints.AddTo(endpoints);
        new UploadGrants(() => BaseAddress).AddTo(endpoints);
        var fileStorage = new FileStorageServer(database, clock, options.DataDirectory, log);
        var supportControls = new SupportControls(database, clock, fileStorage, () => BaseAddress);
        new SupportDesk(() => BaseAddress, () => supportControls.ReplyDelaySeconds).AddTo(endpoints);
        var replySwitches = new ReplySwitches();
        var socialSwitches = new SocialSwitches();
        var adSwitches = new AdSwitches();
        var attribution = new AttributionLinks(database, clock, log);
        Func<long> tokenLifetimeSeconds = () => Interlocked.Read(ref tokenLifetime);
        var controls = options.ControlToken is { Length: > 0 } token
            ? new TestControls(token, database, clock, faults, seconds => Interlocked.Exchange(ref tokenLifetime, seconds))
            : null;

        app.UseRouting();
        app.Use(async (context, next) =>
        {
            // A stop ends every request still open, however long its scripted fault would hold it.
            using var requestEnds = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
            context.RequestAborted = requestEnds.Token;
            // With no internet nothing gets an answer, the reachability probe included, but the test controls and the social network.
            if (faults.Offline && !context.IsReachableOffline())
            {
                context.Abort();
                return;
            }
            if (BodyLimit.Admit(context)) await next(context);
        });

        TestControls.MapTo(app, controls, controls == null ? [] : new CollectedDataControls(database, replySwitches).Handlers()
            .Concat(new SocialControls(database, clock, options.SocialPlayerId, tokenLifetimeSeconds, socialSwitches).Handlers())
            .Concat(supportControls.Handlers()).Concat(adSwitches.Handlers())
            .Concat(attribution.Handlers()).Concat(new AbTestControls(database).Handlers()));
        new SocialStandIn(database, clock, options.SocialPlayerId, tokenLifetimeSeconds, socialSwitches).MapTo(app);
        new GraphStandIn(database, clock, () => BaseAddress, socialSwitches).MapTo(app);
        app.Map(ReachabilityPath, context =>
        {
            context.Response.StatusCode = StatusCodes.Status204NoContent;
            return Task.CompletedTask;
        }).AddEndpointFilter(AllowedMethod.Get);
        fileStorage.MapTo(app);
        new PushNotices(database, clock).MapTo(app);
        attribution.MapTo(app);
        if (options.AdServerSecret is { Length: > 0 } adSecret)
            new AdServer(adSecret, () => BaseAddress, adSwitches, log).MapTo(app, new ScriptedReplies(faults, replySwitches, answersWithCode: false));
        TelemetryStandIns.MapTo(app, options, database, clock, log, faults, replySwitches);
        new ContentServer(manifest, options.AutomaticBundlesGameName, faults).MapTo(app);
        var backend = app.MapGroup("").AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter)
            .AddEndpointFilter(new BackendChecks(database, clock, new NonceSessions((long)options.NonceLifetime.TotalSeconds), options.SharedGameSecret, faults, log));
        BackendRoutes.MapTo(backend, endpoints);
    }

    /// <summary>Ends every request still open, stops listening and closes the database.</summary>
    public async Task StopAsync()
    {
        if (stopped) return;
        stopped = true;
        stopping.Cancel();
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            await app.StopAsync(grace.Token);
        }
        finally
        {
            await app.DisposeAsync();
            database.Dispose();
            certificate.Dispose();
            stopping.Dispose();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
