/*
 * Keeps an isometric orthographic view over the map and holds its size, ground position and
 * limits. Initialize builds the child camera and has to run first, because size changes are
 * ignored until that camera exists. Each Update clamps the size and glides the rig by its
 * remaining velocity; LateUpdate then pulls the rig back into the zone, saves the location when
 * movement starts or stops, and raises Moved. Touch input, zoom routines and the fling write to
 * the same rig position and size, so the zone correction comes after them in Update. The zoom
 * routines share one fiber slot, and starting one ends the one before.
 */
using System.Collections;
using System.Numerics;
using Plane = Engine.Plane;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.TesselMap.Areas;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The map's orthographic isometric camera. Its own object, the rig, stands on the ground (y = 0) where the
/// view's centre looks; the child "Camera" backs off from it along the projection's viewing direction. Zoom,
/// the zone that holds the view, the fling after a pan, the persisted position and the <see cref="Moved"/>
/// event that the tiles, the streaming and the clickables follow all live here.
/// </summary>
public sealed class MapCamera : MapComponent, IMapCamera
{
    public const string CAMERA_ID = "camera";
    const float LowerHeight = -400f;
    const float ConstraintBackOff = 10000f;
    const float ChangeThreshold = 0.01f;
    /// <summary>
    /// Applied once per Update, not per second: ten frames leave 0.9 to the tenth power, about 35
    /// percent, of the speed.
    /// </summary>
    const float FlingDecay = 0.9f;
    const float MinimumDuration = 0.0001f;
    const float BottomMargin = 0.2f;
    /// <summary>
    /// The zoom is stored normalized, not as a size, so a saved 0.5 means halfway between whatever
    /// limits are set when it is read back.
    /// </summary>
    internal const string KeyX = "MapCamera.x", KeyY = "MapCamera.y", KeyZ = "MapCamera.z", KeyZoom = "PersistedNormalizedZoom";

    public bool FixedWidthAspectHanding;

    [NotCloned] float minOrthoSize = 50f;
    [NotCloned] float defaultOrthoSize = 100f;
    [NotCloned] float maxOrthoSize = 150f;
    [NotCloned] float globalCameraScale = 1f;
    [NotCloned] Camera? cachedCamera;
    [NotCloned] Fiber activeZoomFiber = new(FiberBucket.Manual);
    /// <summary>
    /// Held in projection space, not world space, and computed only in SwitchZone.
    /// </summary>
    [NotCloned] Bounds constrainedBounds;
    /// <summary>
    /// Rig position at the end of the previous LateUpdate. It starts at zero, as does the size
    /// below, so the first LateUpdate after Initialize normally counts as a change and raises
    /// Moved.
    /// </summary>
    [NotCloned] Vector3 lastLocalPosition;
    [NotCloned] float lastOrthoSize;
    [NotCloned] bool wasCameraChanged;

    public event Action<float>? Moved;

    public Vector3 Velocity { get; set; }

    public Camera? CachedCamera => cachedCamera;

    public bool LimitsEnabled { get; set; }

    public float MinOrthoSize { get => minOrthoSize; set => minOrthoSize = value; }
    public float MaxOrthoSize { get => maxOrthoSize; set => maxOrthoSize = value; }
    public float DefaultOrthoSize { get => defaultOrthoSize; set => defaultOrthoSize = value; }

    /// <summary>The ground point in the centre of the view.</summary>
    public Vector3 Position => Transform.Position;

    static Transform Projection => ClientGameSetup.Get.ProjectTransform;

