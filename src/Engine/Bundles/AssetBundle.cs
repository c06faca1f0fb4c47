namespace Engine;

/// <summary>
/// A loaded asset bundle: the assets of its manifest (textures, text assets and scene-object templates) and its
/// scene descriptions, all read and checked when the bundle was opened (see <see cref="AssetBundleArchive"/>).
/// Bundles are data only: nothing in one is ever run. Main thread only.
/// </summary>
public sealed class AssetBundle
{
    readonly List<(string Name, object Asset)> assets;
    readonly List<(string Path, SceneObject Root)> scenes;
    bool unloaded;

    internal AssetBundle(string name, List<(string Name, object Asset)> assets, List<(string Path, SceneObject Root)> scenes)
    {
        Name = name;
        this.assets = assets;
        this.scenes = scenes;
        // As with any loaded bundle, its scenes can now be loaded by name.
        foreach (var (path, root) in scenes) SceneManager.AddBundleScene(SceneName(path), root);
    }

    /// <summary>The name a scene of a bundle is loaded by: its path's file name without extension.</summary>
    public static string SceneName(string scenePath) => System.IO.Path.GetFileNameWithoutExtension(scenePath);

    public string Name { get; }

    /// <summary>True when the bundle holds scene descriptions, which are loaded as scenes rather than as assets.</summary>
    public bool IsStreamedSceneAssetBundle => scenes.Count > 0;

    public bool IsUnloaded => unloaded;

    public bool Contains(string assetName) => !unloaded && assets.Exists(a => a.Name == assetName);

    /// <summary>Every asset, in manifest order; empty once unloaded.</summary>
    public object[] LoadAllAssets() => unloaded ? [] : [.. assets.Select(a => a.Asset)];

    /// <summary>The asset of that name when it is a <typeparamref name="T"/>; null otherwise or once unloaded.</summary>
    public T? LoadAsset<T>(string assetName) where T : class =>
        unloaded ? null : assets.FirstOrDefault(a => a.Name == assetName).Asset as T;

    /// <summary>The paths of the bundle's scenes, in manifest order.</summary>
    public string[] GetAllScenePaths() => [.. scenes.Select(s => s.Path)];

    /// <summary>The root template of a scene of the bundle, to be instantiated by the scene loader; null for another path or once unloaded.</summary>
    public SceneObject? GetSceneRoot(string scenePath) => unloaded ? null : scenes.FirstOrDefault(s => s.Path == scenePath).Root;

    /// <summary>
    /// Frees the bundle. With <paramref name="unloadAllLoadedObjects"/> its textures and templates are destroyed
    /// too (holders read them as gone); without, assets already taken from it stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloaded) return;
        unloaded = true;
        foreach (var (path, root) in scenes)
        {
            SceneManager.RemoveBundleScene(SceneName(path), root);
            Destruction.Now(root);
        }
        if (!unloadAllLoadedObjects) return;
        foreach (var (_, asset) in assets)
            if (asset is EngineObject engineObject) Destruction.Now(engineObject);
    }

    public override string ToString() => Name;
}
