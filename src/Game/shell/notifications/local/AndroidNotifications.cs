using Engine;
using Platform.Android;
using VornikModules.Device;

/// <summary>
/// The app's Android notification plug-in. It is fetched on first use, and its notification channel created
/// then; off Android, or without the plug-in, every call is skipped and a new notification gets the id -1.
/// </summary>
public static class AndroidNotifications
{
    public const string PluginClassName = "dk.vornik.notifications.AndroidNotificationsPlugin";
    public const int NoNotification = -1;

    static AndroidObject? plugin;
    static bool fetched;

    static AndroidNotifications()
    {
        EngineRuntime.Resetting += static () =>
        {
            plugin = null;
            fetched = false;
        };
    }

    /// <summary>Schedules a notification and returns the plug-in's id for it.</summary>
    public static int ScheduleNotification(long secondsFromNow, string subtitle, string tickerText) =>
        Plugin?.Call<int>("scheduleNotification", secondsFromNow, subtitle, tickerText) ?? NoNotification;

    public static void UpdateNotification(int id, long secondsFromNow, string subtitle, string tickerText) =>
        Plugin?.Call("updateNotification", id, secondsFromNow, subtitle, tickerText);

    public static void CancelNotification(int id) => Plugin?.Call("cancelNotification", id);

    public static void CreateNotificationChannel() => Plugin?.Call("createNotificationChannel");

    static AndroidObject? Plugin
    {
        get
        {
            if (fetched) return plugin;
            fetched = true;
            plugin = AndroidPluginManager.GetPlugin(PluginClassName);
            CreateNotificationChannel();
            return plugin;
        }
    }
}
