/*
 * Tests each area's bounds tree against the map camera and raises an event only for areas whose
 * visibility changed. The constructor subscribes to the camera's Moved event, so each move runs
 * UpdateVisibilities, which refills the current flags, compares them with the previous ones and
 * then copies them over. Both arrays follow the index order of database.AreaScenes, so an index
 * means the same area in all three. Destroy ends the subscription.
 */
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// Which area scenes the map camera sees: one flag per area of the chosen level, recomputed whenever the camera
/// moves; every area that came into view is announced before every area that left it.
/// </summary>
public sealed class MapAreasVisibilityController
{
    readonly IMapCamera camera;
    readonly MapAreaSceneDatabase database;
    readonly bool[] visibleAreas;
    readonly bool[] prevVisibleAreas;

    public MapAreasVisibilityController(MapAreaSceneDatabase database, IMapCamera camera)
    {
        this.database = database;
        this.camera = camera;
        visibleAreas = new bool[database.AreaScenes.Count];
        // Starts all false, so the first update announces each area already in view as shown and
        // none as hidden.
        prevVisibleAreas = new bool[visibleAreas.Length];
        camera.Moved += CameraOnMoved;
    }

    public event Action<MapAreaSceneInfo>? AreaShown;
    public event Action<MapAreaSceneInfo>? AreaHidden;

    public int VisibleAreas => visibleAreas.Count(v => v);

    public void Destroy() => camera.Moved -= CameraOnMoved;

    void CameraOnMoved(float distance) => UpdateVisibilities();

    public void UpdateVisibilities()
    {
        var areas = database.AreaScenes;
        for (int i = 0; i < visibleAreas.Length; i++) visibleAreas[i] = camera.DoesIntersectBoundsTree(areas[i].boundsTree);
        if (AreaShown != null)
            for (int i = 0; i < visibleAreas.Length; i++)
                if (visibleAreas[i] && !prevVisibleAreas[i]) AreaShown(areas[i]);
        if (AreaHidden != null)
            for (int i = 0; i < visibleAreas.Length; i++)
                if (!visibleAreas[i] && prevVisibleAreas[i]) AreaHidden(areas[i]);
        // Copied only after both events, because the loops above need the old flags; it also runs
        // without subscribers, so a late subscriber hears of later changes only.
        Array.Copy(visibleAreas, prevVisibleAreas, visibleAreas.Length);
    }

    public IEnumerable<MapAreaSceneInfo> IterateAreas() => database.AreaScenes;

    /// <summary>
    /// Answers from the flags of the last update, not from the camera's present position, and
    /// matches by reference: an equal copy of a record throws.
    /// </summary>
    public bool IsAreaBoundsInView(MapAreaSceneInfo sceneInfo)
    {
        var areas = database.AreaScenes;
        for (int i = 0; i < areas.Count && i < visibleAreas.Length; i++)
            if (ReferenceEquals(areas[i], sceneInfo)) return visibleAreas[i];
        throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "IsAreaBoundsInView cannot find area with id {0}", sceneInfo.assetBundleName));
    }
}
