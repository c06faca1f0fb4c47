using System.Collections;
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>How the view manager, the view layers and the game's controllers see a view.</summary>
public interface IUIView
{
    /// <summary>The parameters the view was last loaded with.</summary>
    object?[]? Parameters { get; }

    /// <summary>Called by the manager when the view comes out of its pool: clears the closing result and loads the view.</summary>
    void LoadedFromPool(object?[]? parameters);

    /// <summary>Ends the view's stay on the stack with <paramref name="result"/>; a second call is ignored.</summary>
    void Close(object? result);

    bool UseBottomViewZone { get; set; }
    bool IgnoreSafeArea { get; }
    Color BackgroundColor { get; }
    int PoolingAmount { get; set; }
    bool BlockOtherViews { get; set; }
    bool IsClosing { get; }
    bool IgnoreFocus { get; set; }
    Vector2 OriginalSize { get; }
    bool UseDefaultViewAnimator { get; set; }
    UIViewLayerAnimation? OverrideLayerAnimation { get; set; }
    bool DisableViewAnalytics { get; }
    Action? OnClosed { get; set; }
    object? ClosingResult { get; }

    /// <summary>The name of the view's object; pooled instances carry their template's name.</summary>
    string Name { get; }
    SceneObject SceneObject { get; }
    Transform Transform { get; }
    bool ShowBackfillQuad { get; }
    UIElement? GetElement();
    Vector2 GetElementSize();
    IEnumerator AnimateIn();
    IEnumerator AnimateOut();
    void ReleasedToPool();
    UIViewLayerAnimation? GetViewLayerAnimation();
    Vector2 CalculateViewSizeForScreen(Vector2 screenSize);
    T? GetViewComponent<T>() where T : class;
}
