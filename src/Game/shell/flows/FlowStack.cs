using System.Collections;
using Fibers;

namespace VornikModules.Flows;

/// <summary>
/// Keeps the running flows, each on a fiber of its own runner, knows the top, tells flows when they
/// become or stop being the top and pops a flow when its routine ends. Nothing here is specific to
/// screens: the audio keeps its music tracks on a stack of its own.
/// </summary>
public sealed class FlowStack : IFlowStack
{
    public delegate void ChangedDelegate(IFlow? newFlow, IFlow? oldFlow);

    // Bottom first. Top is usually the last element, but not while a transition routine is still leaving it.
    readonly List<IFlow> stack = new();
    readonly FiberRunner fiberRunner = new(FiberBucket.Update);

    public event ChangedDelegate Changed = delegate { };

    public IFlow? Top { get; private set; }

    public void Push(IFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        fiberRunner.Run(PushRunAndPop(flow), false);
    }

    public IEnumerator PushAndWait(IFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        return WaitForPush(flow);
    }

    IEnumerator WaitForPush(IFlow flow)
    {
        var finished = new EnumeratorResult<bool>();
        fiberRunner.Run(PushRunPopAndCallback(flow, () => finished.value = true), false);
        while (!finished.value) yield return null;
    }

    public T? Find<T>() where T : class
    {
        for (int i = 0; i < stack.Count; i++)
            if (stack[i] is T match) return match;
        return null;
    }

    public IReadOnlyList<IFlow> TraverseStack() => stack;

    public bool IsFlowInStack<T>() where T : class => Find<T>() != null;

    /// <summary>
    /// May be called from a flow running on this stack: its fiber ends too, and the caller's code runs on
    /// to the end of its current step.
    /// </summary>
    public void TerminateAll()
    {
        InvokeLeaveInstantly(Top);
        stack.Clear();
        Top = null;
        // In start order, each fiber from its innermost routine out: every flow's exit hook runs, and the
        // completion callbacks of waiting pushes do not.
        fiberRunner.Terminate();
    }

    /// <summary>Steps every flow's fiber once, for an owner that steps the stack itself.</summary>
    public void Step() => fiberRunner.Step();

    public bool FibersAreDone() => fiberRunner.IsDone();

    IEnumerator PushRunPopAndCallback(IFlow flow, Action callback)
    {
        yield return PushRunAndPop(flow);
        callback();
    }

    IEnumerator PushRunAndPop(IFlow flow)
    {
        stack.Add(flow);
        yield return ChangeTop(flow);
        // The fiber runs the flow's routine with its exit hook; the routine starts at the next step.
        yield return flow;
        if (Top == flow) yield return Pop();
        else stack.Remove(flow);
    }

    IEnumerator Pop()
    {
        if (Top == null) yield break;
        stack.Remove(Top);
        yield return ChangeTop(stack.Count > 0 ? stack[^1] : null);
    }

    IEnumerator ChangeTop(IFlow? newTop)
    {
        switch (Top)
        {
            case INotifiedFlow notified:
                notified.Leave(newTop);
                break;
            case IFlowWithTransitions transitions:
                yield return transitions.Leave(newTop);
                break;
        }

        var oldTop = Top;
        Top = newTop;
        Changed(newTop, oldTop);

        switch (newTop)
        {
            case INotifiedFlow notified:
                notified.Enter(oldTop);
                break;
            case IFlowWithTransitions transitions:
                yield return transitions.Enter(oldTop);
                break;
        }
    }

    static void InvokeLeaveInstantly(IFlow? flow)
    {
        switch (flow)
        {
            case INotifiedFlow notified:
                notified.Leave(null);
                break;
            case IFlowWithTransitions transitions:
                transitions.LeaveInstantly();
                break;
        }
    }
}
