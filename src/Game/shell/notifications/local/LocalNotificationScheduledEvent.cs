using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.LocalNotifications;

[Event("localNotificationScheduled")]
[EventCategory("LocalNotifications")]
public sealed class LocalNotificationScheduledEvent : BasicEvent
{
    public LocalNotificationScheduledEvent(string notification, string time, string notificationId, string featureInstanceId)
    {
        Notification = notification;
        Time = time;
        NotificationId = notificationId;
        FeatureInstanceId = featureInstanceId;
    }

    internal RequiredParam<string> Notification { get; set; }

    /// <summary>The moment asked for, in Unix seconds, without the seconds added to it.</summary>
    internal RequiredParam<string> Time { get; set; }

    internal RequiredParam<string> NotificationId { get; set; }

    internal OptionalParam<string> FeatureInstanceId { get; set; }
}
