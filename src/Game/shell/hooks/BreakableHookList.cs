using System.Collections;
using Fibers;

namespace VornikModules.HookLists;

internal sealed class BreakableHookList<T> : IBreakableHookList<T>, IEnumerable<Func<T, EnumeratorResult<bool>, IEnumerator?>>
{
    readonly List<Func<T, EnumeratorResult<bool>, IEnumerator?>> hooks = new();

    public void Register(Func<T, EnumeratorResult<bool>, IEnumerator?> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        hooks.Add(method);
    }

    public void UnRegister(Func<T, EnumeratorResult<bool>, IEnumerator?> method) => hooks.Remove(method);

    public IEnumerator InvokeAll(T t, EnumeratorResult<bool> breakOut)
    {
        ArgumentNullException.ThrowIfNull(breakOut);
        return Walk(t, breakOut);
    }

    IEnumerator Walk(T t, EnumeratorResult<bool> breakOut)
    {
        foreach (var hook in hooks)
        {
            yield return hook(t, breakOut);
            if (breakOut.value) yield break;
        }
    }

    public IEnumerator<Func<T, EnumeratorResult<bool>, IEnumerator?>> GetEnumerator() => hooks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
