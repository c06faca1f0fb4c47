using System.Collections;

namespace Fibers;

/// <summary>An object that runs as a routine: yielded by a routine, its <see cref="Run"/> routine starts on the next step.</summary>
public interface IFiberRunnable
{
    IEnumerator Run();
    /// <summary>Called when the routine of <see cref="Run"/> ends or is terminated.</summary>
    void OnExit();
}
