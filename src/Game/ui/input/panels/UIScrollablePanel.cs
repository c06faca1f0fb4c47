using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// The UI's scroll view: content under the child "ScrollRoot" is moved by drags, inertia, the mouse wheel, jumps
/// and animated scrolls, with elastic edges that pull it back inside its bounds, and cells are shown and hidden
/// as they enter and leave the panel. Panel space has its origin at the panel's centre; the scroll offset is
/// ScrollRoot's local position. A touch that ends without a drag is passed on as a click to the content under it.
/// Speeds are in panel units per frame.
/// </summary>
public partial class UIScrollablePanel : Behaviour
{
    const float DragStartDistance = 15f;
    const float ClickSpeedLimit = 0.01f;
    const float WheelSpeedLimit = 0.001f;
    const float SmoothingFraction = 0.2f;
    const float NoBound = 9999f;
    const string ScrollRootName = "ScrollRoot";

    public Action<UIElement, bool>? OnCellVisibilityChanged;
    public Action<UIElement>? OnCellDisappear;
    public Action<SceneObject>? OnContentClicked;
    Transform? scrollRoot;
    public ScrollAxis scrollAxis = ScrollAxis.Horizontal;
    public float edgeDamping = 0.5f;
    public float edgeSeekSpeed = 5f;
    public float damping = 0.98f;
    public float edgeElasticity = 0.5f;
    public bool startFromTop;
    public bool limitAutoContentSize;
    public Rect autoContentSizeLimits;
    public bool autoDisableHiddenElements = true;
    public bool disableCellVisibility;
    public bool isMouseScrollable;
    public float mouseScrollSpeed = 30f;
    public Camera? pixelPerfectCamera;
    protected Vector2 mLastPosition;
    protected Vector2 mLastPositionGuarded;
    protected Vector2 mLastOffsetGuarded;
    protected Vector3 pressedTouch;
    protected bool dragging;
    protected Vector2 speed;
    [NotCloned] protected UIElement cachedElement = null!;
    [NotCloned] Overlap2DChecker<UIElement>? optimizedChecker;
    protected float scrollSpeed;
    [NotCloned] protected Camera? viewCamera;
    Rect autoContentSizePadding;
    Vector2 totalContentSize;
    public Func<Vector2, Vector2>? CustomScrollChecker;
    [NotCloned] Fiber? scrollAnimationFiber;
    Vector2 scrollOffset;

    readonly Action<UIElement, bool> applyCheckerChange;

    public UIScrollablePanel()
    {
        applyCheckerChange = ApplyCheckerChange;
    }

    public Vector2 Size
    {
        get => cachedElement.Size;
        set => cachedElement.Size = value;
    }

    public Vector2 LowerLeft => -Size / 2f;
    public Vector2 UpperRight => Size / 2f;
    public bool IsDragging => dragging;
    public Vector2 Speed => speed;
    public Vector2 TotalContentSize => totalContentSize;
    public Transform ScrollRoot => scrollRoot ?? throw new InvalidOperationException($"{Name} has no ScrollRoot yet: it is created when the panel wakes.");

    /// <summary>Padding around the content: x left, y bottom, width right, height top.</summary>
    public Rect AutoContentSizePadding
    {
        get => autoContentSizePadding;
        set => autoContentSizePadding = value;
    }

    public bool IsAnimating => scrollAnimationFiber != null && !scrollAnimationFiber.IsTerminated;

    /// <summary>
    /// The scroll offset. Writing it maps it through <see cref="CustomScrollChecker"/>, snaps it to whole screen
    /// pixels of <see cref="pixelPerfectCamera"/> and moves ScrollRoot there; the stored value stays unmapped.
    /// </summary>
    public Vector2 actualScrollOffset
    {
        get => scrollOffset;
        set
        {
            if (scrollRoot == null) return;
            scrollOffset = value;
            var applied = CustomScrollChecker != null ? CustomScrollChecker(value) : value;
            if (pixelPerfectCamera != null)
            {
                float step = PixelStep(pixelPerfectCamera);
                applied = new Vector2(step * MathF.Floor(applied.X / step), step * MathF.Floor(applied.Y / step));
            }
            scrollRoot.LocalPosition = new Vector3(applied, 0f);
        }
    }

