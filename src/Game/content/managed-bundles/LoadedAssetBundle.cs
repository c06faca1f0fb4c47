using Engine;

namespace VornikModules.ManagedAssetBundles;

/// <summary>A downloaded engine bundle as the modules that consume managed bundles read it.</summary>
public sealed class LoadedAssetBundle : ILoadedAssetBundle
{
    readonly AssetBundle bundle;

    public LoadedAssetBundle(AssetBundle bundle) => this.bundle = bundle ?? throw new ArgumentNullException(nameof(bundle));

    public bool Contains(string assetName) => bundle.Contains(assetName);

    public T? LoadAsset<T>(string assetName) where T : class => bundle.LoadAsset<T>(assetName);

    public void Unload(bool unloadAllLoadedObjects) => bundle.Unload(unloadAllLoadedObjects);
}
