/*
 * Read-only main-level progress, from which level events take the reachable level count and the
 * farthest unlocked level.
 */
namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The main-level progress as level analytics sees it.</summary>
public interface IMainProgressionForAnalytics
{
    int MaxAvailableLevel { get; }

    /// <summary>
    /// Logged as AvailableMainMapLevels on level events.
    /// </summary>
    int MaxAvailableLevelHumanNumber { get; }

    LevelProxy GetFarthestCompletedLevelProxy();

    int GetFarthestCompletedLevelIndex();

    int GetFarthestUnlockedLevelIndex();

    int GetFarthestCompletedLevelHumanNumber();

    int GetFarthestUnlockedLevelHumanNumber();

    LevelProxy GetFarthestUnlockedLevelProxy();
}
