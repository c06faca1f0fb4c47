namespace VornikModules.GameCore.MainLevelsForTessel;

public interface ILevelCompletedAssetFactory
{
    /// <summary>A new view, not shown yet.</summary>
    LevelCompletedView CreateLevelCompletedView();
}
