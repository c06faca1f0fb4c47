using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServices.Routing;

/// <summary>The body of a POST, read whole in front of its endpoint; one that streams past the route's limit is answered 413 (see <see cref="BodyLimit"/>).</summary>
internal sealed class PostedBody : IEndpointFilter
{
    public static readonly PostedBody Filter = new();

    PostedBody() { }

    public static byte[] Of(HttpContext context) => context.Features.GetRequiredFeature<Bytes>().Value;

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var request = invocation.HttpContext.Request;
        using var buffer = new MemoryStream();
        try
        {
            await request.Body.CopyToAsync(buffer, invocation.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        invocation.HttpContext.Features.Set(new Bytes(buffer.ToArray()));
        return await next(invocation);
    }

    sealed record Bytes(byte[] Value);
}
