using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServices.Social;
using LocalServices.Storage;

namespace LocalServices.Backend.Endpoints;

/// <summary>Device registration, user registration and a user's logout from a device.</summary>
internal sealed class DeviceAndUserEndpoints(string countryCode)
{
    public void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/devices/v1/create-or-update"] = CreateOrUpdateDevice;
        endpoints["/users/v4/create-or-update"] = CreateOrUpdateUser;
        endpoints["/users/v1/logout-from-device"] = LogoutFromDevice;
    }

    EndpointResult CreateOrUpdateDevice(BackendCall call)
    {
        if (call.Body["device"] is not JsonObject device) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        if (Json.Text(device["uid"]) != call.DeviceUid) return EndpointResult.Code(ReturnCode.ValidationError);
        bool pushEnabled = Json.Boolean(device["pushEnabled"]) ?? true;
        var id = call.Db.Scalar("SELECT id FROM devices WHERE uid = $u", ("$u", call.DeviceUid)) as string ?? NewId();
        call.Db.Execute(
            """
            INSERT INTO devices (uid, id, type, system_language, push_enabled, aid, game_thrive_id, updated_at)
            VALUES ($uid, $id, $type, $language, $push, $aid, $push_id, $now)
            ON CONFLICT (uid) DO UPDATE SET type = $type, system_language = $language, push_enabled = $push,
                aid = $aid, game_thrive_id = $push_id, updated_at = $now
            """,
            ("$uid", call.DeviceUid), ("$id", id), ("$type", Json.Text(device["type"])), ("$language", Json.Text(device["systemLanguage"])),
            ("$push", pushEnabled), ("$aid", Json.Text(device["aid"])), ("$push_id", Json.Text(device["gameThriveId"])), ("$now", call.Now));
        return EndpointResult.Ok(new JsonObject
        {
            ["device"] = new JsonObject { ["_id"] = id, ["pushEnabled"] = pushEnabled, ["countryCode"] = countryCode },
        });
    }

    static EndpointResult CreateOrUpdateUser(BackendCall call)
    {
        if (call.Body["user"] is not JsonObject user) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        if (Json.Text(user["accountType"]) != "facebook") return EndpointResult.Code(ReturnCode.ValidationError);
        var externalId = Json.Text(user["externalId"]);
        // The token proves who the player is; the friends come from the social network, never from the caller's list.
        var player = SocialPlayers.ByToken(call.Db, Json.Text(user["accessToken"]), call.Now);
        if (player == null || player.Id != externalId) return EndpointResult.Code(ReturnCode.InvalidFacebookAccessToken);
        var displayName = Json.Text(user["displayName"]) ?? player.Name;

        var existing = call.Db.Query("SELECT id, auth_secret, push_enabled FROM users WHERE account_type = 'facebook' AND external_id = $e",
            r => (Id: r.GetString(0), Secret: r.GetString(1), Push: r.GetBoolean(2)), ("$e", externalId)).FirstOrDefault();
        // A seeded player registers as the backend user that the requests of their seeded friends name.
        var (id, secret, push) = existing.Id != null ? existing : (player.BackendUserId ?? NewId(), NewSecret(), true);
        call.Db.Execute(
            """
            INSERT INTO users (id, account_type, external_id, display_name, auth_secret, push_enabled)
            VALUES ($id, 'facebook', $e, $name, $secret, $push)
            ON CONFLICT (id) DO UPDATE SET display_name = $name
            """,
            ("$id", id), ("$e", externalId), ("$name", displayName), ("$secret", secret), ("$push", push));
        call.Db.Execute("INSERT INTO user_devices (device_uid, user_id) VALUES ($d, $u) ON CONFLICT (device_uid) DO UPDATE SET user_id = $u",
            ("$d", call.DeviceUid), ("$u", id));
        return EndpointResult.Ok(new JsonObject
        {
            ["user"] = new JsonObject
            {
                ["externalId"] = externalId, ["_id"] = id, ["displayName"] = displayName, ["accountType"] = "facebook",
                ["authSecret"] = secret, ["pushEnabled"] = push,
            },
        });
    }

    static EndpointResult LogoutFromDevice(BackendCall call)
    {
        call.Db.Execute("DELETE FROM user_devices WHERE device_uid = $d AND user_id = $u", ("$d", call.DeviceUid), ("$u", call.UserId));
        return EndpointResult.Ok();
    }

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
