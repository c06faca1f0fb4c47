using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Backend.Endpoints;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Control;

/// <summary>The test controls that assign A/B tests to a device and drop them again.</summary>
internal sealed class AbTestControls(ServiceDatabase database)
{
    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        // {"deviceUid", "testId", "publishId"?, "groupId"?, "control"?, "config"?: {...}, "definition": {"version", "displayName",
        // "metaDataDefinition"?}, "definitionHash"?, "duplicate"?}: a client test. The type id is made from the definition, as
        // the dashboard makes it; "definitionHash" gives one no client knows. A duplicate is sent a second time in each reply.
        ["ab-test"] = body => database.RunAsync(db =>
        {
            if (Device(db, body) is not { } device || Json.Text(body["testId"]) is not { } testId) return Invalid("deviceUid must name a device and testId is required");
            if (body["config"] is not (null or JsonObject)) return Invalid("config must be a JSON object");
            var definition = body["definition"] as JsonObject;
            if (Json.Integer(definition?["version"]) is not { } version || Json.Text(definition?["displayName"]) is not { } displayName)
                return Invalid("definition must give version and displayName");
            var typeId = Json.Text(body["definitionHash"]) ?? TypeId(version, displayName, Json.Text(definition?["metaDataDefinition"]) ?? "");
            if (Json.Boolean(body["duplicate"]) != true)
                db.Execute("DELETE FROM ab_tests WHERE device_uid = $d AND test_id = $t", ("$d", device), ("$t", testId));
            db.Execute(
                "INSERT INTO ab_tests (device_uid, test_id, publish_id, definition_version, definition_hash, group_id, control, config) VALUES ($d, $t, $p, $v, $h, $g, $c, $m)",
                ("$d", device), ("$t", testId), ("$p", Json.Text(body["publishId"]) ?? "publish-" + testId), ("$v", version), ("$h", typeId),
                ("$g", Json.Text(body["groupId"]) ?? "group-" + testId), ("$c", Json.Boolean(body["control"]) ?? false),
                ("$m", (body["config"] ?? new JsonObject()).ToJsonString()));
            return (200, new JsonObject { ["definitionHash"] = typeId });
        }),
        // {"deviceUid", "endPoint", "testId", "groupId"?, "publishId"?, "assetBundle"?, "scheduledFeature"?, "config"?}: a server
        // test announced in the replies of that endpoint.
        ["ab-server-test"] = body => database.RunAsync(db =>
        {
            if (Device(db, body) is not { } device || Json.Text(body["testId"]) is not { } testId) return Invalid("deviceUid must name a device and testId is required");
            if (Json.Text(body["endPoint"]) is not { } endPoint || !AbTestEndpoints.ServerTestEndPoints.Contains(endPoint))
                return Invalid("endPoint must be one of " + string.Join(", ", AbTestEndpoints.ServerTestEndPoints));
            db.Execute(
                """
                INSERT INTO ab_server_tests (device_uid, end_point, test_id, group_id, publish_id, asset_bundle, scheduled_feature, config)
                VALUES ($d, $e, $t, $g, $p, $a, $s, $c)
                ON CONFLICT (device_uid, end_point, test_id) DO UPDATE SET group_id = $g, publish_id = $p, asset_bundle = $a, scheduled_feature = $s, config = $c
                """,
                ("$d", device), ("$e", endPoint), ("$t", testId), ("$g", Json.Text(body["groupId"]) ?? "group-" + testId),
                ("$p", Json.Text(body["publishId"]) ?? "publish-" + testId), ("$a", Json.Text(body["assetBundle"]) ?? ""),
                ("$s", Json.Text(body["scheduledFeature"]) ?? ""), ("$c", Json.Text(body["config"]) ?? ""));
            return Done();
        }),
        // {"deviceUid", "testId"}: the device is no longer in the test, client or server.
        ["ab-test-drop"] = body => database.RunAsync(db =>
        {
            if (Device(db, body) is not { } device || Json.Text(body["testId"]) is not { } testId) return Invalid("deviceUid must name a device and testId is required");
            long dropped = db.Execute("DELETE FROM ab_tests WHERE device_uid = $d AND test_id = $t", ("$d", device), ("$t", testId))
                + db.Execute("DELETE FROM ab_server_tests WHERE device_uid = $d AND test_id = $t", ("$d", device), ("$t", testId));
            return (200, new JsonObject { ["dropped"] = dropped });
        }),
    };

    /// <summary>The type id of a test definition: the SHA-256 of its version, its name and its configuration's definition text.</summary>
    public static string TypeId(long version, string displayName, string metaDataDefinition) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(version.ToString(CultureInfo.InvariantCulture) + displayName + metaDataDefinition)));

    static string? Device(SqliteTransaction db, JsonObject body) =>
        Json.Text(body["deviceUid"]) is { } device && db.Scalar("SELECT 1 FROM devices WHERE uid = $d", ("$d", device)) != null ? device : null;

    static (int, JsonObject) Done() => (200, new JsonObject { ["ok"] = true });

    static (int, JsonObject) Invalid(string message) => (400, new JsonObject { ["error"] = message });
}
