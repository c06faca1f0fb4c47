using VornikModules.AutomaticAssetBundles;

namespace VornikModules.GameCore.StreamingAssets;

public sealed class StreamingAssetsSystem
{
    public IDownloadController DownloadController { get; set; } = null!;
}

public static class StreamingAssetsSystemBuilder
{
    /// <summary>Makes the process-wide download controller over the database resource (none when missing) and installs it.</summary>
    public static StreamingAssetsSystem Build(IDownloader downloader)
    {
        var controller = new DownloadController(AssetDatabaseFactory.CreateDatabase(), downloader);
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(controller);
        return new StreamingAssetsSystem { DownloadController = controller };
    }
}
