using System.Collections;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Plays the next main level and waits for its flow to end; with no level left it ends at once.</summary>
public sealed class MapActionPlayNextLevelLogic : ActionLogicBase<MapActionPlayNextLevel>
{
    readonly IMainLevelsManager mainLevelsManager;

    public MapActionPlayNextLevelLogic(IMainLevelsManager mainLevelsManager) => this.mainLevelsManager = mainLevelsManager;

    protected override IEnumerator RunLogic(MapActionPlayNextLevel mapAction, ITaskRunContext context)
    {
        yield return mainLevelsManager.ForcePlayNextLevelAndWait();
    }
}
