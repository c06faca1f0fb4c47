using System.Text.Json.Nodes;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend.Endpoints;

/// <summary>A user's stored settings document.</summary>
internal sealed record UserSettingsDocument(string Id, string UserId, JsonObject PrivateSettings, JsonObject PublicSettings, int Version)
{
    public JsonObject ToJson() => new()
    {
        ["_id"] = Id, ["privateSettings"] = PrivateSettings.DeepClone(), ["publicSettings"] = PublicSettings.DeepClone(),
        ["userId"] = UserId, ["version"] = Version,
    };

    /// <summary>What a friend may see: never the private settings.</summary>
    public JsonObject ToFriendJson() => new()
    {
        ["_id"] = Id, ["userId"] = UserId, ["publicSettings"] = PublicSettings.DeepClone(), ["version"] = Version,
    };
}

internal static class UserSettingsDocuments
{
    public static UserSettingsDocument? Find(SqliteTransaction db, string? userId) =>
        db.Query("SELECT id, user_id, private_settings, public_settings, version FROM user_settings WHERE user_id = $u",
            r => new UserSettingsDocument(r.GetString(0), r.GetString(1), Json.ParseObject(r.GetString(2))!, Json.ParseObject(r.GetString(3))!, r.GetInt32(4)),
            ("$u", userId)).FirstOrDefault();

    public static void Save(SqliteTransaction db, UserSettingsDocument document) =>
        db.Execute(
            """
            INSERT INTO user_settings (user_id, id, private_settings, public_settings, version) VALUES ($u, $id, $private, $public, $v)
            ON CONFLICT (user_id) DO UPDATE SET private_settings = $private, public_settings = $public, version = $v
            """,
            ("$u", document.UserId), ("$id", document.Id), ("$private", document.PrivateSettings.ToJsonString()),
            ("$public", document.PublicSettings.ToJsonString()), ("$v", document.Version));
}
