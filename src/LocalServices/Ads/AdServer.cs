using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Control;
using LocalServices.Routing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Ads;

/// <summary>
/// The cross-promotion ad server under "/api/ad/": the general data, one interstitial and one rewarded ad, each a
/// POST signed with HMAC-SHA256 over the path and the exact bytes received, keyed by the ad server's secret. A
/// signature proves only that the caller holds the build's secret. Replies hold "returnCode" with the payload beside it.
/// </summary>
internal sealed class AdServer(string secret, Func<string> baseAddress, AdSwitches switches, ServiceLog log)
{
    public const string Prefix = "/api/";
    public const string ConfigPath = "/api/ad/config-v3";
    public const string InterstitialPath = "/api/ad/interstitial/request-v3";
    public const string RewardedPath = "/api/ad/rewarded/request-v3";
    const string SecretId = "vornik";

    public void MapTo(IEndpointRouteBuilder routes, ScriptedReplies faults)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AddEndpointFilter(faults);
        Map(group, ConfigPath, HouseAds.GeneralData);
        Map(group, InterstitialPath, HouseAds.Interstitial);
        Map(group, RewardedPath, HouseAds.Rewarded);
        group.MapNotFound();
    }

    void Map(IEndpointRouteBuilder group, string path, Func<string, JsonObject> payload) =>
        group.Map(path[(Prefix.Length - 1)..], async context =>
        {
            var reply = Answer(context, path, payload);
            await new JsonReply(StatusCodes.Status200OK, reply).ExecuteAsync(context);
        });

    JsonObject Answer(HttpContext context, string path, Func<string, JsonObject> payload)
    {
        var headers = context.Request.Headers;
        var bytes = PostedBody.Of(context);
        // Routes match without regard to case; the signature covers the path exactly as the client signed it.
        if (headers["x-vornik-secret-id"] != SecretId || headers["x-client"] != "true" || context.Request.Path.Value != path ||
            !SignatureMatches(headers["x-vornik-signature"].FirstOrDefault(), path, bytes))
        {
            log.Write($"Ad server: {path} refused, the request is not signed with the ad server's secret.");
            return Code(-10, "Signature mismatch");
        }
        if (Json.ParseObject(bytes) is not { } body || string.IsNullOrEmpty(Json.Text(body["packageName"])))
            return Code(-7, "The body is missing data or holds invalid data");
        if (path != ConfigPath && switches.NoAd) return Code(0, null);
        var reply = payload(baseAddress());
        reply["returnCode"] = 0;
        return reply;
    }

    bool SignatureMatches(string? signature, string path, byte[] bytes)
    {
        if (signature is not { Length: 64 }) return false;
        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), (byte[])[.. Encoding.UTF8.GetBytes(path), .. bytes]);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Convert.ToHexStringLower(expected)), Encoding.ASCII.GetBytes(signature));
    }

    static JsonObject Code(int code, string? errorInfo)
    {
        var reply = new JsonObject { ["returnCode"] = code };
        if (errorInfo != null) reply["errorInfo"] = errorInfo;
        return reply;
    }

    /// <summary>Stops the start when the secret is not 64 letters and digits, naming its build setting and never its value.</summary>
    public static void CheckSecret(string? value)
    {
        if (!string.IsNullOrEmpty(value) && (value.Length != 64 || !value.All(char.IsAsciiLetterOrDigit)))
            throw new InvalidOperationException("The ad server's secret must be 64 letters and digits.");
    }
}

/// <summary>The ad server's switch: while on, the ad requests answer "no ad" (return code 0 alone); in memory only.</summary>
internal sealed class AdSwitches
{
    volatile bool noAd;

    public bool NoAd => noAd;

    /// <summary>"ad-switch" {"noAd": true or false}.</summary>
    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        ["ad-switch"] = body =>
        {
            if (Json.Boolean(body["noAd"]) is not { } off) return Task.FromResult((400, new JsonObject { ["error"] = "noAd must be true or false" }));
            noAd = off;
            return Task.FromResult((200, new JsonObject { ["ok"] = true }));
        },
    };
}
