using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>The body of the endpoints that send nothing beyond the request envelope.</summary>
public sealed class NullParameters : ICloudDto
{
}

/// <summary>The result of the endpoints whose reply is read no further than its envelope.</summary>
public sealed class NullResult : ICloudDto
{
}

/// <summary>The device as the client describes it; sent as device of CreateOrUpdateDeviceParameters. The device registration builds it from the device information and hashes its fields to decide whether the device must be registered again.</summary>
public sealed class LocalDeviceInfoDTO : ICloudDto
{
    /// <summary>The device's unique identifier.</summary>
    [JsonSerializable("uid")]
    public string? Uid { get; set; }

    /// <summary>The device type: "FireOS" on Kindle Fire devices, else "Android".</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>The device's system language by the English name of the engine's language value (for example "English").</summary>
    [JsonSerializable("systemLanguage")]
    public string? SystemLanguage { get; set; }

    /// <summary>Whether push notices are enabled: the value of the backend's device record kept from the last registration, true before the first one.</summary>
    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    /// <summary>The advertising identifier in the iOS form, as the device information gives it.</summary>
    [JsonSerializable("ifa")]
    public string? Ifa { get; set; }

    /// <summary>The Android advertising identifier; empty when the device offers none.</summary>
    [JsonSerializable("aid")]
    public string? Aid { get; set; }

    /// <summary>The push-notification service's player id of this device.</summary>
    [JsonSerializable("gameThriveId")]
    public string? GameThriveId { get; set; }
}

/// <summary>Parameters of "/devices/v1/create-or-update".</summary>
public sealed class CreateOrUpdateDeviceParameters : ICloudDto
{
    /// <summary>The device to create or update.</summary>
    [JsonSerializable("device")]
    public LocalDeviceInfoDTO? Device { get; set; }
}

/// <summary>The device as the backend keeps it; the device registration stores it.</summary>
public sealed class CloudDeviceDTO : ICloudDto
{
    /// <summary>The backend's id of the device.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>Whether push notices are enabled for the device.</summary>
    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    /// <summary>The country code that the backend assigns to the device.</summary>
    [JsonSerializable("countryCode")]
    public string? CountryCode { get; set; }
}

/// <summary>Result of "/devices/v1/create-or-update".</summary>
public sealed class CreateOrUpdateDeviceResult : ICloudDto
{
    /// <summary>The device as the backend now keeps it.</summary>
    [JsonSerializable("device")]
    public CloudDeviceDTO? Device { get; set; }
}

/// <summary>The user as the client describes it, built from the signed-in external account only while that account's session is valid and it has a user; sent as user of CreateOrUpdateUserParameters.</summary>
public sealed class UserInformationDTO : ICloudDto
{
    /// <summary>The external account's access token.</summary>
    [JsonSerializable("accessToken")]
    public string? AccessToken { get; set; }

    /// <summary>The user's id at the external account.</summary>
    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    /// <summary>The external ids of the account's friends.</summary>
    [JsonSerializable("friendIds")]
    public List<string>? FriendIds { get; set; }

    /// <summary>The user's display name at the external account.</summary>
    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    /// <summary>Not filled by the client, so left out of the body.</summary>
    [JsonSerializable("pushEnabled")]
    public bool? PushEnabled { get; set; }

    /// <summary>The external account type ("facebook" or "apple").</summary>
    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }
}

/// <summary>Parameters of "/users/v4/create-or-update".</summary>
public sealed class CreateOrUpdateUserParameters : ICloudDto
{
    /// <summary>The user to create or update.</summary>
    [JsonSerializable("user")]
    public UserInformationDTO? User { get; set; }
}

/// <summary>A backend user as other players see it; competitor lists of the competition records carry it, and the client converts it to its CloudUser without secret or push flag.</summary>
public class BasicCloudUserDTO : ICloudDto
{
    /// <summary>The user's id at the external account.</summary>
    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    /// <summary>The backend's id of the user.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The user's display name.</summary>
    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    /// <summary>The external account type.</summary>
    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }
}

