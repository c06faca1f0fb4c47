using Engine;
using VornikModules.ManagedAssetBundles;

namespace VornikModules.Localization;

/// <summary>Reads text assets from a loaded bundle; with no bundle it reads as empty.</summary>
public sealed class AssetBundleReader : IAssetBundleReader
{
    readonly ILoadedAssetBundle? bundle;

    public AssetBundleReader(ILoadedAssetBundle? bundle) => this.bundle = bundle;

    public bool Contains(string assetName) => bundle != null && bundle.Contains(assetName);

    public string GetTextAssetContents(string assetName) => bundle?.LoadAsset<TextAsset>(assetName)?.Text ?? "";
}
