/*
 * Picks the camera routine for the action's zoom kind, passing on its duration and teleport flag,
 * and waits for it.
 */
using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Runs the map camera's zoom of the action's kind to its end.</summary>
public sealed class MapActionZoomLogic : ActionLogicBase<MapActionZoom>
{
    protected override IEnumerator RunLogic(MapActionZoom mapAction, ITaskRunContext context)
    {
        // The type test also fails on null, so without a MapCamera the action ends without
        // zooming.
        if (context.MapController.Map.Camera is not MapCamera camera) yield break;
        var zoom = mapAction.ZoomSelection switch
        {
            MapActionZoom.ZoomDirection.ZoomIn => camera.ZoomIn(mapAction.Duration, mapAction.Teleport),
            MapActionZoom.ZoomDirection.ZoomOut => camera.ZoomOut(mapAction.Duration, mapAction.Teleport),
            MapActionZoom.ZoomDirection.Custom => camera.ZoomAndPanCustom(mapAction.Duration, mapAction.ZoomTarget, mapAction.Teleport),
            MapActionZoom.ZoomDirection.Preset => camera.ZoomToPreset(mapAction.Duration, mapAction.PresetId, mapAction.Teleport),
            _ => null,
        };
        // A kind without an arm above gives null, and the action ends at once.
        if (zoom != null) yield return zoom;
    }
}
