namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>Skins the play button by the next level's difficulty.</summary>
public interface IPlayLevelButtonExtension
{
    void HandleDifficultyVisuals(LevelDifficulty difficulty);
}
