/*
 * Gives tests a signed client for the game's routes, so that a test supplies only a path and
 * parameters. Call runs Body, Sign and Post in that order, and Post stores the session and nonce
 * that the next Body and Sign read, so calls on one instance must run one after another. Register
 * comes first: it introduces the device and, if asked, obtains the UserId and AuthSecret that
 * user-mode paths need. Post can also be used alone to send chosen bytes with a chosen signature
 * or none.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

/// <summary>
/// Plays one game install: builds bodies with the nonce and context members, signs them as the game does,
/// and keeps the nonce each reply hands back.
/// </summary>
public sealed class GameCaller(ServiceFixture service, string? deviceUid = null)
{
    public string DeviceUid { get; } = deviceUid ?? "device-" + Guid.NewGuid().ToString("N");
    public string? UserId { get; set; }
    public string? AuthSecret { get; set; }
    public string? NonceSession { get; set; }
    public string NonceValue { get; set; } = "";

    public enum Mode { DeviceRegistration, Device, User }

    /// <summary>
    /// Sign only separates User from the rest, so DeviceRegistration and Device lead to the same
    /// key. A path under /game/v1/user-settings/ is User unless it ends in get-other, which falls
    /// through to Device.
    /// </summary>
    public static Mode ModeOf(string path) => path switch
    {
        "/devices/v1/create-or-update" => Mode.DeviceRegistration,
        _ when path.StartsWith("/game/v1/user-settings/", StringComparison.Ordinal) && !path.EndsWith("get-other", StringComparison.Ordinal) => Mode.User,
        "/game/v2/user-settings/patch" or "/users/v1/logout-from-device" => Mode.User,
        _ => Mode.Device,
    };

    /// <summary>The body that would be sent: parameters, nonce members and context.</summary>
    public JsonObject Body(JsonObject? parameters = null)
    {
        // Members are written into the object passed in, so a test that wants its parameters
        // unchanged afterwards must pass a clone.
        var body = parameters ?? [];
        if (NonceSession != null) body["nonceSession"] = NonceSession;
        body["nonceValue"] = NonceValue;
        body["cnonce"] = RandomNumberGenerator.GetInt32(int.MaxValue);
        var context = new JsonObject { ["packageName"] = "garden.blast", ["versionCode"] = 1, ["versionName"] = "1.0", ["deviceUid"] = DeviceUid };
        if (UserId != null) context["userId"] = UserId;
        body["context"] = context;
        return body;
    }

    public string Sign(string path, byte[] bytes, string? nonceValue = null)
    {
        var secretPart = ModeOf(path) == Mode.User ? AuthSecret ?? "" : DeviceUid;
        var nonce = nonceValue ?? NonceValue;
        // The nonce sits in the middle, between the two halves of the secrets. An odd length
        // rounds down: a generated DeviceUid has 39 characters and splits into 19 and 20.
        var key = Encoding.UTF8.GetBytes(secretPart[..(secretPart.Length / 2)] + ServiceFixture.SharedSecret[..18])
            .Concat(Encoding.UTF8.GetBytes(nonce))
            .Concat(Encoding.UTF8.GetBytes(secretPart[(secretPart.Length / 2)..] + ServiceFixture.SharedSecret[18..])).ToArray();
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, (byte[])[.. Encoding.UTF8.GetBytes(path), .. bytes]));
    }

    /// <summary>Signs and posts a request; the reply's nonce becomes this caller's next one.</summary>
    public async Task<JsonObject> Call(string path, JsonObject? parameters = null)
    {
        // Serialised once, because each Body call draws a new cnonce and the signature must cover
        // the very bytes sent.
        var bytes = Encoding.UTF8.GetBytes(Body(parameters).ToJsonString());
        return await Post(path, bytes, Sign(path, bytes));
    }

    public async Task<JsonObject> Post(string path, byte[] bytes, string? signature)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(bytes) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (signature != null) request.Headers.Add("x-cloud-signature", signature);
        using var response = await service.Http.SendAsync(request);
        // A refusal is expected as a returnCode inside a 200 reply, so any other status fails the
        // test here.
        Assert.Equal(200, (int)response.StatusCode);
        var reply = (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        NonceSession = (string)reply["nonce"]!["session"]!;
        NonceValue = (string)reply["nonce"]!["value"]!;
        return reply;
    }

    /// <summary>Registers the device, and with <paramref name="withUser"/> also signs in at the social network and registers the user.</summary>
    public async Task<GameCaller> Register(bool withUser = true)
    {
        Assert.Equal(0, Code(await Call("/devices/v1/create-or-update", new JsonObject { ["device"] = Device() })));
        if (!withUser) return this;
        var login = await service.Social("login");
        var reply = await Call("/users/v4/create-or-update", new JsonObject
        {
            ["user"] = new JsonObject
            {
                ["accessToken"] = (string)login["accessToken"]!, ["externalId"] = (string)login["id"]!, ["friendIds"] = new JsonArray(),
                ["displayName"] = (string)login["name"]!, ["accountType"] = "facebook",
            },
        });
        Assert.Equal(0, Code(reply));
        // From here on Body adds userId to the context, and user-mode paths have a secret to sign
        // with.
        UserId = (string)reply["user"]!["_id"]!;
        AuthSecret = (string)reply["user"]!["authSecret"]!;
        return this;
    }

    public JsonObject Device() => new()
    {
        ["uid"] = DeviceUid, ["type"] = "Android", ["systemLanguage"] = "English", ["pushEnabled"] = true, ["aid"] = "", ["gameThriveId"] = "push-1",
    };

    public static int Code(JsonObject reply) => (int)reply["returnCode"]!;
}
