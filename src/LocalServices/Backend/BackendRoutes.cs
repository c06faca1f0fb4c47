using LocalServices.Routing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Backend;

/// <summary>The backend's routes: one per path of the catalogue, with its authentication mode, and the rest of the POSTs as unknown paths.</summary>
internal static class BackendRoutes
{
    public static void MapTo(IEndpointRouteBuilder routes, IReadOnlyDictionary<string, EndpointHandler> handlers)
    {
        foreach (var (path, mode) in EndpointCatalogue.Paths)
            Map(routes, path, handlers.GetValueOrDefault(path) ?? (_ => EndpointResult.Code(ReturnCode.DevelopmentNotImplemented)))
                .WithMetadata(new BackendPath(path, mode));
        // Never reached: the checks answer a path without a mode themselves.
        routes.MapRest(HttpMethods.Post, Endpoint(_ => EndpointResult.Code(ReturnCode.NotFound)));
    }

    static IEndpointConventionBuilder Map(IEndpointRouteBuilder routes, string path, EndpointHandler handler) => routes.Map(path, Endpoint(handler));

    // The checks hand the endpoint its call and take its result from there.
    static RequestDelegate Endpoint(EndpointHandler handler) => context =>
    {
        var call = context.Features.GetRequiredFeature<BackendCall>();
        call.Result = handler(call);
        return Task.CompletedTask;
    };
}
