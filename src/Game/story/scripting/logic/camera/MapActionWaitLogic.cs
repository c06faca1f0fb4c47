using System.Collections;
using Fibers;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Waits the action's delay in game time; touches do not shorten it.</summary>
public sealed class MapActionWaitLogic : ActionLogicBase<MapActionWait>
{
    protected override IEnumerator RunLogic(MapActionWait mapAction, ITaskRunContext context)
    {
        yield return FiberHelper.Wait(mapAction.Delay);
    }
}
