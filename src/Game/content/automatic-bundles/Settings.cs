/*
 * Turns bundle ids into addresses and file names by joining strings, without checking that
 * anything exists there. The remote parts are fixed in the constructor, while the package path is
 * put together on each call.
 */
using Engine;

namespace VornikModules.AutomaticAssetBundles;

/// <summary>The addresses of bundles by id: on the content server under the game's id, or in the app package.</summary>
public interface ISettings
{
    string GetUrl(string assetBundleId);
    string GetLocalUrl(string assetBundleId);
    string GetFilename(string assetBundleId);
    string GetMetaFilename(string assetBundleId);
    string RetrieveExistingUrl { get; }
}

public sealed class Settings : ISettings
{
    readonly string downloadUrl;
    readonly string retrieveExistingUrl;

    public Settings(string gameId, string contentHost, string dashboardHost)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameId);
        // The host is copied into the string, so it must be chosen before construction; a later
        // ContentConnection.Use does not reach this instance.
        downloadUrl = "https://" + contentHost + "/" + gameId;
        retrieveExistingUrl = "https://" + dashboardHost + string.Format(System.Globalization.CultureInfo.InvariantCulture, "/api/{0}/automatic-asset-bundles/get-all", gameId);
    }

    public string RetrieveExistingUrl => retrieveExistingUrl;

    /// <summary>
    /// For game id "game" and bundle id "b1" the path is /game/b1.assetbundle.
    /// </summary>
    public string GetUrl(string assetBundleId) => downloadUrl + "/" + GetFilename(assetBundleId);

    /// <summary>
    /// The id is used without extension or game id, so a packaged file must be named exactly as its
    /// id.
    /// </summary>
    public string GetLocalUrl(string assetBundleId) => AssetBundleCache.PackageScheme + AppInfo.DataPath + "!/assets/" + assetBundleId;

    public string GetFilename(string assetBundleId) => assetBundleId + ".assetbundle";

    public string GetMetaFilename(string assetBundleId) => assetBundleId + ".meta";
}
