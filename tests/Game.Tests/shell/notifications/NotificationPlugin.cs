/*
 * Stands in for the Android side of notifications: the constructor switches the platform to
 * Android and registers a manager object whose getPlugin hands out a plug-in that answers through
 * lambdas. Those lambdas append one text line per call to Calls, so a test can compare both the
 * arguments and the order. The clock beside it returns whatever time was last assigned.
 */
using Engine;
using Platform.Android;
using Platform.Android.Desktop;
using VornikModules.RuntimeTools;

namespace Game.Tests.Shell.Notifications;

/// <summary>An Android device whose notification plug-in writes down every call; new notifications get ids from 7.</summary>
internal sealed class NotificationPlugin
{
    public readonly List<string> Calls = new();
    int nextId = 7;

    public NotificationPlugin()
    {
        AppInfo.Platform = RuntimePlatform.Android;
        var pluginClass = new StandInClass(AndroidNotifications.PluginClassName);
        var plugin = new StandInObject(pluginClass);
        // The id is returned before it is raised, so the first schedule yields 7 and the next 8;
        // updates and cancels leave the counter alone.
        plugin.Method("scheduleNotification", args => { Calls.Add($"schedule {args[0]}s {args[1]}/{args[2]}"); return nextId++; })
            .Method("updateNotification", args => { Calls.Add($"update {args[0]} {args[1]}s {args[2]}/{args[3]}"); return null; })
            .Method("cancelNotification", args => { Calls.Add($"cancel {args[0]}"); return null; })
            .Method("createNotificationChannel", _ => { Calls.Add("channel"); return null; });
        var managerClass = new StandInClass("dk.vornik.player.PluginManager");
        var manager = new StandInObject(managerClass);
        manager.Method("getPlugin", args => (string)args[0]! == AndroidNotifications.PluginClassName ? plugin : null);
        managerClass.Method("instance", _ => manager);
        AndroidBridge.Register(managerClass);
    }
}

/// <summary>A clock the test sets.</summary>
internal sealed class SetClock(DateTime utcNow) : IVornikDateTime
{
    public DateTime UtcNow { get; set; } = utcNow;
}
