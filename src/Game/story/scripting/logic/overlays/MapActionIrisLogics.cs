using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Closes the iris onto a movable of the map, or onto the screen's middle when it is not loaded.</summary>
public sealed class MapActionIrisToBlackLogic : ActionLogicBase<MapActionIrisToBlack>
{
    readonly IrisViewController iris;

    public MapActionIrisToBlackLogic(IrisViewController iris) => this.iris = iris;

    protected override IEnumerator RunLogic(MapActionIrisToBlack mapAction, ITaskRunContext context) =>
        iris.IrisToBlack(context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId)?.Transform, context);
}

/// <summary>Opens the iris around a movable of the map, or around the screen's middle when it is not loaded.</summary>
public sealed class MapActionIrisToMapLogic : ActionLogicBase<MapActionIrisToMap>
{
    readonly IrisViewController iris;

    public MapActionIrisToMapLogic(IrisViewController iris) => this.iris = iris;

    protected override IEnumerator RunLogic(MapActionIrisToMap mapAction, ITaskRunContext context) =>
        iris.IrisToMap(context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId)?.Transform, context);
}
