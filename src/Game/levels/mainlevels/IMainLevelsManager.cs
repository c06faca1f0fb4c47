using System.Collections;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main levels of the map: the next level, the available levels, the play button's overrides and the release limit.</summary>
public interface IMainLevelsManager : IMainLevels
{
    /// <summary>The next level's index + 1.</summary>
    int GetFarthestUnlockedHumanNumber();

    int NumberOfAvailableLevels { get; }

    /// <summary>Raised when the player asks to play but no main level is available.</summary>
    event Action OnIsOutOfLevelContent;

    /// <summary>Overrides are asked in registration order whether they take a tap of the play button.</summary>
    void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride);

    void StartNextLevel();

    /// <summary>Routine that plays the next level without its start view and ends when its flow has left the stack.</summary>
    IEnumerator ForcePlayNextLevelAndWait();

    bool AllLevelsCompleted();

    LevelProxy GetNextLevelProxyToPlay();

    /// <summary>Caps the available main levels; none removes the cap.</summary>
    void AssignLevelLimit(ILevelLimit? levelLimit);
}
