namespace VornikModules.SystemInfoHelperModule;

/// <summary>The app's and the device's identity, as the backend client sends it with every request.</summary>
public interface ISystemInfo
{
    string GetPackageName();
    /// <summary>The version code as text.</summary>
    string GetVersionCode();
    string GetVersionName();
    /// <summary>The device's unique id, kept after the first non-empty read.</summary>
    string GetDeviceId();
}

/// <summary><see cref="ISystemInfo"/> over <see cref="SystemInfoHelper"/>.</summary>
internal sealed class SystemInfo : ISystemInfo
{
    public string GetPackageName() => SystemInfoHelper.BundleIdentifier;
    public string GetVersionCode() => SystemInfoHelper.BundleVersion;
    public string GetVersionName() => SystemInfoHelper.BundleShortVersion;
    public string GetDeviceId() => SystemInfoHelper.DeviceID;
}

public static class SystemInfoHelperSystemBuilder
{
    public static ISystemInfo Build() => new SystemInfo();
}
