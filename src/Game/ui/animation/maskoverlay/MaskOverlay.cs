using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace Vornik;

/// <summary>
/// Darkens the screen except for soft-edged holes. A small buffer camera draws the mask (grey for the darkness,
/// white where the holes are) only when something changed, and an overlay camera above the views multiplies the
/// screen by it: by the mask's texture around the holes, and by its flat grey everywhere else, which reads no
/// texture and so fills much faster. Users switch it on and off with named requests and it fades as a whole; both
/// cameras sleep while it is dark by no more than a thousandth.
/// </summary>
public sealed class MaskOverlay
{
    /// <summary>The name of the object whose camera darkens the screen.</summary>
    public const string OverlayCameraName = "OverlayCamera";
    const int BufferSize = 256;
    const int BufferDepthBits = 16;
    const float VisibleDarkness = 0.001f;
    const float FadeDuration = 0.5f;
    const float DefaultAlpha = 0.5f;
    const float OverlayDepth = 100f;
    const int RefreshRedraws = 2;
    static readonly Vector3 OverlayCameraPosition = new(0f, 0f, -0.05f);
    // The rectangle's inner ring sits at 95 % of its size, so its outer 2.5 % on each side fades out.
    const float RectangleEdge = 0.95f;
    static readonly Rect RectangleTexturePatch = new(0.5f, 0.5f, 0.001f, 0.001f);

    static MaskOverlay? instance;

    Material? blobMaterial;
    Material? overlayMaterial;
    Material? flatOverlayMaterial;
    MaskOverlaySheet? sheet;
    SceneObject? renderBufferCameraObject;
    RenderTexture? renderBuffer;
    Camera? renderBufferCamera;
    Camera? overlayCamera;
    Mesh? blobMesh;
    Mesh? blobRectangleMesh;
    MaskOverlayRenderer? overlayRenderer;
    MaskOverlayRenderer? blobsRenderer;
    readonly List<MaskOverlayCutout> cutouts = new();
    float alpha;
    float enabledProgress;
    readonly Fiber enabledFiber = new(FiberBucket.Update);
    readonly HashSet<string> enabledIds = new(StringComparer.Ordinal);
    bool defaultIdEnabled;
    int wantsRefresh;
    readonly AnimationCurve fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    static MaskOverlay()
    {
        EngineRuntime.Resetting += static () => instance = null;
    }

