using Engine;

namespace VornikModules.VornikRequest;

/// <summary>One HTTP exchange in progress or finished, owned by the runner until it is disposed.</summary>
public interface IWebRequest
{
    /// <summary>The error text, or null when the exchange succeeded.</summary>
    string? Error { get; }
    string Text { get; }
    string Url { get; }
    bool IsDone { get; }
    byte[] Bytes { get; }
    /// <summary>The reply's headers, looked up case-insensitively.</summary>
    IReadOnlyDictionary<string, string> ResponseHeaders { get; }
    void LoadImageIntoTexture(Texture2D texture);
    void Dispose();
}

/// <summary>Creates and starts web requests.</summary>
public interface IWebRequestFactory
{
    IWebRequest CreateRequest(string url);
    IWebRequest CreateRequest(string url, Engine.Networking.WebForm form);
    IWebRequest CreateRequest(string url, byte[] postData);
    IWebRequest CreateRequest(string url, byte[] postData, IReadOnlyDictionary<string, string> headers);
}
