using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// The base of every screen and popup, on the root object of a view template: how the view manager pools, sizes,
/// layers and animates it, the closing result that ends its stay on the stack, and the hooks through which the
/// view learns that it is loaded, shown, focused, hidden, unloaded or that the screen changed.
/// </summary>
public class UIView : Behaviour, IUIView
{
    // ----- settings, stored with the template -----

    /// <summary>Keep the design width on every screen.</summary>
    public bool useFixedWidth;
    /// <summary>Size the view to the screen's aspect by shrinking the dimension that is too long.</summary>
    public bool fillToAspect;
    /// <summary>Upper bound of the widened width; 0 or less means none.</summary>
    public float maxAjustedWidth;
    public int poolingAmount;
    public bool blockOtherViews = true;
    public bool ignoreFocus;
    public bool useDefaultViewAnimator = true;
    public UIViewLayerAnimation? overrideLayerAnimation;
    public bool useBottomViewZone;
    public bool ignoreSafeArea;
    public Color backgroundColor = new(0f, 0f, 0f, 0f);
    public bool disableViewAnalytics;

    // Set by the first Close of a use, even one without a result, so that a double click closes once.
    bool closeRequested;

    /// <summary>Instances the pool makes in advance; 0 also destroys released instances.</summary>
    public int PoolingAmount { get => poolingAmount; set => poolingAmount = value; }

    /// <summary>The view's input camera blocks the layers below, and the view gets a back-fill quad.</summary>
    public bool BlockOtherViews { get => blockOtherViews; set => blockOtherViews = value; }

    /// <summary>The view itself hears no "ViewGotFocus" or "ViewLostFocus".</summary>
    public bool IgnoreFocus { get => ignoreFocus; set => ignoreFocus = value; }

    public bool UseDefaultViewAnimator { get => useDefaultViewAnimator; set => useDefaultViewAnimator = value; }

    public UIViewLayerAnimation? OverrideLayerAnimation { get => overrideLayerAnimation; set => overrideLayerAnimation = value; }

    /// <summary>The view lives in the bottom view zone on camera layer 30.</summary>
    public bool UseBottomViewZone { get => useBottomViewZone; set => useBottomViewZone = value; }

    public bool IgnoreSafeArea => ignoreSafeArea;

    /// <summary>The clear colour of the view's layer camera.</summary>
    public Color BackgroundColor => backgroundColor;

    public bool DisableViewAnalytics => disableViewAnalytics;

    // ----- state -----

    /// <summary>The value given to <see cref="Close"/>; null while the view is open.</summary>
    public object? ClosingResult { get; private set; }

    public bool IsClosing => ClosingResult != null;

    /// <summary>The design size: the layout element's size when the view object was created.</summary>
    public Vector2 OriginalSize { get; private set; }

    public object?[]? Parameters { get; private set; }

    /// <summary>A reference for the game's own use; the library does not read it.</summary>
    public SceneObject? BackfillQuad { get; set; }

    /// <summary>Raised by <see cref="Close"/>; the view's layer listens.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>A view that blocks other views always has a back-fill quad, one that does not never has one.</summary>
    public virtual bool ShowBackfillQuad => blockOtherViews;

    protected override void Awake() => OriginalSize = GetElementSize();

    /// <summary>
    /// Ends the view's stay on the stack with <paramref name="result"/>. Only the first call of a use counts.
    /// A null result still closes the view but leaves <see cref="IsClosing"/> false; its handles get 0.
    /// </summary>
    public void Close(object? result)
    {
        if (closeRequested || ClosingResult != null) return;
        closeRequested = true;
        ClosingResult = result;
        OnClosed?.Invoke();
    }

    public void LoadedFromPool(object?[]? parameters)
    {
        ClosingResult = null;
        closeRequested = false;
        Parameters = parameters;
        ViewLoad(parameters);
    }

    public void ReleasedToPool() => ViewUnload();

    public UIElement? GetElement() => GetComponent<UIElement>();

    public Vector2 GetElementSize() => GetElement()?.Size ?? Vector2.Zero;

