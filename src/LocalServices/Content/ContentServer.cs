using LocalServices.Control;
using Microsoft.AspNetCore.Http;

namespace LocalServices.Content;

/// <summary>
/// The content server: bundles and files by address, GET only, exactly as the manifest holds them. A switch of the
/// test controls for the path, or else for all content, can make it answer missing, fail, close or wait first.
/// </summary>
internal sealed class ContentServer(ContentManifest manifest, string? gameId, FaultScript faults)
{
    /// <summary>Whether the path is one of the content server's routes, so that other methods are answered 405.</summary>
    public bool Owns(string path)
    {
        var first = FirstSegment(path);
        return first == ContentManifest.BundlesFolder || first == ContentManifest.FilesFolder || (!string.IsNullOrEmpty(gameId) && first == gameId);
    }

    public async Task HandleAsync(HttpContext context, string path, CancellationToken cancel)
    {
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            context.Response.Headers.Allow = "GET";
            return;
        }
        if ((faults.For(path) ?? faults.AllContent) is { } fault && await fault.ApplyAsync(context, cancel)) return;
        if (manifest.Find(path) is not { } file)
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
        await context.Response.Body.WriteAsync(file.Bytes, cancel);
    }

    /// <summary>The first segment of a path ("bundles" of "/bundles/a/1/b"), as the game id and route names are compared.</summary>
    public static string FirstSegment(string path)
    {
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        return slash < 0 ? trimmed : trimmed[..slash];
    }
}
