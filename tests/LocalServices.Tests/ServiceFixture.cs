using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

/// <summary>A running service on loopback in its own data folder, with the test controls on, and an HTTPS client that trusts only its certificate.</summary>
public sealed class ServiceFixture : IAsyncDisposable
{
    public const string SharedSecret = "3f6c1a52-8d0e-4b7f-9a31-c2d4e5f60718";
    public const string AnalyticsAppId = "gardenblast";
    public const string UploadKey = "7c2e9f41-5a3b-4d6e-8f10-2b3c4d5e6f70";
    public const string CrashAppSecret = "a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d";
    public const string AdServerSecret = "4d7a0c2e9b1f38a6c5e0d2b7f9a14c3e6b8d0f2a4c6e8b0d2f4a6c8e0b2d4f6a";
    public readonly string ControlToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
    public readonly List<string> LogLines = [];

    ServiceFixture(string folder, string? contentDirectory, string? gameId)
    {
        DataDirectory = folder;
        ContentDirectory = contentDirectory;
        GameId = gameId;
    }

    public string DataDirectory { get; }
    public string? ContentDirectory { get; }
    public string? GameId { get; }
    public LocalServicesHost Host { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;

    /// <summary>The configuration document served, with the calendar's demo period, while none is stored.</summary>
    public string? DemoConfigurationBase { get; init; }

    public static async Task<ServiceFixture> StartAsync(string? folder = null, string? socialPlayer = null, string? contentDirectory = null, string? gameId = null,
        string? demoConfigurationBase = null)
    {
        var fixture = new ServiceFixture(folder ?? NewFolder(), contentDirectory, gameId) { DemoConfigurationBase = demoConfigurationBase };
        await fixture.StartHostAsync(socialPlayer);
        return fixture;
    }

    async Task StartHostAsync(string? socialPlayer)
    {
        Host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = DataDirectory, SharedGameSecret = SharedSecret, ControlToken = ControlToken,
            AnalyticsAppId = AnalyticsAppId, AnalyticsUploadKey = UploadKey, CrashAppSecret = CrashAppSecret, AdServerSecret = AdServerSecret,
            ContentDirectory = ContentDirectory, AutomaticBundlesGameName = GameId, DemoConfigurationBase = DemoConfigurationBase,
            SocialPlayerId = socialPlayer ?? LocalServices.Social.SocialPlayers.DefaultPlayerId,
            Log = line => { lock (LogLines) LogLines.Add(line); },
        });
        var fingerprint = Host.CertificateSha256;
        Http = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256)) == fingerprint,
        })
        { BaseAddress = new Uri(Host.BaseAddress), Timeout = TimeSpan.FromSeconds(20) };
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "local-services-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Stops the service and starts it again on the same folder, as a new process would; <paramref name="whileStopped"/> runs in between.</summary>
    public async Task RestartAsync(string? socialPlayer = null, Action? whileStopped = null)
    {
        Http.Dispose();
        await Host.StopAsync();
        whileStopped?.Invoke();
        await StartHostAsync(socialPlayer);
    }

    public async Task<JsonObject> Control(string route, JsonObject? body = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + route) { Content = Content(body ?? []) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var response = await Http.SendAsync(request);
        Assert.True(response.IsSuccessStatusCode, $"control {route} answered {(int)response.StatusCode}");
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    public async Task<JsonObject> Social(string route, JsonObject? body = null)
    {
        using var response = await Http.PostAsync("/social-standin/v1/" + route, Content(body ?? []));
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// The status of the first line the service answers to a request sent exactly as written (its request line and
    /// headers; Host and "Connection: close" are added), with the body the writer then sends, if any.
    /// </summary>
    public async Task<int> RawStatus(string head, Func<Stream, Task>? writeBody = null)
    {
        var port = new Uri(Host.BaseAddress).Port;
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        await using var tls = new SslStream(tcp.GetStream(), false, (_, certificate, _, _) =>
            certificate != null && Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256)) == Host.CertificateSha256);
        await tls.AuthenticateAsClientAsync("127.0.0.1");
        await tls.WriteAsync(Encoding.ASCII.GetBytes($"{head}\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n"));
        if (writeBody != null)
        {
            try
            {
                await writeBody(tls);
            }
            catch (IOException)
            {
                // The service may answer and close before the whole body is sent.
            }
        }
        using var reader = new StreamReader(tls, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>What is stored, for "nothing changed" checks.</summary>
    public async Task<string> StoredSnapshot() => (await Control("devices")).ToJsonString() + (await Control("users")).ToJsonString();

    static ByteArrayContent Content(JsonObject body)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.ToJsonString()));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.StopAsync();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
