using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

/// <summary>Sends uploads as the game's analytics and crash reporting do: the six collector headers with the body's signature, or the crash headers.</summary>
public sealed class TelemetryCaller(ServiceFixture service)
{
    public const string SchemaHash = "0123456789abcdef0123456789abcdef";

    public string CollectPath(int collector = 0, string appId = ServiceFixture.AnalyticsAppId) =>
        new Uri(service.Host.Telemetry.CollectUrls[collector]).AbsolutePath + appId;

    public static string CountPath(string appId = ServiceFixture.AnalyticsAppId) => "/count/v1/" + appId;

    public static string Signature(byte[] body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(ServiceFixture.UploadKey), body));

    public static Dictionary<string, string> UploadHeaders(byte[] body) => new()
    {
        ["Content-Type"] = "application/json",
        ["x-vornik-analytics-secret-id"] = "vornik",
        ["x-vornik-analytics-signature"] = Signature(body),
        ["x-vornik-analytics-bundle-identifier"] = "garden.blast",
        ["x-vornik-analytics-app-version-name"] = "1.0",
        ["x-vornik-analytics-app-version-code"] = "1",
    };

    public static JsonObject Record(string name = "levelStarted", double timestamp = 1_767_225_600.25, string hash = SchemaHash) => new()
    {
        ["eventName"] = name, ["eventTimestamp"] = timestamp, ["userId"] = "device-1", ["sessionId"] = "5b0c6f1e-2f3a-4b5c-8d9e-0f1a2b3c4d5e",
        ["platform"] = "ANDROID", ["versionName"] = "1.0", ["versionCode"] = 1, ["level"] = 12, ["eventSchemaHash"] = hash,
    };

    public static byte[] Batch(params JsonObject[] records) => Encoding.UTF8.GetBytes(new JsonObject { ["eventList"] = new JsonArray(records) }.ToJsonString());

    public static JsonObject Package(string packageId, string date = "2026-01-01", params (string Name, int Count)[] counts) => new()
    {
        ["userId"] = "device-1", ["packageId"] = packageId, ["eventDate"] = date, ["versionName"] = "1.0", ["versionCode"] = 1, ["platform"] = "ANDROID",
        ["eventCounts"] = new JsonArray([.. counts.Select(c => (JsonNode)new JsonObject { ["eventSchemaHash"] = SchemaHash, ["eventName"] = c.Name, ["eventCount"] = c.Count })]),
    };

    /// <summary>Posts the bytes with the headers given (the upload headers unless told otherwise).</summary>
    public async Task<HttpResponseMessage> Send(string path, byte[] body, IReadOnlyDictionary<string, string>? headers = null, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        foreach (var (name, value) in headers ?? UploadHeaders(body))
            if (name == "Content-Type") request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            else request.Headers.TryAddWithoutValidation(name, value);
        return await service.Http.SendAsync(request, cancel);
    }

    /// <summary>The "rc" of a signed upload, checking that it came as a 200 JSON object.</summary>
    public async Task<int> Upload(string path, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        using var response = await Send(path, body, headers);
        Assert.Equal(200, (int)response.StatusCode);
        return (int)JsonNode.Parse(await response.Content.ReadAsStringAsync())!["rc"]!;
    }

    public async Task<JsonArray> Events(string? environment = null) =>
        (JsonArray)(await service.Control("collected-events", environment == null ? null : new JsonObject { ["environment"] = environment }))["events"]!;

    public async Task<JsonArray> Packages() => (JsonArray)(await service.Control("count-packages"))["packages"]!;

    public async Task<JsonArray> CrashReports() => (JsonArray)(await service.Control("crash-reports"))["reports"]!;

    public static Dictionary<string, string> CrashHeaders(string secret = ServiceFixture.CrashAppSecret) => new()
    {
        ["Content-Type"] = "application/json", ["App-Secret"] = secret, ["Install-ID"] = "8d7c6b5a-4f3e-4d2c-9b1a-0f9e8d7c6b5a",
    };

    public const string CrashPath = "/crash/logs?Api-Version=1.0.0";

    /// <summary>A crash report as the game writes it: the crash log, then its attachment.</summary>
    public static JsonObject CrashReport(string errorId = "3e4f5a6b-7c8d-4e9f-a0b1-c2d3e4f5a6b7")
    {
        JsonObject Device() => new()
        {
            ["appBuild"] = "1", ["appNamespace"] = "garden.blast", ["appVersion"] = "1.0", ["locale"] = "en-GB", ["model"] = "Desktop", ["oemName"] = "Unknown",
            ["osName"] = "linux", ["osVersion"] = "6.1", ["screenSize"] = "1280x720", ["sdkName"] = "appcenter.custom", ["sdkVersion"] = "1.0.0", ["timeZoneOffset"] = "60",
        };
        const string timestamp = "2026-12-28T13:07:05.1234567Z";
        return new JsonObject
        {
            ["logs"] = new JsonArray(
                new JsonObject
                {
                    ["id"] = errorId, ["type"] = "handledError", ["timestamp"] = timestamp, ["device"] = Device(), ["userId"] = "device-1",
                    ["exception"] = new JsonObject { ["type"] = "System.NullReferenceException", ["message"] = "Object reference not set", ["stackTrace"] = "  at Map.Tap()\n" },
                },
                new JsonObject
                {
                    ["id"] = "9a8b7c6d-5e4f-4a3b-8c2d-1e0f9a8b7c6d", ["type"] = "errorAttachment", ["timestamp"] = timestamp, ["device"] = Device(),
                    ["errorId"] = errorId, ["contentType"] = "text/plain", ["fileName"] = "attachments.json",
                    ["data"] = Convert.ToBase64String(Encoding.ASCII.GetBytes("PREFERENCES\n{}")),
                }),
        };
    }
}
