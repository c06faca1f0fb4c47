using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The views of a level, from the app's resources.</summary>
public interface IAssetModel
{
    GameView CreateGameView();

    /// <summary>The template itself, not a copy: the UI controller makes the copy it shows.</summary>
    LevelPauseView GetLevelPauseView();

    LevelObjectiveView CreateLevelObjectiveView();

    OutOfMovesView CreateOutOfMovesView();

    AbandonLevelView CreateAbandonLevelView();
}
