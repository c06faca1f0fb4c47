using Engine;

namespace VornikModules.Boot;

/// <summary>
/// The process-wide registry of long-lived services by type. Every repository object works on the same
/// table; registrations are never removed. Callers register before they ask.
/// </summary>
public sealed class ManagerRepository
{
    static readonly Dictionary<Type, object?> managers = new();
    static readonly List<Type> registrationOrder = new();

    static ManagerRepository()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>
    /// Registers <paramref name="service"/> under <paramref name="type"/>, or under its own type when no type
    /// is given, and returns it. A second registration under one type fails.
    /// </summary>
    public T Register<T>(T service, Type? type = null)
    {
        var key = type ?? service?.GetType()
            ?? throw new ArgumentNullException(nameof(service), "Give the type to register an empty service under.");
        if (managers.ContainsKey(key))
            throw new ArgumentException($"A service is already registered under {key.FullName}; register each type once.", nameof(type));
        managers.Add(key, service);
        registrationOrder.Add(key);
        return service;
    }

    /// <summary>The object registered under <typeparamref name="T"/> (the very type it was registered under, not a base or interface of it).</summary>
    public static T Get<T>()
    {
        if (!managers.TryGetValue(typeof(T), out var service))
            throw new KeyNotFoundException($"No service is registered under {typeof(T).FullName}; register it before asking for it.");
        return (T)service!;
    }

    public static bool Contains<T>() => managers.ContainsKey(typeof(T));

    /// <summary>Tells every service registered under an <see cref="IManager"/> type, in registration order, that registration is over.</summary>
    public static void SetupManagers()
    {
        foreach (var key in registrationOrder)
            if (typeof(IManager).IsAssignableFrom(key) && managers[key] is IManager manager) manager.ManagersConstructed();
    }

    /// <summary>Forgets every registration. For tests, through the engine's reset.</summary>
    internal static void Reset()
    {
        managers.Clear();
        registrationOrder.Clear();
    }
}
