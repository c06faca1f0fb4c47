using VornikModules.DynamicContentAreas;

namespace VornikModules.ThemedStory;

/// <summary>The themed story's downloaded assets, as far as level screens take content from them.</summary>
public interface IThemedStoryAssetFactory
{
    /// <summary>The themed story's asset bundle is loaded and its assets can be taken.</summary>
    bool AreAssetsReady();

    /// <summary>The content template of that name from the themed story's assets.</summary>
    AreaContentPrefab GetAreaContentPrefab(string assetName);
}
