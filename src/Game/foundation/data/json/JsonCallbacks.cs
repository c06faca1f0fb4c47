/*
 * Invokes the callbacks in list order and turns each failure into a logged warning, so the
 * remaining ones still run.
 */
using System.Reflection;
using Engine;

namespace VornikModules.Json;

/// <summary>Runs pre-serialize and post-deserialize callbacks; a failing callback must not lose the object.</summary>
internal static class JsonCallbacks
{
    public static void Run(object target, IReadOnlyList<MethodInfo> callbacks)
    {
        foreach (var callback in callbacks)
        {
            try
            {
                callback.Invoke(target, null);
            }
            catch (Exception e)
            {
                // Reflection wraps what a callback throws, so the inner exception is logged; a
                // failure of the call itself is logged as it is.
                var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                EngineLog.Warning($"JSON callback {target.GetType().FullName}.{callback.Name} failed and was skipped: {cause.GetType().Name}: {cause.Message}");
            }
        }
    }
}
