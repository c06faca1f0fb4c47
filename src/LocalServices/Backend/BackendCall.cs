using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend;

/// <summary>One checked backend request as an endpoint sees it: who called, what they sent, and the request's transaction.</summary>
internal sealed class BackendCall
{
    public required JsonObject Body { get; init; }
    public required string DeviceUid { get; init; }
    /// <summary>The signing user in `User` mode; null otherwise.</summary>
    public required string? UserId { get; init; }
    public required SqliteTransaction Db { get; init; }
    public required long Now { get; init; }

    /// <summary>What the endpoint answered, once it has run.</summary>
    public EndpointResult? Result { get; set; }
}

/// <summary>What an endpoint answers: its return code and the members of its result beside the envelope.</summary>
internal readonly record struct EndpointResult(int ReturnCode, JsonObject? Members = null)
{
    public static EndpointResult Ok(JsonObject? members = null) => new(Backend.ReturnCode.NoError, members);
    public static EndpointResult Code(int returnCode, JsonObject? members = null) => new(returnCode, members);
}

internal delegate EndpointResult EndpointHandler(BackendCall call);
