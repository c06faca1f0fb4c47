using Engine;
using VornikModules.AssetBundles.Analytics;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameCore.StreamingAssets;

/// <summary>
/// A developer's bare scene for streaming assets: builds the download chain the game uses (without analytics) and
/// shows the scene's streaming asset on its renderer; L loads the asset and U unloads it.
/// </summary>
public sealed class TestStreamingSystem : Behaviour
{
    /// <summary>The old garden picture of the story, the asset the shipped scene streams.</summary>
    public const string TestAsset = "c41f6a2e9b7d4e1f8c3a5b6d7e8f9012";

    public StreamingAsset streamingAsset = new();
    public Renderer? renderer;

    protected override void Start()
    {
        var bundles = new AssetBundleDownloader(new AnalyticsReporterStub());
        var automatic = AutomaticAssetBundlesSystemBuilder.Build(bundles);
        StreamingAssetsSystemBuilder.Build(automatic.Downloader);
        streamingAsset.AssetChanged = ShowAsset;
    }

    void ShowAsset()
    {
        if (renderer?.Material is { } material) material.MainTexture = streamingAsset.Asset as Texture;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.L)) streamingAsset.Load();
        if (Input.GetKeyDown(Key.U)) streamingAsset.Unload();
    }

    /// <summary>The scene reports no bundle analytics.</summary>
    sealed class AnalyticsReporterStub : IAnalyticsReporter
    {
        public void ReportAssetBundleDownloadCompleted(string url, string? id) { }
        public void ReportAssetBundleDownloadStarted(string url, string? id) { }
        public void ReportAssetBundleDownloadFailed(string url, string? id, string wwwError) { }
        public void ReportAssetBundleLoadFromCacheFailed(string url, string? id, string message) { }
    }
}
