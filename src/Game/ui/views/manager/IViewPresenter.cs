namespace KestrelUI;

/// <summary>Shows views that the caller already has: a template to copy or a ready instance.</summary>
public interface IViewPresenter
{
    /// <summary>Shows a new copy of <paramref name="viewPrefab"/>; the copy belongs to no pool.</summary>
    UIViewManager.IUIViewStateGeneric<T> ShowViewFromPrefab<T>(T viewPrefab, object?[]? initialParameters = null) where T : UIView;

    /// <summary>Shows <paramref name="view"/> itself; it is destroyed with its layer when it closes.</summary>
    UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, object?[]? initialParameters = null) where T : UIView;
}
