/*
 * Gives services device and app information through an interface, so that they need not call the
 * static SystemInfoHelper themselves. SystemInfo passes each call straight to the helper and holds
 * no state. Values kept between reads sit in the helper's static fields, so all instances share
 * them until an engine reset clears them.
 */
namespace VornikModules.SystemInfoHelperModule;

/// <summary>The device's and the app's information, as services that are handed it read it.</summary>
public interface ISystemInfo
{
    string GetDevice();
    string GetModel();
    string GetManufacturer();
    /// <summary>
    /// The same value as GetAid: empty while the device has no advertising information, then kept
    /// from the first read after that.
    /// </summary>
    string GetAdvertisingId();
    string GetPackageName();
    /// <summary>The version code as text.</summary>
    string GetVersionCode();
    string GetDeviceType();
    /// <summary>
    /// Cut from the version name at each call: "2.41.3" gives major 2, minor 41 and patch 3, and a
    /// part that is no number gives 0.
    /// </summary>
    int GetMajorVersion();
    int GetMinorVersion();
    /// <summary>
    /// A name without a dot is taken whole, so "7" gives 7 here and for major and minor too.
    /// </summary>
    int GetPatchVersion();
    /// <summary>
    /// Also true when the device has no advertising information, so true does not promise a
    /// non-empty advertising id.
    /// </summary>
    bool GetAdTrackingEnabled();
    string GetAid();
    string GetVersionName();
    /// <summary>The device's unique id, kept after the first non-empty read.</summary>
    string GetDeviceId();
    /// <summary>
    /// Null on Android, as is GetIfv, so callers must handle null.
    /// </summary>
    string? GetIfa();
    string? GetIfv();
    bool IsKindleFire();
    bool IsTablet();
    string GetCurrentLocale();
    string GetLocaleCountryCode();
    /// <summary>
    /// False for all devices, even one that IDeviceCategorization counts as low on memory.
    /// </summary>
    bool IsLowMemoryDevice();
    bool IsLowPerformanceDevice();
}

/// <summary><see cref="ISystemInfo"/> over <see cref="SystemInfoHelper"/>.</summary>
internal sealed class SystemInfo : ISystemInfo
{
    public string GetDevice() => SystemInfoHelper.Device;
    public string GetModel() => SystemInfoHelper.Model;
    public string GetManufacturer() => SystemInfoHelper.Manufacturer;
    public string GetAdvertisingId() => SystemInfoHelper.AdvertisingId;
    public string GetPackageName() => SystemInfoHelper.BundleIdentifier;
    /// <summary>
    /// The helper's BundleVersion is the numeric version code; the dotted version name is its
    /// BundleShortVersion.
    /// </summary>
    public string GetVersionCode() => SystemInfoHelper.BundleVersion;
    public string GetDeviceType() => SystemInfoHelper.DeviceType;
    public int GetMajorVersion() => SystemInfoHelper.MajorVersion;
    public int GetMinorVersion() => SystemInfoHelper.MinorVersion;
    public int GetPatchVersion() => SystemInfoHelper.PatchVersion;
    public bool GetAdTrackingEnabled() => SystemInfoHelper.AdTrackingEnabled;
    public string GetAid() => SystemInfoHelper.AID;
    public string GetVersionName() => SystemInfoHelper.BundleShortVersion;
    public string GetDeviceId() => SystemInfoHelper.DeviceID;
    public string? GetIfa() => SystemInfoHelper.IFA;
    public string? GetIfv() => SystemInfoHelper.IFV;
    public bool IsKindleFire() => SystemInfoHelper.IsKindleFire;
    public bool IsTablet() => SystemInfoHelper.IsTablet();
    public string GetCurrentLocale() => SystemInfoHelper.GetCurrentLocale();
    public string GetLocaleCountryCode() => SystemInfoHelper.GetLocaleCountryCode();
    public bool IsLowMemoryDevice() => SystemInfoHelper.IsLowMemoryDevice();
    public bool IsLowPerformanceDevice() => SystemInfoHelper.IsLowPerformanceDevice();
}

public static class SystemInfoHelperSystemBuilder
{
    /// <summary>
    /// Reads nothing from the device yet; that starts with the first call on the result.
    /// </summary>
    public static ISystemInfo Build() => new SystemInfo();
}
