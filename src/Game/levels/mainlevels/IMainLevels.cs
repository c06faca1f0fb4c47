namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main-level progress, for modules that only read it.</summary>
public interface IMainLevels
{
    /// <summary>The index of the next main level to play, which is the number completed.</summary>
    int GetFarthestUnlockedLevelIndex();

    /// <summary>The human number stored in the main database's entry at the index, -1 out of range.</summary>
    int GetHumanNumberFromLevelIndex(int levelIndex);

    int MaxAvailableLevel { get; }
}
