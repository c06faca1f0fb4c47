using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Primitives;

namespace LocalServices.Social;

/// <summary>
/// The social network's Graph API under "/graph/v2.12/": the player, friends, permissions, app requests, portraits,
/// scores and posts for the player of an "access_token", and batches of those calls posted at the base. Errors are
/// Graph error objects sent with status 200, as the Graph sends them; only the 401 switch answers otherwise.
/// </summary>
internal sealed partial class GraphStandIn(ServiceDatabase database, ServiceClock clock, Func<string> baseAddress, SocialSwitches switches)
{
    public const string Root = "/graph/";
    public const string Version = "v2.12";
    /// <summary>
    /// A longer batch is refused whole, not cut to this length.
    /// </summary>
    const int MaxBatchEntries = 50;
    const string PublishPermission = "publish_actions";
    static readonly string[] UserFields = ["id", "name", "first_name", "last_name", "email"];

    /// <summary>Where the Graph client's base address points in a local build: the root, the version, then "/".</summary>
    public static string BasePath => Root + Version + "/";

    /// <summary>
    /// The order of these calls doesn't matter: routing prefers the more specific pattern, so the
    /// bare version path goes to BatchAsync although the catch-all below it would match too, and
    /// MapNotFound gets only what is left under the root.
    /// </summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup(Root.TrimEnd('/'));
        group.Map("/" + Version, BatchAsync).AddEndpointFilter(AllowedMethod.Post);
        group.Map("/" + Version + "/{**path}", CallAsync);
        group.MapGet("/portraits/{id}.png", PortraitAsync);
        group.MapNotFound();
    }

    /// <summary>
    /// Only GET and POST arrive here directly. A DELETE is sent as one of them with "method=delete"
    /// in the query, which Answer turns into the real method, or as an entry of a batch.
    /// </summary>
    async Task CallAsync(HttpContext context)
    {
        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsPost(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        var form = await FormOf(context);
        var path = (string?)context.GetRouteValue("path") ?? "";
        // The copy compares names by ordinal, so "Access_Token" is not taken for "access_token"
        // here.
        var query = context.Request.Query.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        // The query's token wins over the form's.
        var token = Value(query, "access_token") ?? Value(form, "access_token");
        // A call answered with the switched error changes nothing, as a failed call of the real Graph.
        var (status, answer) = switches.GraphFault != null ? (200, new JsonObject())
            : await database.RunAsync(db => Answer(db, token, context.Request.Method, path, query, form));
        await WriteAsync(context, status, answer);
    }

    /// <summary>"batch" (a JSON array of {"method", "relative_url", "body"}) and "access_token": the answers [{"code", "body"}] in entry order.</summary>
    async Task BatchAsync(HttpContext context)
    {
        var form = await FormOf(context);
        var token = Value(form, "access_token");
        // A missing, repeated or malformed "batch", an empty array and one of 51 entries all end
        // in the same error, before any entry has run.
        if (Value(form, "batch") is not { } text || TryParseArray(text) is not { Count: > 0 and <= MaxBatchEntries } entries)
        {
            await WriteAsync(context, 200, Error(100, "The parameter batch must be a JSON array of one to fifty requests."));
            return;
        }
        // The entries run in order inside one RunAsync call and share its transaction, so a later
        // entry sees what an earlier one changed. An entry that is not an object is passed on as
        // null and gets its own 400 without stopping the others. Each "body" is the answer
        // serialized to a string, so a client parses it a second time. The empty object under a
        // switched error is only a filler that WriteAsync replaces.
        JsonNode answers = switches.GraphFault != null ? new JsonObject() : await database.RunAsync(db => new JsonArray([.. entries.Select(entry =>
        {
            var (status, answer) = BatchEntry(db, token, entry as JsonObject);
            return (JsonNode)new JsonObject { ["code"] = status, ["body"] = answer.ToJsonString() };
        })]));
        await WriteAsync(context, 200, answers);
    }

    (int, JsonNode) BatchEntry(SqliteTransaction db, string? token, JsonObject? entry)
    {
        // An entry without a method is a GET.
        var method = Json.Text(entry?["method"])?.ToUpperInvariant() ?? "GET";
        var relative = Json.Text(entry?["relative_url"])?.TrimStart('/');
        // Passing this check also proves that the entry is not null, which the reading of "body"
        // below relies on.
        if (relative == null || (method != "GET" && method != "POST" && method != "DELETE")) return (400, Error(100, "Each request needs a method and a relative_url."));
        // Splits the URL by hand, as it is relative: "v2.12/me/friends?fields=id" gives the path
        // "me/friends", once the version is cut off, and the query "fields=id". Without a "?" the
        // whole text is the path and the query is empty.
        var split = relative.IndexOf('?', StringComparison.Ordinal);
        var path = split < 0 ? relative : relative[..split];
        if (path.StartsWith(Version + "/", StringComparison.Ordinal)) path = path[(Version.Length + 1)..];
        var query = split < 0 ? [] : QueryHelpers.ParseQuery(relative[(split + 1)..]);
        var form = Json.Text(entry!["body"]) is { } body ? QueryHelpers.ParseQuery(body) : [];
        // A token in the entry's own URL goes before the batch's, so one batch can act for several
        // players.
        return Answer(db, Value(query, "access_token") ?? token, method, path, query, form);
    }

    /// <summary>One Graph call for the player of the token; the picture's description is public.</summary>
    (int, JsonNode) Answer(SqliteTransaction db, string? token, string method, string path, IDictionary<string, StringValues> query, IDictionary<string, StringValues> form)
    {
        // The override applies to direct calls and batch entries alike, and must come before the
        // method is first compared.
        if (Value(query, "method") is { } overridden) method = overridden.ToUpperInvariant();
        // "me/friends/" gives ["me", "friends"]. An empty path gives one empty segment, which the
        // id check below refuses.
        var segments = path.Trim('/').Split('/');
        // Only the first segment is checked, and before the token, so a malformed id gets error
        // 100 even from a caller without a valid token.
        if (segments[0] != "me" && !IsGraphId(segments[0])) return (200, Error(100, "Unsupported request: the object id is not a Graph id."));
        if (segments is [var pictured, "picture"] && method == "GET") return Picture(db, pictured);
        // Read once, so that the token's expiry and the delivery times of requests are judged at
        // the same second.
        long now = clock.NowSeconds;
        var player = SocialPlayers.ByToken(db, token, now);
        if (player == null) return (200, Error(190, "Invalid OAuth access token, or the session has expired."));
        // Method and path shape are matched together, from the top. A DELETE of a single id means
        // an app request, whose id has the form "request_recipient"; Delete also demands that it
        // is addressed to this player and already delivered, so anyone else's request looks like a
        // missing one. Pairs that match no arm get error 100.
        return (method, segments) switch
        {
            ("GET", ["me"]) => (200, Fields(player, Value(query, "fields"), friend: false)),
            ("GET", ["me", "permissions"]) => (200, Permissions(db, player)),
            ("DELETE", ["me", "permissions"]) => Success(() => SocialPlayers.RevokeAll(db, player.Id)),
            ("GET", ["me", "friends"]) => (200, Friends(db, player, Value(query, "fields"))),
            ("GET", ["me", "apprequests"]) => (200, new JsonObject { ["data"] = AppRequests.Received(db, player.Id, now) }),
            ("DELETE", [var id]) when id != "me" => AppRequests.Delete(db, id, player.Id, now)
                ? (200, new JsonObject { ["success"] = true })
                : (200, Error(100, "Unsupported delete request: there is no such request for this player.")),
            ("POST", ["me", "scores"]) => Published(db, player, () => long.TryParse(Value(form, "score"), out _)
                ? (200, new JsonObject { ["success"] = true }) : (200, Error(100, "The parameter score is required."))),
            ("POST", ["me", "feed"]) => Published(db, player, () => (200, new JsonObject { ["id"] = player.Id + "_" + DateTimeOffset.UtcNow.Ticks })),
            ("POST", ["me", var story]) when StoryName().IsMatch(story) => Published(db, player, () => (200, new JsonObject { ["id"] = DateTimeOffset.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) })),
            _ => (200, Error(100, "Unsupported request.")),
        };
    }

    (int, JsonNode) Picture(SqliteTransaction db, string id)
    {
        if (SocialPlayers.ById(db, id) is not { } pictured) return (200, Error(100, "Unsupported get request: there is no such player."));
        // The address is asked for on each call, and the path after it must stay in step with the
        // portrait route in MapTo.
        return (200, new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["height"] = PortraitPng.Size, ["width"] = PortraitPng.Size, ["is_silhouette"] = pictured.Silhouette,
                ["url"] = baseAddress() + Root + "portraits/" + pictured.Id + ".png",
            },
        });
    }

    async Task PortraitAsync(HttpContext context)
    {
        var id = (string?)context.GetRouteValue("id") ?? "";
        // An id of the wrong form skips the database and ends in the same 404 as an unknown
        // player.
        var player = IsGraphId(id) ? await database.RunAsync(db => SocialPlayers.ById(db, id)) : null;
        if (player == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "image/png";
        await context.Response.Body.WriteAsync(PortraitPng.For(player.Id, player.Silhouette));
    }

    /// <summary>
    /// Revoking deletes the rows, so a revoked permission is absent from this list instead of
    /// appearing with another status.
    /// </summary>
    static JsonObject Permissions(SqliteTransaction db, SocialPlayer player) => new()
    {
        ["data"] = new JsonArray([.. SocialPlayers.Permissions(db, player.Id)
            .Select(p => (JsonNode)new JsonObject { ["permission"] = p, ["status"] = "granted" })]),
    };

    /// <summary>
    /// The whole list is sent without paging, so the total equals the number of entries.
    /// </summary>
    static JsonObject Friends(SqliteTransaction db, SocialPlayer player, string? fields)
    {
        var friends = SocialPlayers.FriendsOf(db, player.Id);
        return new JsonObject
        {
            ["data"] = new JsonArray([.. friends.Select(f => (JsonNode)Fields(f, fields, friend: true))]),
            ["summary"] = new JsonObject { ["total_count"] = friends.Count },
        };
    }

    /// <summary>The asked fields of a player that the stand-in knows ("id" and "name" when none are asked); "installed" only of a friend who plays.</summary>
    static JsonObject Fields(SocialPlayer player, string? fields, bool friend)
    {
        // Only a missing parameter brings the default fields. An empty one asks for nothing and
        // gives an empty object; "name, ,id" gives name and id.
        var asked = fields?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? ["id", "name"];
        var answer = new JsonObject();
        foreach (var field in asked.Distinct())
        {
            // The last name is all that follows the first space: "A B C" gives "B C", and a name
            // of one word gives an empty string. A null here means the field is unknown or, for
            // "installed", that it does not apply.
            JsonNode? value = field switch
            {
                "id" => player.Id,
                "name" => player.Name,
                "first_name" => player.FirstName,
                "last_name" => player.Name.Split(' ', 2) is [_, var last] ? last : "",
                "email" => player.Email,
                "installed" when friend && player.Installed => true,
                _ => null,
            };
            // Such fields are left out of the answer; they are neither sent as null nor reported
            // as an error.
            if (value != null && (UserFields.Contains(field) || field == "installed")) answer[field] = value;
        }
        return answer;
    }

    /// <summary>
    /// The post runs only once the permission is found, so a score call lacking both the permission
    /// and the score reports the permission. In the refusal the first 200 is the HTTP status and
    /// the second the Graph's error code.
    /// </summary>
    static (int, JsonNode) Published(SqliteTransaction db, SocialPlayer player, Func<(int, JsonNode)> post) =>
        SocialPlayers.Permissions(db, player.Id).Contains(PublishPermission)
            ? post()
            : (200, Error(200, "(#200) Requires extended permission: " + PublishPermission));

    /// <summary>
    /// Lets a change that has no answer of its own stand as an arm of the switch in Answer.
    /// </summary>
    static (int, JsonNode) Success(Action change)
    {
        change();
        return (200, new JsonObject { ["success"] = true });
    }

    /// <summary>The answer, or the switched error in its place: a Graph error with status 200, or a 401 naming the token invalid.</summary>
    async Task WriteAsync(HttpContext context, int status, JsonNode answer)
    {
        // Whatever the caller worked out, its status and answer are both overridden while the
        // switch is on, for refused batches too.
        if (switches.GraphFault is { } fault)
        {
            if (fault.Unauthorized)
            {
                status = StatusCodes.Status401Unauthorized;
                context.Response.Headers.WWWAuthenticate = "Bearer error=\"invalid_token\", error_description=\"The access token is invalid.\"";
            }
            else status = 200;
            // The 401 goes with code 190 whatever code the fault carries.
            answer = Error(fault.Unauthorized ? 190 : fault.Code, "An error switched on for the Graph.");
        }
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer.ToJsonString());
    }

    /// <summary>
    /// A body of any other content type counts as an empty form, so its parameters are reported as
    /// missing.
    /// </summary>
    static async Task<IDictionary<string, StringValues>> FormOf(HttpContext context) =>
        context.Request.HasFormContentType ? (await context.Request.ReadFormAsync(context.RequestAborted)).ToDictionary(p => p.Key, p => p.Value) : new Dictionary<string, StringValues>();

    /// <summary>
    /// A parameter given twice, as in "fields=id&amp;fields=name", counts as missing; neither value
    /// is chosen.
    /// </summary>
    static string? Value(IDictionary<string, StringValues> values, string key) => values.TryGetValue(key, out var value) && value.Count == 1 ? value[0] : null;

    /// <summary>
    /// Null stands both for text that is not JSON and for JSON that is not an array.
    /// </summary>
    static JsonArray? TryParseArray(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonArray;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The type follows from the code: 190, the code for a bad token, is an OAuthException, and
    /// other codes are a GraphMethodException.
    /// </summary>
    static JsonObject Error(int code, string message) => new()
    {
        ["error"] = new JsonObject { ["message"] = message, ["type"] = code == 190 ? "OAuthException" : "GraphMethodException", ["code"] = code },
    };

    /// <summary>Graph ids are digits, or digits joined by "_" (a request to one recipient); nothing else reaches the store.</summary>
    public static bool IsGraphId(string id) => GraphId().IsMatch(id);

    /// <summary>
    /// "123" and "123_456" match; "me", "123_" and a run of 21 digits do not.
    /// </summary>
    [GeneratedRegex("^[0-9]{1,20}(_[0-9]{1,20})?$")]
    private static partial Regex GraphId();

    /// <summary>
    /// Two lower-case names of up to 32 characters around one colon, such as "game:finish". The
    /// colon keeps "scores" and "feed" from matching.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9_]{0,31}:[a-z][a-z0-9_]{0,31}$")]
    private static partial Regex StoryName();
}