    /// <summary>The map's orthographic size: half the view's height (or width with fixed-width handling), in map units.</summary>
    public float OrthographicSize
    {
        // Undoes the setter's conversion. With fixed-width handling, aspect 1.5 and scale 2, a map
        // size of 90 is stored as 90 / 1.5 * 2 = 120 and read back as 120 * 1.5 / 2 = 90.
        get
        {
            if (cachedCamera == null) return 0f;
            float aspect = FixedWidthAspectHanding ? cachedCamera.Aspect : 1f;
            return cachedCamera.OrthographicSize * aspect / globalCameraScale;
        }
        set
        {
            // Without a camera the value is dropped, not kept for later.
            if (cachedCamera == null) return;
            cachedCamera.OrthographicSize = FixedWidthAspectHanding ? value / cachedCamera.Aspect * globalCameraScale : value * globalCameraScale;
            // The back-off and the far plane depend on the size, so a size written straight to the
            // engine camera would leave them stale.
            PlaceCamera(cachedCamera.OrthographicSize);
        }
    }

    /// <summary>
    /// Differs from OrthographicSize in that a write is clamped at once while limits are on, so
    /// reading it back gives the size really reached. The pinch zoom relies on this.
    /// </summary>
    public float OrthoSize
    {
        get => OrthographicSize;
        set
        {
            OrthographicSize = value;
            ClampZoom();
        }
    }

    /// <summary>0 fully zoomed out (the largest size), 1 fully zoomed in.</summary>
    public float NormalizedZoom
    {
        // With limits 50 and 150, a size of 75 gives (150 - 75) / 100 = 0.75. The setter clamps to
        // 0..1 even when LimitsEnabled is off.
        get => Math.Clamp(MathX.InverseLerp(maxOrthoSize, minOrthoSize, OrthographicSize), 0f, 1f);
        set => OrthographicSize = maxOrthoSize + (minOrthoSize - maxOrthoSize) * Math.Clamp(value, 0f, 1f);
    }

    public void Initialize()
    {
        var setup = BrackwaterSetup.Get;
        minOrthoSize = setup.camMinOrthoSize;
        defaultOrthoSize = setup.camDefaultOrthoSize;
        maxOrthoSize = setup.camMaxOrthoSize;
        globalCameraScale = setup.camGlobalScale;
        Transform.Position = Vector3.Zero;
        // The rig must stay unrotated, because PlaceCamera uses a world direction as the child's
        // local offset.
        Transform.Rotation = Quaternion.Identity;

        var child = new SceneObject("Camera");
        child.Layer = SceneObject.Layer;
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = Vector3.Zero;
        // The tilt of the view sits on the child only; the rig remains a plain ground point that
        // can be moved in x and z.
        child.Transform.Rotation = Projection.Rotation;
        var camera = child.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Depth = 0f;
        camera.CullingMask = 1 << Map.MAP_LAYER_DEFAULT;
        camera.Orthographic = true;
        // These two planes last only until the size is set below, when PlaceCamera computes the
        // far plane anew.
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 4000f;
        camera.TransparencySortMode = TransparencySortMode.Orthographic;
        var input = child.AddComponent<UICamera>();
        input.eventReceiverMask = camera.CullingMask;
        input.useTouch = false;
        // Must be assigned before the size is set, since the setter does nothing while this is
        // null.
        cachedCamera = camera;

        OrthographicSize = defaultOrthoSize;
        Reset();
    }

    /// <summary>
    /// Saves a movement still in progress, which StoreChanges would only have written once it had
    /// stopped.
    /// </summary>
    public override void Destroy() => StoreLocation();

    public void Reset()
    {
        OrthographicSize = defaultOrthoSize;
        ClampZoom();
        LimitsEnabled = true;
        // Runs last, so the stored zoom, not the default size, decides the size the view ends
        // with.
        RestoreLocation();
    }

    public void ResetZoom() => OrthographicSize = defaultOrthoSize;

    /// <summary>The paused picture is not wired to the camera: pausing changes nothing here.</summary>
    public void SetPaused(bool pause) { }

    /// <summary>Separate-camera layers are not drawn by an extra camera in this game.</summary>
    public void EnableSlaveCamera(int layer) { }

    /// <summary>
    /// The zone's box is converted once, here, so that ConstrainToZone can clamp along the screen's
    /// axes with plain minimum and maximum tests.
    /// </summary>
    public void SwitchZone(MapZoneInfo zoneInfo) =>
        constrainedBounds = GetViewAlignedBounds(zoneInfo.LocalBounds, zoneInfo.LocalToWorld);

