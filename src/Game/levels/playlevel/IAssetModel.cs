using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The views of a level, from the app's resources.</summary>
public interface IAssetModel
{
    GameView CreateGameView();

    /// <summary>Reads the game view's template, and the templates it names, without making a copy: the next copy is quick. Gives the template itself.</summary>
    GameView LoadGameView();

    /// <summary>The template itself, not a copy: the UI controller makes the copy it shows.</summary>
    LevelPauseView GetLevelPauseView();

    LevelObjectiveView CreateLevelObjectiveView();

    OutOfMovesView CreateOutOfMovesView();

    AbandonLevelView CreateAbandonLevelView();
}
