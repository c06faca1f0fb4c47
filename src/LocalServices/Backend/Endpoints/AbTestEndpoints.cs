using System.Text.Json.Nodes;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// The A/B tests the test controls assigned to a device: the client tests on their own endpoint, and the server tests
/// in the reply metadata of the schedule and bundle-list endpoints. Once an endpoint has announced a server test to a
/// device, its replies keep carrying the (maybe empty) list, so the game learns when a test was dropped.
/// </summary>
internal static class AbTestEndpoints
{
    public static readonly IReadOnlyList<string> ServerTestEndPoints = ["/game/v2/scheduled-features/get", "/game/v1/asset-bundles/get"];

    public static void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/game/v1/ab-tests/get"] = GetTests;
        foreach (var path in ServerTestEndPoints)
        {
            var answer = endpoints[path];
            endpoints[path] = call => WithServerTests(answer(call), call, path);
        }
    }

    static EndpointResult GetTests(BackendCall call)
    {
        if (call.Body["running"] is not (null or JsonArray) || call.Body["supportedHashes"] is not (null or JsonArray))
            return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var tests = call.Db.Query(
            "SELECT test_id, publish_id, definition_version, definition_hash, group_id, control, config FROM ab_tests WHERE device_uid = $d ORDER BY row",
            r => (JsonNode)new JsonObject
            {
                ["_id"] = r.GetString(0), ["publishId"] = r.GetString(1), ["definitionVersion"] = r.GetInt64(2), ["definitionHash"] = r.GetString(3),
                ["group"] = new JsonObject { ["_id"] = r.GetString(4), ["control"] = r.GetBoolean(5), ["config"] = JsonNode.Parse(r.GetString(6)) },
            }, ("$d", call.DeviceUid));
        return EndpointResult.Ok(new JsonObject { ["tests"] = new JsonArray([.. tests]) });
    }

    static EndpointResult WithServerTests(EndpointResult result, BackendCall call, string path)
    {
        if (result.ReturnCode < 0) return result;
        var tests = ServerTests(call.Db, call.DeviceUid, path);
        bool announcedBefore = call.Db.Scalar("SELECT 1 FROM ab_server_tests_announced WHERE device_uid = $d AND end_point = $p",
            ("$d", call.DeviceUid), ("$p", path)) != null;
        if (tests.Count == 0 && !announcedBefore) return result;
        if (!announcedBefore)
            call.Db.Execute("INSERT INTO ab_server_tests_announced (device_uid, end_point) VALUES ($d, $p)", ("$d", call.DeviceUid), ("$p", path));
        var members = result.Members ?? [];
        members["metaData"] = new JsonObject { ["abTests"] = new JsonArray([.. tests]) };
        return result with { Members = members };
    }

    static List<JsonNode> ServerTests(SqliteTransaction db, string deviceUid, string path) => db.Query(
        "SELECT group_id, publish_id, test_id, asset_bundle, scheduled_feature, config FROM ab_server_tests WHERE device_uid = $d AND end_point = $p ORDER BY row",
        r => (JsonNode)new JsonObject
        {
            ["groupId"] = r.GetString(0), ["publishId"] = r.GetString(1), ["testId"] = r.GetString(2),
            ["assetBundle"] = r.GetString(3), ["scheduledFeature"] = r.GetString(4), ["config"] = r.GetString(5),
        }, ("$d", deviceUid), ("$p", path));
}
