using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>The nonce pair a reply hands over for the next request.</summary>
public sealed class NonceData
{
    [JsonSerializable("session")]
    public string? Session { get; set; }

    [JsonSerializable("value")]
    public string? Value { get; set; }
}
