/*
 * Gives tests a POST interface to change the running services' behaviour and read their stored
 * state. MapTo builds the route group, whose filters run before any handler, and maps the table
 * from Handlers together with the routes passed in. Faults, the offline switch, the clock and the
 * token lifetime are changed through the injected objects, while content and inbox items are
 * written to the database. Handlers check their input first and then answer through Done or
 * Invalid.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Control;

/// <summary>
/// The test-only API under "/test-control/v1/": scripted faults, the content server's switches and the offline
/// switch, the clock, the live content, the token lifetime,
/// and reads of what is stored. It exists only when the host was started with a control token, and every call
/// must carry that token in "x-test-control-token"; the program never starts it so.
/// </summary>
internal sealed class TestControls(string token, ServiceDatabase database, ServiceClock clock, FaultScript faults, Action<long> setTokenLifetime)
{
    public const string Prefix = "/test-control/v1/";
    public const string TokenHeader = "x-test-control-token";

    /// <summary>
    /// The null check must come first, as GetBytes throws on null. FixedTimeEquals takes the same
    /// time wherever equally long values differ, and returns false at once when the lengths differ.
    /// </summary>
    public bool Authorised(string? given) =>
        given != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(token));

    /// <summary>
    /// The controls' routes, with those of other services (<paramref name="more"/>), each behind the token: a call
    /// without it is answered 404 as if there were no controls, and so is one to an unknown control.
    /// </summary>
    public static void MapTo(IEndpointRouteBuilder routes, TestControls? controls, IEnumerable<KeyValuePair<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>>> more)
    {
        // Filters run in the order they are added, so the method and body filters come before the
        // token check. When controls is null the check fails for every call, and the same 404 with
        // an empty object is sent.
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter)
            .AddEndpointFilter((invocation, next) => controls != null && controls.Authorised(invocation.HttpContext.Request.Headers[TokenHeader].FirstOrDefault())
                ? next(invocation)
                : ValueTask.FromResult<object?>(new JsonReply(StatusCodes.Status404NotFound, [])))
            .AnswersOffline();
        // Route names must differ between the two sets, because two endpoints with the same
        // pattern leave routing with an ambiguous match.
        if (controls != null)
            foreach (var (route, handler) in controls.Handlers().Concat(more))
                group.MapJson("/" + route, body => handler(body ?? []));
        // The catch-all is less specific than the named routes, so it takes only what they leave.
        // It is mapped even when controls is null, so those calls still reach the token filter.
        // With the right token, the caller sees the error text instead of the filter's empty
        // object.
        group.MapJson("/{**rest}", _ => Task.FromResult((StatusCodes.Status404NotFound, new JsonObject { ["error"] = "Unknown control." })));
    }

    /// <summary>Each control by its route: the status and reply of one call.</summary>
    Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        ["faults"] = AtOnce(body =>
        {
            if (Json.Text(body["path"]) is not { } path) return Invalid("path is required");
            // The new fault replaces the path's earlier one as a whole, and fields left out count
            // as no fault. Sending latencyMs 200 with httpStatus 503 waits 200 ms and then answers
            // 503; sending them in two calls leaves only the second.
            faults.Set(path, new PathFault((int)(Json.Integer(body["latencyMs"]) ?? 0), Json.Boolean(body["neverAnswers"]) ?? false,
                Json.Boolean(body["transportFailure"]) ?? false, (int?)Json.Integer(body["httpStatus"])));
            return Done();
        }),
        ["content-switch"] = AtOnce(body =>
        {
            // Absent "path" switches all content; "served" takes a switch off again.
            if (ContentFault(Json.Text(body["switch"]), (int)(Json.Integer(body["delayMs"]) ?? 0)) is not { } switched)
                return Invalid("switch must be one of served, missing, failure, transport-failure, delay");
            // These entries share the dictionary of the faults control, so either control
            // overwrites the other's fault for a path. "served" with a path stores an empty fault
            // instead of removing the entry, so that path still has a fault of its own and does
            // not fall under the all-content one.
            if (Json.Text(body["path"]) is { } contentPath) faults.Set(contentPath, switched);
            else faults.SetAllContent(switched);
            return Done();
        }),
        ["offline"] = AtOnce(body =>
        {
            // A missing value is refused, not read as false, so a misspelt body cannot silently
            // turn the network back on.
            if (Json.Boolean(body["offline"]) is not { } offline) return Invalid("offline must be true or false");
            faults.Offline = offline;
            return Done();
        }),
        ["clear-faults"] = AtOnce(_ =>
        {
            // This also ends the offline state and the all-content fault. Reply switches live in
            // ReplySwitches and are cleared by collector-reply.
            faults.Clear();
            return Done();
        }),
        ["clock"] = AtOnce(body =>
        {
            clock.Set(Json.Integer(body["time"]), Json.Boolean(body["moving"]) ?? false);
            return Done();
        }),
        ["token-expiry"] = AtOnce(body =>
        {
            if (Json.Integer(body["seconds"]) is not { } seconds) return Invalid("seconds is required");
            setTokenLifetime(seconds);
            return Done();
        }),
        ["configuration"] = async body =>
        {
            // The game's sections missing from a document fall back to class defaults, so only whole documents are taken.
            if (body["document"] is not JsonObject document || Json.Integer(document["Version"]) == null)
                return Invalid("document must be a JSON object with an integer Version and every section");
            // The fixed slot 1 keeps a single row: the first call inserts it, and later calls hit
            // the conflict and overwrite it.
            return await Store("INSERT INTO configuration (slot, document) VALUES (1, $a) ON CONFLICT (slot) DO UPDATE SET document = $a",
                document.ToJsonString());
        },
        ["bundle-list"] = async body =>
        {
            if (Json.Integer(body["version"]) is not { } version || body["assetBundles"] is not JsonObject bundles)
                return Invalid("version and assetBundles are required");
            // Store binds a single value, so this statement is run directly. Version and bundles
            // change together in one statement, so no reader finds the new version with the old
            // bundles.
            await database.RunAsync(db => db.Execute(
                "INSERT INTO bundle_list (slot, version, asset_bundles) VALUES (1, $v, $b) ON CONFLICT (slot) DO UPDATE SET version = $v, asset_bundles = $b",
                ("$v", version), ("$b", bundles.ToJsonString())));
            return Done();
        },
        ["feature-schedule"] = async body =>
        {
            if (body["features"] is not JsonArray features) return Invalid("features must be an array");
            return await Store("INSERT INTO feature_schedule (slot, features) VALUES (1, $a) ON CONFLICT (slot) DO UPDATE SET features = $a",
                features.ToJsonString());
        },
        // {"deviceUid", "avatarType"?, "avatarValue"?}: a "life" in the device's profile inbox.
        ["profile-inbox-life"] = async body => await database.RunAsync(db =>
        {
            // The check and the insert share one RunAsync call and its transaction, so the inbox
            // item is added against the same state in which the device was found.
            if (Json.Text(body["deviceUid"]) is not { } device || db.Scalar("SELECT 1 FROM devices WHERE uid = $d", ("$d", device)) == null)
                return Invalid("deviceUid must name a device");
            var id = Backend.Endpoints.ProfileInboxEndpoints.AddLife(db, device, Json.Text(body["avatarType"]) ?? "game", Json.Text(body["avatarValue"]) ?? "fox");
            return (200, new JsonObject { ["inboxItemId"] = id });
        }),
        ["user-settings"] = async body => (200, await database.RunAsync(db =>
            Backend.Endpoints.UserSettingsDocuments.Find(db, Json.Text(body["userId"])) is { } found
                ? new JsonObject { ["userSettings"] = found.ToJson() } : new JsonObject())),
        ["backups"] = async body => (200, await database.RunAsync(db => new JsonObject
        {
            ["count"] = (long)db.Scalar("SELECT COUNT(*) FROM backups WHERE device_uid = $d", ("$d", Json.Text(body["deviceUid"])))!,
        })),
        ["devices"] = async _ => (200, await database.RunAsync(db => new JsonObject
        {
            ["devices"] = new JsonArray([.. db.Query("SELECT uid, id, type, push_enabled FROM devices ORDER BY uid",
                r => (JsonNode)new JsonObject { ["uid"] = r.GetString(0), ["_id"] = r.GetString(1), ["type"] = r.Text(2), ["pushEnabled"] = r.GetBoolean(3) })]),
        })),
        // Secrets stay out of the controls too: a test proves them by signing with them.
        ["users"] = async _ => (200, await database.RunAsync(db => new JsonObject
        {
            ["users"] = new JsonArray([.. db.Query(
                "SELECT u.id, u.external_id, u.display_name, group_concat(l.device_uid) FROM users u LEFT JOIN user_devices l ON l.user_id = u.id GROUP BY u.id ORDER BY u.id",
                r => (JsonNode)new JsonObject
                {
                    // The LEFT JOIN keeps users without devices, whose group_concat is NULL. That
                    // becomes "" and, with empty entries removed, an empty array, where a plain
                    // Split would give one empty name. "d1,d2" becomes two entries, which relies
                    // on device uids holding no comma.
                    ["_id"] = r.GetString(0), ["externalId"] = r.GetString(1), ["displayName"] = r.Text(2),
                    ["devices"] = new JsonArray([.. (r.Text(3) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(d => (JsonNode)d)]),
                })]),
        })),
    };

    /// <summary>
    /// The handler has finished by the time the task is returned, so its change is already in force
    /// when the reply is written.
    /// </summary>
    static Func<JsonObject, Task<(int, JsonObject)>> AtOnce(Func<JsonObject, (int, JsonObject)> handler) => body => Task.FromResult(handler(body));

    /// <summary>
    /// Null marks an unknown name, whereas an empty PathFault is a valid one that does nothing.
    /// With "delay" the request is still served after the wait, because ApplyAsync returns false
    /// when no status is set; a negative delay becomes 0.
    /// </summary>
    static PathFault? ContentFault(string? name, int delayMilliseconds) => name switch
    {
        "served" => new PathFault(),
        "missing" => new PathFault(HttpStatus: 404),
        "failure" => new PathFault(HttpStatus: 500),
        "transport-failure" => new PathFault(TransportFailure: true),
        "delay" => new PathFault(LatencyMilliseconds: Math.Max(0, delayMilliseconds)),
        _ => null,
    };

    /// <summary>
    /// The statement must name its only parameter $a, since that is the name the value is bound to.
    /// </summary>
    async Task<(int, JsonObject)> Store(string sql, string value)
    {
        await database.RunAsync(db => db.Execute(sql, ("$a", value)));
        return Done();
    }

    static (int, JsonObject) Done() => (200, new JsonObject { ["ok"] = true });

    /// <summary>
    /// Handlers return this before they change anything, so a 400 means the earlier state still
    /// stands.
    /// </summary>
    static (int, JsonObject) Invalid(string message) => (400, new JsonObject { ["error"] = message });
}
