using Vornik;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.BehaviourEnabler;

public sealed record BehaviourEnablerSystem(IBehaviourIds BehaviourIds);

public static class BehaviourEnablerSystemBuilder
{
    /// <summary>The controller subscribes before the analytics reporter, so a new id enables its content before it is logged.</summary>
    public static BehaviourEnablerSystem Build(IUserSettings userSettings, IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        var ids = new BehaviourIds(() => userSettings.GetSettings<BehaviourEnablerPersistableState>()
            ?? throw new InvalidOperationException("The user settings have no behaviour enabler section \"be\"."), userSettings);
        var controller = new BehaviourEnablerController(ids);
        _ = new BehaviourEnablerLifecycleHandler(controller);
        _ = new AnalyticsReporter(analytics, ids);
        return new BehaviourEnablerSystem(ids);
    }
}
