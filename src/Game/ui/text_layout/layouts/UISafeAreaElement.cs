using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// An element that always covers the screen's safe area, whatever size is asked of it: the view layer hands it
/// the full and the safe rectangle (screen pixels) and the enclosing view's scale turns them into view units.
/// </summary>
public class UISafeAreaElement : UIElement
{
    public Rect ScreenRect;
    public Rect SafeAreaRect;

    protected override void Awake()
    {
        ScreenRect = SafeAreaRect = SafeArea.GetSafeArea();
        base.Awake();
    }

    /// <summary>Stores both rectangles; the next layout of the view applies them.</summary>
    public void SetScreenAndSafeAreaRects(Rect screenRect, Rect safeAreaRect)
    {
        ScreenRect = screenRect;
        SafeAreaRect = safeAreaRect;
    }

    public override void SetNewSize(Vector2 newSize, bool markForLayout)
    {
        var scale = ViewScale();
        var offset = (SafeAreaRect.Center - ScreenRect.Center) * scale;
        Transform.LocalPosition = new Vector3(offset, 0f);
        base.SetNewSize(SafeAreaRect.Size * scale, markForLayout);
    }

    // View units per screen pixel; outside a view the element works in pixels.
    Vector2 ViewScale()
    {
        var view = GetComponentInParent<UIView>();
        var screen = ScreenRect.Size;
        if (view == null || screen.X <= 0f || screen.Y <= 0f) return Vector2.One;
        return view.CalculateViewSizeForScreen(screen) / screen;
    }
}
