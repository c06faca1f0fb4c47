using System.Collections;

namespace VornikModules.Flows;

/// <summary>The running flows, the one on top, and the pushing and popping of flows.</summary>
public interface IFlowStack
{
    /// <summary>Raised with (new top, old top) on every change of top made by a push or a pop.</summary>
    event FlowStack.ChangedDelegate Changed;

    IFlow? Top { get; }

    /// <summary>
    /// Runs the flow on a fiber of its own. The change of top happens inside this call as far as it does
    /// not wait; the flow's routine starts at that fiber's next step.
    /// </summary>
    void Push(IFlow flow);

    /// <summary>Routine that pushes the flow and ends after the flow has ended and been popped.</summary>
    IEnumerator PushAndWait(IFlow flow);

    /// <summary>The lowest (first pushed) running flow that is a <typeparamref name="T"/>, or none.</summary>
    T? Find<T>() where T : class;

    /// <summary>The live list of running flows, bottom first; read it, do not keep it.</summary>
    IReadOnlyList<IFlow> TraverseStack();

    bool IsFlowInStack<T>() where T : class;

    /// <summary>
    /// Leaves the top instantly, empties the stack and ends every flow's fiber (each flow's exit hook runs),
    /// without raising <see cref="Changed"/>.
    /// </summary>
    void TerminateAll();
}
