/*
 * Keeps together the three level services that PlayLevelSystemBuilder.Build wires up, with no
 * setters, so a holder hands out the same instances for its whole life.
 */
namespace VornikModules.GameCore.PlayLevel;

/// <summary>What the start-up hands on of the game side of levels.</summary>
public sealed class PlayLevelSystem
{
    public PlayLevelSystem(IPlayLevelFactory playLevelFactory, ILevelObjectiveController objectiveController,
        QuitConsequencesController quitConsequencesController)
    {
        PlayLevelFactory = playLevelFactory;
        ObjectiveController = objectiveController;
        QuitConsequencesController = quitConsequencesController;
    }

    public IPlayLevelFactory PlayLevelFactory { get; }

    public ILevelObjectiveController ObjectiveController { get; }

    /// <summary>
    /// The same instance that the view controllers ask, so plugins registered through it are the
    /// ones considered when a player gives up.
    /// </summary>
    public QuitConsequencesController QuitConsequencesController { get; }
}
