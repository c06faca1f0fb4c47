using System.Globalization;
using Engine;
using VornikModules.Device;

/// <summary>The game's one source of device and app information, read across the device bridge once where it cannot change.</summary>
public static class SystemInfoHelper
{
    static string? bundleVersion;

    static SystemInfoHelper()
    {
        EngineRuntime.Resetting += static () => bundleVersion = null;
    }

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
}
