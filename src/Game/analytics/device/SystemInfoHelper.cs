using System.Globalization;
using Engine;
using VornikModules.Device;

/// <summary>
/// The game's one source of device and app information. The identity texts are read across the device bridge once
/// they are non-empty; what may change while the game runs (model, device, locale, ad tracking) is read on every call.
/// </summary>
public static class SystemInfoHelper
{
    const float TabletInches = 6.5f;

    static string? deviceId;
    static string? aid;
    static string? manufacturer;
    static string? bundleIdentifier;
    static string? bundleVersion;
    static string? bundleShortVersion;

    static SystemInfoHelper()
    {
        EngineRuntime.Resetting += static () =>
        {
            deviceId = null;
            aid = null;
            manufacturer = null;
            bundleIdentifier = null;
            bundleVersion = null;
            bundleShortVersion = null;
        };
    }

    /// <summary>The device's model, as the activity plug-in names it.</summary>
    public static string Model => ActivityAndroid.getModel();

    /// <summary>The device's name, as the activity plug-in names it.</summary>
    public static string Device => ActivityAndroid.getDevice();

    /// <summary>The device's unique id; asked again while the bridge gives none, kept once it has one.</summary>
    public static string DeviceID => KeptOnceNonEmpty(ref deviceId, ActivityAndroid.uniqueGlobalDeviceIdentifier);

    /// <summary>The player's choice about ad tracking; true when the device has no advertising information.</summary>
    public static bool AdTrackingEnabled => !ActivityAndroid.getIsAdvertisingInfoAvailable() || ActivityAndroid.getIsAdTrackingEnabled();

    /// <summary>
    /// The advertising id. While the device has no advertising information it is empty and asked again next time;
    /// once read it is kept, even when empty.
    /// </summary>
    public static string AID
    {
        get
        {
            if (aid != null) return aid;
            if (!ActivityAndroid.getIsAdvertisingInfoAvailable()) return "";
            return aid = ActivityAndroid.getAdvertisingId() ?? "";
        }
    }

    public static string AdvertisingId => AID;

    /// <summary>The iOS advertising identifier; nothing fills it on Android.</summary>
    public static string? IFA => null;

    /// <summary>The iOS vendor identifier; nothing fills it on Android.</summary>
    public static string? IFV => null;

    public static string Manufacturer => KeptOnceNonEmpty(ref manufacturer, ActivityAndroid.getManufacturer);

    /// <summary>The app's package name.</summary>
    public static string BundleIdentifier => KeptOnceNonEmpty(ref bundleIdentifier, ActivityAndroid.getPackageName);

    /// <summary>The app's version code as decimal text.</summary>
    public static string BundleVersion =>
        KeptOnceNonEmpty(ref bundleVersion, static () => ActivityAndroid.getPackageVersionCode().ToString(CultureInfo.InvariantCulture));

    /// <summary>The app's version name, major.minor.patch.</summary>
    public static string BundleShortVersion => KeptOnceNonEmpty(ref bundleShortVersion, ActivityAndroid.getPackageVersionName);

    public static int MajorVersion => ParseMajorVersion(BundleShortVersion);
    public static int MinorVersion => ParseMinorVersion(BundleShortVersion);
    public static int PatchVersion => ParsePatchVersion(BundleShortVersion);
    public static string MajorAndMinorVersion => ParseMajorAndMinorVersion(BundleShortVersion);

    /// <summary>The text before the first "."; a text that is no number gives 0.</summary>
    public static int ParseMajorVersion(string? version)
    {
        var text = version ?? "";
        if (HasDotAfterFirst(text)) text = text[..text.IndexOf('.', 1)];
        return Parse(text);
    }

    /// <summary>What lies between the first and the last "." of a three-part name; of "2.41" that is the 2.</summary>
    public static int ParseMinorVersion(string? version)
    {
        var text = version ?? "";
        if (HasDotAfterFirst(text)) text = text[..text.LastIndexOf('.')];
        if (HasDotAfterFirst(text)) text = text[(text.LastIndexOf('.') + 1)..];
        return Parse(text);
    }

    /// <summary>The text after the last ".".</summary>
    public static int ParsePatchVersion(string? version)
    {
        var text = version ?? "";
        if (HasDotAfterFirst(text)) text = text[(text.LastIndexOf('.') + 1)..];
        return Parse(text);
    }

    public static string ParseMajorAndMinorVersion(string? version) =>
        ParseMajorVersion(version).ToString(CultureInfo.InvariantCulture) + "." + ParseMinorVersion(version).ToString(CultureInfo.InvariantCulture);

    public static bool IsMajorVersionMatch(string? version) => ParseMajorVersion(version) == MajorVersion;
    public static bool IsMinorVersionMatch(string? version) => ParseMinorVersion(version) == MinorVersion;
    public static bool IsPatchVersionMatch(string? version) => ParsePatchVersion(version) == PatchVersion;
    public static bool IsMajorAndMinorVersionMatch(string? version) => ParseMajorAndMinorVersion(version) == MajorAndMinorVersion;

    /// <summary>A display diagonal above 6.5 inches; 6.5 itself is a phone.</summary>
    public static bool IsTablet() => DeviceUtilsAndroid.getScreenInches() > TabletInches;

    /// <summary>Made by "Amazon" exactly, with the engine's model text (maker and model) a Kindle Fire's; case counts.</summary>
    public static bool IsKindleFire =>
        Manufacturer == "Amazon" && (DeviceInfo.DeviceModel == "Amazon Kindle Fire" || DeviceInfo.DeviceModel.StartsWith("Amazon KF", StringComparison.Ordinal));

    /// <summary>"FireOS" on a Kindle Fire, otherwise "Android".</summary>
    public static string DeviceType => IsKindleFire ? "FireOS" : "Android";

    /// <summary>Always false: the performance tiers decide what a device can do.</summary>
    public static bool IsLowPerformanceDevice() => false;

    /// <summary>Always false: the performance tiers decide what a device can do.</summary>
    public static bool IsLowMemoryDevice() => false;

    /// <summary>The device locale's country code, as the device bridge gives it.</summary>
    public static string GetLocaleCountryCode() => ActivityAndroid.getLocaleCountryCode();

    /// <summary>The device's current locale, as the device bridge gives it.</summary>
    public static string GetCurrentLocale() => ActivityAndroid.getCurrentLocale();

    static string KeptOnceNonEmpty(ref string? cache, Func<string> read)
    {
        if (string.IsNullOrEmpty(cache)) cache = read();
        return cache ?? "";
    }

    static bool HasDotAfterFirst(string text) => text.Length > 1 && text.IndexOf('.', 1) >= 0;

    static int Parse(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
