using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// An area of the map drawn on its own engine layer. Area layers that use a separate camera are listed in
/// <see cref="Instances"/>, which <see cref="MapAutoSetLayer"/> consults to put objects on their area's layer.
/// </summary>
public sealed class MapAreaLayer : MapComponent
{
    /// <summary>Every area layer that uses a separate camera, in the order their areas loaded.</summary>
    public static readonly List<MapAreaLayer> Instances = new();

    static MapAreaLayer()
    {
        EngineRuntime.Resetting += Instances.Clear;
    }

    public int Layer = Map.MAP_LAYER_DEFAULT;
    public bool useSeperateCamera;
    [NotCloned] MapPolygon? polygon;

    public bool UseSeperateCamera => useSeperateCamera;

    protected internal override void Initialized()
    {
        if (!useSeperateCamera) return;
        Instances.Add(this);
        polygon = GetComponent<MapPolygon>();
        OwnerMap?.Camera?.EnableSlaveCamera(Layer);
    }

    public bool IsObjectWithinArea(Vector3 position) =>
        (polygon ??= GetComponent<MapPolygon>()) is { } p && p.Contains(new Vector2(position.X, position.Y));

    protected override void OnDestroy() => Instances.Remove(this);
}

/// <summary>Keeps its object on the engine layer of the first separate-camera area layer that contains it, else on the map's default layer.</summary>
public sealed class MapAutoSetLayer : MapComponent
{
    protected internal override void Initialized()
    {
        base.Initialized();
        RefreshLayer();
    }

    public void RefreshLayer()
    {
        var instances = MapAreaLayer.Instances;
        if (instances.Count == 0) return;
        var position = Transform.Position;
        foreach (var area in instances)
        {
            if (!IsAlive(area) || !area.IsObjectWithinArea(position)) continue;
            if (SceneObject.Layer != area.Layer) UIExtensions.SetLayerRecursively(SceneObject, area.Layer);
            return;
        }
        UIExtensions.SetLayerRecursively(SceneObject, Map.MAP_LAYER_DEFAULT);
    }

    // The changed flag is left set: the polygon cache and the z-sorter on the same object read it too.
    protected override void Update()
    {
        if (Transform.HasChanged) RefreshLayer();
    }
}

/// <summary>An object the story can hide and show; a hide that is not forced takes effect on the next frame's update.</summary>
public sealed class MapDisablable : MapComponent
{
    public bool disableByDefault;
    public bool enableOnPlace = true;
    [NotCloned] bool shouldDisable;

    public bool DisableByDefault => disableByDefault;
    public bool EnableOnPlace => enableOnPlace;

    protected internal override void Initialized()
    {
        if (AppInfo.IsPlaying && disableByDefault) shouldDisable = true;
    }

    public void Disable(bool forceNow)
    {
        shouldDisable = true;
        if (forceNow) SceneObject.SetActive(false);
    }

    public void Enable()
    {
        shouldDisable = false;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (AppInfo.IsPlaying && shouldDisable) SceneObject.SetActive(false);
    }
}