    /// <summary>
    /// Tests only the root box of the tree, so a hit means that some area may be in view, not that
    /// one is.
    /// </summary>
    public bool DoesIntersectBoundsTree(MapAreaBoundsTree boundsTree) => Intersects(boundsTree.RootBounds());

    public bool Intersects(Bounds worldBounds) => cachedCamera != null && Frustum.Intersects(cachedCamera, worldBounds);

    public IMapCameraController CreateController(MapInputArea inputArea) => new MapCameraController(inputArea, this);

    public MapTileRendererController CreateTileRendererController() => new(this, Projection);

    public IMapClickableIntersectionCalculator CreateIntersectionCalculator() =>
        new MapClickableIntersectionCalculator(cachedCamera!.Transform);

    void ClampZoom()
    {
        if (LimitsEnabled) OrthographicSize = Math.Clamp(OrthographicSize, minOrthoSize, maxOrthoSize);
    }

    // Backs the camera off the rig so that the ground from y = camTopHeight down to y = -400 stays between its planes.
    void PlaceCamera(float engineSize)
    {
        var projection = Projection;
        var forward = projection.Forward;
        // The view's top edge looks at the farthest ground, so the ray from there down to the
        // lower height gives the depth needed beyond the rig. The size is the engine's, already
        // scaled.
        float far = SignedDistance(projection.TransformPoint(new Vector3(0f, engineSize, 0f)), forward, LowerHeight);
        // The bottom edge is where high objects come closest to the camera, so the ray runs
        // backwards from there up to the top height.
        float back = SignedDistance(projection.TransformPoint(new Vector3(0f, -engineSize, 0f)), -forward, ClientGameSetup.Get.CamTopHeight);
        cachedCamera!.Transform.LocalPosition = -forward * back;
        cachedCamera.NearClipPlane = 1f;
        // Distances are measured from the camera, which stands the back-off behind the rig, hence
        // the sum.
        cachedCamera.FarClipPlane = back + far;
    }

    static float SignedDistance(Vector3 origin, Vector3 direction, float planeHeight)
    {
        new Plane(Vector3.UnitY, new Vector3(0f, planeHeight, 0f)).Raycast(new Ray(origin, direction), out float distance);
        return distance;
    }

    protected override void Update()
    {
        // Repeated every frame, so while limits are on, a zoom routine's size outside them lasts
        // only until the next Update.
        ClampZoom();
        var v = Velocity;
        // The vertical part is dropped to keep the rig on the ground. Because of the decay, a
        // whole glide adds up to about ten times its first step: 10 units in the first frame
        // become roughly 100.
        Transform.Position += new Vector3(v.X, 0f, v.Z) * Time.DeltaTime;
        Velocity = v * FlingDecay;
    }

    protected override void LateUpdate()
    {
        if (cachedCamera == null) return;
        // Must come before StoreChanges, so that listeners and the store get the corrected
        // position.
        ConstrainToZone();
        StoreChanges();
    }

    void ConstrainToZone()
    {
        var projection = Projection;
        var p = projection.InverseTransformPoint(Transform.Position);
        var rect = ProjectionHelper.Instance.GetProjectionRectFromOrthographicFrustum(cachedCamera!, projection);
        float hx = rect.Width / 2f, hy = rect.Height / 2f;
        var min = constrainedBounds.Min;
        var max = constrainedBounds.Max;
        // The view's half extent is kept inside each edge. When the zone is narrower than the
        // view, the minimum edge wins: for a zone from 0 to 100 and a half width of 80, the result
        // is max(min(x, 20), 80) = 80.
        float x = MathF.Max(MathF.Min(p.X, max.X - hx), min.X + hx);
        float y = MathF.Max(MathF.Min(p.Y, max.Y - hy), min.Y + hy);
        var forward = projection.Forward;
        // The clamped point lies on the projection plane, not on the ground. Backing off along the
        // viewing direction starts the ray well before the ground without changing where the point
        // appears on screen.
        var origin = projection.TransformPoint(new Vector3(x, y, 0f)) - forward * ConstraintBackOff;
        if (new Plane(Vector3.UnitY, Vector3.Zero).Raycast(new Ray(origin, forward), out float distance))
            Transform.Position = origin + forward * distance;
    }

