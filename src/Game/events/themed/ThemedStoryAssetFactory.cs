using Engine;

namespace VornikModules.ThemedStory;

/// <summary>
/// The running themed story's assets, taken from its asset bundle once the event has loaded it. Until then (and
/// with no event running) nothing is ready and level screens show the main game's content.
/// </summary>
public sealed class ThemedStoryAssetFactory : IThemedStoryAssetFactory
{
    /// <summary>The template of the themed level's dialog frame in the event's bundle.</summary>
    public const string LevelDialogFrameAsset = "ThemedLevelDialogFrame";

    AssetBundle? bundle;

    /// <summary>The event's bundle is loaded: its templates are taken from it from now on.</summary>
    public void AssetsLoaded(AssetBundle assetBundle)
    {
        ArgumentNullException.ThrowIfNull(assetBundle);
        bundle = assetBundle;
    }

    /// <summary>The event ended or its bundle was released.</summary>
    public void AssetsUnloaded() => bundle = null;

    public bool AreAssetsReady() => bundle is { IsUnloaded: false };

    public T GetPrefab<T>(string assetName) where T : Component =>
        Template(assetName).GetComponent<T>()
        ?? throw new InvalidOperationException($"The themed story's template \"{assetName}\" has no {typeof(T).Name}.");

    public SceneObject CreateThemedLevelDialogFrame() => SceneObject.Instantiate(Template(LevelDialogFrameAsset));

    SceneObject Template(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (!AreAssetsReady()) throw new InvalidOperationException($"The themed story's assets are not loaded; \"{assetName}\" cannot be taken yet.");
        return bundle!.LoadAsset<SceneObject>(assetName)
            ?? throw new InvalidOperationException($"The themed story's bundle \"{bundle.Name}\" has no template \"{assetName}\".");
    }
}
