using System.Globalization;
using VornikModules.SystemInfoHelperModule;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>
/// The backend address and the shared game secret (build settings), and the app's identity read anew from the
/// device information at every use. The secret is read only by the signing key's generator.
/// </summary>
public sealed class CloudRequestConfiguration(string host, string sharedGameSecret, ISystemInfo systemInfo)
{
    /// <summary>The backend's https address without a trailing slash.</summary>
    public string Host { get; } = host;
    internal string SharedGameSecret { get; } = sharedGameSecret;
    public string PackageName => systemInfo.GetPackageName();
    public string VersionName => systemInfo.GetVersionName();
    public string DeviceUid => systemInfo.GetDeviceId();
    public int VersionCode => int.TryParse(systemInfo.GetVersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;
}
