using System.Collections;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.UI;

/// <summary>
/// How the game's flows show their views: from a template or as a ready instance, shown and awaited for their
/// closing result, or scoped to a routine. It also drives the camera front fill, answers a few questions about
/// the view stack and relays three view events to the game's listeners.
/// </summary>
public interface IUIController
{
    /// <summary>Shows a new copy of <paramref name="template"/> and returns it; the copy is destroyed when it is released.</summary>
    T ShowView<T>(T template) where T : UIView;

    /// <summary>Shows <paramref name="viewInstance"/> itself; its closing is left to the view or its flow.</summary>
    void ShowViewInstance<T>(T viewInstance) where T : UIView;

    /// <summary>Raised each time the view manager hands out a view.</summary>
    event Action<IUIView>? ViewCreated;

    /// <summary>Raised when a view is released, before it goes back to its pool.</summary>
    event Action<IUIView>? ViewDestroyed;

    /// <summary>Raised when a view starts to close.</summary>
    event Action<IUIView>? ViewWillDisappear;

    /// <summary>
    /// Routine: shows a new copy of <paramref name="template"/>, calls <paramref name="viewShown"/> with it at once
    /// and ends once it has closed and been released, storing its closing result in <paramref name="result"/>
    /// (the integer 0 when it closed without one).
    /// </summary>
    IEnumerator ShowAndWaitForView<T>(T template, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView;

    /// <summary>As <see cref="ShowAndWaitForView{T}"/>, showing <paramref name="viewInstance"/> itself.</summary>
    IEnumerator ShowAndWaitForViewInstance<T>(T viewInstance, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView;

    /// <summary>
    /// Routine: fades the front fill from its alpha to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds (0 or less: the default 0.3 s), with input off while it runs.
    /// </summary>
    IEnumerator FadeCameraFrontFill(float target, float duration);

    /// <summary>Alpha of the black fill over every view: 0 clear, 1 black.</summary>
    float FrontFill { get; set; }

    /// <summary>The input camera of the layer that draws <paramref name="view"/>, or null when it is not shown.</summary>
    UICamera? GetCameraFromView(IUIView view);

    /// <summary>The view of the top main-stack layer, or null; bottom-zone views do not count.</summary>
    IUIView? TopView { get; }

    /// <summary>The input camera of the last layer of the stack, bottom-zone layers included, or null.</summary>
    UICamera? TopLayerCamera { get; }

    /// <summary>A layer of the stack is animating its view in or out.</summary>
    bool AnyViewsAnimating { get; }

    /// <summary>A scope that shows a copy of <paramref name="template"/> on <see cref="ScopedView{T}.CreateView"/> and closes it when disposed.</summary>
    ScopedView<T> CreateScopedView<T>(T template) where T : UIView;
}
