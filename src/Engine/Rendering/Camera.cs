using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the renderers on the layers of its culling mask, into its viewport of the screen or of its
/// target texture. Cameras draw once a frame in order of depth, lowest first, so a higher depth draws on top.
/// The camera looks along its transform's +z; x is right and y up. Screen points are pixels from the
/// bottom-left corner of the screen (or target); viewport points run 0 to 1 across the camera's viewport;
/// the z of both is the distance in front of the camera, in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> Active = new();

    bool orthographic;
    float orthographicSize = 5f;
    float fieldOfView = 60f;
    float nearClipPlane = 0.3f;
    float farClipPlane = 1000f;
    float depth;
    int cullingMask = -1;
    CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    Rect rect = new(0f, 0f, 1f, 1f);
    RenderTexture? targetTexture;
    TransparencySortMode transparencySortMode;
    Matrix4x4? fixedProjection;

    static Camera()
    {
        EngineRuntime.Resetting += Active.Clear;
    }

    /// <summary>Raised after the camera has drawn, while its target is still bound: immediate draws and blits go there.</summary>
    public event Action<Camera>? PostRender;

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Half the viewport's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    /// <summary>The vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 0.00001f, 179f); }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }
    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float Depth { get => depth; set => depth = value; }

    /// <summary>Bit n set: renderers on layer n are drawn. -1 draws every layer.</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    public CameraClearFlags ClearFlags { get => clearFlags; set => clearFlags = value; }
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>The normalized viewport: (0, 0, 1, 1) is the whole screen or target.</summary>
    public Rect Rect { get => rect; set => rect = value; }

    /// <summary>The texture drawn into instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get => targetTexture; set => targetTexture = value; }

    public TransparencySortMode TransparencySortMode { get => transparencySortMode; set => transparencySortMode = value; }

    /// <summary>The viewport in pixels of the screen or of the target texture.</summary>
    public Rect PixelRect => PixelRectIn(TargetWidth, TargetHeight);

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    int TargetWidth => targetTexture is { } t ? t.Width : Screen.Width;
    int TargetHeight => targetTexture is { } t ? t.Height : Screen.Height;

    internal Rect PixelRectIn(int width, int height)
    {
        float x0 = Math.Clamp(rect.XMin, 0f, 1f), y0 = Math.Clamp(rect.YMin, 0f, 1f);
        float x1 = Math.Clamp(rect.XMax, 0f, 1f), y1 = Math.Clamp(rect.YMax, 0f, 1f);
        return Rect.MinMax(x0 * width, y0 * height, Math.Max(x0, x1) * width, Math.Max(y0, y1) * height);
    }

    /// <summary>World to camera space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors; x, y, z of the result run −1 to 1 inside the view after dividing by w).
    /// Setting it fixes the projection, whatever the aspect of the target drawn into (so that a texture can hold
    /// exactly the view the screen shows), until <see cref="ResetProjectionMatrix"/>; the point conversions keep
    /// the camera's own view.
    /// </summary>
    public Matrix4x4 ProjectionMatrix { get => ProjectionFor(Aspect); set => fixedProjection = value; }

    /// <summary>Goes back to the projection made from the camera's size, clip planes and aspect.</summary>
    public void ResetProjectionMatrix() => fixedProjection = null;

    internal Matrix4x4 ProjectionFor(float aspect)
    {
        if (fixedProjection is { } projection) return projection;
        float n = nearClipPlane, f = farClipPlane;
        float range = Math.Abs(f - n) < 1e-6f ? 1e-6f : f - n;
        if (orthographic)
        {
            float h = orthographicSize, w = orthographicSize * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 2f / range, 0f,
                0f, 0f, -(f + n) / range, 1f);
        }
        float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            1f / (t * aspect), 0f, 0f, 0f,
            0f, 1f / t, 0f, 0f,
            0f, 0f, (f + n) / range, 1f,
            0f, 0f, -2f * f * n / range, 0f);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var (hw, hh) = HalfExtentsAt(c.Z);
        return new Vector3(c.X / (2f * hw) + 0.5f, c.Y / (2f * hh) + 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var c = new Vector3((viewport.X - 0.5f) * 2f * hw, (viewport.Y - 0.5f) * 2f * hh, viewport.Z);
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point: along the view for orthographic cameras, from the eye for perspective ones.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        var direction = orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        float aspect = Aspect;
        if (orthographic) return (orthographicSize * aspect, orthographicSize);
        float h = MathF.Tan(fieldOfView * MathF.PI / 360f) * distance;
        if (MathF.Abs(h) < 1e-12f) h = 1e-12f;
        return (h * aspect, h);
    }

    /// <summary>Draws this camera now, outside the frame's own drawing (for example into a texture).</summary>
    public void Render() => CameraRenderer.Render(this, targetTexture);

    /// <summary>Every enabled camera, lowest depth first (equal depths in the order they were enabled).</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(Active);
        SortByDepth(into);
    }

    public static int AllCamerasCount => Active.Count;

    internal static void SortByDepth(List<Camera> cameras)
    {
        // Insertion sort: stable and allocation-free for the handful of cameras a frame has.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    internal void RaisePostRender()
    {
        try { PostRender?.Invoke(this); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        CameraRenderer.EnsureHooked();
    }

    protected override void OnDisable() => Active.Remove(this);
}
