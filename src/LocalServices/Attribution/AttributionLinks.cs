using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Attribution;

/// <summary>
/// The attribution service's tracking links: the click "/{token}?…" on the click host and "/impression/{token}?…"
/// on the impression host. They are told apart from every other route by the request's host name, so the click
/// route, a catch-all at the root, answers nothing of the other services. Each records its query and answers 200.
/// </summary>
internal sealed partial class AttributionLinks(ServiceDatabase database, ServiceClock clock, ServiceLog log)
{
    public const string ClickHost = "click.localhost";
    public const string ImpressionHost = "impression.localhost";

    /// <summary>Query values that name the device or the player's advertising id: kept for the test controls, masked in the log.</summary>
    static readonly HashSet<string> Identifying = new(StringComparer.OrdinalIgnoreCase) { "gps_adid", "idfa", "device_id", "android_id" };

    volatile bool failing;

    public void MapTo(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/{token}", context => RecordAsync(context, "click")).RequireHost(ClickHost + ":*");
        routes.MapGet("/impression/{token}", context => RecordAsync(context, "impression")).RequireHost(ImpressionHost + ":*");
    }

    async Task RecordAsync(HttpContext context, string kind)
    {
        var token = context.GetRouteValue("token") as string ?? "";
        if (!TrackerToken().IsMatch(token))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        if (failing)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }
        var query = context.Request.QueryString.Value ?? "";
        await database.RunAsync(db => db.Execute("INSERT INTO attribution_hits (kind, token, query, received_at) VALUES ($k, $t, $q, $n)",
            ("$k", kind), ("$t", token), ("$q", query), ("$n", clock.NowSeconds)));
        log.Write($"Attribution {kind} {token}: {Masked(context.Request.Query)}");
        context.Response.StatusCode = StatusCodes.Status200OK;
    }

    static string Masked(IQueryCollection query) =>
        string.Join("&", query.Select(p => p.Key + "=" + (Identifying.Contains(p.Key) ? "***" : p.Value.ToString())));

    /// <summary>"attribution-switch" {"fail"} and "attribution-hits": the recorded links, queries in full, oldest first.</summary>
    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        ["attribution-switch"] = body =>
        {
            if (Json.Boolean(body["fail"]) is not { } fail) return Task.FromResult((400, new JsonObject { ["error"] = "fail must be true or false" }));
            failing = fail;
            return Task.FromResult((200, new JsonObject { ["ok"] = true }));
        },
        ["attribution-hits"] = async _ => (200, await database.RunAsync(db => new JsonObject
        {
            ["hits"] = new JsonArray([.. db.Query("SELECT kind, token, query FROM attribution_hits ORDER BY id",
                r => (JsonNode)new JsonObject { ["kind"] = r.GetString(0), ["token"] = r.GetString(1), ["query"] = r.GetString(2) })]),
        })),
    };

    [GeneratedRegex("^[A-Za-z0-9]{1,32}$")]
    private static partial Regex TrackerToken();
}
