using LocalServices.Control;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Analytics;

/// <summary>
/// The count service at the service's root, "/count/v1/{appId}", with the upload checks of the collectors. Every
/// environment's count roots are this one root, so packages are told apart by their package id alone: a package sent
/// again replaces the one stored under its id and never adds to it. Every reply is 200 with {"rc": n}.
/// </summary>
internal sealed class CountService(UploadChecks checks, ServiceDatabase database, ServiceClock clock, ServiceLog log)
{
    public const string Prefix = "/count/v1/";

    public void MapTo(IEndpointRouteBuilder routes, ScriptedReplies scripted)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AddEndpointFilter(scripted);
        group.Map("/{appId?}", context => checks.AnswerAsync(context, async body =>
        {
            if (CountPackage.Read(body) is not { } package) return false;
            await StoreAsync(package);
            return true;
        }, log));
        group.MapNotFound();
    }

    Task<int> StoreAsync(CountPackage package) => database.RunAsync(db => db.Execute(
        """
        INSERT INTO count_packages (package_id, app_id, package, received_at, times_received) VALUES ($p, $a, $b, $t, 1)
        ON CONFLICT (package_id) DO UPDATE SET package = $b, received_at = $t, times_received = times_received + 1
        """,
        ("$p", package.PackageId), ("$a", checks.AppId), ("$b", package.Text), ("$t", clock.NowSeconds)));
}
