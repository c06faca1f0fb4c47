using VornikModules.Json;
using VornikModules.VornikCloud.Api;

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

    /// <summary>The player's own record from the registration's reply, secret included.</summary>
    public static CloudUser FromOwnRecord(CloudUserDTO record) => new()
    {
        CloudId = record.Id, ExternalId = record.ExternalId, AccountType = record.AccountType, DisplayName = record.DisplayName,
        AuthSecret = record.AuthSecret, PushEnabled = record.PushEnabled,
    };

    /// <summary>Another player's record: never with a secret, even when the backend sent one, and without a push flag.</summary>
    public static CloudUser FromOtherPlayer(BasicCloudUserDTO record) => new()
    {
        CloudId = record.Id, ExternalId = record.ExternalId, AccountType = record.AccountType, DisplayName = record.DisplayName,
    };

    /// <summary>The display name up to its first blank, cut to at most <paramref name="maxLength"/> characters; "" without a name.</summary>
    public string GetFirstName(int maxLength)
    {
        var name = DisplayName ?? "";
        var blank = name.IndexOf(' ');
        var first = blank < 0 ? name : name[..blank];
        return first.Length <= maxLength ? first : first[..maxLength];
    }
}
