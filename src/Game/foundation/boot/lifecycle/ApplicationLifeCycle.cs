using Engine;
using VornikModules.Device;

namespace VornikModules.Boot;

/// <summary>
/// The app's foreground event for code that has no <see cref="IApplicationLifeCycleEvents"/> at hand, and
/// whether the base set-up of the boot has completed.
/// </summary>
public static class ApplicationLifeCycle
{
    static Action? applicationWillEnterForeground;
    static bool listening;

    static ApplicationLifeCycle()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>Raised when the Android activity resumes; the class starts listening with the first subscriber.</summary>
    public static event Action ApplicationWillEnterForeground
    {
        add
        {
            ListenToResume();
            applicationWillEnterForeground += value;
        }
        remove => applicationWillEnterForeground -= value;
    }

    /// <summary>False until the base set-up completes, then true for the rest of the process.</summary>
    public static bool IsApplicationInitialized { get; internal set; }

    static void ListenToResume()
    {
        if (listening) return;
        listening = true;
        ActivityManager.onResumeEvent += () => applicationWillEnterForeground?.Invoke();
    }

    /// <summary>For tests, through the engine's reset (which also drops the activity manager's listeners).</summary>
    internal static void Reset()
    {
        applicationWillEnterForeground = null;
        listening = false;
        IsApplicationInitialized = false;
    }
}
