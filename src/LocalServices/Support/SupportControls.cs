using System.Text.Json.Nodes;
using LocalServices.Backend.Endpoints;
using LocalServices.FileStorage;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Support;

/// <summary>The support desk's test controls: the agents' answer delay, and a message from support to a device, with gifts, a backup and files.</summary>
internal sealed class SupportControls(ServiceDatabase database, ServiceClock clock, FileStorageServer files, Func<string> baseAddress)
{
    long replyDelaySeconds;

    public long ReplyDelaySeconds => Interlocked.Read(ref replyDelaySeconds);

    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        ["support-reply-delay"] = body =>
        {
            if (Json.Integer(body["seconds"]) is not { } seconds) return Task.FromResult(Invalid("seconds is required"));
            Interlocked.Exchange(ref replyDelaySeconds, Math.Max(0, seconds));
            return Task.FromResult<(int, JsonObject)>((200, new JsonObject { ["ok"] = true }));
        },
        ["support-conversation"] = async body => await database.RunAsync(db => Json.Text(body["deviceUid"]) is { } deviceUid
            ? (200, Conversation(db, deviceUid)) : Invalid("deviceUid is required")),
        // {"deviceUid", "body", "bodyTranslated"?, "context"?, "attachments"?: [{"name", "amount"}], "backup"?: true,
        // "files"?: ["pdf" | "mp4" | "png" | "gif"]}; the backup holds the user settings of the device's user.
        ["support-message"] = async body => await database.RunAsync(db =>
        {
            var deviceUid = Json.Text(body["deviceUid"]);
            if (deviceUid == null || db.Scalar("SELECT 1 FROM devices WHERE uid = $d", ("$d", deviceUid)) == null) return Invalid("deviceUid must name a device");
            var gifts = new JsonArray();
            foreach (var gift in body["attachments"] as JsonArray ?? [])
            {
                if (Json.Text(gift?["name"]) is not { } name || Json.Integer(gift!["amount"]) is not { } amount) return Invalid("each attachment needs a name and an amount");
                gifts.Add(new JsonObject { ["name"] = name, ["amount"] = amount, ["claimed"] = false });
            }
            long now = clock.NowSeconds;
            var fileRecords = new JsonArray();
            foreach (var kind in (body["files"] as JsonArray ?? []).Select(Json.Text))
            {
                if (kind == null || !SupportSamples.Files.TryGetValue(kind, out var sample)) return Invalid("files must be among " + string.Join(", ", SupportSamples.Files.Keys));
                var key = files.StoreSupportFile(db, deviceUid, sample.Extension, sample.ContentType, sample.Bytes(), now);
                fileRecords.Add(new JsonObject { ["url"] = baseAddress() + FileStorageServer.Prefix + key, ["fileType"] = sample.ContentType, ["fileName"] = "sample." + sample.Extension });
            }
            string? backup = null;
            if (Json.Boolean(body["backup"]) == true)
            {
                var userId = db.Scalar("SELECT user_id FROM user_devices WHERE device_uid = $d", ("$d", deviceUid)) as string;
                if (UserSettingsDocuments.Find(db, userId) is not { } settings) return Invalid("a backup needs user settings of the device's user");
                backup = settings.ToJson().ToJsonString();
            }
            SupportMessages.ConversationOf(db, deviceUid, now);
            var id = SupportMessages.Add(db, deviceUid, new SupportMessage("", now, now, "support", SupportMessages.SupportName, null,
                Json.Text(body["body"]) ?? "", Json.Text(body["bodyTranslated"]), Json.Text(body["context"]), false, gifts, fileRecords,
                backup == null ? null : "pending", backup, backup == null ? null : SupportMessages.Time(now)), push: true);
            return (200, new JsonObject { ["messageId"] = id });
        }),
    };

    // {"deviceUid"}: the device's conversation as the desk shows it now, and the device's uploads.
    JsonObject Conversation(SqliteTransaction db, string deviceUid) => new()
    {
        ["messages"] = new JsonArray([.. SupportMessages.Shown(db, deviceUid, clock.NowSeconds).Select(m => (JsonNode)SupportMessages.ToJson(m, "", ""))]),
        ["uploads"] = new JsonArray([.. db.Query(
            "SELECT u.object_key, u.content_type, u.size FROM uploads u JOIN upload_grants g ON g.key = u.grant_key WHERE g.device_uid = $d ORDER BY u.uploaded_at, u.object_key",
            r => (JsonNode)new JsonObject { ["objectKey"] = r.GetString(0), ["contentType"] = r.GetString(1), ["size"] = r.GetInt64(2) }, ("$d", deviceUid))]),
    };

    static (int, JsonObject) Invalid(string message) => (400, new JsonObject { ["error"] = message });
}
