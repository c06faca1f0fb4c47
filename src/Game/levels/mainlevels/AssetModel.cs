/*
 * Loads the main levels' templates from the resources: each public method passes its path to Load,
 * and only the level-completed view is instantiated from the result.
 */
using Engine;
using VornikModules.GameCore.ButtonArea;

namespace VornikModules.GameCore.MainLevelsForTessel;

internal sealed class AssetModel : IAssetModel
{
    internal const string LevelCompletedViewPath = "MainLevels/LevelCompletedView";
    internal const string PlayButtonPath = "MainLevels/PlayButton";
    internal const string StarButtonPath = "MainLevels/StarButton";

    public LevelCompletedView CreateLevelCompletedView() => SceneObject.Instantiate(Load<LevelCompletedView>(LevelCompletedViewPath));

    public ButtonAreaButton GetPlayButton() => Load<ButtonAreaButton>(PlayButtonPath);

    public ButtonAreaButton GetStarButton() => Load<ButtonAreaButton>(StarButtonPath);

    static T Load<T>(string path) where T : Component
    {
        // A missing template stops here with its path in the message, so callers never get null.
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The main levels' template \"{path}\" is missing from the resources.");
        // The component must sit on the template's root; one on a child object is not found.
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
