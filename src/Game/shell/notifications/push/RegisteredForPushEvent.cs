/*
 * Carries the push token to analytics; PushNotificationManager logs one whenever the SDK reports
 * ids with a non-empty token, so one run can log several.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Pushwell.Analytics;

[Event("registeredForPush")]
[EventCategory("Pushwell")]
public sealed class RegisteredForPushEvent : BasicEvent
{
    public RegisteredForPushEvent(string androidRegistrationId) => AndroidRegistrationId = androidRegistrationId;

    internal OptionalParam<string> AndroidRegistrationId { get; set; }

    /// <summary>Left empty on Android.</summary>
    internal OptionalParam<string> PushNotificationToken { get; set; }
}
