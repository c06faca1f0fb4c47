using System.Diagnostics;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using LocalServices.Backend;
using LocalServices.Backend.Endpoints;
using LocalServices.Control;
using LocalServices.Social;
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
/// The game backend's stand-in and the other outside services, in-process on 127.0.0.1 over HTTPS only, on a
/// free port, with a certificate made at start-up. <see cref="StartAsync"/> hands back the address and the
/// certificate's SHA-256 for the game to pin.
/// </summary>
public sealed class LocalServicesHost : IAsyncDisposable
{
    /// <summary>The largest request body taken; a bigger one is answered 413.</summary>
    public const int MaxBodyBytes = 1024 * 1024;
    const long DefaultTokenLifetimeSeconds = 60L * 24 * 3600;

    readonly WebApplication app;
    readonly ServiceDatabase database;
    readonly X509Certificate2 certificate;
    readonly CancellationTokenSource stopping = new();
    bool stopped;

    LocalServicesHost(WebApplication app, ServiceDatabase database, X509Certificate2 certificate)
    {
        this.app = app;
        this.database = database;
        this.certificate = certificate;
    }

    /// <summary>The HTTPS address without a trailing slash, for example "https://127.0.0.1:50123".</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The SHA-256 of the service's certificate, lower-case hex.</summary>
    public string CertificateSha256 { get; private set; } = "";

    public string DatabaseFile => database.FilePath;

    public static async Task<LocalServicesHost> StartAsync(LocalServicesOptions options)
    {
        if (string.IsNullOrEmpty(options.SharedGameSecret)) throw new ArgumentException("The local services need the shared game secret.", nameof(options));
        var database = ServiceDatabase.Open(options.DataDirectory);
        var certificate = LoopbackCertificate.Create(DateTimeOffset.UtcNow);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            // Loopback only, always: the explicit listener replaces any address from the environment.
            kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate));
        });
        var app = builder.Build();
        var host = new LocalServicesHost(app, database, certificate);
        host.Route(options);
        try
        {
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

    void Route(LocalServicesOptions options)
    {
        var log = new ServiceLog(options.Log);
        var clock = new ServiceClock();
        var faults = new FaultScript();
        long tokenLifetime = DefaultTokenLifetimeSeconds;
        var endpoints = new Dictionary<string, EndpointHandler>(StringComparer.Ordinal);
        new DeviceAndUserEndpoints(options.CountryCode).AddTo(endpoints);
        new ProfileEndpoints(options.CountryCode).AddTo(endpoints);
        UserSettingsEndpoints.AddTo(endpoints);
        LiveContentEndpoints.AddTo(endpoints);
        EmptyDataEndpoints.AddTo(endpoints);
        var backend = new BackendPipeline(database, clock, options.SharedGameSecret, endpoints, log);
        var social = new SocialStandIn(database, clock, options.SocialPlayerId, () => Interlocked.Read(ref tokenLifetime));
        var controls = options.ControlToken is { Length: > 0 } token
            ? new TestControls(token, database, clock, faults, seconds => Interlocked.Exchange(ref tokenLifetime, seconds))
            : null;

        app.Run(async context =>
        {
            using var requestEnds = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
            var path = context.Request.Path.Value ?? "/";
            if (!HttpMethods.IsPost(context.Request.Method))
            {
                context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                return;
            }
            var bytes = await ReadBody(context.Request, requestEnds.Token);
            if (bytes == null)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                return;
            }

            if (path.StartsWith(TestControls.Prefix, StringComparison.Ordinal))
            {
                if (controls == null || !controls.Authorised(context.Request.Headers[TestControls.TokenHeader].FirstOrDefault()))
                {
                    context.Response.StatusCode = StatusCodes.Status404NotFound;
                    return;
                }
                var (status, reply) = await controls.HandleAsync(path[TestControls.Prefix.Length..], Json.ParseObject(bytes) ?? []);
                await Write(context, status, reply);
                return;
            }
            if (path.StartsWith(SocialStandIn.Prefix, StringComparison.Ordinal))
            {
                var (status, reply) = await social.HandleAsync(path[SocialStandIn.Prefix.Length..], Json.ParseObject(bytes));
                await Write(context, status, reply);
                return;
            }

            var started = Stopwatch.GetTimestamp();
            if (faults.For(path) is { } fault)
            {
                if (fault.LatencyMilliseconds > 0) await Task.Delay(fault.LatencyMilliseconds, requestEnds.Token);
                if (fault.NeverAnswers) await Task.Delay(Timeout.Infinite, requestEnds.Token);
                if (fault.TransportFailure)
                {
                    context.Abort();
                    return;
                }
                if (fault.HttpStatus is { } scripted)
                {
                    context.Response.StatusCode = scripted;
                    return;
                }
            }
            var envelope = await backend.HandleAsync(path, bytes, context.Request.Headers["x-cloud-signature"].FirstOrDefault());
            context.Response.Headers["requestId"] = Guid.NewGuid().ToString("D");
            context.Response.Headers["responseTime"] = ((long)Stopwatch.GetElapsedTime(started).TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await Write(context, StatusCodes.Status200OK, envelope);
        });
    }

    /// <summary>The body, or null when it is larger than <see cref="MaxBodyBytes"/>.</summary>
    static async Task<byte[]?> ReadBody(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength > MaxBodyBytes) return null;
        using var buffer = new MemoryStream();
        try
        {
            await request.Body.CopyToAsync(buffer, cancel);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return buffer.Length > MaxBodyBytes ? null : buffer.ToArray();
    }

    static async Task Write(HttpContext context, int status, JsonObject reply)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(reply.ToJsonString());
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
