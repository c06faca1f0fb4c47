using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>The envelope every backend reply carries beside the endpoint's own result members.</summary>
public sealed class CloudResponseObject
{
    /// <summary>The backend's time in Unix seconds; 0 when the reply has none.</summary>
    [JsonSerializable("time")]
    public int ServerTime { get; set; }

    /// <summary>Extra data for other modules (server-side A/B tests arrive here).</summary>
    [JsonSerializable("metaData")]
    public JsonObject? MetaData { get; set; }

    [JsonSerializable("nonce")]
    public NonceData? Nonce { get; set; }

    [JsonSerializable("returnCode")]
    public ReturnCode ReturnCode { get; set; } = ReturnCode.UnexpectedError;

    [JsonSerializable("errorInfo")]
    public string? ErrorInfo { get; set; } = "errorInfo was not available in response data";
}
