using System.Text.Json.Nodes;
using LocalServices.Backend;
using LocalServices.FileStorage;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Support;

/// <summary>
/// The user-support endpoints of the backend. A valid device signature proves only that the caller holds the
/// game's secret: every message, gift and backup is looked up within the calling device's own conversation, so
/// another device's are as unknown as ones that never existed. A gift or a backup is used once.
/// </summary>
internal sealed class SupportDesk(Func<string> baseAddress, Func<long> replyDelaySeconds)
{
    const string Path = "/game/v1/user-support-conversations/";
    const int MaxBodyLength = 4000;
    const int MaxNameLength = 100;
    const int MaxFiles = 5;

    static readonly string[] CannedReplies =
    [
        "Thank you for writing to us! We are looking into it and will get back to you soon.",
        "Thanks for the details. Our gardeners are on it; we will write again as soon as we know more.",
        "We have passed this on to the team. Thank you for your patience!",
    ];

    // The agents write in English; the desk translates their replies for players whose device speaks Portuguese.
    static readonly string[] CannedRepliesInPortuguese =
    [
        "Obrigado por nos escrever! Estamos a analisar o caso e responderemos em breve.",
        "Obrigado pelos detalhes. Os nossos jardineiros estão a tratar disso; escreveremos assim que soubermos mais.",
        "Passámos isto à equipa. Obrigado pela sua paciência!",
    ];

