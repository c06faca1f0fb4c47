/*
 * Keeps two-parameter hooks in registration order and runs them as one routine, calling each hook
 * only when the walk reaches it and yielding the routine it returned.
 */
using System.Collections;

namespace VornikModules.HookLists;

internal sealed class HookList<T1, T2> : IHookList<T1, T2>
{
    readonly List<Func<T1, T2, IEnumerator?>> hooks = new();

    public void Register(Func<T1, T2, IEnumerator?> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        hooks.Add(method);
    }

    public void Unregister(Func<T1, T2, IEnumerator?> method) => hooks.Remove(method);

    public IEnumerator InvokeAll(T1 parameter1, T2 parameter2)
    {
        // Walks the live list, so registering or removing a hook meanwhile throws at the walk's
        // next step.
        foreach (var hook in hooks) yield return hook(parameter1, parameter2);
    }

    public IEnumerator<Func<T1, T2, IEnumerator?>> GetEnumerator() => hooks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
