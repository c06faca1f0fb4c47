using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.Boot;

/// <summary>
/// Base of the game's composition root. When created it shows the platform splash; once the splash is up it
/// runs the set-up routine on the shared fiber pool: application properties, the life-cycle events and the
/// service registry, the subclass's registrations (a routine of as many frames as it needs), then
/// <see cref="ManagerRepository.SetupManagers"/>, <see cref="BootCompleted"/> and the boot-completed notices.
/// </summary>
public abstract class BootBase : Behaviour
{
    protected override void Awake()
    {
        var splash = AndroidSplash.Create();
        FiberCtrl.Pool.Run(splash.Show(PreSetup), true);
    }

    /// <summary>Starts the set-up routine; called from the splash, during the pool pass, so it first runs later in that pass.</summary>
    public void PreSetup() => FiberCtrl.Pool.Run(Setup(), false);

    protected virtual IEnumerator Setup()
    {
        SetApplicationProperties();
        var events = new ApplicationLifeCycleEvents();
        var repository = new ManagerRepository();
        var registration = StartRegistration(repository, events);
        if (registration != null) yield return registration;
        ManagerRepository.SetupManagers();
        BootCompleted();
        NotifyCompleted(events);
    }

    /// <summary>60 frames a second, a screen that never sleeps, multi-touch off. Subclasses may extend it.</summary>
    protected virtual void SetApplicationProperties()
    {
        AppInfo.TargetFrameRate = 60;
        AppInfo.SleepTimeout = SleepTimeout.NeverSleep;
        AppInfo.MultiTouchEnabled = false;
    }

    /// <summary>Registers the long-lived services; runs as a nested routine of the set-up.</summary>
    protected abstract IEnumerator RegisterManagers(ManagerRepository repository, IApplicationLifeCycleEvents applicationLifeCycleEvents);

    protected abstract void BootCompleted();

    protected void NotifyCompleted(IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ApplicationLifeCycle.IsApplicationInitialized = true;
        applicationLifeCycleEvents.BootWasCompleted();
    }

    // The game must reach the map even when registration fails, but the failure is never hidden: an error
    // inside the routine leaves through the pool pass to the engine's log as an unhandled exception; one
    // raised before the routine exists is logged the same way here.
    IEnumerator? StartRegistration(ManagerRepository repository, IApplicationLifeCycleEvents events)
    {
        try
        {
            return RegisterManagers(repository, events);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }
}
