using System.Collections;
using VornikModules.Flows;

namespace Game.Tests.Shell.Flows;

/// <summary>A plain flow that logs its run and exit; its routine runs until <see cref="Done"/> or runs <see cref="Body"/>.</summary>
internal class RecordingFlow(string name, List<string> log) : IFlow
{
    public bool Done;
    public Func<IEnumerator>? Body;

    protected List<string> Log => log;

    public IEnumerator Run()
    {
        log.Add(name + ".Run");
        if (Body != null) yield return Body();
        while (!Done) yield return null;
    }

    public void OnExit() => log.Add(name + ".OnExit");

    public override string ToString() => name;

    public static string NameOf(IFlow? flow) => flow?.ToString() ?? "none";
}

internal class NotifiedFlow(string name, List<string> log) : RecordingFlow(name, log), INotifiedFlow
{
    public void Enter(IFlow? previousFlow) => Log.Add($"{this}.Enter({NameOf(previousFlow)})");

    public void Leave(IFlow? nextFlow) => Log.Add($"{this}.Leave({NameOf(nextFlow)})");
}

/// <summary>Its enter and leave routines each take one frame, logging "+" when they start and "-" when they end.</summary>
internal class TransitionFlow(string name, List<string> log) : RecordingFlow(name, log), IFlowWithTransitions
{
    IEnumerator IFlowWithTransitions.Enter(IFlow? oldFlow) => OneFrame($"{this}.Enter({NameOf(oldFlow)})");

    IEnumerator IFlowWithTransitions.Leave(IFlow? newFlow) => OneFrame($"{this}.Leave({NameOf(newFlow)})");

    public void LeaveInstantly() => Log.Add($"{this}.LeaveInstantly");

    IEnumerator OneFrame(string what)
    {
        Log.Add(what + "+");
        yield return null;
        Log.Add(what + "-");
    }
}

/// <summary>Both kinds of notification at once.</summary>
internal sealed class NotifiedTransitionFlow(string name, List<string> log) : TransitionFlow(name, log), INotifiedFlow
{
    public void Enter(IFlow? previousFlow) => Log.Add($"{this}.Enter({NameOf(previousFlow)})");

    public void Leave(IFlow? nextFlow) => Log.Add($"{this}.Leave({NameOf(nextFlow)})");
}
