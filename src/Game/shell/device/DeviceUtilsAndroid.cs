/*
 * Reads display and settings values by calling Android's own Java classes, with no plug-in
 * between. The display metrics are a snapshot, filled on first use and kept until the engine's
 * reset, while rotation and system settings are asked for anew on each call. Both routes start
 * from the player's current activity, and the Java objects fetched on the way are disposed when
 * the method ends.
 */
using Engine;
using Platform.Android;

namespace VornikModules.Device;

/// <summary>
/// Display data and system settings of the Android device. The display metrics are read once, on
/// Android only; elsewhere the display reads as zero and every setting as its default.
/// </summary>
public static class DeviceUtilsAndroid
{
    const string DisplayMetricsClassName = "android.util.DisplayMetrics";
    const string SystemSettingsClassName = "android.provider.Settings$System";
    const string AccelerometerRotation = "accelerometer_rotation";
    const string UserRotation = "user_rotation";

    static AndroidObject? metrics;
    static bool setUp;

    static DeviceUtilsAndroid()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>The diagonal of the display in inches, from its pixels and the pixels per inch across and down.</summary>
    public static float getScreenInches()
    {
        if (Metrics is not { } display) return 0f;
        // Pixels divided by pixels per inch give inches: 1200 by 1600 pixels at 400 per inch is 3
        // by 4, so the diagonal is 5.
        float width = display.Get<int>("widthPixels") / display.Get<float>("xdpi");
        float height = display.Get<int>("heightPixels") / display.Get<float>("ydpi");
        return MathF.Sqrt(width * width + height * height);
    }

    public static int getDensityDpi() => Metrics?.Get<int>("densityDpi") ?? 0;

    public static float getDensity() => Metrics?.Get<float>("density") ?? 0f;

    public static int getRotation()
    {
        if (!AndroidDevice.IsAndroid) return 0;
        using var activity = CurrentActivity();
        using var windowManager = activity.Call<AndroidObject>("getWindowManager");
        using var display = windowManager.Call<AndroidObject>("getDefaultDisplay");
        // Android's rotation constant, 0 to 3 in quarter turns, not degrees.
        return display.Call<int>("getRotation");
    }

    public static int getAccelerometerRotation() => getSystemSetting(AccelerometerRotation, 0);

    public static int getUserRotation(int defaultValue) => getSystemSetting(UserRotation, defaultValue);

    public static int getSystemSetting(string settingName, int defaultValue)
    {
        // Checked before the platform, so a null name throws off Android too.
        ArgumentNullException.ThrowIfNull(settingName);
        if (!AndroidDevice.IsAndroid) return defaultValue;
        using var settings = new AndroidClass(SystemSettingsClassName);
        using var activity = CurrentActivity();
        using var contentResolver = activity.Call<AndroidObject>("getContentResolver");
        // Android itself returns the default when the setting is absent or is not a whole number.
        return settings.CallStatic<int>("getInt", contentResolver, settingName, defaultValue);
    }

    static AndroidObject? Metrics
    {
        get
        {
            if (setUp) return metrics;
            if (AndroidDevice.IsAndroid) metrics = ReadDisplayMetrics();
            // Reached only if the read succeeded; after an exception the next access reads again.
            setUp = true;
            return metrics;
        }
    }

    static AndroidObject ReadDisplayMetrics()
    {
        var read = new AndroidObject(DisplayMetricsClassName);
        try
        {
            using var activity = CurrentActivity();
            using var windowManager = activity.Call<AndroidObject>("getWindowManager");
            using var display = windowManager.Call<AndroidObject>("getDefaultDisplay");
            // Android fills the object passed in and returns nothing, which is why it is created
            // first.
            display.Call("getMetrics", read);
            return read;
        }
        catch
        {
            // On failure no caller receives the object, so it is released here before the
            // exception goes on.
            read.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The caller owns the returned activity reference and must dispose it; only the class wrapper
    /// is released here.
    /// </summary>
    static AndroidObject CurrentActivity()
    {
        using var player = new AndroidClass(AndroidPlayer.ClassName);
        return player.GetStatic<AndroidObject>("currentActivity");
    }

    internal static void Reset()
    {
        metrics?.Dispose();
        metrics = null;
        setUp = false;
    }
}
