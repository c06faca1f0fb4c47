namespace KestrelUI;

/// <summary>Shows pooled views by type or by name, and finds the input camera of a layer.</summary>
public interface IUIViewManager : IViewPresenter
{
    UIViewManager.UIViewStateGeneric<T> ShowView<T>(object?[]? initialParameters = null) where T : UIView;

    UIViewManager.UIViewState ShowView(Type viewType, object?[]? initialParameters = null);

    UIViewManager.UIViewState ShowView(string viewName, object?[]? initialParameters = null);

    /// <summary>The input camera of the first layer, bottom up, that draws <paramref name="objectLayer"/>; null when none does.</summary>
    UICamera? FindCameraFromObjectLayer(int objectLayer);
}
