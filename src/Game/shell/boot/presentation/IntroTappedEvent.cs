/*
 * Carries the seconds watched at one tap on the intro; BootPresentationFlowFactory creates a new
 * instance for each tap, so a flow can log several.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.BootPresentation;

[Event("introTapped")]
[EventCategory("BootPresentation")]
[EventDescription("Sent each time the player taps the screen while the intro video plays.")]
public sealed class IntroTappedEvent : BasicEvent
{
    public IntroTappedEvent(double secondsWatched) => SecondsWatched = secondsWatched;

    [EventPropertyDescription("Seconds of the intro watched at the tap.")]
    RequiredParam<double> SecondsWatched { get; set; }
}
