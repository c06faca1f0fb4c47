using System.Text.Json.Nodes;
using LocalServices.Storage;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// The profile of the calling device's user, or of the device itself while no user is linked to it. Only the
/// caller's own profile is ever read or written, whatever the body says.
/// </summary>
internal sealed class ProfileEndpoints(string countryCode)
{
    public const int MaxUserNameLength = 30;

    public void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/profile/v1/get"] = Get;
        endpoints["/profile/v1/create"] = Create;
        endpoints["/profile/v1/update"] = Update;
    }

    static EndpointResult Get(BackendCall call) => EndpointResult.Ok(Find(call) is { } profile ? new JsonObject { ["profile"] = profile } : null);

    EndpointResult Create(BackendCall call)
    {
        var userName = Json.Text(call.Body["userName"]);
        if (!ValidUserName(userName)) return EndpointResult.Code(ReturnCode.ValidationError);
        if (Find(call) != null) return EndpointResult.Code(ReturnCode.NotAllowedOperation);
        var avatar = call.Body["avatar"] as JsonObject;
        call.Db.Execute(
            """
            INSERT INTO profiles (id, user_id, device_uid, user_name, country, public_data, avatar_type, avatar_value)
            VALUES ($id, $user, $device, $name, $country, $data, $type, $value)
            """,
            ("$id", DeviceAndUserEndpoints.NewId()), ("$user", LinkedUser(call)), ("$device", call.DeviceUid), ("$name", userName), ("$country", countryCode),
            ("$data", (call.Body["publicData"] as JsonObject ?? []).ToJsonString()),
            ("$type", Json.Text(avatar?["type"])), ("$value", Json.Text(avatar?["value"])));
        return EndpointResult.Ok(new JsonObject { ["profile"] = Find(call) });
    }

    static EndpointResult Update(BackendCall call)
    {
        var profile = Find(call);
        if (profile == null) return EndpointResult.Code(ReturnCode.NotAllowedOperation);
        var userName = call.Body["userName"] == null ? null : Json.Text(call.Body["userName"]);
        if (call.Body["userName"] != null && !ValidUserName(userName)) return EndpointResult.Code(ReturnCode.ValidationError);
        var id = Json.Text(profile["_id"]);
        if (userName != null) call.Db.Execute("UPDATE profiles SET user_name = $n WHERE id = $id", ("$n", userName), ("$id", id));
        if (call.Body["publicData"] is JsonObject data)
            call.Db.Execute("UPDATE profiles SET public_data = $d WHERE id = $id", ("$d", data.ToJsonString()), ("$id", id));
        if (call.Body["avatar"] is JsonObject avatar)
            call.Db.Execute("UPDATE profiles SET avatar_type = $t, avatar_value = $v WHERE id = $id",
                ("$t", Json.Text(avatar["type"])), ("$v", Json.Text(avatar["value"])), ("$id", id));
        return EndpointResult.Ok(new JsonObject { ["profile"] = Find(call) });
    }

    static bool ValidUserName(string? name) => name is { Length: >= 1 and <= MaxUserNameLength };

    static string? LinkedUser(BackendCall call) =>
        call.Db.Scalar("SELECT user_id FROM user_devices WHERE device_uid = $d", ("$d", call.DeviceUid)) as string;

    static JsonObject? Find(BackendCall call)
    {
        var user = LinkedUser(call);
        var (where, owner) = user != null ? ("p.user_id = $o", user) : ("p.user_id IS NULL AND p.device_uid = $o", call.DeviceUid);
        return call.Db.Query(
            $"SELECT p.id, p.user_name, p.country, p.public_data, p.user_id, d.id, p.avatar_type, p.avatar_value FROM profiles p JOIN devices d ON d.uid = p.device_uid WHERE {where}",
            r => new JsonObject
            {
                ["_id"] = r.GetString(0), ["userName"] = r.GetString(1), ["country"] = r.Text(2), ["publicData"] = Json.ParseObject(r.GetString(3)),
                ["userId"] = r.Text(4), ["deviceId"] = r.GetString(5),
                ["avatar"] = new JsonObject { ["type"] = r.Text(6), ["value"] = r.Text(7) },
            },
            ("$o", owner)).FirstOrDefault();
    }
}
