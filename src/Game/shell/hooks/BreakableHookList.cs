using System.Collections;
using Fibers;

namespace VornikModules.HookLists;

internal sealed class BreakableHookList<T> : IBreakableHookList<T>, IEnumerable<Func<T, EnumeratorResult<bool>, IEnumerator?>>
{
    readonly List<Func<T, EnumeratorResult<bool>, IEnumerator?>> hooks = new();
    // The map walks its idle hooks every frame: a walk that has ended is kept for the next one.
    Walk? idleWalk;
    // Changing the hooks while they are walked is an error, as for any list being enumerated.
    int version;

    public void Register(Func<T, EnumeratorResult<bool>, IEnumerator?> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        hooks.Add(method);
        version++;
    }

    public void UnRegister(Func<T, EnumeratorResult<bool>, IEnumerator?> method)
    {
        if (hooks.Remove(method)) version++;
    }

    public IEnumerator InvokeAll(T t, EnumeratorResult<bool> breakOut)
    {
        ArgumentNullException.ThrowIfNull(breakOut);
        var walk = idleWalk ?? new Walk(this);
        idleWalk = null;
        walk.Begin(t, breakOut);
        return walk;
    }

    /// <summary>Calls the hooks in order, yielding what each returns, and stops after one that sets the break.</summary>
    sealed class Walk(BreakableHookList<T> owner) : IEnumerator
    {
        T? parameter;
        EnumeratorResult<bool>? breakOut;
        int next, version;

        public object? Current { get; private set; }

        public void Begin(T t, EnumeratorResult<bool> breakOutResult)
        {
            (parameter, breakOut, next, version, Current) = (t, breakOutResult, 0, owner.version, null);
        }

        public bool MoveNext()
        {
            if (breakOut == null) return false;
            if (version != owner.version) throw new InvalidOperationException("The hooks changed while they were walked.");
            if ((next > 0 && breakOut.value) || next >= owner.hooks.Count)
            {
                End();
                return false;
            }
            Current = owner.hooks[next++](parameter!, breakOut);
            return true;
        }

        void End()
        {
            (parameter, breakOut, Current) = (default, null, null);
            owner.idleWalk = this;
        }

        public void Reset() => throw new NotSupportedException();
    }

    public IEnumerator<Func<T, EnumeratorResult<bool>, IEnumerator?>> GetEnumerator() => hooks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
