/*
 * Checks the device questions that the game asks through ActivityAndroid, DeviceUtilsAndroid and
 * AndroidPluginManager. With the platform set to Desktop they give fixed answers without using the
 * bridge; in the other tests the calls go through the bridge to a desktop device. Tests steer that
 * device through static state such as DeviceLocale.Culture, Screen, NativeAlerts and
 * DesktopActivity. A permission request returns nothing itself: its answer arrives through
 * ActivityManager.onRequestPermissionsResultEvent.
 */
using System.Globalization;
using Engine;
using Platform.Android;
using VornikModules.Device;

namespace Game.Tests.Shell.Device;

public class DeviceBridgeTests : EngineTest
{
    [Fact]
    public void Off_android_every_operation_gives_its_fixed_answer()
    {
        // This switch is what turns the bridge off, so it has to come before the first call.
        AppInfo.Platform = RuntimePlatform.Desktop;
        // Nothing may be looked up: a bridge call would hit this broken class.
        AndroidBridge.Register(new Platform.Android.Desktop.StandInClass("dk.vornik.player.PluginManager"));

        Assert.Null(AndroidPluginManager.GetPlugin("dk.vornik.activity.ActivityPlugin"));
        Assert.Equal(
            ["", "", "", "", "", "", "", "", ""],
            new[]
            {
                ActivityAndroid.getManufacturer(), ActivityAndroid.getModel(), ActivityAndroid.getDevice(),
                ActivityAndroid.getPackageName(), ActivityAndroid.getPackageVersionName(), ActivityAndroid.uniqueGlobalDeviceIdentifier(),
                ActivityAndroid.getAdvertisingId(), ActivityAndroid.getLocaleCountryCode(), ActivityAndroid.getCurrentLocale(),
            });
        // An unknown number is -1, which a caller can tell from a real 0, such as a full drive.
        Assert.Equal(-1, ActivityAndroid.getPackageVersionCode());
        Assert.Equal(
            [-1L, -1L, -1L, -1L],
            new[]
            {
                ActivityAndroid.getAvailableInternalStorageSize(), ActivityAndroid.getTotalInternalStorageSize(),
                ActivityAndroid.getAvailableExternalStorageSize(), ActivityAndroid.getTotalExternalStorageSize(),
            });
        Assert.False(ActivityAndroid.isPackageInstalled("com.example.other"));
        Assert.False(ActivityAndroid.checkSelfPermission("android.permission.CAMERA"));
        Assert.False(ActivityAndroid.shouldShowRequestPermissionRationale("android.permission.CAMERA"));
        Assert.False(ActivityAndroid.externalStorageAvailable());
        // The two advertising questions answer true here, while the other yes/no questions above
        // answer false.
        Assert.True(ActivityAndroid.getIsAdvertisingInfoAvailable());
        Assert.True(ActivityAndroid.getIsAdTrackingEnabled());
        // These two calls return nothing, so the test only requires that they do not throw.
        ActivityAndroid.launchOtherApp("com.example.other", "https://example.org");
        ActivityAndroid.requestPermissions(["android.permission.CAMERA"], 7);

        Assert.Equal(0f, DeviceUtilsAndroid.getScreenInches());
        Assert.Equal(0, DeviceUtilsAndroid.getRotation());
        Assert.Equal(0, DeviceUtilsAndroid.getAccelerometerRotation());
        // The argument is the caller's own default and comes back unchanged, unlike the fixed 0 of
        // the two calls above.
        Assert.Equal(3, DeviceUtilsAndroid.getUserRotation(3));
    }

    [Fact]
    public void On_the_desktop_device_the_locale_comes_from_the_culture()
    {
        // The region alone is the country code, and the locale joins language and region with an
        // underscore instead of the culture name's hyphen.
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("pt-BR");
        Assert.Equal("BR", ActivityAndroid.getLocaleCountryCode());
        Assert.Equal("pt_BR", ActivityAndroid.getCurrentLocale());

        // The invariant culture has no language or region, so both answers are empty text and
        // nothing throws.
        DeviceLocale.Culture = CultureInfo.InvariantCulture;
        Assert.Equal("", ActivityAndroid.getLocaleCountryCode());
        Assert.Equal("", ActivityAndroid.getCurrentLocale());
    }

    [Fact]
    public void On_the_desktop_device_package_advertising_and_permissions_answer_as_without_them()
    {
        Assert.Equal("", ActivityAndroid.getManufacturer());
        // The version code and package name follow AppInfo, so they change with the application's
        // own settings.
        Assert.Equal(AppInfo.VersionCode, ActivityAndroid.getPackageVersionCode());
        Assert.Equal(AppInfo.BundleIdentifier, ActivityAndroid.getPackageName());
        Assert.False(ActivityAndroid.isPackageInstalled("com.example.other"));
        Assert.True(ActivityAndroid.getIsAdTrackingEnabled());
        Assert.False(ActivityAndroid.externalStorageAvailable());
        Assert.Equal(-1L, ActivityAndroid.getTotalExternalStorageSize());

    }

