using KestrelUI;
using VornikModules.GameCore.UI;

namespace VornikModules.DailyRewardCommon;

/// <summary>Shows a new view and hands out handles on it, through which its closing is awaited.</summary>
public interface IViewGetter<T> where T : UIView
{
    T GetView();

    UIViewManager.UIViewState GetViewState();
}

/// <summary>Views made by <paramref name="createView"/>, shown through the UI controller.</summary>
public sealed class ViewGetter<T>(IUIController uiController, Func<T> createView) : IViewGetter<T> where T : UIView
{
    T? view;

    public T GetView()
    {
        view = createView();
        uiController.ShowViewInstance(view);
        return view;
    }

    public UIViewManager.UIViewState GetViewState() =>
        new UIViewManager.UIViewStateGeneric<T>(UIViewManager.Instance ?? throw new InvalidOperationException("The view manager is not created yet."),
            view ?? throw new InvalidOperationException("Show the view (GetView) before asking for its state."));
}
