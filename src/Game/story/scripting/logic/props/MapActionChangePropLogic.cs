using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Sets a prop to a fixed variation: stored first, even when the prop is not loaded, then shown with its build animation.</summary>
public sealed class MapActionChangePropLogic : ActionLogicBase<MapActionChangeProp>
{
    readonly IPropsModel propsModel;

    public MapActionChangePropLogic(IPropsModel propsModel) => this.propsModel = propsModel;

    protected override IEnumerator RunLogic(MapActionChangeProp mapAction, ITaskRunContext context)
    {
        if (mapAction.DecorationObjectId == null) yield break;
        propsModel.SetPropSkin(mapAction.DecorationObjectId, mapAction.DecorationID);
        var prop = context.MapAreas.GetMapComponent<MapProp>(mapAction.DecorationObjectId);
        if (prop == null) yield break;
        prop.SetCurrentVariation(mapAction.DecorationID);
        if (mapAction.WaitForAnimation) yield return prop.WaitForBuildAnimation();
    }
}
