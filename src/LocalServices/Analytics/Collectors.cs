using LocalServices.Control;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Analytics;

/// <summary>One collector of the analytics service: its name in the address and the environment it collects for.</summary>
internal sealed record Collector(string Name, string Environment)
{
    /// <summary>The address of its uploads below the service's root, ending in "/collect/v3/"; the app id follows.</summary>
    public string BasePath => Collectors.Prefix + Name + "/collect/v3/";
}

/// <summary>
/// The analytics collectors under "/analytics/": two of production (the primary one and the European one) and one of
/// staging. An upload "{base}{appId}" passes the upload checks, then every record of its batch must carry the default
/// parameters; an accepted batch is stored in arrival order, each record as it came. Every reply is 200 with {"rc": n}.
/// </summary>
internal sealed class Collectors(UploadChecks checks, ServiceDatabase database, ServiceClock clock, ServiceLog log)
{
    public const string Prefix = "/analytics/";

    /// <summary>The primary production collector, the European one, then staging's.</summary>
    public static readonly Collector[] All = [new("prod-a", "production"), new("prod-eu", "production"), new("staging", "staging")];

    public void MapTo(IEndpointRouteBuilder routes, ScriptedReplies scripted)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AddEndpointFilter(scripted);
        foreach (var collector in All)
            group.Map("/" + collector.Name + "/collect/v3/{appId?}", context => checks.AnswerAsync(context, async body =>
            {
                if (EventBatch.Read(body) is not { } records) return false;
                await StoreAsync(collector, records);
                return true;
            }, log));
        group.MapNotFound();
    }

    Task<int> StoreAsync(Collector collector, List<string> records) => database.RunAsync(db =>
    {
        long now = clock.NowSeconds;
        foreach (var record in records)
            db.Execute("INSERT INTO collected_events (environment, collector, app_id, record, received_at) VALUES ($e, $c, $a, $r, $t)",
                ("$e", collector.Environment), ("$c", collector.Name), ("$a", checks.AppId), ("$r", record), ("$t", now));
        return records.Count;
    });
}
