namespace VornikModules.ManagedAssetBundles;

/// <summary>A downloaded asset bundle once loaded: its assets read by name, and unloading when nobody needs it any more.</summary>
public interface ILoadedAssetBundle
{
    bool Contains(string assetName);

    /// <summary>The named asset as <typeparamref name="T"/>, or null when the bundle has none of that name and type.</summary>
    T? LoadAsset<T>(string assetName) where T : class;

    /// <summary>Frees the bundle; with <paramref name="unloadAllLoadedObjects"/> false, assets already read from it stay usable.</summary>
    void Unload(bool unloadAllLoadedObjects);
}