    [Theory]
    [InlineData("Allow", true)]
    [InlineData("Deny", false)]
    public void On_the_desktop_device_the_permission_dialog_is_an_alert_in_the_window(string button, bool granted)
    {
        var answers = new List<bool>();
        ActivityManager.onRequestPermissionsResultEvent += answers.Add;
        ActivityAndroid.requestPermissions(["android.permission.READ_MEDIA_IMAGES"], 42);
        // The request returns before the user has answered; the event is raised only once a button
        // is clicked.
        Assert.Empty(answers);
        Assert.Equal("Allow", NativeAlerts.Current!.PositiveButton);

        NativeAlerts.Click(button);
        // An unrelated alert is shown and clicked to prove that the permission request has stopped
        // listening: its "OK" must not add a second answer.
        NativeAlerts.Show(new NativeAlerts.Alert("Another", "", "OK", null));
        NativeAlerts.Click("OK");

        Assert.Equal([granted], answers);
        // The answer is remembered, so a later check agrees with what was clicked.
        Assert.Equal(granted, ActivityAndroid.checkSelfPermission("android.permission.READ_MEDIA_IMAGES"));
    }

    [Fact]
    public void On_the_desktop_device_other_apps_and_permissions_come_from_the_desktop_activity()
    {
        Assert.True(ActivityAndroid.isPackageInstalled("com.gardenblast.pondfriends"));
        ActivityAndroid.launchOtherApp("com.gardenblast.pondfriends", "pondfriends://");
        // Reading the last entry keeps the check independent of launches recorded earlier.
        Assert.Equal(("com.gardenblast.pondfriends", "pondfriends://"), Platform.Android.Desktop.DesktopActivity.LaunchedApps[^1]);
        // Launching another app also puts up an alert, besides recording the launch.
        Assert.NotNull(NativeAlerts.Current);

        var answers = new List<bool>();
        ActivityManager.onRequestPermissionsResultEvent += answers.Add;
        // The same permission is refused first and granted on the second request, so a refusal
        // must not be final.
        var choices = new Queue<bool>([false, true]);
        // Replacing the dialog makes the answer arrive during the request itself, with no alert to
        // click.
        Platform.Android.Desktop.DesktopActivity.PermissionDialog = (_, answered) => answered(choices.Dequeue());
        ActivityAndroid.requestPermissions(["android.permission.CAMERA"], 42);
        Assert.False(ActivityAndroid.checkSelfPermission("android.permission.CAMERA"));
        ActivityAndroid.requestPermissions(["android.permission.CAMERA"], 42);
        Assert.Equal([false, true], answers);
        Assert.True(ActivityAndroid.checkSelfPermission("android.permission.CAMERA"));

        var socialPlugin = AndroidPluginManager.GetPlugin("dk.vornik.facebook.FacebookPlugin")!;
        Assert.Null(socialPlugin.Call<string?>("getAttributionId"));
        // The plugin object fetched earlier returns the new value, so the id is read at each call
        // and not when the plugin is made.
        Platform.Android.Desktop.DesktopActivity.AttributionId = "attribution-1";
        Assert.Equal("attribution-1", socialPlugin.Call<string?>("getAttributionId"));
    }

    [Fact]
    public void On_the_desktop_device_internal_storage_is_the_data_folder_drive()
    {
        long total = ActivityAndroid.getTotalInternalStorageSize();
        long available = ActivityAndroid.getAvailableInternalStorageSize();
        // Drive sizes differ between machines, so only the bounds can be checked: a positive
        // total, and free space between 0 and that total.
        Assert.True(total > 0, $"total {total}");
        Assert.InRange(available, 0, total);
    }

    [Fact]
    public void On_the_desktop_device_the_display_is_the_engine_screen()
    {
        Screen.SetSize(1080, 1920, 480f);

        // At 480 dots per inch, 1080 by 1920 pixels is 2.25 by 4 inches, a diagonal of about 4.59.
        Assert.Equal(MathF.Sqrt(2.25f * 2.25f + 4f * 4f), DeviceUtilsAndroid.getScreenInches(), 4);
        Assert.Equal(480, DeviceUtilsAndroid.getDensityDpi());
        // Android's density is relative to 160 dots per inch, so 480 / 160 gives 3.
        Assert.Equal(3f, DeviceUtilsAndroid.getDensity());
        Assert.Equal(0, DeviceUtilsAndroid.getRotation());
        Assert.Equal(0, DeviceUtilsAndroid.getAccelerometerRotation());
        Assert.Equal(2, DeviceUtilsAndroid.getUserRotation(2));
        // A setting the device does not have gives back the caller's default, even a negative one.
        Assert.Equal(-4, DeviceUtilsAndroid.getSystemSetting("screen_brightness", -4));
    }

    [Fact]
    public void Android_side_errors_reach_the_caller()
    {
        using var activity = new AndroidClass(AndroidPlayer.ClassName).GetStatic<AndroidObject>("currentActivity");
        // Three kinds of failure throw: a method that does not exist, a method whose result is an
        // object and not the number asked for, and a class that does not exist.
        Assert.Throws<AndroidBridgeException>(() => activity.Call<int>("getNothing"));
        Assert.Throws<AndroidBridgeException>(() => activity.Call<int>("getWindowManager"));
        Assert.Throws<AndroidBridgeException>(() => new AndroidClass("dk.vornik.missing.Plugin"));
        // GetPlugin turns the same missing class into null, so its callers check for null instead
        // of catching.
        Assert.Null(AndroidPluginManager.GetPlugin("dk.vornik.missing.Plugin"));

        // The using declaration disposes the object again when the test ends, so a second Dispose
        // has to be harmless.
        activity.Dispose();
        Assert.Throws<ObjectDisposedException>(() => activity.Call<AndroidObject>("getWindowManager"));
    }
}
