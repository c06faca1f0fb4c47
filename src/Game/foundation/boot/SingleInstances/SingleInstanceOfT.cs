using Engine;

namespace VornikModules.RuntimeTools;

/// <summary>
/// A service that exists once per process: constructing it registers it as <see cref="Instance"/>, and a
/// second construction fails. Such services are created once during start-up and never cleared.
/// </summary>
public abstract class SingleInstance<T> : SingleInstance where T : SingleInstance<T>
{
    static T? instance;

    static SingleInstance()
    {
        // Tests start every run from a clean engine; the game itself never resets.
        EngineRuntime.Resetting += static () => instance = null;
    }

    protected SingleInstance()
    {
        if (instance != null)
            throw new InvalidOperationException("SingleInstance already initialized: type=" + GetType().FullName);
        instance = this as T ?? throw new InvalidOperationException(
            $"{GetType().FullName} derives from SingleInstance<{typeof(T).Name}>; derive it from SingleInstance<{GetType().Name}>.");
    }

    /// <summary>The one instance, or null before it was made.</summary>
    public static T? Instance => instance;
}
