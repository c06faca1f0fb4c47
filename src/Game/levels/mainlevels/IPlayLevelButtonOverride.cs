namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>A feature that may take over the map's play button.</summary>
public interface IPlayLevelButtonOverride
{
    bool WantsToOverride();

    void HandlePlayLevelButtonClick();
}
