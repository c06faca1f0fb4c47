/*
 * Turns tests into the event objects that the reporter logs. Each method makes a new event from
 * its arguments and keeps nothing; the type and reason words are chosen by the caller.
 */
using VornikModules.AbTesting.Analytics;

namespace VornikModules.AbTesting;

public interface IAnalyticsEventFactory
{
    AbTestReceivedEvent BuildAbTestReceivedEvent(AbTest test, string type);
    AbTestReceivedEvent BuildAbTestReceivedEvent(AbServerTest test, string type);
    AbTestActivatedEvent BuildAbTestActivatedEvent(AbTest test);
    AbTestDeactivatedEvent BuildAbTestDeactivatedEvent(AbTest test, string reason);
    AbTestConversionEvent BuildAbTestConversionEvent(AbTest test, string description);
}

internal sealed class AnalyticsEventFactory : IAnalyticsEventFactory
{
    public AbTestReceivedEvent BuildAbTestReceivedEvent(AbTest test, string type) => new(test, type);

    /// <summary>
    /// Server tests share the event class of client tests, so the type string tells them apart;
    /// nothing here checks that it fits the overload.
    /// </summary>
    public AbTestReceivedEvent BuildAbTestReceivedEvent(AbServerTest test, string type) => new(test, type);

    public AbTestActivatedEvent BuildAbTestActivatedEvent(AbTest test) => new(test);

    public AbTestDeactivatedEvent BuildAbTestDeactivatedEvent(AbTest test, string reason) => new(test, reason);

    public AbTestConversionEvent BuildAbTestConversionEvent(AbTest test, string description) => new(test, description);
}