/// <summary>A backend user with its authentication secret and push flag; the user registration's reply, the friends list and some competitor lists carry it; the client converts it to its CloudUser.</summary>
public sealed class CloudUserDTO : BasicCloudUserDTO
{
    /// <summary>The user's authentication secret, which the request signing of the user authentication mode uses.</summary>
    [JsonSerializable("authSecret")]
    public string? AuthSecret { get; set; }

    /// <summary>Whether push notices are enabled for the user.</summary>
    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }
}

/// <summary>Result of "/users/v4/create-or-update".</summary>
public sealed class CreateOrUpdateUserResult : ICloudDto
{
    /// <summary>The user as the backend now keeps it.</summary>
    [JsonSerializable("user")]
    public CloudUserDTO? User { get; set; }
}

/// <summary>The user-settings document as the backend keeps it.</summary>
public sealed class UserSettingsDTO : ICloudDto
{
    /// <summary>The backend's id of the document.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The private sections, by section key.</summary>
    [JsonSerializable("privateSettings")]
    public JsonObject? PrivateSettings { get; set; }

    /// <summary>The public sections, by section key; friends receive these.</summary>
    [JsonSerializable("publicSettings")]
    public JsonObject? PublicSettings { get; set; }

    /// <summary>The backend id of the user who owns the document.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The document's version; a first document is created with version 0.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }
}

/// <summary>Parameters of "/game/v1/user-settings/create" and "/game/v1/user-settings/update".</summary>
public sealed class UserSettingsParameters : ICloudDto
{
    /// <summary>The whole document; on create the client sends its private and public tables with version 0 and no ids.</summary>
    [JsonSerializable("userSettings")]
    public UserSettingsDTO? UserSettings { get; set; }
}

/// <summary>Parameters of "/game/v2/user-settings/patch" (the patch itself:).</summary>
public sealed class UserSettingsPatchParameters : ICloudDto
{
    /// <summary>The version of the backend copy from which the patch was computed.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }

    /// <summary>The entries to set, with their new values.</summary>
    [JsonSerializable("set")]
    public JsonObject? Set { get; set; }

    /// <summary>The entries to remove.</summary>
    [JsonSerializable("unset")]
    public JsonObject? Unset { get; set; }
}

/// <summary>Result of the user-settings get, create, patch, update and get-other endpoints.</summary>
public sealed class UserSettingsResult : ICloudDto
{
    /// <summary>The document as the backend holds it after the operation; absent when the user has none yet; a patch refused with NotLatestVersion (-8) still carries the backend's current document, which the synchronization merges.</summary>
    [JsonSerializable("userSettings")]
    public UserSettingsDTO? UserSettings { get; set; }
}

/// <summary>Parameters of "/game/v1/user-settings/get-other".</summary>
public sealed class UserSettingsGetOtherParameters : ICloudDto
{
    /// <summary>The backend id of the user whose document is asked for.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }
}

/// <summary>The public part of a friend's user-settings document; the friends synchronization keeps it per friend.</summary>
public sealed class FriendUserSettingsDTO : ICloudDto
{
    /// <summary>The backend's id of the friend's document.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The friend's backend user id.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The friend's public sections, by section key.</summary>
    [JsonSerializable("publicSettings")]
    public JsonObject? PublicSettings { get; set; }

    /// <summary>The version of the friend's document.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }
}

/// <summary>Result of "/game/v1/user-settings/get-friends".</summary>
public sealed class GetFriendsDataResult : ICloudDto
{
    /// <summary>The player's friends as backend users.</summary>
    [JsonSerializable("friends")]
    public List<CloudUserDTO>? Friends { get; set; }

    /// <summary>The friends' public user settings.</summary>
    [JsonSerializable("settings")]
    public List<FriendUserSettingsDTO>? Settings { get; set; }
}

/// <summary>Parameters of "/devices/v1/backup/save" (the backup:).</summary>
public sealed class BackupSaveParameters : ICloudDto
{
    /// <summary>The whole user-settings document as JSON text.</summary>
    [JsonSerializable("userSettings")]
    public string? UserSettings { get; set; }
}