    public void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints[Path + "get-all"] = GetAll;
        endpoints[Path + "check-unread"] = CheckUnread;
        endpoints[Path + "submit"] = Submit;
        endpoints[Path + "set-conversation-read"] = SetRead;
        endpoints[Path + "claim-attachments"] = ClaimAttachments;
        endpoints[Path + "claim-all-attachments"] = ClaimAll;
        endpoints[Path + "apply-backup"] = call => DecideBackup(call, "applied");
        endpoints[Path + "dismiss-backup"] = call => DecideBackup(call, "dismissed");
    }

    static EndpointResult GetAll(BackendCall call)
    {
        var conversation = SupportMessages.ConversationOf(call.Db, call.DeviceUid, call.Now);
        return EndpointResult.Ok(new JsonObject { ["messages"] = Records(call, SupportMessages.Shown(call.Db, call.DeviceUid, call.Now), conversation) });
    }

    /// <summary>The unread messages from support; a device that never opened its conversation has none.</summary>
    static EndpointResult CheckUnread(BackendCall call)
    {
        var conversation = ExistingConversation(call);
        var unread = conversation == null ? [] : SupportMessages.Shown(call.Db, call.DeviceUid, call.Now, unreadOnly: true);
        return EndpointResult.Ok(new JsonObject { ["messages"] = Records(call, unread, conversation ?? ""), ["unread"] = unread.Count });
    }

    /// <summary>Stores the player's message, its files only when each is an object of this storage uploaded by the same device; an agent answers it.</summary>
    EndpointResult Submit(BackendCall call)
    {
        if (call.Body["message"] is not JsonObject message) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var body = Json.Text(message["body"]) ?? "";
        var name = Json.Text(message["senderName"]);
        var email = Json.Text(message["senderEmail"]);
        var files = message["fileAttachments"] is JsonArray given ? given : [];
        if (body.Length > MaxBodyLength || name?.Length > MaxNameLength || email?.Length > MaxNameLength || files.Count > MaxFiles ||
            (body.Length == 0 && files.Count == 0) || (message["meta"] != null && message["meta"] is not JsonObject))
            return EndpointResult.Code(ReturnCode.ValidationError);
        var stored = new JsonArray();
        foreach (var file in files)
        {
            if (OwnUpload(call.Db, call.DeviceUid, Json.Text(file?["url"])) is not { } contentType) return EndpointResult.Code(ReturnCode.ValidationError);
            stored.Add(new JsonObject { ["url"] = Json.Text(file!["url"]), ["fileType"] = contentType, ["fileName"] = Json.Text(file["fileName"]) ?? "" });
        }

        var conversation = SupportMessages.ConversationOf(call.Db, call.DeviceUid, call.Now);
        var id = SupportMessages.Add(call.Db, call.DeviceUid, new SupportMessage("", call.Now, call.Now, "user", name, email, body, null,
            Json.Text(message["context"]), true, [], stored, null, null, null), push: false);
        var written = (long)call.Db.Scalar("SELECT COUNT(*) FROM support_messages WHERE device_uid = $d AND sender = 'user'", ("$d", call.DeviceUid))!;
        long replyAt = call.Now + replyDelaySeconds();
        int reply = (int)((written - 1) % CannedReplies.Length);
        var language = call.Db.Scalar("SELECT system_language FROM devices WHERE uid = $d", ("$d", call.DeviceUid)) as string;
        SupportMessages.Add(call.Db, call.DeviceUid, new SupportMessage("", replyAt, replyAt, "support", SupportMessages.SupportName, null,
            CannedReplies[reply], language == "Portuguese" ? CannedRepliesInPortuguese[reply] : null, null, false, [], [], null, null, null), push: true);
        return EndpointResult.Ok(new JsonObject { ["_id"] = id, ["conversationId"] = conversation });
    }

    static EndpointResult SetRead(BackendCall call)
    {
        if (Json.Boolean(call.Body["read"]) != true) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        call.Db.Execute("UPDATE support_messages SET read = 1, updated_at = $now WHERE device_uid = $d AND read = 0 AND shown_at <= $now",
            ("$d", call.DeviceUid), ("$now", call.Now));
        return EndpointResult.Ok();
    }

    /// <summary>
    /// Claims the named gifts of one message, each name once per gift it names, only when every one of them is still
    /// unclaimed; otherwise nothing is claimed, so no client is granted more than it was given.
    /// </summary>
    static EndpointResult ClaimAttachments(BackendCall call)
    {
        var names = (call.Body["attachmentNames"] as JsonArray)?.Select(Json.Text).ToList();
        if (names == null || names.Count == 0 || names.Any(n => n == null)) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        if (SupportMessages.Find(call.Db, call.DeviceUid, Json.Text(call.Body["messageId"]), call.Now) is not { } message)
            return EndpointResult.Code(ReturnCode.NotAllowedOperation);
        var claimed = new JsonArray();
        foreach (var name in names)
        {
            var gift = message.Attachments.OfType<JsonObject>().FirstOrDefault(a => Json.Text(a["name"]) == name && Json.Boolean(a["claimed"]) != true);
            if (gift == null) return EndpointResult.Code(ReturnCode.NotAllowedOperation);
            gift["claimed"] = true;
            claimed.Add(gift.DeepClone());
        }
        SupportMessages.SaveAttachments(call.Db, call.DeviceUid, message, call.Now);
        return EndpointResult.Ok(new JsonObject { ["claimedAttachments"] = claimed });
    }

    static EndpointResult ClaimAll(BackendCall call)
    {
        var claimed = new JsonArray();
        foreach (var message in SupportMessages.Shown(call.Db, call.DeviceUid, call.Now))
        {
            var gifts = message.Attachments.OfType<JsonObject>().Where(a => Json.Boolean(a["claimed"]) != true).ToList();
            if (gifts.Count == 0) continue;
            foreach (var gift in gifts)
            {
                gift["claimed"] = true;
                claimed.Add(gift.DeepClone());
            }
            SupportMessages.SaveAttachments(call.Db, call.DeviceUid, message, call.Now);
        }
        return EndpointResult.Ok(new JsonObject { ["claimedAttachments"] = claimed });
    }

    /// <summary>Applies or dismisses the pending backup of one of the device's messages, once.</summary>
    static EndpointResult DecideBackup(BackendCall call, string state)
    {
        var changed = call.Db.Execute(
            "UPDATE support_messages SET backup_state = $s, updated_at = $now WHERE device_uid = $d AND id = $id AND backup_state = 'pending' AND shown_at <= $now",
            ("$s", state), ("$now", call.Now), ("$d", call.DeviceUid), ("$id", Json.Text(call.Body["messageId"])));
        return changed == 1 ? EndpointResult.Ok() : EndpointResult.Code(ReturnCode.NotAllowedOperation);
    }

    /// <summary>The content type of a stored object at this address uploaded with a grant of the device; null for any other address.</summary>
    string? OwnUpload(SqliteTransaction db, string deviceUid, string? url)
    {
        var prefix = baseAddress() + FileStorageServer.Prefix;
        if (url == null || !url.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return db.Scalar(
            "SELECT u.content_type FROM uploads u JOIN upload_grants g ON g.key = u.grant_key WHERE u.object_key = $k AND g.device_uid = $d",
            ("$k", url[prefix.Length..]), ("$d", deviceUid)) as string;
    }

    static string? ExistingConversation(BackendCall call) =>
        call.Db.Scalar("SELECT id FROM support_conversations WHERE device_uid = $d", ("$d", call.DeviceUid)) as string;

    static JsonArray Records(BackendCall call, List<SupportMessage> messages, string conversation)
    {
        var deviceId = call.Db.Scalar("SELECT id FROM devices WHERE uid = $d", ("$d", call.DeviceUid)) as string ?? "";
        return new([.. messages.Select(m => (JsonNode)SupportMessages.ToJson(m, conversation, deviceId))]);
    }
}