    /// <summary>The shared overlay, made and initialized on first use.</summary>
    public static MaskOverlay Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new MaskOverlay();
                instance.Initialize();
            }
            return instance;
        }
    }

    /// <summary>Darkness when fully enabled, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            UpdateAlpha();
        }
    }

    public bool Enabled => defaultIdEnabled || enabledIds.Count > 0;

    /// <summary>The overlay camera's depth: it darkens what every camera of lower depth drew.</summary>
    public float Depth
    {
        get => RequireInitialized(overlayCamera).Depth;
        set => RequireInitialized(overlayCamera).Depth = value;
    }

    /// <summary>The current fade position, 0 (off) to 1 (fully on).</summary>
    public float EnabledProgress => enabledProgress;

    public IReadOnlyList<MaskOverlayCutout> Cutouts => cutouts;

    /// <summary>The mask the buffer camera draws, or null before <see cref="Initialize"/>.</summary>
    public RenderTexture? RenderBuffer => renderBuffer;

    public Camera? RenderBufferCamera => renderBufferCamera;
    public Camera? OverlayCamera => overlayCamera;

    public void Initialize()
    {
        if (renderBuffer != null) throw new InvalidOperationException("The mask overlay is initialized already; Destroy it before initializing it again.");
        CreateBufferObjects();
        CreateOverlayObjects();
        alpha = DefaultAlpha;
        UpdateAlpha();
        enabledProgress = 0f;
        overlayCamera!.SceneObject.SetActive(false);
    }

    void CreateBufferObjects()
    {
        renderBuffer = new RenderTexture(BufferSize, BufferSize, BufferDepthBits) { Name = "MaskOverlayBuffer" };
        renderBufferCameraObject = new SceneObject("RenderBufferCamera");
        renderBufferCamera = renderBufferCameraObject.AddComponent<Camera>();
        renderBufferCamera.CullingMask = 0;
        renderBufferCamera.TargetTexture = renderBuffer;
        SetUpMaskCamera(renderBufferCamera);
        renderBufferCamera.ClearFlags = CameraClearFlags.SolidColor;
        blobsRenderer = renderBufferCameraObject.AddComponent<MaskOverlayRenderer>();
        blobsRenderer.onRender = RenderBlobs;

        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, new Vector2(0.5f, 0.5f), new Rect(0f, 0f, 1f, 1f), Color.White, false);
        blobMesh = new Mesh { Name = "MaskOverlayBlob" };
        builder.ApplyToMesh(blobMesh);
        builder.Clear();
        builder.AddInsetQuad(Matrix4x4.Identity, new Vector2(0.5f, 0.5f), RectangleTexturePatch, Color.White, new Color(1f, 1f, 1f, 0f), RectangleEdge, false);
        blobRectangleMesh = new Mesh { Name = "MaskOverlayRectangle" };
        builder.ApplyToMesh(blobRectangleMesh);

        blobMaterial = MaskOverlayResources.LoadBlobMaterial();
        blobMaterial.MainTexture = MaskOverlayResources.LoadBlobTexture_verySmooth();
    }

    void CreateOverlayObjects()
    {
        var cameraObject = new SceneObject(OverlayCameraName);
        cameraObject.Transform.Position = OverlayCameraPosition;
        overlayCamera = cameraObject.AddComponent<Camera>();
        overlayCamera.CullingMask = 0;
        // The overlay never covers the bottom view zone.
        overlayCamera.Rect = UIViewManager.Instance?.GetMainViewZoneRenderRect() ?? new Rect(0f, 0f, 1f, 1f);
        SetUpMaskCamera(overlayCamera);
        overlayCamera.ClearFlags = CameraClearFlags.Nothing;
        overlayCamera.Depth = OverlayDepth;
        overlayRenderer = cameraObject.AddComponent<MaskOverlayRenderer>();
        overlayRenderer.onRender = RenderOverlay;

        overlayMaterial = MaskOverlayResources.LoadOverlayMaterial();
        overlayMaterial.MainTexture = renderBuffer;
        flatOverlayMaterial = MaskOverlayResources.LoadFlatOverlayMaterial();
        sheet = new MaskOverlaySheet();
    }

    // A view from -1 to 1 (times the aspect across) of the plane one unit ahead, where the shapes are drawn.
    static void SetUpMaskCamera(Camera camera)
    {
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 2f;
    }

    public MaskOverlayCutout AddCutout(string? layer)
    {
        var cutout = new MaskOverlayCutout { Layer = layer, changed = MarkDirty };
        cutouts.Add(cutout);
        MarkDirty();
        return cutout;
    }

    public void RemoveCutout(MaskOverlayCutout cutout)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        cutout.changed = null;
        cutouts.Remove(cutout);
        MarkDirty();
    }

    /// <summary>Removes the cut-outs of one group; an empty name is the group of the cut-outs without one.</summary>
    public void RemoveAllCutoutsFromLayer(string? layer)
    {
        for (int i = cutouts.Count - 1; i >= 0; i--)
        {
            if (!SameLayer(cutouts[i].Layer, layer)) continue;
            cutouts[i].changed = null;
            cutouts.RemoveAt(i);
        }
        MarkDirty();
    }

    static bool SameLayer(string? a, string? b) => string.IsNullOrEmpty(a) ? string.IsNullOrEmpty(b) : a == b;

    public bool HasAnyCutouts() => cutouts.Count > 0;

    /// <summary>Forgets every cut-out and request and fades out.</summary>
    public void Clear()
    {
        DetachAll();
        enabledIds.Clear();
        defaultIdEnabled = false;
        MarkDirty();
        StartFade(0f);
    }

    /// <summary>Adds a request (an empty id is the unnamed one) and fades in.</summary>
    public void Enable(string? id)
    {
        if (string.IsNullOrEmpty(id)) defaultIdEnabled = true;
        else enabledIds.Add(id);
        RequireInitialized(overlayCamera).SceneObject.SetActive(true);
        StartFade(1f);
        MarkDirty();
    }

    /// <summary>Removes a request; fades out when none is left.</summary>
    public void Disable(string? id)
    {
        if (string.IsNullOrEmpty(id)) defaultIdEnabled = false;
        else enabledIds.Remove(id);
        if (!Enabled) StartFade(0f);
        MarkDirty();
    }

    /// <summary>While enabled, projects every cut-out again in the next two mask redraws.</summary>
    public void Refresh()
    {
        if (!Enabled) return;
        wantsRefresh = RefreshRedraws;
        MarkDirty();
    }

    /// <summary>Destroys every engine object; the overlay may be initialized again afterwards.</summary>
    public void Destroy()
    {
        // The camera objects go only at the frame's end: asleep from now on, they draw nothing with what is freed here.
        renderBufferCameraObject?.SetActive(false);
        overlayCamera?.SceneObject.SetActive(false);
        SceneObject.Destroy(blobMaterial);
        SceneObject.Destroy(overlayMaterial);
        SceneObject.Destroy(flatOverlayMaterial);
        SceneObject.Destroy(sheet?.Mesh);
        if (renderBuffer != null) renderBuffer.Release();
        SceneObject.Destroy(renderBuffer);
        SceneObject.Destroy(renderBufferCameraObject);
        SceneObject.Destroy(overlayCamera?.SceneObject);
        SceneObject.Destroy(blobMesh);
        SceneObject.Destroy(blobRectangleMesh);
        blobMaterial = overlayMaterial = flatOverlayMaterial = null;
        sheet = null;
        renderBuffer = null;
        renderBufferCameraObject = null;
        renderBufferCamera = overlayCamera = null;
        blobMesh = blobRectangleMesh = null;
        overlayRenderer = blobsRenderer = null;
        DetachAll();
        alpha = 0f;
        enabledProgress = 0f;
        enabledFiber.Terminate();
        enabledIds.Clear();
        defaultIdEnabled = false;
        wantsRefresh = 0;
    }

    void DetachAll()
    {
        foreach (var cutout in cutouts) cutout.changed = null;
        cutouts.Clear();
    }

    void StartFade(float destination) =>
        enabledFiber.Start(AnimateEnabledProgress(enabledProgress, destination, FadeDuration, fadeCurve));

    IEnumerator AnimateEnabledProgress(float source, float dest, float duration, AnimationCurve curve)
    {
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            enabledProgress = source + (dest - source) * t;
            UpdateAlpha();
        }, false);
        if (enabledProgress <= VisibleDarkness && overlayCamera != null) overlayCamera.SceneObject.SetActive(false);
    }

    void UpdateAlpha()
    {
        if (renderBufferCamera == null || overlayCamera == null) return;
        float darkness = alpha * enabledProgress;
        float grey = 1f - darkness;
        renderBufferCamera.BackgroundColor = new Color(grey, grey, grey, 1f);
        MarkDirty();
        bool visible = darkness > VisibleDarkness;
        renderBufferCamera.Enabled = visible;
        overlayCamera.Enabled = visible;
    }

    void MarkDirty() => renderBufferCameraObject?.SetActive(true);

    void RenderBlobs()
    {
        if (wantsRefresh > 0)
            foreach (var cutout in cutouts) cutout.Refresh();
        var holes = Rect.Zero;
        foreach (var cutout in cutouts)
        {
            var mesh = cutout.Oval ? blobMesh! : blobRectangleMesh!;
            var position = cutout.ViewportPosition;
            var size = cutout.ViewportSize;
            var placement = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(2f * position.X - 1f, 2f * position.Y - 1f, 1f);
            Graphics.DrawMeshNow(mesh, placement, blobMaterial!);
            // The blob meshes span half a unit each way, so a hole covers a quarter of its device size each way of its centre.
            var covered = Rect.FromCenter(position, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f);
            holes = holes.Width > 0f ? holes.Encapsulate(covered) : covered;
        }
        sheet!.Frame(TexelsAround(holes));
        flatOverlayMaterial!.Color = renderBufferCamera!.BackgroundColor;
        renderBufferCameraObject!.SetActive(wantsRefresh > 0);
        if (wantsRefresh > 0) wantsRefresh--;
    }

    /// <summary>
    /// The holes' area widened to whole texels of the mask and one more on each side, which the screen's filtered
    /// reads of the texels at the holes' rim reach; within the mask, or empty.
    /// </summary>
    static Rect TexelsAround(Rect holes)
    {
        if (holes.Width <= 0f || holes.Height <= 0f) return Rect.Zero;
        var area = Rect.MinMax(TexelBelow(holes.XMin), TexelBelow(holes.YMin), TexelAbove(holes.XMax), TexelAbove(holes.YMax));
        return area.Width > 0f && area.Height > 0f ? area : Rect.Zero;
    }

    static float TexelBelow(float at) => Math.Clamp(MathF.Floor(at * BufferSize) - 1f, 0f, BufferSize) / BufferSize;

    static float TexelAbove(float at) => Math.Clamp(MathF.Ceiling(at * BufferSize) + 1f, 0f, BufferSize) / BufferSize;

    void RenderOverlay()
    {
        var placement = Matrix4x4.CreateScale(2f * overlayCamera!.Aspect, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 1f);
        if (sheet!.Holes.Width > 0f) Graphics.DrawMeshNow(sheet.Mesh, placement, overlayMaterial!, MaskOverlaySheet.HolesSubMesh);
        Graphics.DrawMeshNow(sheet.Mesh, placement, flatOverlayMaterial!, MaskOverlaySheet.FlatSubMesh);
    }

    static T RequireInitialized<T>(T? engineObject) where T : EngineObject =>
        engineObject ?? throw new InvalidOperationException("The mask overlay has no engine objects: call Initialize first (and not after Destroy).");
}
