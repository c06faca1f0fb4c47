/*
 * Wraps the view manager so that PlacementRunner can limit popups: it resets the count when a
 * placement starts and compares it with the limit before each runnable. Closing a view does not
 * lower the count.
 */
using KestrelUI;

namespace VornikModules.Placements;

/// <summary>Counts every view shown through it and hands it to the view manager.</summary>
public sealed class PlacementViewMediator : IPlacementViewMediator
{
    readonly IViewPresenter viewManager;
    int viewShownCount;

    public PlacementViewMediator(IViewPresenter viewManager) => this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    public int GetViewShownCount() => viewShownCount;

    public void ResetViewShownCount() => viewShownCount = 0;

    public UIViewManager.IUIViewStateGeneric<T> ShowViewFromPrefab<T>(T viewPrefab, object?[]? initialParameters = null) where T : UIView
    {
        // Counted before the view manager is called, so a show that throws still uses up one view.
        viewShownCount++;
        return viewManager.ShowViewFromPrefab(viewPrefab, initialParameters);
    }

    public UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, object?[]? initialParameters = null) where T : UIView
    {
        viewShownCount++;
        return viewManager.ShowViewInstance(view, initialParameters);
    }
}
