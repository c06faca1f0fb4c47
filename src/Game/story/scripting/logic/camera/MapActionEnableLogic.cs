using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Shows a disablable map object of the loaded areas.</summary>
public sealed class MapActionEnableLogic : ActionLogicBase<MapActionEnable>
{
    public void Apply(MapDisablable disablable) => disablable.Enable();

    protected override IEnumerator RunLogic(MapActionEnable mapAction, ITaskRunContext context)
    {
        var disablable = context.MapAreas.GetMapComponent<MapDisablable>(mapAction.ObjectId);
        if (disablable != null) Apply(disablable);
        yield break;
    }
}

/// <summary>Hides a disablable map object of the loaded areas at its next frame update.</summary>
public sealed class MapActionDisableLogic : ActionLogicBase<MapActionDisable>
{
    public void Apply(MapDisablable disablable) => disablable.Disable(forceNow: false);

    protected override IEnumerator RunLogic(MapActionDisable mapAction, ITaskRunContext context)
    {
        var disablable = context.MapAreas.GetMapComponent<MapDisablable>(mapAction.ObjectId);
        if (disablable != null) Apply(disablable);
        yield break;
    }
}
