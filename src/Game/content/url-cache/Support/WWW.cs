using System.Collections;
using Engine.Networking;

namespace VornikModules.UrlCaching.Support;

/// <summary>One GET of an address, started when made.</summary>
public interface IWWW
{
    /// <summary>The request's error text; null when there is none.</summary>
    string? Error { get; }
    byte[]? Bytes { get; }

    /// <summary>Routine that waits a frame at a time until the request is done.</summary>
    IEnumerator WaitForCompletion();
}

public interface IWWWFactory
{
    IWWW CreateWWW(string url);
}

public sealed class WWW : IWWW
{
    readonly WebRequest request;

    public WWW(string url) => request = WebRequest.Get(url);

    public string? Error => request.Error;
    public byte[]? Bytes => request.IsDone ? request.Bytes : null;

    public IEnumerator WaitForCompletion()
    {
        while (!request.IsDone) yield return null;
    }
}

public sealed class WWWFactory : IWWWFactory
{
    public IWWW CreateWWW(string url) => new WWW(url);
}
