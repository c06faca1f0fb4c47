using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// The Android classes the game calls, answered as this desktop machine would: the locale from the
/// process culture, the display from the engine's screen, the internal storage from the drive of the
/// player's data folder, other apps and permissions from <see cref="DesktopActivity"/>. What a desktop does
/// not have (package data, advertising, external storage, system settings) gets the fixed answers of a device
/// without it.
/// </summary>
internal static class DesktopAndroidDevice
{
    const string PluginManagerClass = "dk.vornik.player.PluginManager";
    const string ActivityPluginClass = "dk.vornik.activity.ActivityPlugin";
    const string SocialNetworkPluginClass = "dk.vornik.facebook.FacebookPlugin";
    const string DisplayMetricsClass = "android.util.DisplayMetrics";
    const string SystemSettingsClass = "android.provider.Settings$System";

    /// <summary>Where the activity's callbacks go: the receiver the store-billing plug-in creates, named after its manager.</summary>
    const string CallbackReceiver = "ActivityManager";

    public static IEnumerable<IAndroidClassPeer> CreateClasses()
    {
        var activityPluginClass = ActivityPlugin();
        var activityPlugin = ActivityPluginObject(activityPluginClass);
        return [PluginManager(activityPlugin), activityPluginClass, Player(), DisplayMetrics(), SystemSettings()];
    }

    static StandInClass PluginManager(IAndroidPeer activityPlugin)
    {
        var managerClass = new StandInClass(PluginManagerClass);
        var manager = new StandInObject(managerClass);
        var socialNetworkPlugin = new StandInObject(new StandInClass(SocialNetworkPluginClass));
        socialNetworkPlugin.Method("getAttributionId", _ => DesktopActivity.AttributionId);
        var crashPlugin = DesktopCrashPlugin.Create();
        manager.Method("getPlugin", args => manager.Arg<string>(args, 0, "getPlugin") switch
        {
            ActivityPluginClass => activityPlugin,
            SocialNetworkPluginClass => socialNetworkPlugin,
            DesktopCrashPlugin.ClassName => crashPlugin,
            _ => null,
        });
        managerClass.Method("instance", _ => manager);
        return managerClass;
    }

    static StandInClass ActivityPlugin()
    {
        var plugin = new StandInClass(ActivityPluginClass);
        plugin.Method("externalStorageAvailable", _ => false)
            .Method("getAvailableInternalStorageSize", _ => InternalStorage(drive => drive.AvailableFreeSpace))
            .Method("getTotalInternalStorageSize", _ => InternalStorage(drive => drive.TotalSize))
            .Method("getAvailableExternalStorageSize", _ => -1L)
            .Method("getTotalExternalStorageSize", _ => -1L);
        return plugin;
    }

    static StandInObject ActivityPluginObject(StandInClass pluginClass)
    {
        var plugin = new StandInObject(pluginClass);
        // The maker and model are those the device file names, if any; the desktop has no advertising id.
        plugin.Method("getManufacturer", _ => DeviceInfo.Manufacturer)
            .Method("getModel", _ => DeviceInfo.Model)
            .Method("getDevice", _ => DeviceInfo.Device)
            .Method("getAdvertisingId", _ => "");
        // The package is this program: its name and version are the application's own.
        plugin.Method("uniqueGlobalDeviceIdentifier", _ => PersistedId.Get("device-id"));
        plugin.Method("getPackageName", _ => AppInfo.BundleIdentifier)
            .Method("getPackageVersionName", _ => AppInfo.VersionName)
            .Method("getPackageVersionCode", _ => AppInfo.VersionCode)
            .Method("isPackageInstalled", args => DesktopActivity.InstalledPackages.Contains(plugin.Arg<string>(args, 0, "isPackageInstalled")))
            .Method("launchOtherApp", args =>
            {
                // The address is optional: a launch by package name alone opens the app at its start.
                DesktopActivity.Launch(plugin.Arg<string>(args, 0, "launchOtherApp"), args.Length > 1 ? plugin.Arg<string>(args, 1, "launchOtherApp") : "");
                return null;
            })
            .Method("getIsAdvertisingInfoAvailable", _ => false)
            .Method("getIsAdTrackingEnabled", _ => true)
            .Method("checkSelfPermission", args => DesktopActivity.IsGranted(plugin.Arg<string>(args, 0, "checkSelfPermission")))
            .Method("shouldShowRequestPermissionRationale", args => AnswerAfterChecking(plugin.Arg<string>(args, 0, "shouldShowRequestPermissionRationale"), false))
            .Method("requestPermissions", args =>
            {
                var permissions = plugin.Arg<string[]>(args, 0, "requestPermissions");
                plugin.Arg<int>(args, 1, "requestPermissions");
                DesktopActivity.Request(permissions, granted =>
                    AndroidMessages.Send(CallbackReceiver, "onRequestPermissionsResult", granted ? "true" : "false"));
                return null;
            })
            .Method("getLocaleCountryCode", _ => DeviceLocale.CountryCode)
            .Method("getCurrentLocale", _ => DeviceLocale.LocaleName);
        return plugin;
    }

    static StandInClass Player()
    {
        var player = new StandInClass(AndroidPlayer.ClassName);
        var activity = new StandInObject(new StandInClass("android.app.Activity"));
        var windowManager = new StandInObject(new StandInClass("android.view.WindowManager"));
        var display = new StandInObject(new StandInClass("android.view.Display"));
        var contentResolver = new StandInObject(new StandInClass("android.content.ContentResolver"));

        display.Method("getMetrics", args =>
            {
                display.Arg<DisplayMetricsObject>(args, 0, "getMetrics").FillFromScreen();
                return null;
            })
            // A desktop display is never turned away from its natural orientation.
            .Method("getRotation", _ => 0);
        windowManager.Method("getDefaultDisplay", _ => display);
        activity.Method("getWindowManager", _ => windowManager)
            .Method("getContentResolver", _ => contentResolver);
        player.Field("currentActivity", () => activity);
        return player;
    }

    static StandInClass DisplayMetrics() => new(DisplayMetricsClass, (metricsClass, _) => new DisplayMetricsObject(metricsClass));

    static StandInClass SystemSettings()
    {
        var settings = new StandInClass(SystemSettingsClass);
        // The desktop keeps no Android system settings: every setting reads as its default.
        settings.Method("getInt", args =>
        {
            settings.Arg<IAndroidPeer>(args, 0, "getInt");
            settings.Arg<string>(args, 1, "getInt");
            return settings.Arg<int>(args, 2, "getInt");
        });
        return settings;
    }

    // The argument is read only to refuse a call the device would refuse.
    static T AnswerAfterChecking<T>(string _, T answer) => answer;

    static long InternalStorage(Func<DriveInfo, long> read)
    {
        try
        {
            return read(new DriveInfo(AppInfo.PersistentDataPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1L;
        }
    }
}
