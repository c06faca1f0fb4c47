using Pellmoor.Levels.Views;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Makes the parts of a play flow: one start-view controller and one runner per session, one attempt per play.</summary>
public interface IControllerFactory
{
    LevelStartViewController CreateLevelStartViewController();

    ILevelSessionRunner CreateLevelSessionRunner(ICorePlayFlow corePlayFlow);

    /// <summary>An attempt of the flow's level and game side, reporting to the flow.</summary>
    ILevelAttempt CreateLevelAttempt(ICorePlayFlow corePlayFlow, ILevelSessionRunner sessionRunner);
}
