using System.Collections;

namespace Fibers;

/// <summary>Runs a sequence once a signal has been raised, at the first try on which its prerequisite holds.</summary>
public sealed class SignaledSequenceRunner
{
    readonly Func<IEnumerator> sequence;
    readonly Func<bool> prerequisiteFunction;
    bool signalSet;

    public SignaledSequenceRunner(Func<IEnumerator> sequence, Func<bool> prerequisiteFunction)
    {
        this.sequence = sequence;
        this.prerequisiteFunction = prerequisiteFunction;
    }

    public void SetSignal() => signalSet = true;

    /// <summary>
    /// Runs the sequence to its end when signalled and ready; otherwise ends at once and keeps the signal. The map tries
    /// every frame, so a try that runs nothing makes nothing.
    /// </summary>
    public IEnumerator TryRun() => signalSet && prerequisiteFunction() ? Run() : CompletedRoutine.Instance;

    IEnumerator Run()
    {
        signalSet = false;
        yield return sequence();
    }
}
