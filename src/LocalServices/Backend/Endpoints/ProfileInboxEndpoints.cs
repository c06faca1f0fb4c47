using System.Text.Json.Nodes;
using LocalServices.Storage;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// The calling device's profile inbox: its unused items, and using one of them once. Another device's item is as
/// unknown as one that does not exist.
/// </summary>
internal static class ProfileInboxEndpoints
{
    public static void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/profile/v1/inbox/get"] = Get;
        endpoints["/profile/v1/inbox/useItem"] = Use;
    }

    static EndpointResult Get(BackendCall call) => EndpointResult.Ok(new JsonObject
    {
        ["profileInbox"] = new JsonArray([.. call.Db.Query(
            "SELECT id, type, avatar_type, avatar_value FROM profile_inbox WHERE device_uid = $d AND used_at IS NULL ORDER BY rowid",
            r => (JsonNode)new JsonObject
            {
                ["_id"] = r.GetString(0), ["type"] = r.GetString(1),
                ["sender"] = new JsonObject { ["avatar"] = new JsonObject { ["type"] = r.GetString(2), ["value"] = r.GetString(3) } },
            }, ("$d", call.DeviceUid))]),
    });

    static EndpointResult Use(BackendCall call)
    {
        if (Json.Text(call.Body["inboxItemId"]) is not { } id) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var used = call.Db.Execute("UPDATE profile_inbox SET used_at = $now WHERE id = $id AND device_uid = $d AND used_at IS NULL",
            ("$now", call.Now), ("$id", id), ("$d", call.DeviceUid));
        return used == 1 ? EndpointResult.Ok() : EndpointResult.Code(ReturnCode.NotAllowedOperation);
    }

    /// <summary>A "life" from another player, as the test controls seed them; its id.</summary>
    public static string AddLife(Microsoft.Data.Sqlite.SqliteTransaction db, string deviceUid, string avatarType, string avatarValue)
    {
        var id = DeviceAndUserEndpoints.NewId();
        db.Execute("INSERT INTO profile_inbox (id, device_uid, type, avatar_type, avatar_value) VALUES ($id, $d, 'life', $t, $v)",
            ("$id", id), ("$d", deviceUid), ("$t", avatarType), ("$v", avatarValue));
        return id;
    }
}
