using System.Collections;

namespace Fibers;

public interface IFiber
{
    void Start(IEnumerator routine);
    void Terminate();
    /// <summary>Runs the fiber until it must wait; true while it is still running afterwards.</summary>
    bool Step();
    bool IsTerminated { get; }
}
