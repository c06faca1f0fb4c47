/*
 * Reacts to the view stack's push and pop events by walking down the stack and starting a routine
 * for each affected view on that view's own fiber. A push runs AnimateOutOnPush and a pop runs
 * AnimateViewIn; both check the view's entry in viewState before they play its animators and write
 * the new state around them. Each walk ends at the first trigger view it meets that is not
 * closing, or at the bottom. A popped view can leave a delay behind that the returning views
 * share.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.ViewStackAnimation;

/// <summary>
/// Hides the views below a pushed trigger view with their own stack animators, and brings them back when it
/// is popped. Keeps a state per view so that none is animated out or in twice. Lives as long as the stack
/// whose events it listens to.
/// </summary>
public sealed class ViewAnimationAtStackChange
{
    public enum ViewState
    {
        Visible = 0,
        Hidden = 1,
        AnimatingOut = 2,
        AnimatingIn = 3,
    }

    readonly IViewStack viewStack;
    readonly Dictionary<IUIView, Fiber> viewStateFibers = new();
    readonly Dictionary<IUIView, ViewState> viewState = new();
    // The close handler hooked to each view's OnClosed, so it is added once and removed when the view goes.
    readonly Dictionary<IUIView, Action> terminateOnClose = new();
    /// <summary>
    /// Left by the last popped view that carried a delay and read by each returning view's fiber,
    /// measured in game time. Zero means no delay.
    /// </summary>
    float animateViewInDelay;
    float lastAnimateViewInDelayTime;

    public ViewAnimationAtStackChange(IViewStack viewStack)
    {
        this.viewStack = viewStack ?? throw new ArgumentNullException(nameof(viewStack), "The view-stack animation needs the view manager's stack.");
        viewStack.OnViewStackPush += OnViewStackPush;
        viewStack.OnViewStackPop += OnViewStackPop;
    }

    void OnViewStackPush(IUIView pushView)
    {
        viewState.TryAdd(pushView, ViewState.Visible);
        var trigger = GetTrigger(pushView);
        if (trigger == null) return;
        bool disable = trigger.DisableOtherBackfillQuads;
        // The pushed view is already on top at StackCount - 1, so the walk starts one below it.
        for (int i = viewStack.StackCount - 2; i >= 0; i--)
        {
            var view = viewStack.GetAtIndex(i);
            if (view == null || view.IsClosing) continue;
            var below = GetTrigger(view);
            if (below != null && below.IgnoreOtherTriggers) return;
            GetViewFiber(view).Start(AnimateOutOnPush(view, disable));
            // A trigger below hid the views under it when it was pushed. With a HUD, trigger A,
            // panel B and a pushed trigger C, B and A go out and the HUD is not touched.
            if (below != null) return;
        }
    }

    void OnViewStackPop(IUIView popView)
    {
        // A close handler is hooked only by AnimateViewIn, which runs on such a fiber, so a view
        // without a fiber has none to unhook.
        if (viewStateFibers.Remove(popView, out var fiber))
        {
            fiber.Terminate();
            if (terminateOnClose.Remove(popView, out var handler)) popView.OnClosed -= handler;
        }
        viewState.Remove(popView);

        // Stored before the walk below starts any fiber, because those fibers read it. It is
        // stored even if the popped view is no trigger.
        var delay = popView.SceneObject.GetComponent<ViewStackDelayNextAnimateIn>();
        if (delay != null)
        {
            animateViewInDelay = delay.DelayDuration;
            lastAnimateViewInDelayTime = Time.GameTime;
        }

        var trigger = GetTrigger(popView);
        if (trigger == null) return;
        bool enable = trigger.DisableOtherBackfillQuads;
        if (viewStack.StackCount < 1) return;
        // The popped view is already off the stack, so the walk starts at the top itself.
        for (int i = viewStack.StackCount - 1; i >= 0; i--)
        {
            var view = viewStack.GetAtIndex(i);
            if (view == null || view.IsClosing) continue;
            var below = GetTrigger(view);
            if (below != null && below.IgnoreOtherTriggers) return;
            var viewFiber = GetViewFiber(view);
            viewFiber.Start(AnimateViewIn(viewFiber, view, enable));
            if (below != null) return;
        }
    }

    IEnumerator AnimateOutOnPush(IUIView view, bool disableOtherBackfillQuads)
    {
        if (IsState(view, ViewState.Hidden) || IsState(view, ViewState.AnimatingOut)) yield break;
        ChangeViewState(view, ViewState.AnimatingOut);
        yield return FiberHelper.RunParallel(AnimateOutRoutines(view));
        ChangeViewState(view, ViewState.Hidden);
        // Turned off once the view is out; AnimateViewIn turns it back on before its wait.
        if (disableOtherBackfillQuads) SetBackBackfillQuadState(view, false);
    }

    IEnumerator AnimateViewIn(Fiber animateInFiber, IUIView view, bool enableOtherBackfillQuads)
    {
        if (enableOtherBackfillQuads) SetBackBackfillQuadState(view, true);
        if (animateViewInDelay > 0f)
        {
            // With a delay of 0.5 left at 10.0, a fiber that gets here by 10.5 waits the full 0.5;
            // a later one clears the delay for all.
            if (Time.GameTime > lastAnimateViewInDelayTime + animateViewInDelay)
            {
                animateViewInDelay = 0f;
                yield return FiberHelper.Wait(0f);
            }
            else
            {
                // The whole delay, not only what is left of it: every view that comes back waits alike.
                yield return FiberHelper.Wait(animateViewInDelay);
            }
        }
        // Checked after the wait, so the state at that moment decides. A tracked view that is
        // still visible stops here.
        if (IsState(view, ViewState.Visible) || IsState(view, ViewState.AnimatingIn)) yield break;
        if (!terminateOnClose.ContainsKey(view))
        {
            Action handler = animateInFiber.Terminate;
            terminateOnClose[view] = handler;
            view.OnClosed += handler;
        }
        ChangeViewState(view, ViewState.AnimatingIn);
        yield return FiberHelper.RunParallel(AnimateInRoutines(view));
        ChangeViewState(view, ViewState.Visible);
    }

    Fiber GetViewFiber(IUIView view)
    {
        if (!viewStateFibers.TryGetValue(view, out var fiber))
            viewStateFibers[view] = fiber = new Fiber(FiberBucket.Update);
        return fiber;
    }

    /// <summary>
    /// A view with no entry, such as one pushed before this object was created, matches no state.
    /// </summary>
    bool IsState(IUIView view, ViewState state) => viewState.TryGetValue(view, out var current) && current == state;

    void ChangeViewState(IUIView view, ViewState state)
    {
        // An entry removed by a pop must not come back through a routine that is still finishing.
        if (viewState.ContainsKey(view)) viewState[view] = state;
    }

    void SetBackBackfillQuadState(IUIView view, bool enable)
    {
        if (!view.ShowBackfillQuad) return;
        viewStack.GetViewLayer(view)?.ToggleBackFill(enable);
    }

    static IViewStackAnimationTrigger? GetTrigger(IUIView view) => view.SceneObject.GetComponent<IViewStackAnimationTrigger>();

    static List<IEnumerator> AnimateOutRoutines(IUIView view)
    {
        var animators = StripAnimators(view);
        var routines = new List<IEnumerator>(animators.Count);
        foreach (var animator in animators) routines.Add(animator.AnimateOut());
        return routines;
    }

    static List<IEnumerator> AnimateInRoutines(IUIView view)
    {
        var animators = StripAnimators(view);
        var routines = new List<IEnumerator>(animators.Count);
        foreach (var animator in animators) routines.Add(animator.AnimateIn());
        return routines;
    }

    /// <summary>The view's active stack animators; of a kind that allows one per view only the first.</summary>
    static List<IViewAnimateAtStackChange> StripAnimators(IUIView view)
    {
        var found = view.SceneObject.GetComponentsInChildren<IViewAnimateAtStackChange>();
        var kept = new List<IViewAnimateAtStackChange>(found.Count);
        foreach (var animator in found)
        {
            if (animator is Behaviour { Enabled: false }) continue;
            // Kinds are compared by exact type, so a subclass counts as a kind of its own.
            if (!animator.SupportsMultiplePerView() && kept.Exists(k => k.GetType() == animator.GetType())) continue;
            kept.Add(animator);
        }
        return kept;
    }
}
