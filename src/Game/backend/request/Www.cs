/*
 * Adapts the engine's web request to the interface the runner works with, and supplies the factory
 * that picks a GET for a bare address and a POST for a form or a byte body. Nothing is cached:
 * each property reads the engine's object at the time of the call.
 */
using Engine;
using Engine.Networking;

namespace VornikModules.VornikRequest;

/// <summary>The engine's web request behind <see cref="IWebRequest"/>, each member forwarded unchanged.</summary>
internal sealed class Www(WebRequest request) : IWebRequest
{
    public string? Error => request.Error;
    public string Text => request.Text;
    public string Url => request.Url;
    public bool IsDone => request.IsDone;
    public byte[] Bytes => request.Bytes;
    public IReadOnlyDictionary<string, string> ResponseHeaders => request.ResponseHeaders;
    /// <summary>
    /// Decodes from the received bytes, so it has to be called before the web request is disposed.
    /// </summary>
    public void LoadImageIntoTexture(Texture2D texture) => texture.LoadImage(request.Bytes);
    public void Dispose() => request.Dispose();
}

/// <summary>Starts the engine's web requests.</summary>
internal sealed class WebRequestFactory : IWebRequestFactory
{
    public IWebRequest CreateRequest(string url) => new Www(WebRequest.Get(url));
    public IWebRequest CreateRequest(string url, WebForm form) => new Www(WebRequest.Post(url, form));
    public IWebRequest CreateRequest(string url, byte[] postData) => new Www(WebRequest.Post(url, postData));
    public IWebRequest CreateRequest(string url, byte[] postData, IReadOnlyDictionary<string, string> headers) => new Www(WebRequest.Post(url, postData, headers));
}
