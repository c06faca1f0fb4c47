using VornikModules.Device;

namespace VornikModules.Boot;

/// <summary>
/// The life-cycle notices of one boot. Each list starts with an empty handler, so raising it never finds it
/// empty. The resume subscription lasts as long as the app.
/// </summary>
public sealed class ApplicationLifeCycleEvents : IApplicationLifeCycleEvents
{
    public event Action ApplicationWillEnterForeground = delegate { };

    public event Action BootCompleted = delegate { };

    public ApplicationLifeCycleEvents()
    {
        ActivityManager.onResumeEvent += () => ApplicationWillEnterForeground();
    }

    public void BootWasCompleted() => BootCompleted();
}
