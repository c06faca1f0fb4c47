using System.Text.RegularExpressions;

namespace VornikModules.UrlCaching.Caching;

/// <summary>What the URL cache reads from an address: its extension, and whether it may be downloaded at all.</summary>
public static partial class UrlInfo
{
    /// <summary>
    /// The extension of the address's path (not its query), dot included, when it is a dot and 1 to 8 letters or
    /// digits; otherwise empty, so that no outside text becomes part of a file name.
    /// </summary>
    public static string GetFileExtension(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "";
        var extension = Path.GetExtension(uri.AbsolutePath);
        return PlainExtension().IsMatch(extension) ? extension : "";
    }

    /// <summary>True for an absolute https address (the scheme parsed, not searched for).</summary>
    public static bool IsValidUrl(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    [GeneratedRegex("^\\.[A-Za-z0-9]{1,8}$")]
    private static partial Regex PlainExtension();
}
