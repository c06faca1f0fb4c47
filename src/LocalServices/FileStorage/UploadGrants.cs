/*
 * Answers a game request with the form fields for one file upload and records those same fields in
 * the database. AddTo registers the handler; each call then draws fresh random values, inserts
 * them as a row of upload_grants, and returns them with the address to post to. The base address
 * comes through a delegate because the host builds this object before its port is known.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Backend;
using LocalServices.Storage;

namespace LocalServices.FileStorage;

/// <summary>
/// Issues the form fields of one image upload to the file storage ("generate-partial-upload-request"): random
/// values, bound to the calling device, good for one upload within <see cref="LifetimeSeconds"/>. The values are
/// the only proof of the right to upload, so they are kept as issued and never logged.
/// </summary>
internal sealed class UploadGrants(Func<string> baseAddress)
{
    public const string EndpointPath = "/game/v1/user-support-conversations/generate-partial-upload-request";
    public const long LifetimeSeconds = 15 * 60;
    public const string Acl = "public-read";
    public const string CacheControl = "max-age=31536000";
    public const string KeyPrefix = "support-";

    /// <summary>
    /// Assigning through the indexer replaces a handler already registered for this path instead of
    /// throwing.
    /// </summary>
    public void AddTo(Dictionary<string, EndpointHandler> endpoints) => endpoints[EndpointPath] = Issue;

    EndpointResult Issue(BackendCall call)
    {
        // Sixteen random bytes become 32 hex digits, so the key is 40 characters long with its
        // prefix.
        var key = KeyPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var accessKeyId = "LOCAL" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        // Unix seconds: a call at 1000000 expires at 1000900. The policy text and the row both
        // take this value, so they agree.
        long expiresAt = call.Now + LifetimeSeconds;
        // The starts-with condition names the key plus an underscore, so the client's final key
        // extends the issued one.
        var policy = Convert.ToBase64String(Encoding.UTF8.GetBytes(new JsonObject
        {
            ["expiration"] = DateTimeOffset.FromUnixTimeSeconds(expiresAt).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["conditions"] = new JsonArray(
                new JsonObject { ["acl"] = Acl },
                new JsonArray("starts-with", "$key", key + "_"),
                new JsonObject { ["Cache-Control"] = CacheControl },
                new JsonArray("content-length-range", 0, FileStorageServer.MaxFileBytes),
                new JsonObject { ["x-grant"] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)) }),
        }.ToJsonString()));
        // Random bytes, not computed from the policy, so only comparison with the stored row can
        // confirm it.
        var signature = Convert.ToBase64String(RandomNumberGenerator.GetBytes(20));
        // Stored before the reply is built, so a failed insert hands out no fields.
        call.Db.Execute(
            "INSERT INTO upload_grants (key, device_uid, access_key_id, policy, signature, acl, cache_control, expires_at) VALUES ($k, $d, $a, $p, $s, $acl, $c, $e)",
            ("$k", key), ("$d", call.DeviceUid), ("$a", accessKeyId), ("$p", policy), ("$s", signature), ("$acl", Acl), ("$c", CacheControl), ("$e", expiresAt));
        return EndpointResult.Ok(new JsonObject
        {
            ["result"] = new JsonObject
            {
                ["partialRequest"] = new JsonObject
                {
                    ["AWSAccessKeyId"] = accessKeyId, ["policy"] = policy, ["signature"] = signature,
                    ["acl"] = Acl, ["Cache-Control"] = CacheControl, ["key"] = key,
                },
                ["postUrl"] = baseAddress() + FileStorageServer.Prefix,
            },
        });
    }
}
