using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>A profile picture choice; the profile synchronization converts it to its avatar (a missing record gives the shared empty avatar).</summary>
public sealed class AvatarDTO : ICloudDto
{
    /// <summary>The kind of avatar: "facebook" (the social network's portrait) or "game" (one of the game's avatars).</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>The avatar's id within its kind.</summary>
    [JsonSerializable("value")]
    public string? Value { get; set; }
}

/// <summary>A player's profile as the backend keeps it; the profile synchronization converts it to its profile data (a missing public-data table becomes an empty one).</summary>
public class ProfileDTO : ICloudDto
{
    /// <summary>The backend's id of the profile.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The profile name the player chose.</summary>
    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    /// <summary>The profile's country.</summary>
    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>Public data that the game attaches to the profile, a free table.</summary>
    [JsonSerializable("publicData")]
    public JsonObject? PublicData { get; set; }

    /// <summary>The backend id of the profile's user.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The backend id of the profile's device.</summary>
    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    /// <summary>The profile picture.</summary>
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }
}

/// <summary>Parameters of "/profile/v1/create" and "/profile/v1/update".</summary>
public sealed class CreateOrUpdateProfileParameters : ICloudDto
{
    /// <summary>The profile name.</summary>
    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    /// <summary>The chosen avatar; on update it is left out when no avatar was chosen.</summary>
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }

    /// <summary>The public data, rebuilt just before the request.</summary>
    [JsonSerializable("publicData")]
    public JsonObject? PublicData { get; set; }
}

/// <summary>Result of "/profile/v1/get", "/profile/v1/create" and "/profile/v1/update".</summary>
public sealed class ProfileResult : ICloudDto
{
    /// <summary>The player's profile as the backend now keeps it.</summary>
    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }
}

/// <summary>A record with the same three members as CreateOrUpdateProfileParameters; no endpoint of the catalogue takes it.</summary>
public sealed class CreateProfileParameters : ICloudDto
{
    /// <summary>The profile name.</summary>
    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    /// <summary>The chosen avatar.</summary>
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }

    /// <summary>The public data.</summary>
    [JsonSerializable("publicData")]
    public JsonObject? PublicData { get; set; }
}

/// <summary>A record with the same three members as CreateOrUpdateProfileParameters; no endpoint of the catalogue takes it.</summary>
public sealed class UpdateProfileParameters : ICloudDto
{
    /// <summary>The profile name.</summary>
    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    /// <summary>The chosen avatar.</summary>
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }

    /// <summary>The public data.</summary>
    [JsonSerializable("publicData")]
    public JsonObject? PublicData { get; set; }
}

/// <summary>The sender of a profile inbox item.</summary>
public sealed class InboxGetResultSender : ICloudDto
{
    /// <summary>The sender's avatar.</summary>
    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }
}

/// <summary>One item of the player's profile inbox; the inbox converts it to its inbox item (item id, item type, sender's avatar id and kind, not yet used locally).</summary>
public sealed class InboxGetResultProfileInbox : ICloudDto
{
    /// <summary>The item's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The item's type.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>Who sent the item.</summary>
    [JsonSerializable("sender")]
    public InboxGetResultSender? Sender { get; set; }
}

/// <summary>Result of "/profile/v1/inbox/get".</summary>
public sealed class InboxGetResult : ICloudDto
{
    /// <summary>The items waiting in the player's profile inbox.</summary>
    [JsonSerializable("profileInbox")]
    public List<InboxGetResultProfileInbox>? ProfileInbox { get; set; }
}

/// <summary>Parameters of "/profile/v1/inbox/useItem".</summary>
public sealed class InboxUseItemParameters : ICloudDto
{
    /// <summary>The id of the item to use.</summary>
    [JsonSerializable("inboxItemId")]
    public string? InboxItemId { get; set; }
}