    void StoreChanges()
    {
        var position = Transform.LocalPosition;
        float size = OrthographicSize;
        var delta = Vector3.Abs(position - lastLocalPosition);
        bool changed = delta.X > ChangeThreshold || delta.Y > ChangeThreshold || delta.Z > ChangeThreshold
            || MathF.Abs(size - lastOrthoSize) > ChangeThreshold;
        // Holds on the first moving frame and on the first still one, so a long pan writes to the
        // store twice instead of every frame.
        if (changed != wasCameraChanged) StoreLocation();
        // A zoom without movement raises this too, with a distance at or near 0.
        if (changed) Moved?.Invoke((lastLocalPosition - position).Length());
        lastLocalPosition = position;
        lastOrthoSize = size;
        wasCameraChanged = changed;
    }

    void StoreLocation()
    {
        var p = Transform.LocalPosition;
        KeyValueStore.SetFloat(KeyX, p.X);
        KeyValueStore.SetFloat(KeyY, p.Y);
        KeyValueStore.SetFloat(KeyZ, p.Z);
        KeyValueStore.SetFloat(KeyZoom, NormalizedZoom);
    }

    void RestoreLocation()
    {
        Transform.LocalPosition = new Vector3(KeyValueStore.GetFloat(KeyX), KeyValueStore.GetFloat(KeyY), KeyValueStore.GetFloat(KeyZ));
        NormalizedZoom = KeyValueStore.GetFloat(KeyZoom);
    }

    // ----- zooms -----

    public IEnumerator ZoomIn(float duration, bool teleport) => ZoomFiber(Zoom(duration, minOrthoSize, teleport));

    /// <summary>
    /// Goes back to the default size, not to the largest one.
    /// </summary>
    public IEnumerator ZoomOut(float duration, bool teleport) => ZoomFiber(Zoom(duration, defaultOrthoSize, teleport));

    /// <summary>Zooms to the first preset with the id; ends at once without a change when no preset has it.</summary>
    public IEnumerator ZoomToPreset(float duration, string id, bool teleport)
    {
        var presets = BrackwaterSetup.Get.CameraZoomPresets;
        // The lookup happens when the method is called, not when the routine is stepped. With no
        // match, a zoom already running is left alone.
        var preset = presets?.Find(p => p.PresetID == id);
        return preset == null ? Empty() : ZoomFiber(Zoom(duration, preset.CameraOrthoSize, teleport));
    }

    /// <summary>Zooms and pans to a projection-space rectangle; however the zoom ends, the camera ends exactly on it.</summary>
    public IEnumerator ZoomAndPanCustom(float duration, Rect boundingBox, bool teleport) =>
        ZoomFiber(ZoomAndPan(duration, boundingBox, teleport));

    IEnumerator ZoomFiber(IEnumerator zoom)
    {
        // Runs on the routine's first step, not when it is created. Ending the old zoom first lets
        // its exit action finish before the new zoom reads its starting size.
        if (!activeZoomFiber.IsTerminated) activeZoomFiber.Terminate();
        var fiber = new Fiber(FiberBucket.Manual);
        activeZoomFiber = fiber;
        // The inner fiber is stepped by hand, so it must be ended when this routine is stopped
        // from outside. The local variable is used because the field may by then hold a newer
        // zoom.
        yield return new Fiber.OnExit(() =>
        {
            if (!fiber.IsTerminated) fiber.Terminate();
        });
        fiber.Start(zoom);
        while (fiber.Step()) yield return null;
    }

