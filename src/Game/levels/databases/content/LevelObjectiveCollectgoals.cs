using Engine;
using Match3.Visuals.UI;
using VornikModules.GameCore.PlayLevel;

/// <summary>The objective view's goals at their full amounts, before the level starts.</summary>
public sealed class LevelObjectiveCollectgoals : Behaviour, ILevelObjectiveViewExtension
{
    public ObjectiveGrid? objectiveGrid;

    public void Initialize(ILevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        // A level that is not a board level has no goals to show.
        if (objectiveGrid != null && levelProxy.LevelAsset is Match3.Logic.Level level) objectiveGrid.Initialize(level, null);
    }
}
