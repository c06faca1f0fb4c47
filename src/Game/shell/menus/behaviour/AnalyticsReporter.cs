/*
 * Turns each OnIdAdded event into one BehaviourIdAddedEvent for the analytics, from construction
 * on; an id already stored raises no event and so logs nothing.
 */
using VornikModules.Analytics.Interfaces;

namespace VornikModules.BehaviourEnabler;

public interface IAnalyticsReporter
{
    void SendBehaviourIdAdded(string behaviourId, string cause);
}

/// <summary>Logs every behaviour id the player unlocks.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics, IBehaviourIds ids)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        ArgumentNullException.ThrowIfNull(ids);
        // This subscription also keeps the reporter alive, so its builder need not hold a
        // reference.
        ids.OnIdAdded += SendBehaviourIdAdded;
    }

    public void SendBehaviourIdAdded(string behaviourId, string cause) => analytics.LogEvent(new BehaviourIdAddedEvent(behaviourId, cause), -1, null);
}
