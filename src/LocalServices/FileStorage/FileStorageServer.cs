using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;

namespace LocalServices.FileStorage;

/// <summary>
/// The file storage: a browser-style form POST of one image to "/file-storage/" with the fields that
/// <see cref="UploadGrants"/> issued, and a GET of a stored object by its key. An upload is taken once, only with
/// every issued value unchanged, unexpired and unused; otherwise it is refused as the storage refuses, with an
/// XML error and nothing stored.
/// </summary>
internal sealed partial class FileStorageServer(ServiceDatabase database, ServiceClock clock, string dataDirectory, ServiceLog log)
{
    public const string Prefix = "/file-storage/";
    public const int MaxFileBytes = 5 * 1024 * 1024;
    // Room for the form's other fields and the multipart framing around the file.
    public const int MaxFormBytes = MaxFileBytes + 64 * 1024;
    const string UploadsFolder = "uploads";

    static readonly string[] FormFields = ["AWSAccessKeyId", "policy", "signature", "acl", "Cache-Control", "key", "fileName", "Content-Type"];

    string Folder => Path.Combine(dataDirectory, UploadsFolder);

    /// <summary>The upload at the storage's address and each stored object at its key.</summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/'));
        group.Map("/", context => UploadAsync(context, context.RequestAborted)).AddEndpointFilter(AllowedMethod.Post).WithBodyLimit(MaxFormBytes);
        group.Map("/{**key}", context => ServeAsync(context, context.Request.RouteValues["key"] as string ?? "", context.RequestAborted))
            .AddEndpointFilter(AllowedMethod.Get);
    }

    async Task ServeAsync(HttpContext context, string objectKey, CancellationToken cancel)
    {
        // Only keys recorded at upload time (and checked then) name a file; anything else is unknown.
        var contentType = await database.RunAsync(db => db.Scalar("SELECT content_type FROM uploads WHERE object_key = $k", ("$k", objectKey)) as string);
        if (contentType == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var bytes = await File.ReadAllBytesAsync(Path.Combine(Folder, objectKey), cancel);
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        context.Response.Headers.ETag = $"\"{Convert.ToHexStringLower(SHA256.HashData(bytes))}\"";
        await context.Response.Body.WriteAsync(bytes, cancel);
    }

    async Task UploadAsync(HttpContext context, CancellationToken cancel)
    {
        if (!context.Request.HasFormContentType)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "MalformedPOSTRequest", "the body is not a form");
            return;
        }
        IFormCollection form;
        try
        {
            context.Features.Set<IFormFeature>(new FormFeature(context.Request, new FormOptions { MultipartBodyLengthLimit = MaxFormBytes, ValueCountLimit = 16 }));
            form = await context.Request.ReadFormAsync(cancel);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await Refuse(context, StatusCodes.Status413PayloadTooLarge, "EntityTooLarge", "the form is larger than allowed");
            return;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "MalformedPOSTRequest", "the form does not parse");
            return;
        }

        var fields = Fields(form);
        var objectKey = fields?.GetValueOrDefault("key");
        var grantKey = objectKey == null ? null : GrantKeyOf(objectKey);
        if (fields == null || grantKey == null || fields["fileName"] != objectKey || fields["Content-Type"] != "image/png" ||
            form.Files is not [{ Name: "file" } file])
        {
            await Refuse(context, StatusCodes.Status403Forbidden, "AccessDenied", "the form's fields are not those of an upload");
            return;
        }
        if (file.Length > MaxFileBytes)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "EntityTooLarge", $"upload {objectKey} is larger than {MaxFileBytes} bytes");
            return;
        }
        var bytes = new byte[file.Length];
        await using (var stream = file.OpenReadStream()) await stream.ReadExactlyAsync(bytes, cancel);
        if (ImageTypeOf(bytes) is not { } imageType)
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "InvalidArgument", $"upload {objectKey} is neither a PNG nor a JPEG");
            return;
        }

        var refusal = await database.RunAsync(db => Store(db, grantKey, objectKey!, fields, bytes, imageType));
        if (refusal != null)
        {
            await Refuse(context, StatusCodes.Status403Forbidden, "AccessDenied", $"upload {objectKey} refused: {refusal}");
            return;
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentLength = 0;
    }

    /// <summary>Takes the grant and stores the file in one transaction; the reason of a refusal, or null once stored.</summary>
    string? Store(SqliteTransaction db, string grantKey, string objectKey, Dictionary<string, string> fields, byte[] bytes, string imageType)
    {
        var grant = db.Query("SELECT access_key_id, policy, signature, acl, cache_control, expires_at, used_at FROM upload_grants WHERE key = $k",
            r => (Values: new[] { r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4) }, ExpiresAt: r.GetInt64(5), Used: !r.IsDBNull(6)),
            ("$k", grantKey)).FirstOrDefault();
        if (grant.Values == null) return "no such grant";
        string[] sent = [fields["AWSAccessKeyId"], fields["policy"], fields["signature"], fields["acl"], fields["Cache-Control"]];
        // Every value is compared, each in fixed time, so a refusal tells nothing of which one was wrong.
        bool matches = true;
        for (int i = 0; i < sent.Length; i++) matches &= FixedTimeEquals(sent[i], grant.Values[i]);
        if (!matches) return "a field differs from the grant";
        long now = clock.NowSeconds;
        if (grant.Used) return "the grant was used already";
        if (now >= grant.ExpiresAt) return "the grant has expired";

        db.Execute("UPDATE upload_grants SET used_at = $n WHERE key = $k", ("$n", now), ("$k", grantKey));
        Keep(db, objectKey, grantKey, imageType, bytes, now);
        return null;
    }

    /// <summary>
    /// Stores a file that support sends a device, as an object of that device under a grant used at once; its key, which
    /// the storage's address followed by it makes the file's address.
    /// </summary>
    public string StoreSupportFile(SqliteTransaction db, string deviceUid, string extension, string contentType, byte[] bytes, long now)
    {
        var grantKey = UploadGrants.KeyPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        db.Execute(
            """
            INSERT INTO upload_grants (key, device_uid, access_key_id, policy, signature, acl, cache_control, expires_at, used_at)
            VALUES ($k, $d, '', '', '', $acl, $c, $n, $n)
            """, ("$k", grantKey), ("$d", deviceUid), ("$acl", UploadGrants.Acl), ("$c", UploadGrants.CacheControl), ("$n", now));
        var objectKey = grantKey + "_" + Guid.NewGuid().ToString("D") + "." + extension;
        Keep(db, objectKey, grantKey, contentType, bytes, now);
        return objectKey;
    }

    void Keep(SqliteTransaction db, string objectKey, string grantKey, string contentType, byte[] bytes, long now)
    {
        db.Execute("INSERT INTO uploads (object_key, grant_key, content_type, size, uploaded_at) VALUES ($o, $k, $t, $s, $n)",
            ("$o", objectKey), ("$k", grantKey), ("$t", contentType), ("$s", bytes.Length), ("$n", now));
        Directory.CreateDirectory(Folder);
        var target = Path.Combine(Folder, objectKey);
        var partial = target + ".partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, target, overwrite: true);
    }

    /// <summary>Each expected field once, and no other field; null otherwise.</summary>
    static Dictionary<string, string>? Fields(IFormCollection form)
    {
        if (form.Count != FormFields.Length) return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in FormFields)
        {
            if (!form.TryGetValue(name, out var values) || values is not [{ } value]) return null;
            fields[name] = value;
        }
        return fields;
    }

    /// <summary>The issued key of an object key of the form "&lt;issued key&gt;_&lt;GUID, 36 lower-case characters&gt;.png", else null.</summary>
    static string? GrantKeyOf(string objectKey)
    {
        var match = ObjectKey().Match(objectKey);
        return match.Success ? match.Groups[1].Value : null;
    }

    static string? ImageTypeOf(byte[] bytes) =>
        bytes.AsSpan().StartsWith((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) ? "image/png"
        : bytes.AsSpan().StartsWith((byte[])[0xFF, 0xD8, 0xFF]) ? "image/jpeg"
        : null;

    static bool FixedTimeEquals(string a, string b) => CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    async Task Refuse(HttpContext context, int status, string code, string reason)
    {
        log.Write($"File storage: {code}, {reason}.");
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/xml";
        await context.Response.WriteAsync($"<?xml version=\"1.0\" encoding=\"UTF-8\"?><Error><Code>{code}</Code></Error>");
    }

    [GeneratedRegex("^(" + UploadGrants.KeyPrefix + "[0-9a-f]{32})_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$")]
    private static partial Regex ObjectKey();
}
