using VornikModules.Json;

namespace VornikModules.UserSynchronization;

/// <summary>A backend user as the device keeps it: the player's own record, or another player's without secret.</summary>
public sealed class CloudUser
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    /// <summary>The player's own secret part of the signing key of user requests; never logged or shown.</summary>
    [JsonSerializable("authSecret")]
    public string? AuthSecret { get; set; }

    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }
}
