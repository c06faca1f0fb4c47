using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.Api;

/// <summary>
/// The catalogue of backend endpoints: one operation per endpoint, each making a fresh request that sends
/// nothing until its routine runs.
/// </summary>
public interface IRequestFactory
{
    /// <summary>"/game/v2/configuration/get", authenticated by the device.</summary>
    ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(VersionParameters parameters, RequestPriority priority);
}
