using System.Collections;
using Fibers;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>
    /// Fades the screen to black, closes every view and fades up on a pooled view of <typeparamref name="T"/>,
    /// shown without its animation. No handle is made and no stack push is raised.
    /// </summary>
    public void FadeAndSwitchView<T>(object?[]? parameters = null) where T : UIView =>
        StartSwitch(() => GetView<T>(parameters) ?? throw NoView(typeof(T)), withAnimation: false);

    public void FadeAndSwitchView(Type viewType, object?[]? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        StartSwitch(() => GetView(viewType, parameters) ?? throw NoView(viewType), withAnimation: false);
    }

    public void FadeAndSwitchView(string viewName, object?[]? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(viewName);
        StartSwitch(() => GetView(viewName, parameters) ?? throw NoView(viewName), withAnimation: false);
    }

    /// <summary>As <see cref="FadeAndSwitchView{T}"/>, but the new view plays its show animation while the fill clears.</summary>
    public void FadeAndSwitchViewWithAnimation<T>(object?[]? parameters = null) where T : UIView =>
        StartSwitch(() => GetView<T>(parameters) ?? throw NoView(typeof(T)), withAnimation: true);

    void StartSwitch(Func<UIView> getView, bool withAnimation)
    {
        try { fiber.Start(Switch(getView, withAnimation)); }
        catch
        {
            // A switch that fails in its first step is never stepped again: end it here so its exit hooks run.
            fiber.Terminate();
            throw;
        }
    }

    IEnumerator Switch(Func<UIView> getView, bool withAnimation)
    {
        fadingToNewView = true;
        yield return new Fiber.OnExit(() => fadingToNewView = false);
        yield return StartFadeAndSwitch();
        yield return FinishFadeAndSwitch(getView(), withAnimation);
    }

    /// <summary>
    /// Routine: fades the fill to black over the default duration, raises <see cref="OnFadedToBlack"/> and closes
    /// every view. With no view shown the screen turns black at once and nothing is raised or closed.
    /// </summary>
    public IEnumerator StartFadeAndSwitch()
    {
        if (layerStack.Count == 0)
        {
            FrontFill = 1f;
            yield break;
        }
        yield return FadeCameraFrontFill(1f, 0f, 0);
        OnFadedToBlack();
        CloseAll();
    }

    /// <summary>
    /// Routine: gives <paramref name="view"/> its layer and fades up on it. With animation the layer's show runs
    /// alongside the fade-up and the routine ends at once; without, the view appears at once and hears
    /// "ViewDidAppear" when the fade-up has ended.
    /// </summary>
    public IEnumerator FinishFadeAndSwitch(UIView view, bool withAnimation)
    {
        ArgumentNullException.ThrowIfNull(view);
        var layer = ObtainLayerOrRelease(view);
        fadingToNewView = false;
        if (withAnimation)
        {
            layer.ShowView();
            StartFadeUp(0f);
            yield break;
        }
        layer.DoPreFade();
        StartFadeUp(0f);
        yield return WaitForFadeUp();
        layer.DoPostFade();
    }
}
