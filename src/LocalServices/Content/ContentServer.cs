using LocalServices.Control;
using LocalServices.Routing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Content;

/// <summary>
/// The content server: bundles and files by address, GET only, exactly as the manifest holds them. A switch of the
/// test controls for the path, or else for all content, can make it answer missing, fail, close or wait first.
/// </summary>
internal sealed class ContentServer(ContentManifest manifest, string? gameId, FaultScript faults)
{
    /// <summary>
    /// A route per served file; the rest of each content folder, and any GET no other service owns, answers 404.
    /// Routes match without regard to case, so a file is served only at its address exactly as written.
    /// </summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup("").AddEndpointFilter(AllowedMethod.Get);
        foreach (var file in manifest.Files)
            group.Map(file.RequestPath, context => ServeAsync(context, context.Request.Path.Value == file.RequestPath ? file : null));
        string[] folders = string.IsNullOrEmpty(gameId) ? [ContentManifest.BundlesFolder, ContentManifest.FilesFolder] : [ContentManifest.BundlesFolder, ContentManifest.FilesFolder, gameId];
        foreach (var folder in folders) group.Map($"/{folder}/{{**name}}", context => ServeAsync(context, null));
        group.MapRest(HttpMethods.Get, context => ServeAsync(context, null));
    }

    async Task ServeAsync(HttpContext context, ServedFile? file)
    {
        var path = context.Request.Path.Value ?? "/";
        if ((faults.For(path) ?? faults.AllContent) is { } fault && await fault.ApplyAsync(context, context.RequestAborted)) return;
        if (file == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var etag = $"\"{file.Sha256}\"";
        context.Response.Headers.ETag = etag;
        if (context.Request.Headers.IfNoneMatch.Contains(etag))
        {
            context.Response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = file.ContentType;
        context.Response.ContentLength = file.Bytes.Length;
        await context.Response.Body.WriteAsync(file.Bytes, context.RequestAborted);
    }

    /// <summary>The first segment of a path ("bundles" of "/bundles/a/1/b"), as the game id and route names are compared.</summary>
    public static string FirstSegment(string path)
    {
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        return slash < 0 ? trimmed : trimmed[..slash];
    }
}
