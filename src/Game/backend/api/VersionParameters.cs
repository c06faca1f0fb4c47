using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>Parameters of "/game/v2/configuration/get" and "/game/v1/asset-bundles/get".</summary>
public sealed class VersionParameters : ICloudDto
{
    /// <summary>The version of the data the client already holds; the backend answers "already latest" when nothing is newer.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }
}
