/*
 * Answers analytics' questions about level progress by asking the main-levels manager at the
 * moment of the call; nothing is cached, so the answers follow the manager's progress. The
 * completed values are derived from the unlocked ones by stepping back one level.
 */
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Pellmoor.Boot;

/// <summary>The main-level progress as level analytics reads it, over the main-levels manager.</summary>
public sealed class MainLevelsAnalyticsProvider : IMainProgressionForAnalytics
{
    readonly IMainLevelsManager mainLevelsManager;

    public MainLevelsAnalyticsProvider(IMainLevelsManager mainLevelsManager)
    {
        ArgumentNullException.ThrowIfNull(mainLevelsManager);
        this.mainLevelsManager = mainLevelsManager;
    }

    public int MaxAvailableLevel => mainLevelsManager.NumberOfAvailableLevels;

    public int MaxAvailableLevelHumanNumber => mainLevelsManager.NumberOfAvailableLevels;

    public LevelProxy GetFarthestUnlockedLevelProxy() => mainLevelsManager.GetNextLevelProxyToPlay();

    public int GetFarthestUnlockedLevelIndex() => mainLevelsManager.GetFarthestUnlockedLevelIndex();

    public int GetFarthestUnlockedLevelHumanNumber() => mainLevelsManager.GetFarthestUnlockedHumanNumber();

    // The completed levels are those before the next one to play.
    public LevelProxy GetFarthestCompletedLevelProxy() => mainLevelsManager.GetNextLevelProxyToPlay().PreviousLevel;

    /// <summary>
    /// A farthest unlocked index of 5 gives 4; an index of 0 gives -1, so callers must expect a
    /// negative value.
    /// </summary>
    public int GetFarthestCompletedLevelIndex() => mainLevelsManager.GetFarthestUnlockedLevelIndex() - 1;

    /// <summary>
    /// Derived from the human number, not from the index above, so it keeps the manager's own
    /// numbering.
    /// </summary>
    public int GetFarthestCompletedLevelHumanNumber() => mainLevelsManager.GetFarthestUnlockedHumanNumber() - 1;
}
