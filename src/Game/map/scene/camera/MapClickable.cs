using Engine;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>An authored rank of a clickable among overlapping ones.</summary>
public sealed class MapClickableOrder : Component
{
    public int Order;
}

/// <summary>
/// Makes a prop touchable: each renderer of its pickable variations reports through a delegator when it comes
/// into or goes out of view, so the clickable manager hit-tests only what the camera shows.
/// </summary>
public sealed class MapClickable : MapComponent
{
    static readonly List<Renderer> scratch = new();

    [NotCloned] MapProp? ownerProp;
    [NotCloned] readonly List<Renderer> renderers = new();

    public override MapComponentInitializationOrder IntializationOrder => MapComponentInitializationOrder.Second;

    public MapProp? Prop { get; set; }
    public IReadOnlyList<Renderer> Renderers => renderers;
    public int Order { get; private set; }

    public Action<VisibilityData>? Shown { get; set; }
    public Action<VisibilityData>? Hidden { get; set; }

    protected internal override void Initialized()
    {
        if (!AppInfo.IsPlaying) return;
        ownerProp = GetComponent<MapProp>();
        if (ownerProp != null)
        {
            ownerProp.VariationChanged += MapPropVariationChanged;
            MapPropVariationChanged(ownerProp);
        }
        Order = GetComponent<MapClickableOrder>()?.Order ?? 0;
    }

    void MapPropVariationChanged(MapProp prop)
    {
        if (prop.CurrentVariation is not { IsPickable: true }) return;
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch);
        renderers.Clear();
        foreach (var renderer in scratch)
        {
            CreateClickColliderOnRenderer(renderer);
            renderers.Add(renderer);
        }
        scratch.Clear();
    }

    // A renderer is registered once, for the first clickable that reaches it.
    void CreateClickColliderOnRenderer(Renderer renderer)
    {
        var obj = renderer.SceneObject;
        if (obj.GetComponent<MapClickableVisibilityDelegator>() != null) return;
        var filter = obj.GetComponent<MeshFilter>();
        if (filter != null && filter.Mesh == null) return;
        var delegator = obj.AddComponent<MapClickableVisibilityDelegator>();
        var sorter = obj.GetComponentInParent<MapZSorter>();
        var data = new VisibilityData(this, renderer, filter?.Mesh,
            sorter?.Order ?? renderer.SortingOrder,
            sorter != null ? sorter.layer.GetSortingLayer(sorter.isBackground) : renderer.SortingLayerId,
            renderer.Bounds);
        delegator.OnShown = () => Shown?.Invoke(data);
        delegator.OnHidden = () => Hidden?.Invoke(data);
    }

    /// <summary>One clickable renderer, as the hit test sees it.</summary>
    public sealed record VisibilityData(MapClickable Clickable, Renderer Renderer, Mesh? Mesh, int Order, int SortingLayerID, Bounds Bounds);
}

/// <summary>
/// Tells its clickable when its renderer comes into or goes out of the view of a camera that draws its layer,
/// tested once a frame after the cameras have moved.
/// </summary>
public sealed class MapClickableVisibilityDelegator : Behaviour
{
    static readonly List<Camera> cameras = new();
    [NotCloned] Renderer? renderer;
    [NotCloned] bool visible;

    public Action? OnShown { get; set; }
    public Action? OnHidden { get; set; }

    protected override void LateUpdate()
    {
        renderer ??= GetComponent<Renderer>();
        bool now = renderer != null && renderer.IsActiveAndEnabled && IsSeen(renderer);
        if (now == visible) return;
        visible = now;
        (now ? OnShown : OnHidden)?.Invoke();
    }

    protected override void OnDisable()
    {
        if (!visible) return;
        visible = false;
        OnHidden?.Invoke();
    }

    static bool IsSeen(Renderer renderer)
    {
        Camera.GetAllCameras(cameras);
        int layerBit = 1 << renderer.SceneObject.Layer;
        var bounds = renderer.Bounds;
        foreach (var camera in cameras)
            if ((camera.CullingMask & layerBit) != 0 && camera.Orthographic && Frustum.Intersects(camera, bounds)) return true;
        return false;
    }
}
