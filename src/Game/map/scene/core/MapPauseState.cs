using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map object that may be frozen while the map is paused: the animated character models.</summary>
public interface IMapPauseable
{
    SceneObject SceneObject { get; }
}

/// <summary>
/// Pauses and resumes the map: tells the camera, and with the Freeze behaviour deactivates the active pauseable
/// objects, reactivating exactly those on resume. A change restarts the routine, so a quick pause and resume
/// ends the pause before it froze anything.
/// </summary>
public sealed class MapPauseState
{
    readonly Map map;
    readonly List<IMapPauseable> pausedObjects = new();
    readonly Fiber pauseFiber = new();
    bool paused;

    public MapPauseState(Map map) => this.map = map;

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            pauseFiber.Start(value ? Pause() : Resume());
        }
    }

    IEnumerator Pause()
    {
        map.Camera.SetPaused(true);
        yield return null;
        UpdatePausedObjects();
    }

    IEnumerator Resume()
    {
        UpdatePausedObjects();
        yield return null;
        yield return null;
        map.Camera.SetPaused(false);
    }

    void UpdatePausedObjects()
    {
        if (BrackwaterSetup.Get.mapPauseBehaviour != MapPauseBehaviour.Freeze) return;
        if (paused)
        {
            foreach (var pauseable in map.Areas.IterateObjectsWithComponent<IMapPauseable>())
            {
                if (!pauseable.SceneObject.ActiveSelf) continue;
                pausedObjects.Add(pauseable);
                pauseable.SceneObject.SetActive(false);
            }
            return;
        }
        foreach (var pauseable in pausedObjects)
            if (EngineObject.IsAlive(pauseable.SceneObject)) pauseable.SceneObject.SetActive(true);
        pausedObjects.Clear();
    }
}
