/*
 * Checks the ad endpoints, which accept a request only with the right secret id, a client header
 * and an HMAC signature over the path and body. Tests build a body with Body, sign it with Sign
 * and post it with Send, which fills in valid headers unless told otherwise. Outcomes are read
 * from returnCode in the JSON reply: 0 for success, including when there is no ad to show, and a
 * negative number for a refusal.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

public sealed class AdServerTests : IAsyncLifetime
{
    const string Config = "/api/ad/config-v3";
    const string Rewarded = "/api/ad/rewarded/request-v3";
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>
    /// Without the ad keys, installedApps and userProgress are still written, with the value null.
    /// The config request is sent that way and must succeed.
    /// </summary>
    static string Body(bool withAdKeys) => new JsonObject
    {
        ["deviceId"] = "device-1", ["packageName"] = "garden.blast", ["versionCode"] = "1", ["versionName"] = "1.0", ["platform"] = "Android",
        ["installedApps"] = withAdKeys ? new JsonArray("com.gardenblast.pondfriends") : null, ["userProgress"] = withAdKeys ? 12 : null,
    }.ToJsonString();

    /// <summary>
    /// The key is the secret's UTF-8 bytes, and the signed text is the path followed directly by
    /// the body with no separator. The result is lower-case hex.
    /// </summary>
    static string Sign(string secret, string path, string body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(path + body)));

    /// <summary>
    /// The defaults make a valid request, so a test spoils only what it passes. A null secretId or
    /// client leaves that header out, while a null signature means signing this path and body
    /// correctly.
    /// </summary>
    async Task<JsonObject> Send(string path, string body, string? secretId = "vornik", string? signature = null, string? client = "true")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8) };
        // Replaces the text/plain type with a charset that StringContent sets by itself.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (secretId != null) request.Headers.Add("x-vornik-secret-id", secretId);
        if (client != null) request.Headers.Add("x-client", client);
        request.Headers.Add("x-vornik-signature", signature ?? Sign(ServiceFixture.AdServerSecret, path, body));
        using var response = await service.Http.SendAsync(request);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    [Fact]
    public async Task Signed_requests_get_the_general_data_and_the_same_rewarded_ad_each_time()
    {
        var config = await Send(Config, Body(withAdKeys: false));
        Assert.Equal(0, (int)config["returnCode"]!);
        Assert.True((int)config["clientConfiguration"]!["maxRewardedAdsPerSession"]! >= 3);
        var hub = config["hub"]!.AsArray();
        Assert.Equal(3, hub.Count);
        Assert.All(hub, g => Assert.StartsWith(service.Host.BaseAddress + "/files/", (string)g!["iconUrl"]!));

        var first = await Send(Rewarded, Body(withAdKeys: true));
        var second = await Send(Rewarded, Body(withAdKeys: true));
        Assert.EndsWith(".mp4", (string)first["assetVideo"]!["portrait"]!["url"]!);
        Assert.True((int)first["assetVideo"]!["landscape"]!["duration"]! > 0);
        Assert.Equal(1920, (int)first["assetImage"]!["portrait"]!["resolution"]!["height"]!);
        // The whole reply is compared as text, so two equal requests must get the same ad with the
        // same details.
        Assert.Equal(first.ToJsonString(), second.ToJsonString());

        await service.Control("ad-switch", new JsonObject { ["noAd"] = true });
        // Having no ad is a success without asset members, not an error code.
        Assert.Equal("""{"returnCode":0}""", (await Send(Rewarded, Body(withAdKeys: true))).ToJsonString());
    }

    public static TheoryData<string, string?, string?, string?, bool> Refusals => new()
    {
        // case, secret id, signing secret (null: the right one), x-client, body changed after signing
        { "wrong secret id", "other", null, "true", false },
        { "no secret id", null, null, "true", false },
        { "not a client", "vornik", null, null, false },
        { "wrong signature", "vornik", new string('a', 64), "true", false },
        { "body changed after signing", "vornik", null, "true", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_request_not_signed_with_the_secret_over_the_received_bytes_is_refused(string _, string? secretId, string? secret, string? client, bool changed)
    {
        var body = Body(withAdKeys: true);
        // Signed before the body is altered, so in the "changed" case the signature belongs to
        // other bytes than those sent.
        var signature = Sign(secret ?? ServiceFixture.AdServerSecret, Rewarded, body);
        // Re-serialising a body keeps its meaning but not its bytes: the signature covers the bytes.
        var sent = changed ? body.Replace("\"userProgress\":12", "\"userProgress\": 12", StringComparison.Ordinal) : body;

        var reply = await Send(Rewarded, sent, secretId, signature, client);

        // Any negative code will do here, since the rows fail different checks.
        Assert.True((int)reply["returnCode"]! < 0);
        Assert.Null(reply["assetVideo"]);
        Assert.DoesNotContain(service.LogLines, line => line.Contains(ServiceFixture.AdServerSecret, StringComparison.Ordinal) || line.Contains(signature, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_signature_for_one_path_does_not_open_another()
    {
        var body = Body(withAdKeys: true);
        // Secret and body are right and only the signed path differs. The path is part of the
        // signed text, so the result is the wrong-signature code -10.
        var reply = await Send(Rewarded, body, signature: Sign(ServiceFixture.AdServerSecret, "/api/ad/interstitial/request-v3", body));
        Assert.Equal(-10, (int)reply["returnCode"]!);
    }
}
