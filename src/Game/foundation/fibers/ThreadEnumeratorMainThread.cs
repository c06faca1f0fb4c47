using System.Collections;

namespace Fibers;

/// <summary>Runs the action on the calling thread in the routine's first step, costing no frame.</summary>
public sealed class ThreadEnumeratorMainThread : IThreadEnumerator
{
    public IEnumerator Run(Action code)
    {
        ArgumentNullException.ThrowIfNull(code);
        return RunNow(code);
    }

    static IEnumerator RunNow(Action code)
    {
        code();
        yield break;
    }
}
