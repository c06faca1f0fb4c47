using System.Collections;
using Fibers;
using VornikModules.HookLists;

namespace VornikModules.FullScreen;

/// <summary>
/// Keeps the full-screen owners, bottom first, and changes the shown one under a transition that hides
/// the screen, so the old screen is torn down and the new one built while nothing is visible. There is
/// no lock: a second change started during one interleaves with it step by step.
/// </summary>
internal sealed class FullScreenManager : IFullScreenManager
{
    readonly IFullScreenTransition transition;
    readonly HookList<ChangeInfo> preChange = new();
    readonly HookList<ChangeInfo> postChange = new();
    readonly HookList<ChangeInfo> midChange = new();
    readonly List<IFullScreenOwner> stack = new();

    // Runs instant acquisitions to their end within the call; never registered with the fiber controller.
    readonly Fiber instantFiber = new(FiberBucket.Manual);

    public FullScreenManager(IFullScreenTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        this.transition = transition;
    }

    public IHookList<ChangeInfo> PreChange => preChange;

    public IHookList<ChangeInfo> PostChange => postChange;

    public IHookList<ChangeInfo> MidChange => midChange;

    public IFullScreenOwner? Top { get; private set; }

    public IEnumerator Push(IFullScreenOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return PushAndChange(owner);
    }

    IEnumerator PushAndChange(IFullScreenOwner owner)
    {
        stack.Add(owner);
        yield return ChangeWithTransition(owner);
    }

    public IEnumerator Pop()
    {
        if (Top == null) yield break;
        stack.Remove(Top);
        yield return ChangeWithTransition(OwnerBelow());
    }

    public IEnumerator ChangeToSameScreen()
    {
        yield return ChangeWithTransition(Top);
    }

    public void PushInstantly(IFullScreenOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        stack.Add(owner);
        ChangeCurrent(owner);
    }

    public void PopInstantly()
    {
        if (Top == null) return;
        stack.Remove(Top);
        ChangeCurrent(OwnerBelow());
    }

    /// <summary>Replaces the stack (bottom first) and makes the last owner the top; nobody is told.</summary>
    public void PrepareStackWithoutNotifications(IList<IFullScreenOwner> owners)
    {
        ArgumentNullException.ThrowIfNull(owners);
        // Checked before the stack is touched, so a wrong call leaves the stack and Top as they were.
        var last = CollectionExtensions.Last(owners);
        stack.Clear();
        stack.AddRange(owners);
        Top = last;
    }

    /// <summary>
    /// Replaces the stack and builds the new top's screen at once; the previous top is not told and the
    /// transition does not run.
    /// </summary>
    public void PrepareStackImmediately(IList<IFullScreenOwner> owners)
    {
        PrepareStackWithoutNotifications(owners);
        AcquireInstantly(Top!);
    }

    IEnumerator ChangeWithTransition(IFullScreenOwner? target)
    {
        var info = new ChangeInfo(Top, target);
        yield return preChange.InvokeAll(info);
        yield return target is IPreparesScreen preparing ? TransitionOutWhilePreparing(preparing) : transition.TransitionOut();

        var shown = Top;
        if (shown != null)
        {
            shown.ScreenLost();
            // Give an owner that rebuilds its own screen a frame to tear the old one down.
            if (shown == target) yield return null;
        }

        transition.FullyOut();
        Top = target;
        yield return midChange.InvokeAll(info);
        if (Top != null) yield return Top.ScreenAcquired();
        yield return transition.TransitionIn();
        yield return postChange.InvokeAll(info);
        Top?.ScreenReady();
    }

    // The preparation steps beside the fade, and the change goes on in the step in which the later of the two ends:
    // every frame spent waiting after both is a frame more of black screen.
    IEnumerator TransitionOutWhilePreparing(IPreparesScreen target)
    {
        var fade = new Fiber(FiberBucket.Manual);
        var preparation = new Fiber(FiberBucket.Manual);
        fade.Start(transition.TransitionOut());
        preparation.Start(target.PrepareScreen());
        yield return new Fiber.OnExit(() =>
        {
            fade.Terminate();
            preparation.Terminate();
        });
        while (fade.Step() | preparation.Step()) yield return null;
    }

    void ChangeCurrent(IFullScreenOwner? target)
    {
        Top?.ScreenLost();
        transition.FullyOut();
        Top = target;
        if (target != null) AcquireInstantly(target);
    }

    void AcquireInstantly(IFullScreenOwner owner)
    {
        instantFiber.Start(owner.ScreenAcquired());
        instantFiber.StepUntilTerminated();
        Top?.ScreenReady();
    }

    IFullScreenOwner? OwnerBelow() => stack.Count > 0 ? stack[^1] : null;
}
