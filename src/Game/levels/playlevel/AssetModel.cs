/*
 * Gives out a level's views, either as the loaded template or as a fresh copy of it. Every method
 * goes through Template, which loads by path and throws if the object or its view component is
 * missing. No template is kept here, so each call asks the resources again.
 */
using Engine;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The views of a level from their templates in the app's resources.</summary>
internal sealed class AssetModel : IAssetModel
{
    internal const string GameViewPath = "LevelPlaying/GameView";
    internal const string LevelPauseViewPath = "LevelPlaying/LevelPauseView";
    internal const string LevelObjectiveViewPath = "LevelPlaying/LevelObjectiveView";
    internal const string OutOfMovesViewPath = "LevelPlaying/OutOfMovesView";
    internal const string AbandonLevelViewPath = "LevelPlaying/AbandonLevelView";

    public GameView CreateGameView() => SceneObject.Instantiate(Template<GameView>(GameViewPath));

    public GameView LoadGameView() => Template<GameView>(GameViewPath);

    /// <summary>
    /// PlayLevelImplementation reads IsConfirmQuitView from this template before deciding whether a
    /// pause view is shown at all.
    /// </summary>
    public LevelPauseView GetLevelPauseView() => Template<LevelPauseView>(LevelPauseViewPath);

    public LevelObjectiveView CreateLevelObjectiveView() => SceneObject.Instantiate(Template<LevelObjectiveView>(LevelObjectiveViewPath));

    public OutOfMovesView CreateOutOfMovesView() => SceneObject.Instantiate(Template<OutOfMovesView>(OutOfMovesViewPath));

    public AbandonLevelView CreateAbandonLevelView() => SceneObject.Instantiate(Template<AbandonLevelView>(AbandonLevelViewPath));

    static T Template<T>(string path) where T : class
    {
        // Both failures name the path, so a bad template stops here and not later as a null in the
        // caller.
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
