using Engine;
using VornikModules.TesselMap.Areas;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map object that may be switched off while it is outside the camera's view.</summary>
public interface IMapCullable
{
    bool CanBeDisabled();
    Bounds Bounds();
}

/// <summary>
/// Switches the cullable objects of the loaded areas off outside the camera's view and on inside it, and never
/// switches on an object that something else switched off.
/// </summary>
public sealed class MapAreaObjectCulling
{
    sealed class AreaData
    {
        public required SceneObject Root;
        public required IMapCullable[] Cullables;
        public required bool[] CulledByUs;
    }

    readonly IMapCamera camera;
    readonly Dictionary<string, AreaData> areas = new();

    public MapAreaObjectCulling(IMapAreaSceneController controller, IMapCamera camera)
    {
        this.camera = camera;
        controller.SceneDidLoad += OnAreaLoaded;
        controller.SceneWillUnload += OnAreaUnloading;
        camera.Moved += OnCameraMoved;
    }

    void OnAreaLoaded(SceneObject? root)
    {
        if (root == null) return;
        var cullables = root.GetComponentsInChildren<IMapCullable>(includeInactive: true);
        if (cullables.Count == 0) return;
        areas[root.Name] = new AreaData { Root = root, Cullables = cullables.ToArray(), CulledByUs = new bool[cullables.Count] };
    }

    void OnAreaUnloading(SceneObject? root)
    {
        if (root != null) areas.Remove(root.Name);
    }

    void OnCameraMoved(float distance)
    {
        foreach (var area in areas.Values)
            for (int i = 0; i < area.Cullables.Length; i++)
            {
                if (area.Cullables[i] is not Component component || !EngineObject.IsAlive(component)) continue;
                var obj = component.SceneObject;
                bool active = obj.ActiveSelf;
                if (!active && !area.CulledByUs[i]) continue;
                if (area.Cullables[i].CanBeDisabled())
                {
                    bool visible = camera.Intersects(area.Cullables[i].Bounds());
                    if (visible == active) continue;
                    area.CulledByUs[i] = active;
                    obj.SetActive(visible);
                }
                else if (!active)
                {
                    area.CulledByUs[i] = false;
                    obj.SetActive(true);
                }
            }
    }
}
