using System.Collections;

namespace VornikModules.HookLists;

/// <summary>
/// Routines that other modules register to extend a flow at a named point; the flow runs them one after
/// another. Enumerating it walks the hooks in registration order.
/// </summary>
public interface IHookList<T> : IEnumerable<Func<T, IEnumerator?>>
{
    /// <summary>Appends the hook; a hook registered twice runs twice.</summary>
    void Register(Func<T, IEnumerator?> method);

    /// <summary>Removes the first registration of an equal hook (same target and method); an unknown one is ignored.</summary>
    void Unregister(Func<T, IEnumerator?> method);

    /// <summary>
    /// Routine that runs every hook's routine to its end, in order; a hook that returns no routine costs one
    /// frame, and an empty list costs none. Hooks must not register or unregister on this list meanwhile.
    /// </summary>
    IEnumerator InvokeAll(T parameter);
}
