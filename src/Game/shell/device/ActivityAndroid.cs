/*
 * Wraps a Java plug-in object in static methods named after the Java methods they call. Calls pass
 * through the Plugin property, which looks the object up through AndroidPluginManager on first use
 * and remembers the outcome, even when it is null. Text and size results go through two helpers
 * that supply the fallback; the other methods state theirs in place. The engine's reset drops the
 * remembered object, and the next call looks it up again.
 */
using Engine;
using Platform.Android;

namespace VornikModules.Device;

/// <summary>
/// The activity plug-in: device and package information, advertising id, permissions, locale, storage
/// and other apps. The plug-in is fetched once and only on Android; elsewhere, or when the app has no
/// such plug-in, every operation gives its fixed answer and nothing is called.
/// </summary>
public static class ActivityAndroid
{
    const string PluginClassName = "dk.vornik.activity.ActivityPlugin";

    static AndroidObject? plugin;
    static bool setUp;

    static ActivityAndroid()
    {
        EngineRuntime.Resetting += Reset;
    }

    public static string getManufacturer() => CallText("getManufacturer");

    public static string getModel() => CallText("getModel");

    public static string getDevice() => CallText("getDevice");

    public static string getPackageName() => CallText("getPackageName");

    public static string getPackageVersionName() => CallText("getPackageVersionName");

    /// <summary>
    /// The -1 stands in for a missing plug-in; a number the plug-in returns is passed on unchanged.
    /// </summary>
    public static int getPackageVersionCode() => Plugin?.Call<int>("getPackageVersionCode") ?? -1;

    public static string uniqueGlobalDeviceIdentifier() => CallText("uniqueGlobalDeviceIdentifier");

    public static bool isPackageInstalled(string packageName) => Plugin?.Call<bool>("isPackageInstalled", packageName) ?? false;

    public static void launchOtherApp(string packageName) => Plugin?.Call("launchOtherApp", packageName);

    public static void launchOtherApp(string packageName, string url) => Plugin?.Call("launchOtherApp", packageName, url);

    /// <summary>
    /// Unlike the other yes-or-no queries, this one and the tracking query below answer true
    /// without a plug-in, so true alone does not prove that a device was asked.
    /// </summary>
    public static bool getIsAdvertisingInfoAvailable() => Plugin?.Call<bool>("getIsAdvertisingInfoAvailable") ?? true;

    public static bool getIsAdTrackingEnabled() => Plugin?.Call<bool>("getIsAdTrackingEnabled") ?? true;

    public static string getAdvertisingId() => CallText("getAdvertisingId");

    public static void requestPermissions(string[] permissions, int requestCode) => Plugin?.Call("requestPermissions", permissions, requestCode);

    public static bool checkSelfPermission(string permission) => Plugin?.Call<bool>("checkSelfPermission", permission) ?? false;

    public static bool shouldShowRequestPermissionRationale(string permission) =>
        Plugin?.Call<bool>("shouldShowRequestPermissionRationale", permission) ?? false;

    public static string getLocaleCountryCode() => CallText("getLocaleCountryCode");

    public static string getCurrentLocale() => CallText("getCurrentLocale");

    // The storage operations are static methods of the plug-in's class.
    public static bool externalStorageAvailable() => Plugin?.CallStatic<bool>("externalStorageAvailable") ?? false;

    public static long getAvailableInternalStorageSize() => CallSize("getAvailableInternalStorageSize");

    public static long getTotalInternalStorageSize() => CallSize("getTotalInternalStorageSize");

    public static long getAvailableExternalStorageSize() => CallSize("getAvailableExternalStorageSize");

    public static long getTotalExternalStorageSize() => CallSize("getTotalExternalStorageSize");

    /// <summary>
    /// Empty text covers two cases, no plug-in and a plug-in that returned null, so callers never
    /// receive null.
    /// </summary>
    static string CallText(string methodName) => Plugin?.Call<string?>(methodName) ?? "";

    /// <summary>
    /// Uses CallStatic because the size methods belong to the class; -1 means there was no plug-in
    /// to ask, which keeps it apart from a real size of 0.
    /// </summary>
    static long CallSize(string methodName) => Plugin?.CallStatic<long>(methodName) ?? -1L;

    static AndroidObject? Plugin
    {
        get
        {
            // Tests the flag and not the object, since null is a valid remembered answer that must
            // not cause another lookup.
            if (setUp) return plugin;
            if (AndroidDevice.IsAndroid) plugin = AndroidPluginManager.GetPlugin(PluginClassName);
            // Set after the lookup, so if that throws, the next access tries again.
            setUp = true;
            return plugin;
        }
    }

    /// <summary>
    /// Clears both fields together: with the flag left set, the property would go on returning null
    /// after a reset.
    /// </summary>
    internal static void Reset()
    {
        plugin?.Dispose();
        plugin = null;
        setUp = false;
    }
}
