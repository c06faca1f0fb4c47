/*
 * Carries one unlock to the analytics as two required parameters, filled by the constructor from
 * what AnalyticsReporter passes on.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.BehaviourEnabler;

[Event("behaviourIdAdded")]
[EventCategory("BehaviourEnabler")]
[EventDescription("Sent when the player unlocks a behaviour id, which switches optional content on.")]
public sealed class BehaviourIdAddedEvent : BasicEvent
{
    public BehaviourIdAddedEvent(string behaviourId, string cause)
    {
        BehaviourId = behaviourId;
        // The cause travels under this parameter; an id unlocked through the console command
        // arrives here with "Console".
        ShopItemProduct = cause;
    }

    [EventPropertyDescription("The behaviour id added.")]
    RequiredParam<string> BehaviourId { get; set; }

    [EventPropertyDescription("What gave the id: a support gift or a calendar day.")]
    RequiredParam<string> ShopItemProduct { get; set; }
}
