/*
 * Adapts the themed story's asset factory to the content-area loader interface, with one asset
 * name fixed at construction and readiness asked anew on each call.
 */
using VornikModules.DynamicContentAreas;

namespace VornikModules.ThemedStory;

/// <summary>A named content template of the themed story, once its assets are ready.</summary>
public sealed class ThemedStoryAreaContentPrefabLoader : IAreaContentPrefabLoader
{
    readonly IThemedStoryAssetFactory themedStoryAssetFactory;
    readonly string assetName;

    public ThemedStoryAreaContentPrefabLoader(IThemedStoryAssetFactory themedStoryAssetFactory, string assetName)
    {
        ArgumentNullException.ThrowIfNull(themedStoryAssetFactory);
        ArgumentNullException.ThrowIfNull(assetName);
        this.themedStoryAssetFactory = themedStoryAssetFactory;
        this.assetName = assetName;
    }

    public bool CanLoad() => themedStoryAssetFactory.AreAssetsReady();

    /// <summary>
    /// Throws while CanLoad is false, and also when the bundle lacks the template or its
    /// AreaContentPrefab component.
    /// </summary>
    public AreaContentPrefab LoadContent() => themedStoryAssetFactory.GetPrefab<AreaContentPrefab>(assetName);
}
