/*
 * Keeps one versioned settings document per user, split into private and public settings, and a
 * short history of backups per device. AddTo puts the handlers into the dispatch table by path;
 * each takes a BackendCall, works through its database handle and returns an EndpointResult.
 * Create stores a document at version 0, and each successful Patch replaces it with a copy one
 * version higher, so a client must send back the version it last saw. Backups are separate rows
 * that neither read nor change the user's document.
 */
using System.Text.Json.Nodes;
using LocalServices.Social;
using LocalServices.Storage;

namespace LocalServices.Backend.Endpoints;

/// <summary>The user-settings document (get, create, patch), the friends' public settings, and the device backups.</summary>
internal static class UserSettingsEndpoints
{
    public const int BackupsKept = 5;

    /// <summary>
    /// Assigns by indexer, so a path already in the dictionary is replaced without an exception.
    /// </summary>
    public static void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/game/v1/user-settings/get"] = Get;
        endpoints["/game/v1/user-settings/create"] = Create;
        endpoints["/game/v2/user-settings/patch"] = Patch;
        endpoints["/game/v1/user-settings/get-friends"] = GetFriends;
        endpoints["/devices/v1/backup/save"] = SaveBackup;
    }

    /// <summary>
    /// Having no document yet is not an error: the reply is Ok without a "userSettings" member.
    /// </summary>
    static EndpointResult Get(BackendCall call) => EndpointResult.Ok(WithDocument(UserSettingsDocuments.Find(call.Db, call.UserId)));

    static EndpointResult Create(BackendCall call)
    {
        if (call.Body["userSettings"] is not JsonObject settings ||
            settings["privateSettings"] is not JsonObject privateSettings || settings["publicSettings"] is not JsonObject publicSettings)
            return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        // A second create never overwrites: the refusal carries the stored document, so the caller
        // can go on from it.
        if (UserSettingsDocuments.Find(call.Db, call.UserId) is { } existing)
            return EndpointResult.Code(ReturnCode.NotAllowedOperation, WithDocument(existing));
        // The clones are needed because a JsonNode can have only one parent, and these two still
        // belong to the request body.
        var document = new UserSettingsDocument(DeviceAndUserEndpoints.NewId(), call.UserId!,
            (JsonObject)privateSettings.DeepClone(), (JsonObject)publicSettings.DeepClone(), 0);
        UserSettingsDocuments.Save(call.Db, document);
        return EndpointResult.Ok(WithDocument(document));
    }

    static EndpointResult Patch(BackendCall call)
    {
        var version = Json.Integer(call.Body["version"]);
        var set = call.Body["set"];
        var unset = call.Body["unset"];
        // Either of "set" and "unset" may be absent or JSON null, but another type is refused
        // here, so the "as" casts below give null only for an absent member.
        if (version == null || (set != null && set is not JsonObject) || (unset != null && unset is not JsonObject))
            return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var document = UserSettingsDocuments.Find(call.Db, call.UserId);
        if (document == null) return EndpointResult.Code(ReturnCode.NotAllowedOperation);
        // With version 3 stored, a patch sent with 3 is saved as 4; another still sent with 3 is
        // refused and gets the version 4 document to work from.
        if (version != document.Version) return EndpointResult.Code(ReturnCode.NotLatestVersion, WithDocument(document));
        var patch = SettingsPatch.Parse(set as JsonObject, unset as JsonObject);
        if (patch == null) return EndpointResult.Code(ReturnCode.ValidationError);
        var (privateSettings, publicSettings) = patch.ApplyTo(document.PrivateSettings, document.PublicSettings);
        var patched = document with { PrivateSettings = privateSettings, PublicSettings = publicSettings, Version = document.Version + 1 };
        UserSettingsDocuments.Save(call.Db, patched);
        return EndpointResult.Ok(WithDocument(patched));
    }

    /// <summary>The caller's social network friends who are players here, without their secrets, and their public settings.</summary>
    static EndpointResult GetFriends(BackendCall call)
    {
        var externalId = call.Db.Scalar("SELECT external_id FROM users WHERE id = $u", ("$u", call.UserId)) as string;
        var friends = new JsonArray();
        var settings = new JsonArray();
        foreach (var friend in SocialPlayers.FriendsOf(call.Db, externalId ?? ""))
        {
            var user = call.Db.Query("SELECT id, display_name, push_enabled FROM users WHERE account_type = 'facebook' AND external_id = $e",
                r => (Id: r.GetString(0), Name: r.Text(1), Push: r.GetBoolean(2)), ("$e", friend.Id)).FirstOrDefault();
            // FirstOrDefault gives a default tuple when no row matches, so a null Id means this
            // friend has no account here.
            if (user.Id == null) continue;
            friends.Add(new JsonObject
            {
                ["externalId"] = friend.Id, ["_id"] = user.Id, ["displayName"] = user.Name, ["accountType"] = "facebook",
                ["authSecret"] = "", ["pushEnabled"] = user.Push,
            });
            // A friend without a settings document appears in "friends" only, so the two arrays
            // can differ in length and must not be paired by index.
            if (UserSettingsDocuments.Find(call.Db, user.Id) is { } document) settings.Add(document.ToFriendJson());
        }
        return EndpointResult.Ok(new JsonObject { ["friends"] = friends, ["settings"] = settings });
    }

    static EndpointResult SaveBackup(BackendCall call)
    {
        // Here "userSettings" is text holding JSON, not an object as in Create. It is parsed only
        // to check that both halves are objects; the text itself is what gets stored.
        var text = Json.Text(call.Body["userSettings"]);
        var document = text == null ? null : Json.ParseObject(text);
        if (document?["privateSettings"] is not JsonObject || document["publicSettings"] is not JsonObject)
            return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        call.Db.Execute("INSERT INTO backups (device_uid, user_settings, saved_at) VALUES ($d, $s, $t)",
            ("$d", call.DeviceUid), ("$s", text), ("$t", call.Now));
        // Runs after the insert, so the new row counts among those kept: with rows 1 to 5 stored,
        // saving row 6 removes row 1.
        call.Db.Execute(
            "DELETE FROM backups WHERE device_uid = $d AND id NOT IN (SELECT id FROM backups WHERE device_uid = $d ORDER BY id DESC LIMIT $n)",
            ("$d", call.DeviceUid), ("$n", BackupsKept));
        return EndpointResult.Ok();
    }

    static JsonObject WithDocument(UserSettingsDocument? document) =>
        document == null ? [] : new JsonObject { ["userSettings"] = document.ToJson() };
}
