/*
 * Turns touches on the map into press, lift and click events. Adding an area gives its props
 * clickables, whose callbacks keep a shared list of the entries now in view. A touch-down casts a
 * ray against that list and remembers what it hit; the touch-up casts again and compares the two
 * results, with the camera travel summed in between deciding whether it was a click. A prop can be
 * hit only after its area was added and its renderer reported itself shown.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

public delegate void ClickableEvent(Vector3 worldPosition, MapClickable? clickable, MapProp? prop);

/// <summary>Finds the clickable a ray hits first among the visible ones.</summary>
public interface IMapClickableIntersectionCalculator
{
    MapClickable? FindTopClickableAtLocation(Ray ray, IEnumerable<MapClickable.VisibilityData> visibleClickableData);
}

/// <summary>Ray-casts each visible clickable's mesh; the hit nearest to the camera wins, the first of equal depths.</summary>
public sealed class MapClickableIntersectionCalculator : IMapClickableIntersectionCalculator
{
    readonly Transform cameraTransform;

    public MapClickableIntersectionCalculator(Transform cameraTransform) => this.cameraTransform = cameraTransform;

    public MapClickable? FindTopClickableAtLocation(Ray ray, IEnumerable<MapClickable.VisibilityData> visibleClickableData)
    {
        MapClickable.VisibilityData? best = null;
        float bestDepth = float.MaxValue;
        foreach (var entry in visibleClickableData)
        {
            // Mesh is null for a renderer whose object has no MeshFilter, so there is nothing to
            // cast against; a renderer may also have been destroyed while its entry is still
            // listed.
            if (entry.Mesh == null || !EngineObject.IsAlive(entry.Renderer)) continue;
            if (!MeshPicker.DoMeshRayCast(entry.Renderer.Transform, ray, entry.Mesh, out var hit)) continue;
            // Depth is the hit's Z in the camera's local space, so it does not depend on where the
            // camera stands or points in the world.
            float depth = cameraTransform.InverseTransformPoint(hit).Z;
            // With depths 5, 3, 3 the second entry wins: 3 beats 5, and the later 3 is not
            // smaller.
            if (depth >= bestDepth) continue;
            best = entry;
            bestDepth = depth;
        }
        return best?.Clickable;
    }
}

/// <summary>
/// Turns the map's first-finger touches into prop events: <see cref="Down"/> on the prop under the finger,
/// <see cref="Clicked"/> when the finger lifts over the same prop (or the same empty ground) without the camera
/// having moved 10 units, and <see cref="Up"/> when a prop was pressed.
/// </summary>
public sealed class MapClickableManager
{
    const float ClickMoveLimit = 10f;

    readonly IMapCamera camera;
    readonly IMapClickableIntersectionCalculator intersectionCalculator;
    // Insertion-ordered, so that of equal depths the entry that came into view first wins.
    readonly List<MapClickable.VisibilityData> visibleClickables = new();
    readonly List<MapObjectID> scratch = new();
    MapClickable? currentClickable;
    /// <summary>
    /// A running sum of the reported distances, not the net shift: reports of 6 and 5 give 11,
    /// which is no longer a click.
    /// </summary>
    float cameraMovedWhileTouchDown;
    bool listeningToCamera;

    public MapClickableManager(MapInputArea inputArea, IMapCamera camera)
    {
        InputArea = inputArea;
        this.camera = camera;
        intersectionCalculator = camera.CreateIntersectionCalculator();
        inputArea.TouchDown += OnTouchDown;
        inputArea.TouchUp += OnTouchUp;
        Enabled = true;
    }

    public event ClickableEvent? Down;
    public event ClickableEvent? Up;
    public event ClickableEvent? Clicked;

    public bool Enabled { get; set; }
    public MapInputArea InputArea { get; }
    public IReadOnlyList<MapClickable.VisibilityData> VisibleClickables => visibleClickables;

    public void AddArea(SceneObject area)
    {
        scratch.Clear();
        area.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var objectId in scratch)
        {
            var prop = objectId.GetComponent<MapProp>();
            // Only an id whose own object carries a prop with at least one variation becomes
            // clickable. Nothing here looks for an existing MapClickable, so add an area once.
            if (prop == null || prop.variations.Count == 0) continue;
            var clickable = objectId.SceneObject.AddComponent<MapClickable>();
            clickable.Initialize(null);
            clickable.Prop = prop;
            // The delegators look these callbacks up when they fire, so setting them after
            // Initialize is enough. VisibilityData compares by value, so Contains keeps an equal
            // entry from being listed twice.
            clickable.Shown = data => { if (!visibleClickables.Contains(data)) visibleClickables.Add(data); };
            clickable.Hidden = data => visibleClickables.Remove(data);
        }
        scratch.Clear();
    }

    public void RemoveArea(SceneObject area) { }

    public MapClickable? FindTopClickableAtLocation(Vector3 worldLocation)
    {
        var view = camera.CachedCamera!;
        // The ray starts at the touched point and runs along the camera's forward axis, which
        // suits an orthographic view, where sight lines are parallel.
        return intersectionCalculator.FindTopClickableAtLocation(new Ray(worldLocation, view.Transform.Forward), visibleClickables);
    }

    void OnTouchDown(MouseButtonEvent e)
    {
        if (!Enabled || e.Index != 0) return;
        var p = e.GetWorldPosition(camera.CachedCamera!);
        currentClickable = FindTopClickableAtLocation(p);
        if (currentClickable != null) Down?.Invoke(p, currentClickable, currentClickable.Prop);
        cameraMovedWhileTouchDown = 0f;
        // The handler stays subscribed after the first press; adding it again would count each
        // camera move twice.
        if (listeningToCamera) return;
        camera.Moved += OnCameraMoved;
        listeningToCamera = true;
    }

    void OnTouchUp(MouseButtonEvent e)
    {
        if (!Enabled || e.Index != 0) return;
        var p = e.GetWorldPosition(camera.CachedCamera!);
        // Null equals null here, so a press and lift on empty ground also clicks, with no
        // clickable or prop. Clicked is raised before Up.
        if (Clicked != null && cameraMovedWhileTouchDown < ClickMoveLimit && FindTopClickableAtLocation(p) == currentClickable)
            Clicked(p, currentClickable, currentClickable?.Prop);
        if (currentClickable != null) Up?.Invoke(p, currentClickable, currentClickable.Prop);
    }

    void OnCameraMoved(float distance) => cameraMovedWhileTouchDown += distance;
}
