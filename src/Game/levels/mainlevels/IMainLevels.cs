namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main levels as a player's progress through them, for modules that only read it.</summary>
public interface IMainLevels
{
    /// <summary>The zero-based index of the farthest main level the player may play: the main progression.</summary>
    int GetFarthestUnlockedLevelIndex();

    /// <summary>The one-based number the main level database shows for the level at <paramref name="index"/>, -1 out of range.</summary>
    int GetHumanNumberFromLevelIndex(int index);

    int MaxAvailableLevel { get; }
}
