/*
 * Carries the seconds watched at an intro's skip; BootPresentationFlowFactory logs it once per
 * flow, because its handler unsubscribes before logging.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.BootPresentation;

[Event("introSkipped")]
[EventCategory("BootPresentation")]
[EventDescription("Sent the first time the player skips the intro video of a boot presentation.")]
public sealed class IntroSkippedEvent : BasicEvent
{
    /// <summary>
    /// The plain double converts implicitly to the RequiredParam wrapper.
    /// </summary>
    public IntroSkippedEvent(double secondsWatched) => SecondsWatched = secondsWatched;

    [EventPropertyDescription("Seconds of the intro watched before the skip.")]
    RequiredParam<double> SecondsWatched { get; set; }
}
