using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http.Metadata;

namespace LocalServices.Routing;

/// <summary>
/// The largest body each route takes: its own limit, or else <see cref="LocalServicesHost.MaxBodyBytes"/>. A body
/// that declares more is answered 413 before any of it is read (a client waiting for "100 Continue" sends none of
/// it); one that streams past the limit is cut off there, and its reader answers 413.
/// </summary>
internal static class BodyLimit
{
    public static TBuilder WithBodyLimit<TBuilder>(this TBuilder builder, long bytes) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new Limit(bytes));

    /// <summary>Sets the route's limit on the request; false, with the 413 given, when the body declares more.</summary>
    public static bool Admit(HttpContext context)
    {
        long limit = context.GetEndpoint()?.Metadata.GetMetadata<IRequestSizeLimitMetadata>()?.MaxRequestBodySize ?? LocalServicesHost.MaxBodyBytes;
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } feature) feature.MaxRequestBodySize = limit;
        if (!(context.Request.ContentLength > limit)) return true;
        context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        return false;
    }

    sealed class Limit(long bytes) : IRequestSizeLimitMetadata
    {
        public long? MaxRequestBodySize => bytes;
    }
}
