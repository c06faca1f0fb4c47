/*
 * Receives crash reports over HTTP, checks them and keeps them in the crash_reports table. MapTo
 * puts the method, body and scripted-reply filters in front of IngestAsync, which passes the body
 * to AcceptAsync and turns its result into a log line and a JSON reply. AcceptAsync leaves the
 * check of the document's structure to CrashDocument, whose returned id becomes the row's key.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServices.Analytics;
using LocalServices.Control;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Crashes;

/// <summary>
/// The crash-reporting service's log ingestion, "/crash/logs?Api-Version=1.0.0". A report must carry the game's
/// App-Secret (else 401) and an Install-ID, and have the crash report's shape (else 400); a good one is stored under
/// its crash log's id, so a report sent again replaces itself.
/// </summary>
internal sealed class CrashIngestion(string appSecret, ServiceDatabase database, ServiceClock clock, ServiceLog log)
{
    public const string Prefix = "/crash";
    public const string ApiVersion = "1.0.0";

    /// <summary>
    /// Encoded once, because every request is compared with the same bytes.
    /// </summary>
    readonly byte[] secret = Encoding.UTF8.GetBytes(appSecret);

    public void MapTo(IEndpointRouteBuilder routes, ScriptedReplies scripted)
    {
        // The scripted filter is added last, so a scripted fault or reply applies only to requests
        // that the method and body filters let through.
        var group = routes.MapGroup(Prefix).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AddEndpointFilter(scripted);
        group.Map("/logs", IngestAsync);
        group.MapNotFound();
    }

    async Task IngestAsync(HttpContext context)
    {
        var request = context.Request;
        // A null error is the sign of success; the refusal log line and the choice of reply body
        // both depend on it, so every refusal must carry a text.
        var (status, error) = await AcceptAsync(request, PostedBody.Of(context));
        if (error != null) log.Write($"{Prefix}/logs refused a report: {status} {error}");
        var reply = error == null ? new JsonObject { ["status"] = "Success" } : new JsonObject { ["status"] = "Failure", ["error"] = error };
        await new JsonReply(status, reply).ExecuteAsync(context);
    }

    async Task<(int Status, string? Error)> AcceptAsync(HttpRequest request, byte[] body)
    {
        // The checks stop at the first failure, so a request with a wrong secret and a bad body
        // gets 401, not 400. Nothing is written until all of them have passed.
        if (!SecretMatches(request.Headers["App-Secret"].FirstOrDefault())) return (StatusCodes.Status401Unauthorized, "The App-Secret is missing or wrong.");
        if (request.Query["Api-Version"] != ApiVersion) return (StatusCodes.Status400BadRequest, "Api-Version must be " + ApiVersion + ".");
        if (!UploadJson.IsDeclaredJson(request))
            return (StatusCodes.Status400BadRequest, "The Content-Type must be application/json.");
        var installId = request.Headers["Install-ID"].FirstOrDefault();
        if (string.IsNullOrEmpty(installId)) return (StatusCodes.Status400BadRequest, "The Install-ID is missing.");
        if (CrashDocument.ErrorIdOf(body) is not { } errorId) return (StatusCodes.Status400BadRequest, "The body is not a crash report.");
        // The body is kept whole as text, not rebuilt from parsed parts. The crash-reports control
        // parses it again, which works because ErrorIdOf has already accepted it as JSON.
        await database.RunAsync(db => db.Execute(
            """
            INSERT INTO crash_reports (error_id, install_id, document, received_at) VALUES ($e, $i, $d, $t)
            ON CONFLICT (error_id) DO UPDATE SET install_id = $i, document = $d, received_at = $t
            """,
            ("$e", errorId), ("$i", installId), ("$d", Encoding.UTF8.GetString(body)), ("$t", clock.NowSeconds)));
        return (StatusCodes.Status200OK, null);
    }

    /// <summary>
    /// A missing header gives null and is refused before encoding, which would throw on it.
    /// </summary>
    bool SecretMatches(string? given) => given != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), secret);
}
