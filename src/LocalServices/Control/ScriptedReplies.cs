using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using LocalServices.Routing;
using Microsoft.AspNetCore.Http;

namespace LocalServices.Control;

/// <summary>A reply the collectors cannot be expected to give, for the game's handling of it.</summary>
internal enum MalformedReply
{
    None,

    /// <summary>A 200 whose body is plain text.</summary>
    PlainText,

    /// <summary>A 200 whose body is a JSON array, holding what looks like a good reply.</summary>
    JsonArray,
}

/// <summary>How the test controls told the upload route of one path to answer: a return code of their choice, or a malformed reply.</summary>
internal sealed record ReplySwitch(int? ReturnCode, MalformedReply Malformed);

/// <summary>The reply switches by path; in memory only, so a restart starts clean.</summary>
internal sealed class ReplySwitches
{
    readonly ConcurrentDictionary<string, ReplySwitch> switches = new(StringComparer.Ordinal);

    public ReplySwitch? For(string path) => switches.GetValueOrDefault(path);

    public void Set(string path, ReplySwitch? replySwitch)
    {
        if (replySwitch == null) switches.TryRemove(path, out _);
        else switches[path] = replySwitch;
    }

    public void Clear() => switches.Clear();
}

/// <summary>
/// In front of the upload routes: the path's scripted fault (a delay, no reply, a closed connection, a status), then
/// its reply switch. Either answers in place of the route, which then stores nothing.
/// </summary>
internal sealed class ScriptedReplies(FaultScript faults, ReplySwitches switches, bool answersWithCode) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        var path = context.Request.Path.Value ?? "/";
        if (faults.For(path) is { } fault && await fault.ApplyAsync(context, context.RequestAborted)) return Results.Empty;
        switch (switches.For(path))
        {
            case { Malformed: MalformedReply.PlainText }:
                return Results.Text("Service temporarily unavailable", "text/plain", null, StatusCodes.Status200OK);
            case { Malformed: MalformedReply.JsonArray }:
                return Results.Text("[{\"rc\":0}]", "application/json", null, StatusCodes.Status200OK);
            case { ReturnCode: { } code } when answersWithCode:
                return new JsonReply(StatusCodes.Status200OK, new JsonObject { ["rc"] = code });
        }
        return await next(invocation);
    }
}
