using VornikModules.Json;

/// <summary>The working copy of a backend settings document while it is merged into the local sections.</summary>
public sealed class CloudUserSettings
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("privateSettings")]
    public JsonObject? Private { get; set; } = new();

    [JsonSerializable("publicSettings")]
    public JsonObject? Public { get; set; } = new();
}
