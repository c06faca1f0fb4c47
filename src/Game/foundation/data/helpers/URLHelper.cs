using Engine;
using VornikModules.Json;

/// <summary>Opens web addresses in the system browser and reads the query part of links.</summary>
public static class URLHelper
{
    const string FacebookAppCanvas = "https://apps.facebook.com/";

    /// <summary>
    /// Opens the address in the system browser. Only absolute http and https addresses are opened, and
    /// the address reaches the opener as one argument, never through a shell; others are refused and logged.
    /// </summary>
    public static bool OpenURL(string? url) => AppInfo.OpenURL(url);

    /// <summary>Opens the social network's canvas page of the app with that id.</summary>
    public static bool OpenFacebookApp(string facebookAppId) => OpenURL(FacebookAppCanvas + Uri.EscapeDataString(facebookAppId) + "/");

    /// <summary>
    /// Every "+" becomes a space, then percent escapes are decoded, so an escaped plus ("%2B") stays a
    /// plus. Malformed escapes are kept as they stand.
    /// </summary>
    public static string UrlDecode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    /// <summary>
    /// The decoded parameters of the text after the first "?" (or of the whole text when there is none):
    /// a piece without "=" has the empty text as value. Throws <see cref="FormatException"/> on a repeated
    /// key: links and push payloads come from outside, so callers must catch it.
    /// </summary>
    public static JsonObject ParseQueryParams(string s)
    {
        int question = s.IndexOf('?');
        if (question >= 0) s = s[(question + 1)..];
        var parameters = new JsonObject();
        foreach (string piece in s.Split('&'))
        {
            int equals = piece.IndexOf('=');
            string key = UrlDecode(equals < 0 ? piece : piece[..equals]);
            string value = equals < 0 ? "" : UrlDecode(piece[(equals + 1)..]);
            if (!parameters.TryAdd(key, value)) throw new FormatException($"The query parameter '{key}' appears twice.");
        }
        return parameters;
    }
}