    static float PixelStep(Camera camera) => 2f * camera.OrthographicSize / Screen.Height;

    protected override void Awake()
    {
        cachedElement = GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();
        autoContentSizePadding = Rect.Zero;
        scrollRoot = Transform.Find(ScrollRootName) ?? CreateScrollRoot();
        var rootElement = scrollRoot.SceneObject.GetElement() ?? scrollRoot.SceneObject.AddComponent<UIElement>();
        rootElement.layoutChildren = cachedElement.layoutChildren;
        if (cachedElement.layoutChildren) rootElement.autoSizing = UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
        actualScrollOffset = -Size / 2f;
    }

    // A panel copied from a template brings its content along under the copied root: reuse it.
    Transform CreateScrollRoot()
    {
        var root = new SceneObject(ScrollRootName) { Layer = SceneObject.Layer };
        root.Transform.SetParent(Transform, false);
        return root.Transform;
    }

    protected override void Start()
    {
        viewCamera = GetComponentInParent<UIViewLayer>()?.ViewCamera;
    }

    protected override void OnEnable() => UpdateCellVisibility(false);

    protected override void OnDisable()
    {
        SetAllCellsAsInvisible();
        Fiber.TerminateIfAble(scrollAnimationFiber);
        scrollAnimationFiber = null;
    }

    protected override void Update() => OnUpdate();

    /// <summary>The frame step: edges pull the content back, then the drag, wheel or inertia moves it.</summary>
    protected virtual void OnUpdate()
    {
        var before = actualScrollOffset;
        var offset = before;
        DetectAndAdjustForEdges(ref offset, out var verticalEdge, out var horizontalEdge);
        ScrollLogic(ref offset, verticalEdge, horizontalEdge);
        if (offset == before) return;
        actualScrollOffset = offset;
        UpdateCellVisibility(false);
        Scrolling();
    }

    /// <summary>Called after every frame in which the offset changed.</summary>
    protected virtual void Scrolling() { }

    /// <summary>The panel's rectangle in its own space; the horizontal bounds are taken from it.</summary>
    public virtual Rect GetOffsetBoundaries() => Rect.FromCenter(Vector2.Zero, Size);

    protected virtual void DetectAndAdjustForEdges(ref Vector2 offset, out float? verticalEdge, out float? horizontalEdge)
    {
        verticalEdge = null;
        horizontalEdge = null;
        float seek = Time.DeltaTime * edgeSeekSpeed;
        if (scrollAxis is ScrollAxis.Vertical or ScrollAxis.Both)
        {
            verticalEdge = VerticalEdge(offset.Y);
            if (verticalEdge is float edge)
            {
                offset.Y += (edge - offset.Y) * seek;
                speed.Y *= edgeDamping;
            }
        }
        if (scrollAxis is ScrollAxis.Horizontal or ScrollAxis.Both)
        {
            horizontalEdge = HorizontalEdge(offset.X);
            if (horizontalEdge is float edge)
            {
                offset.X += (edge - offset.X) * seek;
                speed.X *= edgeDamping;
            }
        }
    }

    /// <summary>The bound the vertical offset lies beyond, or null inside its bounds.</summary>
    protected float? VerticalEdge(float offsetY)
    {
        float h = Size.Y, c = totalContentSize.Y;
        float upper, lower;
        if (startFromTop)
        {
            upper = MathF.Max(h / 2f - c, -h / 2f);
            lower = h / 2f - c;
        }
        else
        {
            upper = -h / 2f;
            lower = MathF.Min(-h / 2f, h / 2f - c);
        }
        if (offsetY > upper) return upper;
        if (offsetY < lower) return lower;
        return null;
    }

    /// <summary>The bound the horizontal offset lies beyond, or null inside its bounds.</summary>
    protected float? HorizontalEdge(float offsetX)
    {
        var bounds = GetOffsetBoundaries();
        float overflow = MathF.Max(0f, totalContentSize.X - bounds.Width);
        float lower = bounds.XMin - overflow, upper = bounds.XMin;
        if (offsetX < lower) return lower;
        if (offsetX > upper) return upper;
        return null;
    }