    IEnumerator Zoom(float duration, float targetSize, bool teleport)
    {
        if (teleport)
        {
            OrthographicSize = targetSize;
            yield break;
        }
        float start = OrthographicSize;
        yield return FiberAnimation.Animate(GetDuration(duration), BrackwaterSetup.Get.camZoomCurve,
            t => OrthographicSize = start + (targetSize - start) * t, false);
        // Lands on the exact target even if the curve does not end at 1.
        OrthographicSize = targetSize;
    }

    IEnumerator ZoomAndPan(float duration, Rect boundingBox, bool teleport)
    {
        float targetSize = boundingBox.Height * 0.5f;
        var targetPosition = GetRaycastedPlanePosition(boundingBox.Min + boundingBox.Size / 2f);
        duration = GetDuration(duration);
        // Registered before the teleport check, because a teleport does nothing but exit and let
        // this action place the camera.
        yield return new Fiber.OnExit(() =>
        {
            OrthographicSize = targetSize;
            Transform.Position = targetPosition;
        });
        if (teleport) yield break;
        float startSize = OrthographicSize;
        var curve = BrackwaterSetup.Get.camZoomCurve;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(duration, curve, t => OrthographicSize = startSize + (targetSize - startSize) * t, false),
            FiberAnimation.MoveTransform(Transform, Transform.Position, targetPosition, curve, duration));
    }

    /// <summary>Frames a world box in the upper part of the view; not run as a zoom, so a story zoom does not stop it.</summary>
    public IEnumerator AnimateToBounds(Bounds bounds, float duration, AnimationCurve? zoomCurve, AnimationCurve? movementCurve)
    {
        // Needs the camera that Initialize creates. The box's centre is followed along the view to
        // the rig's height, so a raised box is framed where it appears on screen.
        var forward = cachedCamera!.Transform.Forward;
        new Plane(Vector3.UnitY, Transform.Position).Raycast(new Ray(bounds.Center, forward), out float distance);
        var centre = bounds.Center + forward * distance;
        var size = GetViewAlignedBounds(bounds, Matrix4x4.Identity).Size;
        // Only the box's height sets the size. The box gets 80 percent of the view: a height of
        // 160 gives 80 / 0.8 = 100, before clamping.
        float endSize = Math.Clamp(size.Y * 0.5f / (1f - BottomMargin), minOrthoSize, maxOrthoSize);
        // Aiming 20 percent of the end size below the box's centre moves the box up on screen and
        // leaves the free margin beneath it.
        var target = centre + GetRaycastedPlanePosition(Vector2.Zero) + GetRaycastedPlanePosition(new Vector2(0f, -BottomMargin * endSize));
        float startSize = OrthographicSize;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(duration, zoomCurve, t => OrthographicSize = startSize + (endSize - startSize) * t, false),
            FiberAnimation.MoveTransform(Transform, Transform.Position, target, movementCurve, duration));
    }

    /// <summary>
    /// A duration of 0 therefore means the configured default, not an instant change; for that,
    /// callers pass teleport.
    /// </summary>
    float GetDuration(float duration) => duration < MinimumDuration ? BrackwaterSetup.Get.camZoomDuration : duration;

    static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>The ground point seen at a projection-space point.</summary>
    public static Vector3 GetRaycastedPlanePosition(Vector2 position)
    {
        var projection = Projection;
        var origin = projection.TransformPoint(new Vector3(position, 0f));
        var forward = projection.Forward;
        new Plane(Vector3.UnitY, Vector3.Zero).Raycast(new Ray(origin, forward), out float distance);
        return origin + forward * distance;
    }

    /// <summary>The projection-space box around a local box's eight corners taken through <paramref name="localToWorld"/>.</summary>
    public static Bounds GetViewAlignedBounds(Bounds bounds, Matrix4x4 localToWorld)
    {
        var toProjection = Projection.WorldToLocalMatrix;
        // System.Numerics transforms row vectors, so the matrix applied first, local to world,
        // stands on the left.
        return bounds.Transformed(localToWorld * toProjection);
    }
}
