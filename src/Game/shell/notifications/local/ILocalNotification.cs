namespace VornikModules.LocalNotifications;

/// <summary>One kind of reminder: its id and its texts.</summary>
public interface ILocalNotification
{
    string NotificationId { get; }

    string AlertBody { get; }

    string AlertAction { get; }
}

/// <summary>A reminder to schedule: at <see cref="ScheduleAt"/> plus <see cref="AddedSeconds"/>.</summary>
public sealed record ScheduleLocalNotificationInfo(ILocalNotification Notification, DateTime ScheduleAt, int AddedSeconds, int BadgeCount);

/// <summary>Schedules typed reminders and reports each one.</summary>
public interface ILocalNotificationScheduler
{
    void ScheduleNotification(ScheduleLocalNotificationInfo info);
}

/// <summary>Where the typed scheduler hands its notes.</summary>
public interface IScheduler
{
    void Schedule(string noteId, LocalNotificationManager.Notification note);
}

/// <summary>Schedules through the device's list of reminders.</summary>
public sealed class Scheduler : IScheduler
{
    public void Schedule(string noteId, LocalNotificationManager.Notification note) => LocalNotificationManager.Schedule(noteId, note);
}
