using System.Collections;
using Fibers;

namespace KestrelUI;

public sealed partial class UIViewLayer
{
    /// <summary>
    /// Starts the show sequence on the layer's fiber; its first step runs inside this call: "ViewWillAppear",
    /// "ViewGotFocus", then the animations and the back-fill fade start. "ViewDidAppear" follows when all have ended.
    /// </summary>
    public void ShowView() => fiber.Start(FiberHelper.RunParallel(AnimateIn(), FadeBackfill(Manager.BackQuadAlpha)));

    /// <summary>The first half of a show without animation: the appear and focus messages and the back-fill fade.</summary>
    public void DoPreFade()
    {
        InvokeViewWillAppear();
        if (!View!.IgnoreFocus) InvokeViewGotFocus();
        fiber.Start(FadeBackfill(Manager.BackQuadAlpha));
    }

    /// <summary>The second half of a show without animation.</summary>
    public void DoPostFade() => InvokeViewDidAppear();

    /// <summary>The view's close callback: starts the close sequence, cutting a show still running.</summary>
    public void HandleCloseView()
    {
        if (View != null) View.OnClosed -= HandleCloseView;
        fiber.Start(CloseViewCr());
    }

    /// <summary>The close sequence at once, without animation; the view is released and the layer gone when it returns.</summary>
    public void CloseInstantly()
    {
        fiber.Terminate();
        var view = View!;
        // A later use of a pooled view must not reach this layer through its close callback.
        view.OnClosed -= HandleCloseView;
        if (animationState != AnimationState.AnimatingOut)
        {
            InvokeViewWillDisappear();
            if (!view.IgnoreFocus) InvokeViewLostFocus();
        }
        InvokeViewDidDisappear();
        Manager.ReleaseView(view);
        Manager.ReleaseLayer(this);
        animationState = AnimationState.None;
    }

    public IEnumerator AnimateIn()
    {
        var view = View!;
        animationState = AnimationState.AnimatingIn;
        InvokeViewWillAppear();
        if (!view.IgnoreFocus) InvokeViewGotFocus();
        var animations = new List<IEnumerator>(2);
        var layerAnimation = view.GetViewLayerAnimation();
        if (layerAnimation != null) animations.Add(layerAnimation.AnimateIn(view));
        animations.Add(view.AnimateIn());
        yield return FiberHelper.RunParallel(animations);

        InvokeViewDidAppear();
        // A receiver of "ViewDidAppear" may already have closed the view.
        if (animationState == AnimationState.AnimatingIn) animationState = AnimationState.None;
    }

    public IEnumerator AnimateClose()
    {
        var view = View!;
        animationState = AnimationState.AnimatingOut;
        InvokeViewWillDisappear();
        if (!view.IgnoreFocus) InvokeViewLostFocus();
        var animations = new List<IEnumerator>(2) { view.AnimateOut() };
        var layerAnimation = view.GetViewLayerAnimation();
        if (layerAnimation != null) animations.Add(layerAnimation.AnimateOut(view));
        yield return FiberHelper.RunParallel(animations);

        InvokeViewDidDisappear();
        Manager.ReleaseView(view);
        Manager.ReleaseLayer(this);
        animationState = AnimationState.None;
    }

    public IEnumerator CloseViewCr()
    {
        yield return FiberHelper.RunParallel(AnimateClose(), FadeBackfill(0f));
        if (backfillQuad != null) Engine.SceneObject.Destroy(backfillQuad.SceneObject);
    }

    // Each view message goes to the view's object and all its active descendants; no receiver is required.

    public void InvokeViewWillAppear()
    {
        View!.SceneObject.BroadcastMessage("ViewWillAppear");
        Manager.RaiseViewWillAppear(View);
    }

    public void InvokeViewDidAppear() => View!.SceneObject.BroadcastMessage("ViewDidAppear");

    public void InvokeViewWillDisappear()
    {
        View!.SceneObject.BroadcastMessage("ViewWillDisappear");
        Manager.RaiseViewWillDisappear(View);
    }

    public void InvokeViewDidDisappear()
    {
        View!.SceneObject.BroadcastMessage("ViewDidDisappear");
        Manager.RaiseViewDidDisappear(View);
    }

    public void InvokeViewGotFocus() => View!.SceneObject.BroadcastMessage("ViewGotFocus");

    public void InvokeViewLostFocus() => View!.SceneObject.BroadcastMessage("ViewLostFocus");
}
