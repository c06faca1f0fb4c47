namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main levels as a player's progress through them.</summary>
public interface IMainLevels
{
    /// <summary>The zero-based index of the farthest main level the player may play: the main progression.</summary>
    int GetFarthestUnlockedLevelIndex();

    /// <summary>The one-based number the main level database shows for the level at <paramref name="index"/>.</summary>
    int GetHumanNumberFromLevelIndex(int index);
}
