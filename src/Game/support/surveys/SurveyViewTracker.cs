using KestrelUI;

namespace VornikModules.Surveys;

/// <summary>Shows the survey's views through the placement and remembers them, so a broken run can close what it opened.</summary>
internal sealed class SurveyViewTracker(IViewPresenter presenter) : IViewPresenter
{
    readonly List<UIView> shown = [];

    public UIViewManager.IUIViewStateGeneric<T> ShowViewFromPrefab<T>(T viewPrefab, object?[]? initialParameters = null) where T : UIView =>
        Track(presenter.ShowViewFromPrefab(viewPrefab, initialParameters));

    public UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, object?[]? initialParameters = null) where T : UIView =>
        Track(presenter.ShowViewInstance(view, initialParameters));

    /// <summary>Closes every view of the run that is still open.</summary>
    public void CloseAll()
    {
        foreach (var view in shown)
            if (Engine.EngineObject.IsAlive(view) && view.ClosingResult == null) view.Close(0);
        shown.Clear();
    }

    UIViewManager.IUIViewStateGeneric<T> Track<T>(UIViewManager.IUIViewStateGeneric<T> state) where T : UIView
    {
        shown.Add(state.View);
        return state;
    }
}
