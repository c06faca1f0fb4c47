using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Routing;

/// <summary>
/// How the services map their routes. A route takes every method and leaves to its filters what it accepts, so that
/// another method finds the route that owns the path rather than a catch-all of another service. Routes are plain
/// request delegates, which the filters run in front of as well, and which cost nothing to build at start-up.
/// </summary>
internal static class Routes
{
    /// <summary>A route whose body is a JSON object (null when it is not one) and whose handler answers a status with a JSON object.</summary>
    public static IEndpointConventionBuilder MapJson(this IEndpointRouteBuilder routes, string pattern, Func<JsonObject?, Task<(int Status, JsonObject Reply)>> handler) =>
        routes.Map(pattern, async context =>
        {
            var (status, reply) = await handler(Json.ParseObject(PostedBody.Of(context)));
            await new JsonReply(status, reply).ExecuteAsync(context);
        });

    /// <summary>The lowest-ranked route of one method, for whatever path no other route owns.</summary>
    public static IEndpointConventionBuilder MapRest(this IEndpointRouteBuilder routes, string method, RequestDelegate handler) =>
        routes.MapFallback("{**path}", handler).WithMetadata(new HttpMethodMetadata([method]));

    /// <summary>A group's route for whatever path below it no other route owns: a bare 404.</summary>
    public static IEndpointConventionBuilder MapNotFound(this IEndpointRouteBuilder routes) =>
        routes.Map("/{**rest}", context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });

    /// <summary>Marks routes that answer while the developer's internet switch is off (the test controls and the social network).</summary>
    public static TBuilder AnswersOffline<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(OfflineReachable.Marker);

    public static bool IsReachableOffline(this HttpContext context) => context.GetEndpoint()?.Metadata.GetMetadata<OfflineReachable>() != null;

    sealed class OfflineReachable
    {
        public static readonly OfflineReachable Marker = new();
    }
}
