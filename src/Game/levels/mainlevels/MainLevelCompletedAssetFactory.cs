/*
 * Supplies the level-completed view by asking the asset model for a new copy on each call.
 */
namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main levels' level-completed view.</summary>
internal sealed class MainLevelCompletedAssetFactory(IAssetModel assetModel) : ILevelCompletedAssetFactory
{
    public LevelCompletedView CreateLevelCompletedView() => assetModel.CreateLevelCompletedView();
}
