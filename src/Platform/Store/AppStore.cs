using Engine;

namespace Platform.Store;

/// <summary>
/// The device's app store. A phone's store opens its own link to a package's details page; on the desktop
/// that link maps to the store's fixed https details page, which the browser opens (or the log shows where
/// there is no browser). No other address is ever handed to the system.
/// </summary>
public static class AppStore
{
    const string StoreLinkPrefix = "market://details?id=";
    const string DetailsPagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store's own link to the package's details page.</summary>
    public static string DetailsLink(string packageIdentifier) => StoreLinkPrefix + Escaped(packageIdentifier);

    /// <summary>The https page that the details link stands for.</summary>
    public static string DetailsPageAddress(string packageIdentifier) => DetailsPagePrefix + Escaped(packageIdentifier);

    /// <summary>Opens the package's details page; false when nothing could open it.</summary>
    public static bool OpenDetailsPage(string packageIdentifier) => AppInfo.OpenURL(DetailsPageAddress(packageIdentifier));

    static string Escaped(string packageIdentifier) => Uri.EscapeDataString(packageIdentifier ?? throw new ArgumentNullException(nameof(packageIdentifier)));
}
