using System.Globalization;
using System.Numerics;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

/// <summary>
/// Shows the zone of the main map in which a task places its characters, when the task starts and when the map is
/// restored to the last completed task, so that a script plays where it happens.
/// </summary>
public sealed class StoryMapTaskZoneSwitcher
{
    readonly IMapAreaSceneControllerFactory areaSceneControllerFactory;
    readonly bool forceSetMap;
    MainMapController? mainMapController;
    string currentZoneId = MainMapState.ZoneId;

    public StoryMapTaskZoneSwitcher(IMapAreaSceneControllerFactory areaSceneControllerFactory, bool forceSetMap, IMainMapStateFactory? mainMapStateFactory,
        IStoryEvents storyEvents)
    {
        this.areaSceneControllerFactory = areaSceneControllerFactory;
        this.forceSetMap = forceSetMap;
        if (mainMapStateFactory != null) mainMapStateFactory.StateCreated += OnMainMapStateCreated;
        storyEvents.TaskStarted += SetZoneFromTask;
    }

    public void SetMainMapController(MainMapController controller) => mainMapController = controller;

    void OnMainMapStateCreated(MainMapState state)
    {
        mainMapController = state.MainMapController;
        state.RestoredFromTask += SetZoneFromTask;
    }

    void SetZoneFromTask(MapTask? task)
    {
        var place = task?.IterateActionTypes<MapActionPlace>().FirstOrDefault();
        if (place == null) return;
        var position = place.PlacementLocation.Position;
        var zone = FindZone(position);
        if (zone == null)
        {
            Debug.LogError("No zone found from position = " + position.ToString(null, CultureInfo.InvariantCulture));
            return;
        }
        if ((zone.ZoneId == currentZoneId && !forceSetMap) || mainMapController == null) return;
        currentZoneId = zone.ZoneId;
        mainMapController.Map.SwitchZone(zone.ZoneId);
        mainMapController.Map.TileRenderer.Render(0);
    }

    // The test is made at the zone's own centre height: a character's height says nothing about its zone.
    MapZoneInfo? FindZone(Vector3 position)
    {
        foreach (var zone in areaSceneControllerFactory.IterateMapZones())
        {
            if (!Matrix4x4.Invert(zone.LocalToWorld, out var worldToLocal)) continue;
            var local = Vector3.Transform(new Vector3(position.X, zone.Bounds.Center.Y, position.Z), worldToLocal);
            if (Contains(zone.LocalBounds, local)) return zone;
        }
        return null;
    }

    // A zone whose box is the flat rectangle of the map's projection has no depth: only its plane is tested.
    static bool Contains(Engine.Bounds box, Vector3 point) =>
        Within(point.X, box.Center.X, box.Extents.X) && Within(point.Y, box.Center.Y, box.Extents.Y) && Within(point.Z, box.Center.Z, box.Extents.Z);

    static bool Within(float value, float centre, float extent) => extent == 0f || MathF.Abs(value - centre) <= extent;
}
