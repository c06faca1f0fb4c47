using System.Globalization;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.LocalNotifications;

/// <summary>Schedules a reminder under its id, so a new one replaces the old, and reports it to analytics.</summary>
public sealed class LocalNotificationScheduler : ILocalNotificationScheduler
{
    readonly IScheduler scheduler;
    readonly IAnalytics analytics;

    public LocalNotificationScheduler(IScheduler scheduler, IAnalytics analytics)
    {
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void ScheduleNotification(ScheduleLocalNotificationInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        double at = info.ScheduleAt.ToUniversalTime().ToUtcEpoch();
        var note = new LocalNotificationManager.Notification
        {
            WhenEpochSeconds = at + info.AddedSeconds,
            AlertBody = info.Notification.AlertBody,
            AlertAction = info.Notification.AlertAction,
            BadgeCount = info.BadgeCount,
        };
        scheduler.Schedule(info.Notification.NotificationId, note);
        analytics.LogEvent(new LocalNotificationScheduledEvent(info.Notification.AlertBody, at.ToString("G", CultureInfo.InvariantCulture),
            info.Notification.NotificationId, ""), -1, null);
    }
}

public sealed record LocalNotificationsSystem(ILocalNotificationScheduler LocalNotificationScheduler);

public static class LocalNotificationsSystemBuilder
{
    public static LocalNotificationsSystem Build(IAnalytics analytics) =>
        new(new LocalNotificationScheduler(new Scheduler(), analytics));
}
