using System.Globalization;
using Engine;
using VornikModules.Device;

/// <summary>The game's one source of device and app information, read across the device bridge once where it cannot change.</summary>
public static class SystemInfoHelper
{
    static string? bundleVersion;
    static string? bundleShortVersion;
    static string? deviceId;
    static string? bundleIdentifier;
    static string? advertisingId;

    static SystemInfoHelper()
    {
        EngineRuntime.Resetting += static () =>
        {
            bundleVersion = null;
            bundleShortVersion = null;
            deviceId = null;
            bundleIdentifier = null;
            advertisingId = null;
        };
    }

    /// <summary>The device's unique id; asked again while the bridge gives none, kept once it has one.</summary>
    public static string DeviceID
    {
        get
        {
            if (string.IsNullOrEmpty(deviceId)) deviceId = ActivityAndroid.uniqueGlobalDeviceIdentifier();
            return deviceId;
        }
    }

    /// <summary>The device's model, as the activity plug-in names it.</summary>
    public static string DeviceModel => ActivityAndroid.getModel();

    /// <summary>The device's name, as the activity plug-in names it.</summary>
    public static string DeviceName => ActivityAndroid.getDevice();

    /// <summary>The app's package name.</summary>
    public static string BundleIdentifier
    {
        get
        {
            if (string.IsNullOrEmpty(bundleIdentifier)) bundleIdentifier = ActivityAndroid.getPackageName();
            return bundleIdentifier;
        }
    }

    /// <summary>The app's version name, major.minor.patch.</summary>
    public static string BundleShortVersion
    {
        get
        {
            if (string.IsNullOrEmpty(bundleShortVersion)) bundleShortVersion = ActivityAndroid.getPackageVersionName();
            return bundleShortVersion;
        }
    }

    /// <summary>Whether <paramref name="version"/> has the app's minor number; a missing or unreadable part counts as 0.</summary>
    public static bool IsMinorVersionMatch(string? version) => new VersionName(version).MinorVersion == new VersionName(BundleShortVersion).MinorVersion;

    /// <summary>Whether <paramref name="version"/> has the app's patch number; a missing or unreadable part counts as 0.</summary>
    public static bool IsPatchVersionMatch(string? version) => new VersionName(version).PatchVersion == new VersionName(BundleShortVersion).PatchVersion;

    /// <summary>The app's version code as decimal text.</summary>
    public static string BundleVersion
    {
        get
        {
            if (string.IsNullOrEmpty(bundleVersion))
                bundleVersion = ActivityAndroid.getPackageVersionCode().ToString(CultureInfo.InvariantCulture);
            return bundleVersion;
        }
    }

    /// <summary>The device locale's country code, as the device bridge gives it.</summary>
    public static string GetLocaleCountryCode() => ActivityAndroid.getLocaleCountryCode();

    /// <summary>The device's current locale, as the device bridge gives it.</summary>
    public static string GetCurrentLocale() => ActivityAndroid.getCurrentLocale();

    /// <summary>"FireOS" on Kindle Fire devices (made by Amazon), otherwise "Android".</summary>
    public static string DeviceType => string.Equals(ActivityAndroid.getManufacturer(), "Amazon", StringComparison.OrdinalIgnoreCase) ? "FireOS" : "Android";

    /// <summary>The advertising id, the empty text when advertising information is unavailable; read once and kept.</summary>
    public static string AID => advertisingId ??= ActivityAndroid.getIsAdvertisingInfoAvailable() ? ActivityAndroid.getAdvertisingId() : "";

    /// <summary>The iOS advertising identifier; nothing fills it on Android.</summary>
    public static string? IFA => null;
}
