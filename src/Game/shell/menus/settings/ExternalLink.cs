using VornikLogger;

namespace Vornik.GameCore.Settings;

/// <summary>
/// Opens the settings' web links outside the game: only absolute http and https addresses reach the browser,
/// and anything else is left alone with a warning that does not repeat the address's query.
/// </summary>
internal static class ExternalLink
{
    const string LogCategory = "Settings";

    public static bool Open(string? address, Func<string, bool> opener)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning(LogCategory, () => $"Not opening the link \"{WithoutQuery(address)}\": only web addresses are opened.");
            return false;
        }
        return opener(uri.AbsoluteUri);
    }

    static string WithoutQuery(string? address)
    {
        if (address == null) return "";
        int query = address.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? address : address[..query];
    }
}
