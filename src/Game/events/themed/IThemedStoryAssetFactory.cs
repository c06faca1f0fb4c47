using Engine;

namespace VornikModules.ThemedStory;

/// <summary>The themed story's downloaded assets, as far as level screens take content from them.</summary>
public interface IThemedStoryAssetFactory
{
    /// <summary>The themed story's asset bundle is loaded and its assets can be taken.</summary>
    bool AreAssetsReady();

    /// <summary>The component of that name's template from the themed story's assets (a content template, say).</summary>
    T GetPrefab<T>(string assetName) where T : Component;

    /// <summary>A new scene object carrying the themed level's dialog frame.</summary>
    SceneObject CreateThemedLevelDialogFrame();
}
