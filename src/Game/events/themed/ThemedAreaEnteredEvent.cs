/*
 * Carries the storyline id and origin of one map entry to analytics; StoryLocationSwitch logs it
 * only after the map screen has reported ready, so a transition that ends earlier sends nothing.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.ThemedStory;

[Event("areaEntered")]
[EventCategory("ThemedStory")]
[EventDescription("Sent when the player has entered a themed storyline's map.")]
public sealed class ThemedAreaEnteredEvent : BasicEvent
{
    public ThemedAreaEnteredEvent(string storylineId, string origin)
    {
        StorylineId = storylineId;
        Origin = origin;
    }

    [EventPropertyDescription("The storyline whose map was entered.")]
    RequiredParam<string> StorylineId { get; set; }

    [EventPropertyDescription("Where the player came from, such as \"locationhub\".")]
    RequiredParam<string> Origin { get; set; }
}
