using System.Collections;
using Fibers;

namespace VornikModules.HookLists;

/// <summary>A hook list in which a hook can stop the chain by setting the break box to true.</summary>
public interface IBreakableHookList<T>
{
    void Register(Func<T, EnumeratorResult<bool>, IEnumerator?> method);

    /// <summary>Removes the first registration of an equal hook; an unknown one is ignored.</summary>
    void UnRegister(Func<T, EnumeratorResult<bool>, IEnumerator?> method);

    /// <summary>
    /// Routine that runs the hooks in order and stops after the hook whose routine left
    /// <paramref name="breakOut"/> true. The box is read only after each hook, so pass a fresh one and read
    /// it afterwards to learn whether the chain was broken.
    /// </summary>
    IEnumerator InvokeAll(T t, EnumeratorResult<bool> breakOut);
}
