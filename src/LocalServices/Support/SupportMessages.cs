using System.Globalization;
using System.Text.Json.Nodes;
using LocalServices.Backend.Endpoints;
using LocalServices.Push;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Support;

/// <summary>A message of a device's conversation as the support desk stores it; gifts and files are JSON arrays.</summary>
internal sealed record SupportMessage(
    string Id, long ShownAt, long UpdatedAt, string Sender, string? SenderName, string? SenderEmail, string Body, string? BodyTranslated,
    string? Context, bool Read, JsonArray Attachments, JsonArray FileAttachments, string? BackupState, string? BackupData, string? BackupModified);

/// <summary>The conversations of the support desk: one per device, started with a greeting from support.</summary>
internal static class SupportMessages
{
    public const string Greeting = "Hello! This is the garden's support team. Tell us what happened and we will help you as soon as we can.";
    public const string SupportName = "Garden Support";

    const string Columns = "id, shown_at, updated_at, sender, sender_name, sender_email, body, body_translated, context, read, attachments, " +
        "file_attachments, backup_state, backup_data, backup_modified";

    /// <summary>The device's conversation id, the conversation started with its greeting when there was none.</summary>
    public static string ConversationOf(SqliteTransaction db, string deviceUid, long now)
    {
        if (db.Scalar("SELECT id FROM support_conversations WHERE device_uid = $d", ("$d", deviceUid)) is string id) return id;
        id = DeviceAndUserEndpoints.NewId();
        db.Execute("INSERT INTO support_conversations (device_uid, id) VALUES ($d, $id)", ("$d", deviceUid), ("$id", id));
        Add(db, deviceUid, new SupportMessage("", now, now, "support", SupportName, null, Greeting, null, null, false, [], [], null, null, null), push: false);
        return id;
    }

    /// <summary>Stores a message (a new id is given to it); a support message also queues a push notice with the device's unread count at its time.</summary>
    public static string Add(SqliteTransaction db, string deviceUid, SupportMessage message, bool push)
    {
        var id = DeviceAndUserEndpoints.NewId();
        db.Execute(
            $"""
            INSERT INTO support_messages (device_uid, {Columns}) VALUES
            ($d, $id, $shown, $updated, $sender, $name, $email, $body, $translated, $context, $read, $attachments, $files, $state, $data, $modified)
            """,
            ("$d", deviceUid), ("$id", id), ("$shown", message.ShownAt), ("$updated", message.UpdatedAt), ("$sender", message.Sender),
            ("$name", message.SenderName), ("$email", message.SenderEmail), ("$body", message.Body), ("$translated", message.BodyTranslated),
            ("$context", message.Context), ("$read", message.Read), ("$attachments", message.Attachments.ToJsonString()),
            ("$files", message.FileAttachments.ToJsonString()), ("$state", message.BackupState), ("$data", message.BackupData),
            ("$modified", message.BackupModified));
        if (push && message.Sender == "support")
        {
            // What the player will find unread when the notice arrives: answers due later are not there yet.
            var unread = (long)db.Scalar("SELECT COUNT(*) FROM support_messages WHERE device_uid = $d AND sender = 'support' AND read = 0 AND shown_at <= $at",
                ("$d", deviceUid), ("$at", message.ShownAt))!;
            PushNotices.Queue(db, deviceUid, new JsonObject
            {
                ["event"] = "newSupportMessage", ["unreadMessages"] = unread.ToString(CultureInfo.InvariantCulture),
            }, message.ShownAt);
        }
        return id;
    }

    /// <summary>The device's messages shown by now, oldest first; <paramref name="unreadOnly"/> keeps the unread ones from support.</summary>
    public static List<SupportMessage> Shown(SqliteTransaction db, string deviceUid, long now, bool unreadOnly = false) => db.Query(
        $"""
        SELECT {Columns} FROM support_messages WHERE device_uid = $d AND shown_at <= $now
        AND ($unread = 0 OR (sender = 'support' AND read = 0)) ORDER BY shown_at, rowid
        """, Read, ("$d", deviceUid), ("$now", now), ("$unread", unreadOnly));

    /// <summary>One shown message of the device; another device's message is as unknown as one that does not exist.</summary>
    public static SupportMessage? Find(SqliteTransaction db, string deviceUid, string? id, long now) => id == null ? null : db.Query(
        $"SELECT {Columns} FROM support_messages WHERE device_uid = $d AND id = $id AND shown_at <= $now", Read,
        ("$d", deviceUid), ("$id", id), ("$now", now)).FirstOrDefault();

    public static void SaveAttachments(SqliteTransaction db, string deviceUid, SupportMessage message, long now) =>
        db.Execute("UPDATE support_messages SET attachments = $a, updated_at = $now WHERE device_uid = $d AND id = $id",
            ("$a", message.Attachments.ToJsonString()), ("$now", now), ("$d", deviceUid), ("$id", message.Id));

    /// <summary>The message record of the replies, without the empty texts.</summary>
    public static JsonObject ToJson(SupportMessage message, string conversationId, string deviceId)
    {
        var record = new JsonObject { ["_id"] = message.Id, ["createdAt"] = Time(message.ShownAt), ["updatedAt"] = Time(message.UpdatedAt) };
        Text(record, "bodyTranslated", message.BodyTranslated);
        Text(record, "context", message.Context);
        record["read"] = message.Read;
        record["body"] = message.Body;
        record["sender"] = message.Sender;
        Text(record, "senderEmail", message.SenderEmail);
        Text(record, "senderName", message.SenderName);
        record["conversationId"] = conversationId;
        record["attachments"] = message.Attachments.DeepClone();
        record["device"] = deviceId;
        record["fileAttachments"] = message.FileAttachments.DeepClone();
        if (message.BackupState != null)
            record["backup"] = new JsonObject { ["state"] = message.BackupState, ["data"] = message.BackupData, ["lastModified"] = message.BackupModified };
        return record;
    }

    public static string Time(long seconds) =>
        DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    static void Text(JsonObject record, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) record[key] = value;
    }

    static SupportMessage Read(SqliteDataReader r) => new(
        r.GetString(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3), r.Text(4), r.Text(5), r.GetString(6), r.Text(7), r.Text(8), r.GetBoolean(9),
        (JsonArray)JsonNode.Parse(r.GetString(10))!, (JsonArray)JsonNode.Parse(r.GetString(11))!, r.Text(12), r.Text(13), r.Text(14));
}
