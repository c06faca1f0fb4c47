using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// One entry of the view stack: holds one view, draws it with a camera of its own that sees only the layer's
/// object layer, fits view and camera to the screen, dims what lies below with a back-fill quad, and runs the
/// view's show and close sequences on its own fiber, sending the view its messages in a fixed order.
/// Created only by the view manager's <see cref="UIViewManager.ObtainLayer"/>, destroyed by its <see cref="UIViewManager.ReleaseLayer"/>.
/// </summary>
public sealed partial class UIViewLayer : Behaviour, IUIViewLayer
{
    public enum AnimationState
    {
        None = 0,
        AnimatingIn = 1,
        AnimatingOut = 2,
    }

    const float FieldOfView = 60f;
    const float BackfillFadeDuration = 0.3f;
    const float BackfillOverscan = 1.1f;
    // The view's objects may sit this far in front of and behind the view's plane and still be drawn.
    const float ClipDepth = 300f;
    static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);

    readonly Fiber fiber = new(FiberBucket.Update);
    AnimationState animationState;
    UITextureQuad? backfillQuad;
    UIViewManager? viewManager;

    /// <summary>The camera that draws this layer, on the child "ViewCamera" with the layer's input camera.</summary>
    public Camera ViewCamera { get; private set; } = null!;

    /// <summary>The object layer (0 to 31) this layer's camera draws and the view's objects are put on.</summary>
    public int CameraLayer { get; private set; }

    public IUIView? View { get; private set; }

    /// <summary>The input camera on the camera's object.</summary>
    public UICamera UICamera => ViewCamera.GetComponent<UICamera>()!;

    public AnimationState State => animationState;

    /// <summary>The dimming quad below the view, or null for a view that does not block the views below.</summary>
    public UITextureQuad? BackfillQuad => backfillQuad;

    /// <summary>True while a view can still be reached through this layer (it was not destroyed behind its back).</summary>
    public bool HasView => ViewExists(View);

    UIViewManager Manager => viewManager ?? throw new InvalidOperationException($"{Name} was not initialized by the view manager.");

    /// <summary>Sets the layer up for <paramref name="view"/>: its camera, input camera and back-fill, then places the view.</summary>
    public void Initialize(UIViewManager uiViewManager, IUIView view, int layer, Color cameraClearColor)
    {
        ArgumentNullException.ThrowIfNull(uiViewManager);
        ArgumentNullException.ThrowIfNull(view);
        viewManager = uiViewManager;
        uiViewManager.OnScreenChanged += HandleScreenChanged;
        CameraLayer = layer;

        var cameraObject = new SceneObject("ViewCamera");
        cameraObject.Transform.SetParent(Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Orthographic = true;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = cameraClearColor == TransparentBlack ? CameraClearFlags.Depth : CameraClearFlags.SolidColor;
        camera.BackgroundColor = cameraClearColor;
        camera.Depth = layer;
        camera.TransparencySortMode = TransparencySortMode.Orthographic;
        ViewCamera = camera;

        var input = cameraObject.AddComponent<UICamera>();
        input.eventReceiverMask = 1 << layer;
        input.useMouse = true;
        input.useTouch = false;
        UICamera.SortCamerasByDepth();

        if (view.ShowBackfillQuad)
        {
            backfillQuad = UIViewManager.CreateBackfillQuad();
            backfillQuad.Transform.SetParent(Transform, worldPositionStays: false);
            backfillQuad.SceneObject.Layer = layer;
        }
        input.BlockOtherCameras = view.BlockOtherViews;

        Prepare(view);
        View = view;
        view.OnClosed += HandleCloseView;
    }

    /// <summary>Places the view in the layer: under the layer's object, fitted to the screen, on the layer's object layer.</summary>
    public void Prepare(IUIView view)
    {
        view.Transform.SetParent(Transform, worldPositionStays: false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.SceneObject.SetActive(true);
        AdjustViewAndCamSize(view);
        UIExtensions.SetLayerRecursively(view.SceneObject, CameraLayer);
    }

    /// <summary>Places a shared overlay view in this layer at the size of <paramref name="sourceView"/>.</summary>
    public void PrepareOverlay(IUIView overlayView, IUIView sourceView)
    {
        overlayView.Transform.SetParent(Transform, worldPositionStays: false);
        overlayView.Transform.LocalPosition = Vector3.Zero;
        overlayView.SceneObject.SetActive(true);
        RequireElement(overlayView).SetSizeAndDoLayout(sourceView.GetElementSize());
        UIExtensions.SetLayerRecursively(overlayView.SceneObject, CameraLayer);
    }

    /// <summary>
    /// Sizes the view for its part of the screen (above the bottom view zone, or inside it) and the camera to match:
    /// the view's height in view units fills the camera's viewport, and the camera stands at the distance at which
    /// its field of view would show the same.
    /// </summary>
    public void AdjustViewAndCamSize(IUIView view)
    {
        var element = RequireElement(view);
        float width = Screen.Width, height = Screen.Height;
        float zone = Manager.BottomViewZoneHeight;
        var full = new Rect(0f, 0f, width, height);
        var screen = full;
        var safe = full;
        float edge = zone > 0f ? zone + safe.YMin : 0f;
        if (view.UseBottomViewZone)
        {
            full = WithTop(full, edge);
            screen = WithTop(screen, edge);
            safe = WithTop(safe, edge);
        }
        else
        {
            safe = WithBottom(safe, MathF.Max(safe.YMin, edge));
            full = WithBottom(full, edge);
            screen = WithBottom(screen, edge);
        }

        ViewCamera.Rect = ViewportOf(view.UseBottomViewZone, edge / height);
        var area = view.IgnoreSafeArea ? full : safe;
        // A bottom-zone view while there is no bottom zone has no room: its camera draws nothing and the view keeps its size.
        if (area.Height <= 0f || area.Width <= 0f) return;

        var size = view.CalculateViewSizeForScreen(area.Size);
        float unitsPerPixel = size.Y / area.Height;
        if (backfillQuad != null) backfillQuad.Size = screen.Size * unitsPerPixel * BackfillOverscan;

        float orthographicSize = (size.Y + unitsPerPixel * (screen.Height - area.Height)) * 0.5f;
        ViewCamera.OrthographicSize = orthographicSize;
        float distance = orthographicSize / MathF.Tan(FieldOfView * 0.017453292f * 0.5f);
        ViewCamera.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
        ViewCamera.NearClipPlane = -ClipDepth + distance;
        ViewCamera.FarClipPlane = ClipDepth + distance;

        element.SceneObject.GetComponentsInChildren(safeAreaElements);
        foreach (var safeAreaElement in safeAreaElements) safeAreaElement.SetScreenAndSafeAreaRects(full, safe);
        safeAreaElements.Clear();
        element.SetSizeAndDoLayout(size);
    }

    readonly List<UISafeAreaElement> safeAreaElements = new();

    /// <summary>Refits view and camera after the screen changed and tells the components of the view's own object.</summary>
    public void HandleScreenChanged()
    {
        if (!HasView) return;
        AdjustViewAndCamSize(View!);
        View!.SceneObject.SendMessage("ScreenSizeChanged");
    }

    /// <summary>Moves the layer to another object layer and camera depth; the caller moves the view's own objects.</summary>
    public void ChangeLayer(int layer)
    {
        CameraLayer = layer;
        ViewCamera.CullingMask = 1 << layer;
        UICamera.eventReceiverMask = 1 << layer;
        ViewCamera.Depth = layer;
        UICamera.SortCamerasByDepth();
        if (backfillQuad != null) backfillQuad.SceneObject.Layer = layer;
        SceneObject.Name = LayerName(layer);
    }

    public void ToggleBackFill(bool toggle)
    {
        if (backfillQuad != null) backfillQuad.SceneObject.SetActive(toggle);
    }

    public IEnumerator FadeBackfill(float alphaTarget)
    {
        var quad = backfillQuad;
        if (quad == null) yield break;
        float start = quad.Alpha;
        yield return FiberAnimation.Animate(BackfillFadeDuration, progress =>
        {
            if (quad != null) quad.Alpha = start + (alphaTarget - start) * progress;
        });
    }

    /// <summary>"ViewLayer 20" for layer 20.</summary>
    public static string LayerName(int layer) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "ViewLayer {0}", layer);

    /// <summary>The layout element through which a view is sized; every view template has one on its root.</summary>
    internal static UIElement RequireElement(IUIView view) =>
        view.GetElement() ?? throw new InvalidOperationException(
            $"The view \"{view.Name}\" has no UIElement on its root object; add one with the view's design size so a layer can size it.");

    internal static bool ViewExists(IUIView? view) => view is EngineObject obj && EngineObject.IsAlive(obj);

    // The engine's viewports stay inside the screen: above the zone the viewport ends at the top, not past it.
    static Rect ViewportOf(bool inBottomZone, float zoneFraction)
    {
        zoneFraction = Math.Clamp(zoneFraction, 0f, 1f);
        return inBottomZone ? new Rect(0f, 0f, 1f, zoneFraction) : new Rect(0f, zoneFraction, 1f, 1f - zoneFraction);
    }

    static Rect WithTop(Rect rect, float top) => Rect.MinMax(rect.XMin, rect.YMin, rect.XMax, top);

    static Rect WithBottom(Rect rect, float bottom) => Rect.MinMax(rect.XMin, bottom, rect.XMax, rect.YMax);

    protected override void OnDestroy()
    {
        if (viewManager != null) viewManager.OnScreenChanged -= HandleScreenChanged;
        fiber.Terminate();
    }
}
