using System.Collections;
using System.Text;
using Engine;
using VornikModules.CollectionUtilities;

namespace Fibers;

/// <summary>
/// Runs a stack of routines: the routine on top advances, and what it yields decides what happens next
/// (wait a frame, run a nested routine at once, install a hook, jump, wait). A fiber is reusable: once
/// its stack has emptied it can be started again.
/// </summary>
public partial class Fiber : IFiber
{
    /// <summary>Where the fiber is stepped.</summary>
    public FiberBucket bucket = FiberBucket.Update;

    /// <summary>The state stack; the last element is the top.</summary>
    internal readonly BetterList<State> cor = new();

    // False once the fiber was handed back to the pool: the controller then drops it from its list
    // instead of stepping it, since its next owner may step it too.
    internal bool steppedByCtrl;

    // Entries popped from the stack, filled again by the next pushes.
    State? spareStates;

    public Fiber() { }

    public Fiber(FiberBucket bucket) => this.bucket = bucket;

    /// <summary>Starts the routine on an <see cref="FiberBucket.Update"/> fiber, so its first part runs now.</summary>
    public Fiber(IEnumerator routine) => Start(routine);

    public Fiber(IEnumerator routine, FiberBucket bucket)
    {
        this.bucket = bucket;
        Start(routine);
    }

    /// <summary>Stack depth.</summary>
    public int Count => cor.size;

    public virtual bool IsTerminated => cor.size == 0;

    /// <summary>
    /// Terminates whatever runs, then pushes the routine. An <see cref="FiberBucket.Update"/> fiber is
    /// stepped once at once and registered with the controller only if it is still running.
    /// </summary>
    public virtual void Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (cor.size > 0) Terminate();
        cor.Push(NewState(routine));
        if (bucket == FiberBucket.Manual || bucket == FiberBucket.Pool) return;
        if (Step()) FiberCtrl.AddFiber(this, bucket);
    }

    public void Start(IFiberRunnable runnable) => Start(FiberRunnableToEnumerator(runnable));

    /// <summary>Yields the runnable once, so it runs with its exit hook, and ends when it ends.</summary>
    public static IEnumerator FiberRunnableToEnumerator(IFiberRunnable runnable)
    {
        yield return runnable;
    }

    /// <summary>Pops every state from the top; each runs its exit hook, its terminate hook, then the enter hook below.</summary>
    public virtual void Terminate()
    {
        while (cor.size > 0) Pop(terminating: true);
    }

    public static void TerminateIfAble(IFiber? fiber)
    {
        if (fiber != null && !fiber.IsTerminated) fiber.Terminate();
    }

    public virtual bool Step()
    {
        while (true)
        {
            if (cor.size == 0) return false;
            var top = cor.Last;
            int version = top.version;
            if (!Advance(top))
            {
                Pop(terminating: false);
                continue;
            }
            // The routine may have terminated or restarted its own fiber (its entry may hold the new routine now);
            // what it yielded no longer applies.
            if (cor.size == 0 || cor.Last != top || top.version != version) return cor.size > 0;

            switch (top.code.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    top.onLeave?.Invoke();
                    cor.Push(NewState(nested));
                    continue;
                case IFiberRunnable runnable:
                    top.onLeave?.Invoke();
                    var run = runnable.Run() ?? throw new InvalidOperationException($"{runnable.GetType().Name}.Run returned no routine.");
                    var entry = NewState(run);
                    entry.onExit = runnable.OnExit;
                    cor.Push(entry);
                    return true;
                case OnExit marker:
                    top.onExit = marker.handler;
                    continue;
                case OnLeave marker:
                    top.onLeave = marker.handler;
                    continue;
                case OnEnter marker:
                    top.onEnter = marker.handler;
                    continue;
                case OnTerminate marker:
                    top.onTerminate = marker.handler;
                    continue;
                case Goto jump:
                    Pop(terminating: false);
                    cor.Push(NewState(jump.code));
                    continue;
                case Wait wait:
                    cor.Push(NewState(new WaitRoutine(wait)));
                    continue;
                case AsyncOperation operation:
                    cor.Push(NewState(new OperationRoutine(operation)));
                    return true;
                case DetectFiber detect:
                    detect.handler();
                    continue;
                default:
                    return true;
            }
        }
    }

    static bool Advance(State state)
    {
        if (state.failed) return false;
        int version = state.version;
        try
        {
            return state.code.MoveNext();
        }
        catch
        {
            // Unless the routine popped itself before it failed: its entry may hold another routine by now.
            if (state.version == version) state.failed = true;
            throw;
        }
    }

    /// <summary>Steps again and again, in this frame, until the stack is empty: runs a routine synchronously.</summary>
    public void StepUntilTerminated()
    {
        while (Step()) { }
    }

    /// <summary>Pushes a routine that starts on the fiber's next step; the fiber is not registered anywhere.</summary>
    public void Push(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (cor.size > 0) cor.Last.onLeave?.Invoke();
        cor.Push(NewState(routine));
    }

    /// <summary>Replaces the top routine by another that starts on the fiber's next step.</summary>
    public void GotoState(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Pop(terminating: false);
        cor.Push(NewState(routine));
    }

    internal void Pop(bool terminating)
    {
        if (cor.size == 0) return;
        var state = cor.Pop();
        // Runs the finally blocks of a routine dropped before its end.
        (state.code as IDisposable)?.Dispose();
        state.onExit?.Invoke();
        if (terminating) state.onTerminate?.Invoke();
        if (cor.size > 0) cor.Last.onEnter?.Invoke();
        // Spare only once its hooks have run: a hook may push, and must not be handed the entry still in use.
        state.Empty();
        state.nextSpare = spareStates;
        spareStates = state;
    }

    State NewState(IEnumerator routine)
    {
        var state = spareStates;
        if (state == null) return new State(routine);
        spareStates = state.nextSpare;
        state.nextSpare = null;
        state.Hold(routine);
        return state;
    }

    /// <summary>The state stack from the bottom, one indented line per routine with its hooks.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(" - ");
        for (int i = 0; i < cor.size; i++)
        {
            var state = cor[i];
            if (i >= 1) text.Append("   ").Append(' ', i * 2);
            text.Append(i + 1).Append(": ").Append(Describe(state)).Append(' ');
            AppendHook(text, "\n onEnter = ", state.onEnter);
            AppendHook(text, "\n onExit = ", state.onExit);
            AppendHook(text, "\n onLeave = ", state.onLeave);
            AppendHook(text, "\n onTerminate = ", state.onTerminate);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Each routine's name from the bottom, each followed by a space.</summary>
    public string ToShortString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < cor.size; i++) text.Append(Describe(cor[i])).Append(' ');
        return text.ToString();
    }

    static string Describe(State state) => state.code == null ? "empty" : DisplayText.Of(state.code);

    static void AppendHook(StringBuilder text, string label, OnExitHandler? hook)
    {
        if (hook != null) text.Append(label).Append(DisplayText.Of(hook));
    }
}
