using System.Collections;

namespace VornikModules.HookLists;

internal sealed class HookList<T> : IHookList<T>
{
    readonly List<Func<T, IEnumerator?>> hooks = new();

    public void Register(Func<T, IEnumerator?> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        hooks.Add(method);
    }

    public void Unregister(Func<T, IEnumerator?> method) => hooks.Remove(method);

    // The list's own enumerator: a change to the list during the walk fails at the walk's next step.
    public IEnumerator InvokeAll(T parameter)
    {
        foreach (var hook in hooks) yield return hook(parameter);
    }

    public IEnumerator<Func<T, IEnumerator?>> GetEnumerator() => hooks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
