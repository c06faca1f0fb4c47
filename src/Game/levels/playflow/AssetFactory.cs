/*
 * Loads the start view template from the resources and instantiates a new copy on every call,
 * throwing an error that names the path when the template or its view component is missing.
 */
using Engine;

namespace VornikModules.PuzzleCore.LevelPlaying;

internal sealed class AssetFactory : IAssetFactory
{
    internal const string LevelStartViewPath = "LevelPlaying/LevelStartView";

    public ILevelStartView CreateLevelStartView()
    {
        var template = Resources.Load<SceneObject>(LevelStartViewPath)
            ?? throw new InvalidOperationException($"The level start view template \"{LevelStartViewPath}\" is missing from the resources.");
        var instance = SceneObject.Instantiate(template);
        return instance.GetComponent<ILevelStartView>()
            ?? throw new InvalidOperationException($"The template \"{LevelStartViewPath}\" has no start view on its root.");
    }
}
