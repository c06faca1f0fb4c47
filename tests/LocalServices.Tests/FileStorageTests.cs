/*
 * Checks the upload of support pictures: the service issues a set of signed form fields, and a
 * multipart form with those fields stores one file. Issue fetches the fields as a Grant,
 * Grant.Form builds a valid form from them, and Post sends it with a file. The tests change one
 * thing in that valid form, file or clock and expect a refusal. A grant is used up by a successful
 * upload and not by a refused one, so several refusals can be tried on the same grant.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class FileStorageTests : IAsyncLifetime
{
    const string UploadPath = "/game/v1/user-support-conversations/generate-partial-upload-request";
    /// <summary>
    /// Only the opening bytes of a PNG and, below, of a JPEG; neither is a whole picture.
    /// </summary>
    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];
    static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46, 0x49, 0x46];

    ServiceFixture service = null!;
    GameCaller player = null!;

    public async Task InitializeAsync()
    {
        service = await ServiceFixture.StartAsync();
        player = await new GameCaller(service).Register(withUser: false);
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>The issued fields and the form a client builds from them, with a new object key.</summary>
    sealed record Grant(JsonObject Fields, string PostUrl)
    {
        /// <summary>
        /// The issued key, an underscore, a new lower-case guid and ".png". Each call gives another
        /// name under the same grant.
        /// </summary>
        public string NewObjectKey() => (string)Fields["key"]! + "_" + Guid.NewGuid().ToString("D") + ".png";

        /// <summary>
        /// A new dictionary for each call, so a test may change it freely. The object key is sent
        /// twice, as key and as fileName, and the two must agree.
        /// </summary>
        public Dictionary<string, string> Form(string objectKey) => new()
        {
            ["AWSAccessKeyId"] = (string)Fields["AWSAccessKeyId"]!, ["policy"] = (string)Fields["policy"]!, ["signature"] = (string)Fields["signature"]!,
            ["acl"] = (string)Fields["acl"]!, ["Cache-Control"] = (string)Fields["Cache-Control"]!, ["key"] = objectKey, ["fileName"] = objectKey,
            ["Content-Type"] = "image/png",
        };
    }

    /// <summary>
    /// Each call asks for new fields on behalf of the caller's device.
    /// </summary>
    async Task<Grant> Issue(GameCaller caller)
    {
        var reply = await caller.Call(UploadPath);
        Assert.Equal(0, Code(reply));
        return new Grant((JsonObject)reply["result"]!["partialRequest"]!, (string)reply["result"]!["postUrl"]!);
    }

    /// <summary>
    /// Adds the text fields before the file, and repeats the file part as often as fileParts says.
    /// The part is labelled image/png whatever its bytes are, so a refused or accepted file is
    /// judged by its content and not by this label.
    /// </summary>
    async Task<(HttpStatusCode Status, string Body)> Post(string postUrl, Dictionary<string, string> fields, byte[] file, int fileParts = 1)
    {
        using var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields) form.Add(new StringContent(value), name);
        for (int i = 0; i < fileParts; i++)
        {
            var part = new ByteArrayContent(file);
            part.Headers.ContentType = new MediaTypeHeaderValue("image/png");
            form.Add(part, "file", fields.GetValueOrDefault("key") ?? "file.png");
        }
        using var response = await service.Http.PostAsync(postUrl, form);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    const string AccessDenied = "<Error><Code>AccessDenied</Code></Error>";

    [Fact]
    public async Task An_upload_is_taken_once_served_at_post_url_and_key_and_refused_on_replay()
    {
        var grant = await Issue(player);
        Assert.Equal(service.Host.BaseAddress + "/file-storage/", grant.PostUrl);
        var key = grant.NewObjectKey();

        var (status, body) = await Post(grant.PostUrl, grant.Form(key), Png);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("", body);
        using var stored = await service.Http.GetAsync(grant.PostUrl + key);
        Assert.Equal(Png, await stored.Content.ReadAsByteArrayAsync());
        Assert.Equal("image/png", stored.Content.Headers.ContentType!.MediaType);

        // Tried with the used key and with a new one, since the grant itself is spent and not just
        // the name. The replay sends JPEG bytes, so the PNG still read back at the end shows that
        // nothing was overwritten.
        foreach (var replayKey in new[] { key, grant.NewObjectKey() })
        {
            var replay = await Post(grant.PostUrl, grant.Form(replayKey), Jpeg);
            Assert.Equal(HttpStatusCode.Forbidden, replay.Status);
            Assert.Contains(AccessDenied, replay.Body);
        }
        Assert.Equal(Png, await service.Http.GetByteArrayAsync(grant.PostUrl + key));
        // The form's proof is never written to the log.
        Assert.DoesNotContain(service.LogLines, line => line.Contains((string)grant.Fields["policy"]!) || line.Contains((string)grant.Fields["signature"]!));
    }

    /// <summary>
    /// Each entry takes a valid form and returns a copy with a single thing wrong, so the refusal
    /// can have only that cause.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, string>, Dictionary<string, string>>> ChangedForms => new()
    {
        { "access key id", f => With(f, "AWSAccessKeyId", f["AWSAccessKeyId"] + "X") },
        { "policy", f => With(f, "policy", f["policy"][..^4] + "AAAA") },
        { "signature", f => With(f, "signature", (f["signature"][0] == 'x' ? "y" : "x") + f["signature"][1..]) }, // the random value may start with x
        { "acl", f => With(f, "acl", "public-read-write") },
        { "cache control", f => With(f, "Cache-Control", "no-cache") },
        { "file name", f => With(f, "fileName", "other.png") },
        { "content type", f => With(f, "Content-Type", "text/html") },
        { "key not the issued key", f => SameKey(f, "support-00000000000000000000000000000000_" + Guid.NewGuid().ToString("D") + ".png") },
        { "guid in upper case", f => SameKey(f, f["key"][..f["key"].IndexOf('_')] + "_" + Guid.NewGuid().ToString("D").ToUpperInvariant() + ".png") },
        { "key with a folder", f => SameKey(f, "../" + f["key"]) },
        { "key without .png", f => SameKey(f, f["key"][..^4] + ".jpg") },
        { "missing field", f => f.Where(p => p.Key != "acl").ToDictionary() },
        { "extra field", f => With(f, "x-amz-meta-owner", "someone") },
    };

    /// <summary>
    /// Copies the form first, then replaces the field or adds it if it is missing, which is how the
    /// extra field gets in.
    /// </summary>
    static Dictionary<string, string> With(Dictionary<string, string> form, string name, string value) => new(form) { [name] = value };

    /// <summary>
    /// Changes key and fileName together; otherwise the form would be refused because the two
    /// differ, and the key's own form would go untested.
    /// </summary>
    static Dictionary<string, string> SameKey(Dictionary<string, string> form, string key) => With(With(form, "key", key), "fileName", key);

    [Theory]
    [MemberData(nameof(ChangedForms))]
    public async Task A_changed_field_is_refused_stores_nothing_and_leaves_the_grant_usable(string what, Func<Dictionary<string, string>, Dictionary<string, string>> change)
    {
        var grant = await Issue(player);
        var form = change(grant.Form(grant.NewObjectKey()));

        var (status, body) = await Post(grant.PostUrl, form, Png);

        // The message names the change, because the function in the test data says nothing
        // readable when it fails.
        Assert.True(status == HttpStatusCode.Forbidden, $"{what}: {status}");
        Assert.Contains(AccessDenied, body);
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync(grant.PostUrl + form["key"])).StatusCode);
        // The same grant then takes an unchanged form, so the refused attempt did not use it up.
        Assert.Equal(HttpStatusCode.OK, (await Post(grant.PostUrl, grant.Form(grant.NewObjectKey()), Png)).Status);
    }

    [Fact]
    public async Task Another_devices_values_two_files_too_large_not_an_image_and_expired_are_refused()
    {
        var grant = await Issue(player);
        var other = await Issue(await new GameCaller(service).Register(withUser: false));
        var mixed = grant.Form(grant.NewObjectKey());
        // Both signatures were issued by the service, but this one belongs to another device's
        // policy, so the two do not fit together.
        mixed["signature"] = (string)other.Fields["signature"]!;
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(grant.PostUrl, mixed, Png)).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(grant.PostUrl, grant.Form(grant.NewObjectKey()), Png, fileParts: 2)).Status);

        // 5 * 1024 * 1024 + 1 = 5,242,881 bytes, one above the limit. The PNG opening is copied in
        // so that size is the only thing wrong.
        var tooLarge = new byte[5 * 1024 * 1024 + 1];
        Png.CopyTo(tooLarge, 0);
        var large = await Post(grant.PostUrl, grant.Form(grant.NewObjectKey()), tooLarge);
        Assert.Equal(HttpStatusCode.BadRequest, large.Status);
        Assert.Contains("<Code>EntityTooLarge</Code>", large.Body);
        // The fields are valid here and only the file is at fault, hence 400 and not the 403 given
        // for a bad form.
        var notImage = await Post(grant.PostUrl, grant.Form(grant.NewObjectKey()), "<html>"u8.ToArray());
        Assert.Equal(HttpStatusCode.BadRequest, notImage.Status);
        Assert.Contains("<Code>InvalidArgument</Code>", notImage.Body);

        // A JPEG is taken as well, by its first bytes.
        Assert.Equal(HttpStatusCode.OK, (await Post(other.PostUrl, other.Form(other.NewObjectKey()), Jpeg)).Status);

        // Moves the service clock 15 * 60 + 5 = 905 seconds ahead, past the grant's quarter of an
        // hour. No upload with this grant has succeeded so far, so the refusal comes from its age
        // and not from earlier use.
        await service.Control("clock", new JsonObject { ["time"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 15 * 60 + 5 });
        var expired = await Post(grant.PostUrl, grant.Form(grant.NewObjectKey()), Png);
        Assert.Equal(HttpStatusCode.Forbidden, expired.Status);
        Assert.Contains(AccessDenied, expired.Body);
    }
}