    public T? GetViewComponent<T>() where T : class => GetComponent<T>();

    /// <summary>The project's default layer animation, or this view's override (possibly none) when it does not use the default.</summary>
    public UIViewLayerAnimation? GetViewLayerAnimation() =>
        UseDefaultViewAnimator ? UIProjectSettings.Get()?.defaultLayerAnimation : OverrideLayerAnimation;

    /// <summary>The camera of the layer that shows this view, or null while the view is not on the stack.</summary>
    public Camera? ViewCamera => UIViewManager.Instance?.GetViewLayerWithView(this)?.ViewCamera;

    /// <summary>The shared overlay view of type <typeparamref name="T"/>, drawn in this view's layer; null when there is none to have.</summary>
    public T? ObtainOverlay<T>() where T : UIView => UIViewManager.Instance?.ObtainOverlay<T>(this);

    /// <summary>Gives back this view's use of the shared overlay of type <typeparamref name="T"/>.</summary>
    public void ReleaseOverlay<T>() where T : UIView => UIViewManager.Instance?.ReleaseOverlay(typeof(T), this);

    /// <summary>Runs the view's animators side by side; ends at once when the view has none.</summary>
    public virtual IEnumerator AnimateIn() => RunAnimators(animateIn: true);

    public virtual IEnumerator AnimateOut() => RunAnimators(animateIn: false);

    IEnumerator RunAnimators(bool animateIn)
    {
        var animators = CollectAnimators();
        if (animators.Count == 0) yield break;
        var routines = new List<IEnumerator>(animators.Count);
        foreach (var animator in animators) routines.Add(animateIn ? animator.AnimateIn() : animator.AnimateOut());
        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>The animators of the view's active hierarchy in order, each kind that allows one per view only once.</summary>
    List<UIViewAnimator> CollectAnimators()
    {
        var found = new List<UIViewAnimator>();
        SceneObject.GetComponentsInChildren(found);
        var kept = new List<UIViewAnimator>(found.Count);
        foreach (var animator in found)
        {
            if (!animator.SupportsMultiplePerView() && kept.Exists(k => k.GetType() == animator.GetType())) continue;
            kept.Add(animator);
        }
        return kept;
    }

    /// <summary>
    /// The view's size in view units for a screen of <paramref name="screenSize"/> pixels. By default the view keeps
    /// its design height and widens on wider screens (up to <see cref="maxAjustedWidth"/>, beyond which it grows
    /// taller), and keeps its design width and grows taller on narrower ones.
    /// </summary>
    public virtual Vector2 CalculateViewSizeForScreen(Vector2 screenSize)
    {
        float aspect = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        float w0 = OriginalSize.X, h0 = OriginalSize.Y;
        float designAspect = w0 / h0;
        if (fillToAspect)
            return designAspect < aspect ? new Vector2(w0, w0 / aspect) : new Vector2(aspect * h0, h0);
        if (!useFixedWidth && aspect > designAspect)
        {
            if (maxAjustedWidth <= 0f) return new Vector2(aspect * h0, h0);
            float w = MathF.Min(aspect * h0, maxAjustedWidth);
            return new Vector2(w, w / aspect);
        }
        return new Vector2(w0, w0 / aspect);
    }

    // ----- hooks: game views override the ones they need -----

    /// <summary>Called directly when the view comes out of its pool.</summary>
    protected virtual void ViewLoad(object?[]? parameters) { }

    /// <summary>Called directly when the view goes back to its pool.</summary>
    protected virtual void ViewUnload() { }

    // The next six are broadcast by name to the view's whole hierarchy by its layer.
    protected virtual void ViewWillAppear() { }
    protected virtual void ViewDidAppear() { }
    protected virtual void ViewWillDisappear() { }
    protected virtual void ViewDidDisappear() { }
    protected virtual void ViewGotFocus() { }
    protected virtual void ViewLostFocus() { }

    /// <summary>Sent by name to the components of the view's own object after the screen changed.</summary>
    protected virtual void ScreenSizeChanged() { }
}
