using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;

namespace VornikModules.GameCore.UI;

/// <summary>
/// The one <see cref="IUIController"/>, over the single view manager. It also closes every view outside the
/// bottom view zone in the middle of each transitioned change of the full-screen owner, so that no popup
/// survives a switch between full-screen screens.
/// </summary>
public sealed class UIController : IUIController
{
    readonly UIViewManager viewManager;
    readonly IFullScreenManager fullScreenManager;

    public UIController(UIViewManager viewManager, IFullScreenManager fullScreenManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(fullScreenManager);
        this.viewManager = viewManager;
        this.fullScreenManager = fullScreenManager;
        HookViewManagerEvents();
        HookFullScreenEvents();
    }

    public event Action<IUIView>? ViewCreated;
    public event Action<IUIView>? ViewDestroyed;
    public event Action<IUIView>? ViewWillDisappear;

    // The controller lives as long as the app, so it never unsubscribes.
    void HookViewManagerEvents()
    {
        viewManager.OnViewWillAppear += OnViewLoad;
        viewManager.OnViewWillRelease += OnViewWillRelease;
        viewManager.ViewWillDisappear += OnViewWillDisappear;
    }

    void HookFullScreenEvents() => fullScreenManager.MidChange.Register(CloseAllViews);

    void OnViewLoad(IUIView view) => ViewCreated?.Invoke(view);

    void OnViewWillRelease(IUIView view) => ViewDestroyed?.Invoke(view);

    void OnViewWillDisappear(IUIView view) => ViewWillDisappear?.Invoke(view);

    /// <summary>
    /// Closes at once every view outside the bottom view zone, without yielding, so the full-screen change goes
    /// on in the same step. Their waiting handles get the integer 0.
    /// </summary>
    IEnumerator CloseAllViews(ChangeInfo info)
    {
        viewManager.CloseAll(Array.Empty<IUIView>());
        yield break;
    }

    // Passing no parameters lets the manager give the view its usual array holding one empty element.
    public T ShowView<T>(T template) where T : UIView
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObject.Instantiate(template);
        viewManager.ShowViewInstance(copy, null);
        return copy;
    }

    public void ShowViewInstance<T>(T viewInstance) where T : UIView => viewManager.ShowViewInstance(viewInstance, null);

    public IEnumerator ShowAndWaitForView<T>(T template, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView
    {
        var handle = viewManager.ShowViewFromPrefab(template, null);
        viewShown?.Invoke(handle.View);
        yield return WaitForViewClose(handle, result);
    }

    public IEnumerator ShowAndWaitForViewInstance<T>(T viewInstance, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView
    {
        var handle = viewManager.ShowViewInstance(viewInstance, null);
        viewShown?.Invoke(handle.View);
        yield return WaitForViewClose(handle, result);
    }

    static IEnumerator WaitForViewClose(UIViewManager.UIViewState handle, EnumeratorResult<object>? result)
    {
        yield return handle.WaitForClose();
        if (result != null) result.value = handle.ClosingResult!;
    }

    public IEnumerator FadeCameraFrontFill(float target, float duration) => viewManager.FadeCameraFrontFill(target, duration, 0);

    public float FrontFill
    {
        get => viewManager.FrontFill;
        set => viewManager.FrontFill = value;
    }

    public UICamera? GetCameraFromView(IUIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return UIViewLayer.ViewExists(view) ? viewManager.FindCameraFromObjectLayer(view.SceneObject.Layer) : null;
    }

    public IUIView? TopView => viewManager.TopLayer?.View;

    public UICamera? TopLayerCamera => viewManager.FindTopMostCameraWithViews();

    public bool AnyViewsAnimating => viewManager.AnyViewsAnimating;

    public ScopedView<T> CreateScopedView<T>(T template) where T : UIView => new(this, template);
}
