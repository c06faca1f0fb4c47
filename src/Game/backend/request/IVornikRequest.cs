using System.Collections;
using Engine.Networking;

namespace VornikModules.VornikRequest;

/// <summary>
/// The gateway of every HTTP request: each routine runs one request to its end and hands the web request to
/// the callback, or null when it timed out. The web request stays readable until the routine has ended.
/// </summary>
public interface IVornikRequest
{
    IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority);
    IEnumerator Run(string url, WebForm form, Action<IWebRequest?> callback, RequestPriority requestPriority);
    IEnumerator Run(string url, byte[] postData, Action<IWebRequest?> callback, RequestPriority requestPriority);
    IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority);
    IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback);
}
