using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace LocalServices.Routing;

/// <summary>A status with a JSON object as the reply's body.</summary>
internal sealed class JsonReply(int status, JsonObject reply) : IResult
{
    public async Task ExecuteAsync(HttpContext context)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(reply.ToJsonString());
    }
}
