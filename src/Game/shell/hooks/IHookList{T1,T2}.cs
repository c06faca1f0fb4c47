using System.Collections;

namespace VornikModules.HookLists;

/// <summary>A hook list whose hooks take two parameters; otherwise as <see cref="IHookList{T}"/>.</summary>
public interface IHookList<T1, T2> : IEnumerable<Func<T1, T2, IEnumerator?>>
{
    void Register(Func<T1, T2, IEnumerator?> method);

    void Unregister(Func<T1, T2, IEnumerator?> method);

    IEnumerator InvokeAll(T1 parameter1, T2 parameter2);
}
