using Microsoft.AspNetCore.Http;

namespace LocalServices.Routing;

/// <summary>
/// Answers 405, naming the one method allowed, to any other. The routes take every method and leave the refusal to
/// this filter, so that another method finds the route that owns the path rather than a catch-all of another service.
/// </summary>
internal sealed class AllowedMethod(string method) : IEndpointFilter
{
    public static readonly AllowedMethod Get = new(HttpMethods.Get);
    public static readonly AllowedMethod Post = new(HttpMethods.Post);

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        if (HttpMethods.Equals(context.Request.Method, method)) return next(invocation);
        context.Response.Headers.Allow = method;
        return ValueTask.FromResult<object?>(Results.StatusCode(StatusCodes.Status405MethodNotAllowed));
    }
}
