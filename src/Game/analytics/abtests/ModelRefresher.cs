using Fibers;
using VornikModules.Boot;

namespace VornikModules.AbTesting;

/// <summary>Refreshes the tests when the boot completes and at each return to the foreground, one refresh at a time.</summary>
internal sealed class ModelRefresher
{
    readonly IAbTestModel abTestModel;
    readonly Fiber refreshFiber = new();

    public ModelRefresher(IAbTestModel abTestModel, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.abTestModel = abTestModel ?? throw new ArgumentNullException(nameof(abTestModel));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        applicationLifeCycleEvents.ApplicationWillEnterForeground += Refresh;
        applicationLifeCycleEvents.BootCompleted += Refresh;
    }

    void Refresh()
    {
        if (refreshFiber.IsTerminated) refreshFiber.Start(abTestModel.RefreshAbTests());
    }
}
