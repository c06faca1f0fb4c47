/*
 * Filters each backend request through scripted faults, authentication and a savepoint, and wraps
 * the outcome in one JSON envelope. InvokeAsync resolves the route's mode and hands HandleAsync a
 * callback that runs the rest of the pipeline. HandleAsync does its database work inside a single
 * RunAsync, where the nonce is inspected first, Process checks and runs the endpoint, and Reply
 * issues the next nonce last. The endpoint and this filter meet in the BackendCall, which carries
 * the request in and the Result out.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using LocalServices.Control;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend;

/// <summary>The authentication mode of one backend route; a route without one is a path the backend does not know.</summary>
internal sealed record BackendPath(string Path, AuthenticationMode Mode);

/// <summary>
/// In front of every backend route: the checks in their fixed order before anything is written, then the endpoint,
/// then the envelope with the session's next nonce. An endpoint's refusal rolls back whatever it had written; the
/// nonce moves on either way.
/// </summary>
internal sealed class BackendChecks(ServiceDatabase database, ServiceClock clock, NonceSessions nonces, string sharedGameSecret, FaultScript faults, ServiceLog log)
    : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        var path = context.Request.Path.Value ?? "/";
        var started = Stopwatch.GetTimestamp();
        // When ApplyAsync returns true the request ends here, so no check runs and this filter
        // issues no nonce.
        if (faults.For(path) is { } fault && await fault.ApplyAsync(context, context.RequestAborted)) return Results.Empty;
        // Routes match without regard to case; the backend knows its paths exactly as the game signs them.
        var mode = context.GetEndpoint()?.Metadata.GetMetadata<BackendPath>() is { } known && known.Path == path ? known.Mode : (AuthenticationMode?)null;
        var signature = context.Request.Headers["x-cloud-signature"].FirstOrDefault();
        var envelope = await HandleAsync(path, mode, PostedBody.Of(context), signature, async call =>
        {
            // The call travels through the request's features, and the answer is read back from
            // call.Result; what next returns is discarded.
            context.Features.Set(call);
            await next(invocation);
            return call.Result ?? throw new InvalidOperationException($"The backend route {path} answered nothing.");
        });
        context.Response.Headers["requestId"] = Guid.NewGuid().ToString("D");
        // Whole milliseconds, cut rather than rounded: 12.9 ms gives "12". Time spent applying a
        // fault that let the request go on is included.
        context.Response.Headers["responseTime"] = ((long)Stopwatch.GetElapsedTime(started).TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new JsonReply(StatusCodes.Status200OK, envelope);
    }

    Task<JsonObject> HandleAsync(string path, AuthenticationMode? mode, byte[] bytes, string? signature, Func<BackendCall, Task<EndpointResult>> endpoint)
    {
        var body = Json.ParseObject(bytes);
        return database.RunAsync(async db =>
        {
            long now = clock.NowSeconds;
            // Without a parsed body there is no session to look up, so the reply is issued with a
            // null known session.
            if (body == null)
                return Reply(db, ReturnCode.InvalidOrMissingDataInBody, null, null, now);
            // Inspected ahead of the checks because Reply needs KnownSession even when Process
            // refuses early; a nonce that was not accepted is only refused inside Process.
            var nonce = nonces.Inspect(db, Json.Text(body["nonceSession"]), Json.Text(body["nonceValue"]), now);
            var (code, members) = await Process(db, path, mode, bytes, body, signature, nonce, now, endpoint);
            var reply = Reply(db, code, members, nonce.KnownSession, now);
            if (code < 0) log.Write($"{path} answered {code}: {SecretMask.Apply(reply)}");
            return reply;
        });
    }

    async Task<(int Code, JsonObject? Members)> Process(SqliteTransaction db, string path, AuthenticationMode? knownMode, byte[] bytes, JsonObject body,
        string? signature, NonceSessions.Check nonce, long now, Func<BackendCall, Task<EndpointResult>> endpoint)
    {
        // The mode is null both for a route without BackendPath and for a path whose case differs
        // from the registered one.
        if (knownMode is not { } mode) return (ReturnCode.NotFound, null);
        var context = body["context"] as JsonObject;
        var deviceUid = Json.Text(context?["deviceUid"]);
        if (string.IsNullOrEmpty(deviceUid)) return (ReturnCode.MissingDeviceInContext, null);
        string? userId = null, authSecret = null;
        if (mode == AuthenticationMode.User)
        {
            userId = Json.Text(context!["userId"]);
            if (string.IsNullOrEmpty(userId)) return (ReturnCode.MissingUserInContext, null);
            authSecret = db.Scalar("SELECT auth_secret FROM users WHERE id = $u", ("$u", userId)) as string;
            if (authSecret == null) return (ReturnCode.InvalidUserInContext, null);
        }
        if (!nonce.Accepted) return (ReturnCode.AuthenticationFailedInvalidNonce, null);
        // A user's request is keyed by the auth_secret stored for that user, one of any other mode
        // by the device uid in its own body.
        var secretPart = mode == AuthenticationMode.User ? authSecret! : deviceUid;
        if (!SignatureCheck.Matches(signature, path, bytes, secretPart, sharedGameSecret, nonce.ExpectedValue))
            return (ReturnCode.AuthenticationFailed, null);
        // The row lookups come after the signature, so an unsigned caller cannot learn from the
        // code whether a device is registered. A mode other than Device and User skips both
        // lookups.
        if (mode == AuthenticationMode.Device && db.Scalar("SELECT 1 FROM devices WHERE uid = $d", ("$d", deviceUid)) == null)
            return (ReturnCode.InvalidDeviceInContext, null);
        if (mode == AuthenticationMode.User &&
            db.Scalar("SELECT 1 FROM user_devices WHERE device_uid = $d AND user_id = $u", ("$d", deviceUid), ("$u", userId)) == null)
            return (ReturnCode.AuthenticatedDataNotAllowed, null);

        var call = new BackendCall { Body = body, DeviceUid = deviceUid, UserId = userId, Db = db, Now = now };
        db.Execute("SAVEPOINT endpoint");
        EndpointResult result;
        try
        {
            result = await endpoint(call);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // A member of an unexpected kind deep inside the body.
            result = EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        }
        // Negative codes are refusals; zero and above keep the endpoint's writes. ROLLBACK TO
        // undoes the writes but leaves the savepoint open, hence the RELEASE that follows it. The
        // next nonce is issued afterwards, outside the savepoint.
        db.Execute(result.ReturnCode < 0 ? "ROLLBACK TO endpoint" : "RELEASE endpoint");
        if (result.ReturnCode < 0) db.Execute("RELEASE endpoint");
        return (result.ReturnCode, result.Members);
    }

    JsonObject Reply(SqliteTransaction db, int code, JsonObject? members, string? knownSession, long now)
    {
        var (session, value) = nonces.IssueNext(db, knownSession, now);
        var reply = new JsonObject
        {
            ["returnCode"] = code,
            ["errorInfo"] = ReturnCode.Describe(code),
            ["time"] = (int)now,
            ["nonce"] = new JsonObject { ["session"] = session, ["value"] = value },
        };
        if (members != null)
            foreach (var (key, member) in members.ToList())
            {
                // A JsonNode can have only one parent, so the member is detached before it joins
                // the reply; ToList lets the loop remove while iterating. Envelope names win: an
                // endpoint's member called "time" is dropped.
                members.Remove(key);
                if (!reply.ContainsKey(key)) reply[key] = member;
            }
        return reply;
    }
}
