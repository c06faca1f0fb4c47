/*
 * Logs the set-up into Steps in the order the boot calls its hooks, so a test can compare the
 * whole sequence at once. The test puts its own routine in Registration before the boot runs.
 */
using System.Collections;
using VornikModules.Boot;

namespace Game.Tests.Foundation.Boot.Lifecycle;

/// <summary>A boot whose registration routine the test gives, writing down each step of the set-up.</summary>
sealed class RecordingBoot : BootBase
{
    public Func<ManagerRepository, IApplicationLifeCycleEvents, IEnumerator> Registration = (_, _) => Nothing();
    public readonly List<string> Steps = new();

    protected override void SetApplicationProperties()
    {
        Steps.Add("SetApplicationProperties");
        base.SetApplicationProperties();
    }

    protected override IEnumerator RegisterManagers(ManagerRepository repository, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        Steps.Add("RegisterManagers");
        // Subscribed before Registration is called, so this handler is added ahead of any the test
        // adds there. The initialized flag is read when the event fires, not here.
        applicationLifeCycleEvents.BootCompleted += () => Steps.Add("handler, initialized " + ApplicationLifeCycle.IsApplicationInitialized);
        return Registration(repository, applicationLifeCycleEvents);
    }

    protected override void BootCompleted() => Steps.Add("BootCompleted, initialized " + ApplicationLifeCycle.IsApplicationInitialized);

    static IEnumerator Nothing()
    {
        yield break;
    }
}
