using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The loaded areas of the map and the index of their objects by persistent map object id. The first object
/// registered under an id keeps it; unloading an area removes its ids whoever holds them.
/// </summary>
public sealed class MapAreas
{
    readonly List<SceneObject> areas = new();
    readonly Dictionary<string, MapObjectID> mapObjectIds = new();
    readonly List<MapObjectID> collected = new();

    public IReadOnlyList<SceneObject> Areas => areas;

    public void AddArea(SceneObject areaRoot)
    {
        areas.Add(areaRoot);
        Collect(areaRoot);
        foreach (var objectId in collected)
            if (!string.IsNullOrEmpty(objectId.Id)) mapObjectIds.TryAdd(objectId.Id, objectId);
        collected.Clear();
    }

    public void RemoveArea(SceneObject areaRoot)
    {
        areas.Remove(areaRoot);
        Collect(areaRoot);
        foreach (var objectId in collected)
            if (!string.IsNullOrEmpty(objectId.Id)) mapObjectIds.Remove(objectId.Id);
        collected.Clear();
    }

    /// <summary>The object registered under the id; none for an empty, missing or unknown id.</summary>
    public MapObjectID? GetEntity(string? id) =>
        !string.IsNullOrEmpty(id) && mapObjectIds.TryGetValue(id, out var entity) ? entity : null;

    public T? GetMapComponent<T>(string? id) where T : class => GetEntity(id)?.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on an indexed object, in index order.</summary>
    public T? FindObjectWithComponent<T>() where T : class
    {
        foreach (var entity in mapObjectIds.Values)
            if (EngineObject.IsAlive(entity) && entity.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Lazily, area by area in load order, every component of the type under the area root, inactive ones included.</summary>
    public IEnumerable<T> IterateComponents<T>() where T : class
    {
        for (int i = 0; i < areas.Count; i++)
        {
            if (!EngineObject.IsAlive(areas[i])) continue;
            foreach (var component in areas[i].GetComponentsInChildren<T>(includeInactive: true)) yield return component;
        }
    }

    /// <summary>Lazily, for each indexed object that still exists, its component of the type when it has one.</summary>
    public IEnumerable<T> IterateObjectsWithComponent<T>() where T : class
    {
        foreach (var entity in mapObjectIds.Values)
            if (EngineObject.IsAlive(entity) && entity.GetComponent<T>() is { } component) yield return component;
    }

    /// <summary>Routine: checks the index once a frame, without limit, until the object is there; then hands over its component of the type (none if it lacks one).</summary>
    public IEnumerator WaitForComponentToBeLoaded<T>(string objectId, EnumeratorResult<T?> result) where T : class
    {
        MapObjectID? entity;
        while ((entity = GetEntity(objectId)) == null) yield return null;
        result.value = entity.GetComponent<T>();
    }

    /// <summary>True with no area loaded, else whether the first area is active; writing shows or hides every area.</summary>
    public bool Visible
    {
        get => areas.Count == 0 || areas[0].ActiveSelf;
        set
        {
            foreach (var area in areas)
                if (EngineObject.IsAlive(area)) area.SetActive(value);
        }
    }

    /// <summary>Tells every map component of every area it is going, then destroys the areas; the id index is kept.</summary>
    public void Destroy()
    {
        foreach (var component in IterateComponents<MapComponent>()) component.Destroy();
        foreach (var area in areas) SceneObject.Destroy(area);
        areas.Clear();
    }

    void Collect(SceneObject areaRoot)
    {
        collected.Clear();
        areaRoot.GetComponentsInChildren(collected, includeInactive: true);
    }
}
