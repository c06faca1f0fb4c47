using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Routing;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace LocalServices.Analytics;

/// <summary>
/// The checks every upload to the collectors passes before its body is read, in their fixed order: a body, the app
/// id of the address, the six headers, the key id, and the signature over the bytes exactly as received. The signature
/// only shows that the body arrived whole: its key ships inside every copy of the game, so it proves no sender.
/// </summary>
internal sealed class UploadChecks(string appId, string uploadKey)
{
    public const string SecretIdHeader = "x-vornik-analytics-secret-id";
    public const string SignatureHeader = "x-vornik-analytics-signature";
    public const string SecretId = "vornik";

    static readonly string[] RequiredHeaders =
    [
        HeaderNames.ContentType, SecretIdHeader, SignatureHeader, "x-vornik-analytics-bundle-identifier",
        "x-vornik-analytics-app-version-name", "x-vornik-analytics-app-version-code",
    ];

    /// <summary>The upload key's UTF-8 bytes, which key the signatures.</summary>
    readonly byte[] signingKey = Encoding.UTF8.GetBytes(uploadKey);

    public string AppId => appId;

    /// <summary>
    /// Answers one upload with 200 and {"rc": n}: the checks first, then <paramref name="accept"/>, which stores the
    /// body and says true, or says false, storing nothing, when the body is no acceptable upload.
    /// </summary>
    public async Task AnswerAsync(HttpContext context, Func<byte[], Task<bool>> accept, ServiceLog log)
    {
        var body = PostedBody.Of(context);
        int code = Check(context.Request, body, context.Request.RouteValues["appId"] as string);
        if (code == CollectorCode.NoError && !await accept(body)) code = CollectorCode.MissingBody;
        if (code != CollectorCode.NoError) log.Write($"{context.Request.Path} refused an upload of {body.Length} bytes: rc {code}");
        await new JsonReply(StatusCodes.Status200OK, new JsonObject { ["rc"] = code }).ExecuteAsync(context);
    }

    /// <summary><see cref="CollectorCode.NoError"/> when the upload may be read, else the code of the first check it fails.</summary>
    public int Check(HttpRequest request, byte[] body, string? appIdSegment)
    {
        if (body.Length == 0) return CollectorCode.MissingBody;
        if (!string.Equals(appIdSegment, appId, StringComparison.Ordinal)) return CollectorCode.InvalidAppId;
        foreach (var name in RequiredHeaders)
            if (string.IsNullOrEmpty(request.Headers[name].FirstOrDefault())) return CollectorCode.MissingHeaders;
        if (!UploadJson.IsDeclaredJson(request)) return CollectorCode.MissingHeaders;
        if (request.Headers[SecretIdHeader].FirstOrDefault() != SecretId) return CollectorCode.InvalidSecretId;
        return SignatureMatches(request.Headers[SignatureHeader].FirstOrDefault()!, body) ? CollectorCode.NoError : CollectorCode.InvalidSignature;
    }

    bool SignatureMatches(string signature, byte[] body)
    {
        var expected = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(HMACSHA256.HashData(signingKey, body)));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(signature));
    }
}
