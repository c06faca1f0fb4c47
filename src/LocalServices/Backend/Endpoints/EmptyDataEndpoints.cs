using System.Text.Json.Nodes;

namespace LocalServices.Backend.Endpoints;

/// <summary>Data sets the local services hold nothing for yet: well-formed empty results, so a synchronization run stays clean.</summary>
internal static class EmptyDataEndpoints
{
    public static void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/game/v1/ab-tests/get"] = _ => EndpointResult.Ok(new JsonObject { ["tests"] = new JsonArray() });
    }
}
