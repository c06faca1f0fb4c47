using System.Collections;

namespace VornikModules.Flows;

/// <summary>
/// A flow that animates when it becomes or stops being the top: the change of top waits for these
/// routines. A flow that is also an <see cref="INotifiedFlow"/> gets only the notified calls.
/// </summary>
public interface IFlowWithTransitions : IFlow
{
    IEnumerator Enter(IFlow? oldFlow);

    IEnumerator Leave(IFlow? newFlow);

    /// <summary>The stack is being torn down: there is no time to animate.</summary>
    void LeaveInstantly();
}
