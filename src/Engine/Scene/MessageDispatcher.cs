/*
 * Messages reach a scene object's live behaviours by reflection. Send walks the components, asks
 * Receivers for the methods of that name, and uses Accepts to pass over those whose one parameter
 * cannot take the argument. Look-ups stay cached, empty results included.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds and calls message receivers by method name; look-ups are cached per type and name.</summary>
internal static class MessageDispatcher
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> receivers = new();
    static readonly object?[] oneArgument = new object?[1];

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Send(SceneObject target, string methodName, object? argument)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            foreach (var method in Receivers(behaviour.GetType(), methodName))
            {
                var parameters = method.GetParameters();
                // A method without parameters is called whatever the argument is.
                if (parameters.Length == 1 && !Accepts(parameters[0].ParameterType, argument)) continue;
                // Set before the call, so a receiver that throws still counts.
                received = true;
                try
                {
                    if (parameters.Length == 0) method.Invoke(behaviour, null);
                    else
                    {
                        oneArgument[0] = argument;
                        method.Invoke(behaviour, oneArgument);
                        oneArgument[0] = null;
                    }
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    // Logging the inner exception shows the receiver's own error, and the next
                    // receiver still runs.
                    EngineLog.Exception(e.InnerException);
                }
            }
        }
        return received;
    }

    /// <summary>
    /// Null fits reference types and nullable values. Other arguments are not converted: a boxed 5
    /// fits int or object, but not float.
    /// </summary>
    static bool Accepts(Type parameterType, object? argument) =>
        argument == null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) != null : parameterType.IsInstanceOfType(argument);

    static MethodInfo[] Receivers(Type type, string name) =>
        receivers.GetOrAdd((type, name), static key =>
        {
            // The walk goes from the derived class up, so an override is found first and the base
            // version with the same base definition is left out; invoking both would run the
            // override twice.
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                        && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                        found.Add(m);
            return found.ToArray();
        });
}
