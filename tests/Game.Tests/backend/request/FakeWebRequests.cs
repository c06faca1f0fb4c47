/*
 * Stands in for the web layer, so that tests decide when and how a request ends. The factory
 * records each request in Created, in order of creation, and a test then sets Error or calls
 * Finish on the recorded object while the code under test polls it.
 */
using Engine;
using Engine.Networking;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Request;

/// <summary>A web request the test finishes by hand.</summary>
internal sealed class FakeWebRequest(string url) : IWebRequest
{
    public string? Error { get; set; }
    public string Text { get; set; } = "";
    public string Url { get; } = url;
    public bool IsDone { get; set; }
    /// <summary>
    /// Encoded from Text on each read, so the two cannot disagree; {"ok":1} gives 8 bytes.
    /// </summary>
    public byte[] Bytes => System.Text.Encoding.UTF8.GetBytes(Text);
    /// <summary>
    /// Header names match in any case. Tests cast this to Dictionary to add entries, so the
    /// concrete type matters.
    /// </summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
    public bool Disposed { get; private set; }
    public byte[]? PostData { get; init; }
    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    public void LoadImageIntoTexture(Texture2D texture) => texture.LoadImage(Bytes);

    public void Dispose()
    {
        // Disposal has to happen at most once; a second call fails the test.
        Assert.False(Disposed, "a web request was disposed twice");
        Disposed = true;
    }

    /// <summary>
    /// Leaves Error as it is, so a test can set Error first and end up with a failed request that
    /// still has a body.
    /// </summary>
    public void Finish(string text = "{}")
    {
        Text = text;
        IsDone = true;
    }
}

/// <summary>Keeps every web request it was asked to create, in order.</summary>
internal sealed class FakeWebRequestFactory : IWebRequestFactory
{
    public readonly List<FakeWebRequest> Created = [];

    public IWebRequest CreateRequest(string url) => Add(new FakeWebRequest(url));
    /// <summary>
    /// The form is not kept, and PostData stays null for such a request.
    /// </summary>
    public IWebRequest CreateRequest(string url, WebForm form) => Add(new FakeWebRequest(url));
    public IWebRequest CreateRequest(string url, byte[] postData) => Add(new FakeWebRequest(url) { PostData = postData });
    public IWebRequest CreateRequest(string url, byte[] postData, IReadOnlyDictionary<string, string> headers) =>
        Add(new FakeWebRequest(url) { PostData = postData, Headers = headers });

    FakeWebRequest Add(FakeWebRequest request)
    {
        Created.Add(request);
        return request;
    }
}
