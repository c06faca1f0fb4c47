using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// The size of a UI object, in its parent's units, with the object's local position at the centre of the
/// rectangle. A size change tells the object's components, resizes its touch area, marks its widget and marks
/// the element for layout: in the UI's late step it re-lays out its children, by their anchoring flags or by
/// the custom <see cref="UILayout"/> on the object, unless an ancestor element is itself waiting to lay out.
/// </summary>
public class UIElement : Behaviour, IUILateStep
{
    public const string SizeChangedMessage = "UIElementSizeChanged";
    public const string NeedDefaultSizeMessage = "UIElementNeedDefaultSize";

    static readonly Vector2 MinimumSize = new(0.001f);

    /// <summary>How this element follows its parent's size change.</summary>
    public UIAutoSizing autoSizing;

    /// <summary>When false the element never lays out its children.</summary>
    public bool layoutChildren = true;

    /// <summary>The size before the pending change: the children are re-laid out from it.</summary>
    protected internal Vector2 lastSize;

    protected internal bool needsLayout;

    /// <summary>The stored size; (0, 0) means not sized yet.</summary>
    protected internal Vector2 mSize;

    [NotCloned] UILayout? customLayout;
    [NotCloned] BoxCollider? boxCollider;
    [NotCloned] UIWidget? widget;

    /// <summary>The stored size, never below 0.001 on either axis; setting it marks the element for layout.</summary>
    public virtual Vector2 Size
    {
        get => Vector2.Max(mSize, MinimumSize);
        set => SetNewSize(value, true);
    }

    public bool SizeIsValid => !VectorX.Approximately(mSize, Vector2.Zero);

    /// <summary>The local position in 2D; setting it keeps the local z.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var position = Transform.LocalPosition;
            return new Vector2(position.X, position.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Stores a different size and reports it; an equal size does nothing at all.</summary>
    public virtual void SetNewSize(Vector2 newSize, bool markForLayout)
    {
        if (VectorX.Approximately(mSize, newSize)) return;
        mSize = newSize;
        if (markForLayout) needsLayout = true;
        SizeChanged();
    }

    /// <summary>Tells the object's components, fits the box collider to the size and marks the widget.</summary>
    public void SizeChanged()
    {
        SceneObject.SendMessage(SizeChangedMessage);
        var collider = BoxCollider;
        if (collider != null)
        {
            var size = Size;
            float depth = collider.Size.Z > 0f ? collider.Size.Z : 1f;
            collider.Center = Vector3.Zero;
            collider.Size = new Vector3(size.X, size.Y, depth);
        }
        var drawn = Widget;
        if (drawn != null && !drawn.IsMarkedForChange) drawn.MarkAsChanged();
    }

    /// <summary>Asks the object's components for a size (a widget answers with what it draws); (1, 1) when none answers.</summary>
    public void GetDefaultSize()
    {
        SceneObject.SendMessage(NeedDefaultSizeMessage);
        if (!SizeIsValid) SetNewSize(Vector2.One, true);
    }

    public void MarkNeedsLayout() => needsLayout = true;

    public void MarkParentNeedsLayout()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var element = parent.SceneObject.GetComponent<UIElement>();
        if (element != null && element.layoutChildren) element.needsLayout = true;
    }

    /// <summary>Lays the children out now, from <see cref="lastSize"/> to the stored size.</summary>
    public void DoLayout()
    {
        needsLayout = false;
        if (!layoutChildren || !SizeIsValid) return;
        if (VectorX.Approximately(lastSize, Vector2.Zero)) lastSize = mSize;
        var layout = CustomLayout;
        if (layout != null && layout.Enabled) layout.Layout();
        else UIDefaultLayout.Layout(this);
        lastSize = Size;
    }

    /// <summary>Sizes the element, lays it out at once and tells the whole subtree that its size changed.</summary>
    public void SetSizeAndDoLayout(Vector2 newSize)
    {
        lastSize = mSize;
        mSize = newSize;
        DoLayout();
        ForceSizeChangedOnAllChildren(SceneObject);
    }

    /// <summary>Depth first, parent before children in transform order: every element of the subtree reports its size.</summary>
    public static void ForceSizeChangedOnAllChildren(SceneObject obj)
    {
        obj.GetComponent<UIElement>()?.SizeChanged();
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) ForceSizeChangedOnAllChildren(transform.GetChild(i).SceneObject);
    }

    public bool HasSizeFlag(UIAutoSizing flag) => (autoSizing & flag) == flag;

    public void SetSizeFlag(UIAutoSizing flag, bool on) => autoSizing = on ? autoSizing | flag : autoSizing & ~flag;

    public void SetSizeFlags(UIAutoSizing all) => autoSizing = all;

    public Rect GetRectInLocalPos() => Rect.FromCenter(LocalPosition, Size);

    /// <summary>The rectangle around the world position; the size is not scaled by the transform.</summary>
    public Rect GetRectInWorldPos()
    {
        var position = Transform.Position;
        return Rect.FromCenter(new Vector2(position.X, position.Y), Size);
    }

    /// <summary>Places and sizes the element directly: nothing is told and nothing is marked.</summary>
    public void SetRectInLocalPos(Rect rect)
    {
        LocalPosition = rect.Center;
        mSize = rect.Size;
    }

    /// <summary>The screen point in the camera's world, relative to the element's world position.</summary>
    public Vector2 ScreenToContainerCoords(Vector2 screenPos, Camera camera)
    {
        var offset = camera.ScreenToWorldPoint(new Vector3(screenPos, 0f)) - Transform.Position;
        return new Vector2(offset.X, offset.Y);
    }

    // The stored size, not the 0.001 floor of an unsized element: an element sized after its creation then
    // counts as having had no size, and its first layout leaves the children where they are.
    protected override void Awake() => lastSize = mSize;

    protected override void OnEnable()
    {
        UILateUpdate.Add(UILateUpdate.Elements, this);
        MarkParentNeedsLayout();
    }

    protected override void OnDisable()
    {
        UILateUpdate.Elements.Remove(this);
        MarkParentNeedsLayout();
    }

    protected override void Start()
    {
        if (!SizeIsValid) GetDefaultSize();
        MarkParentNeedsLayout();
    }

    // A marked element under a marked ancestor waits: the ancestor's layout usually reaches it first.
    void IUILateStep.LateStep()
    {
        if (needsLayout && !AncestorNeedsLayout()) DoLayout();
    }

    bool AncestorNeedsLayout()
    {
        for (var parent = Transform.Parent; parent != null; parent = parent.Parent)
        {
            var element = parent.SceneObject.GetComponent<UIElement>();
            if (element == null) return false;
            if (element.needsLayout) return true;
        }
        return false;
    }

    UILayout? CustomLayout
    {
        get
        {
            if (customLayout == null) customLayout = GetComponent<UILayout>();
            return customLayout;
        }
    }

    BoxCollider? BoxCollider
    {
        get
        {
            if (boxCollider == null) boxCollider = GetComponent<BoxCollider>();
            return boxCollider;
        }
    }

    UIWidget? Widget
    {
        get
        {
            if (widget == null) widget = GetComponent<UIWidget>();
            return widget;
        }
    }
}
