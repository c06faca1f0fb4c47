using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>Result of "/game/v2/configuration/get".</summary>
public sealed class ConfigurationGetResult : ICloudDto
{
    /// <summary>The configuration document, one object per section; null when the backend sent none.</summary>
    [JsonSerializable("configuration")]
    public JsonObject? Configuration { get; set; }
}
