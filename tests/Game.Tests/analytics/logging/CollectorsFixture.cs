using System.Security.Cryptography;
using System.Text;
using Engine.Networking;
using LocalServices;
using VornikModules.BuildSettings;
using VornikModules.Json;

namespace Game.Tests.Analytics.Logging;

/// <summary>
/// The local analytics collectors and crash ingestion, started in this process on their own data folder with the build's test upload
/// key, and their test controls: scripted replies and faults per path, and what each collector has stored.
/// </summary>
internal sealed class CollectorsFixture : IAsyncDisposable
{
    readonly string token;
    readonly HttpClient http;

    CollectorsFixture(LocalServicesHost host, string token)
    {
        Host = host;
        this.token = token;
        var fingerprint = host.CertificateSha256;
        http = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256)) == fingerprint,
        })
        { BaseAddress = new Uri(host.BaseAddress) };
    }

    public LocalServicesHost Host { get; }

    public IReadOnlyList<string> CollectUrls => Host.Telemetry.CollectUrls;

    /// <summary>The absolute path of a collector's uploads for the game's app id, as the controls name it.</summary>
    public string CollectPath(int collector) => new Uri(CollectUrls[collector]).AbsolutePath + Constants.VORNIK_ANALYTICS_APP_ID;

    /// <summary>
    /// Starts the services; the build settings must already be in use. For the whole game, <paramref name="contentDirectory"/>
    /// names the content the services serve, and the game's shared secret opens the backend.
    /// </summary>
    public static async Task<CollectorsFixture> StartAsync(string folder, string? contentDirectory = null)
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = folder, ControlToken = token,
            SharedGameSecret = contentDirectory == null ? "3f6c1a52-8d0e-4b7f-9a31-c2d4e5f60718" : Constants.SHARED_GAME_SECRET,
            ContentDirectory = contentDirectory, AutomaticBundlesGameName = contentDirectory == null ? null : Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
            AnalyticsAppId = Constants.VORNIK_ANALYTICS_APP_ID, AnalyticsUploadKey = Constants.VORNIK_ANALYTICS_UPLOAD_KEY,
            CrashAppSecret = Constants.APP_CENTER_APP_SECRET,
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        return new CollectorsFixture(host, token);
    }

    /// <summary>The test controls of services started elsewhere (as the program starts them), opened with <paramref name="token"/>.</summary>
    public static CollectorsFixture Attach(LocalServicesHost host, string token) => new(host, token);

    public async Task<JsonObject> Control(string route, string body = "{}")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + route) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add("x-test-control-token", token);
        // Without the caller's context: a test that waits for the answer on its own thread must not wait for that thread.
        using var response = await http.SendAsync(request).ConfigureAwait(false);
        Assert.True(response.IsSuccessStatusCode, $"control {route} answered {(int)response.StatusCode}");
        return JsonText.ReadObject(await response.Content.ReadAsStringAsync().ConfigureAwait(false))!;
    }

    /// <summary>Every stored record with the collector that took it, in arrival order.</summary>
    public async Task<List<(string Collector, JsonObject Record)>> Events()
    {
        var events = (List<object?>)(await Control("collected-events"))["events"]!;
        return [.. events.Cast<JsonObject>().Select(e => ((string)e["collector"]!, (JsonObject)e["record"]!))];
    }

    /// <summary>Every crash report the crash ingestion stored, with the install id it came with, in arrival order.</summary>
    public async Task<List<(string InstallId, JsonObject Document)>> CrashReports()
    {
        var reports = (List<object?>)(await Control("crash-reports"))["reports"]!;
        return [.. reports.Cast<JsonObject>().Select(r => ((string)r["installId"]!, (JsonObject)r["document"]!))];
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Host.DisposeAsync();
    }
}
