using Engine;

namespace VornikModules.AssetBundles.Downloading;

/// <summary>The outcome of one bundle download or cache load: the bundle, or the error text.</summary>
public sealed class DownloadResult
{
    public AssetBundle? assetBundle;
    public string? error;

    public DownloadResult(AssetBundle? assetBundle, string? error)
    {
        this.assetBundle = assetBundle;
        this.error = error;
    }

    /// <summary>True when there is no error text; every path that ends without a bundle sets one.</summary>
    public bool Success => string.IsNullOrEmpty(error);
}