    protected virtual void ScrollLogic(ref Vector2 offset, float? verticalEdge, float? horizontalEdge)
    {
        if (dragging)
        {
            var p = PointerInPanel();
            var d = p - mLastPosition;
            mLastPosition = p;
            if (scrollAxis == ScrollAxis.Horizontal) d.Y = 0f;
            if (scrollAxis == ScrollAxis.Vertical) d.X = 0f;
            speed = new Vector2(DragSpeedSmoothing(speed.X, d.X), DragSpeedSmoothing(speed.Y, d.Y));
            offset += d;
            // Beyond a bound the content follows only part of the finger's movement past the crossing point.
            if (verticalEdge.HasValue) offset.Y = mLastOffsetGuarded.Y + (p.Y - mLastPositionGuarded.Y) * edgeElasticity;
            if (horizontalEdge.HasValue) offset.X = mLastOffsetGuarded.X + (p.X - mLastPositionGuarded.X) * edgeElasticity;
            if (!verticalEdge.HasValue && !horizontalEdge.HasValue)
            {
                mLastOffsetGuarded = offset;
                mLastPositionGuarded = p;
            }
        }
        else if (MathF.Abs(scrollSpeed) > WheelSpeedLimit)
        {
            var v = new Vector2(scrollSpeed, scrollSpeed);
            if (scrollAxis == ScrollAxis.Vertical) v.X = 0f;
            if (scrollAxis == ScrollAxis.Horizontal) v.Y = 0f;
            speed = new Vector2(DragSpeedSmoothing(speed.X, v.X), DragSpeedSmoothing(speed.Y, v.Y));
            offset += v;
            scrollSpeed *= damping;
        }
        else
        {
            offset += speed;
            speed *= damping;
        }
    }

    /// <summary>Speeds up at once, slows down gradually.</summary>
    public static float DragSpeedSmoothing(float current, float next)
    {
        if ((current > 0f && next > current) || (current <= 0f && next < current)) return next;
        return current + (next - current) * SmoothingFraction;
    }

    Vector2 PointerInPanel()
    {
        var camera = PointerCamera();
        return camera == null ? mLastPosition : cachedElement.ScreenToContainerCoords(Input.MousePosition, camera);
    }

    // The view layer's camera; a panel outside any view layer falls back to the input camera of its object layer.
    Camera? PointerCamera() => viewCamera ?? UICamera.FindCameraForLayer(SceneObject.Layer)?.cachedCamera;

    // ----- input messages -----

    protected virtual void OnPress(bool pressed)
    {
        if (!pressed) return;
        pressedTouch = new Vector3(Input.MousePosition, 0f);
        // A touch stops the inertia.
        if (!dragging) speed = Vector2.Zero;
    }

    void OnDrag(Vector2 delta)
    {
        if (dragging) return;
        if (Vector2.Distance(Input.MousePosition, new Vector2(pressedTouch.X, pressedTouch.Y)) > DragStartDistance) StartDrag();
    }

    void StartDrag()
    {
        scrollSpeed = 0f;
        dragging = true;
        speed = Vector2.Zero;
        var camera = PointerCamera();
        var p = camera == null ? Vector2.Zero : cachedElement.ScreenToContainerCoords(Input.MousePosition, camera);
        mLastPosition = mLastPositionGuarded = p;
        mLastOffsetGuarded = actualScrollOffset;
    }

    void OnReleaseAtPos(Vector2 screenPosition)
    {
        if (!dragging && speed.Length() < ClickSpeedLimit) ForwardClick(screenPosition);
        dragging = false;
    }

    // The panel's collider catches the touch: a second ray past it finds the content the finger is on.
    void ForwardClick(Vector2 screenPosition)
    {
        var input = UICamera.FindCameraForLayer(SceneObject.Layer);
        var camera = input?.cachedCamera;
        if (input == null || camera == null) return;
        if (!input.RaycastPastObject(camera.ScreenPointToRay(screenPosition), SceneObject, out var hit)) return;
        var target = hit.SceneObject;
        if (target == null) return;
        target.SendMessage("OnClick", null, false);
        OnContentClicked?.Invoke(target);
    }

    void OnScroll(float delta)
    {
        if (!isMouseScrollable) return;
        dragging = false;
        scrollSpeed = mouseScrollSpeed * delta;
    }

    void UIElementSizeChanged() => UpdateCellVisibility(false);
}
