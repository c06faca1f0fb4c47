using VornikModules.AssetBundles.Downloading;
using VornikModules.BuildSettings;

namespace VornikModules.AutomaticAssetBundles;

public sealed class AutomaticAssetBundlesSystem
{
    public ISettings Settings { get; set; } = null!;
    public IDownloader Downloader { get; set; } = null!;
}

public static class AutomaticAssetBundlesSystemBuilder
{
    /// <summary>Builds the settings for the game's id on the content server the program chose, and the downloader over them.</summary>
    public static AutomaticAssetBundlesSystem Build(IAssetBundleDownloader assetBundleDownloader)
    {
        var settings = new Settings(Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME, ContentConnection.Host, Constants.AUTOMATIC_ASSETBUNDLES_DASHBOARD_HOST);
        return new AutomaticAssetBundlesSystem { Settings = settings, Downloader = new Downloader(settings, assetBundleDownloader) };
    }
}
