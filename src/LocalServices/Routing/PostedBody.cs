using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServices.Routing;

/// <summary>
/// The body of a POST, read whole in front of its endpoint: a body that declares more than
/// <see cref="LocalServicesHost.MaxBodyBytes"/> is answered 413 before any of it is read, and one that grows past
/// it while it streams is answered 413 when it does.
/// </summary>
internal sealed class PostedBody : IEndpointFilter
{
    public static readonly PostedBody Filter = new();

    PostedBody() { }

    public static byte[] Of(HttpContext context) => context.Features.GetRequiredFeature<Bytes>().Value;

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var request = invocation.HttpContext.Request;
        if (request.ContentLength > LocalServicesHost.MaxBodyBytes) return TooLarge;
        using var buffer = new MemoryStream();
        try
        {
            await request.Body.CopyToAsync(buffer, invocation.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TooLarge;
        }
        if (buffer.Length > LocalServicesHost.MaxBodyBytes) return TooLarge;
        invocation.HttpContext.Features.Set(new Bytes(buffer.ToArray()));
        return await next(invocation);
    }

    static IResult TooLarge => Results.StatusCode(StatusCodes.Status413PayloadTooLarge);

    sealed record Bytes(byte[] Value);
}
