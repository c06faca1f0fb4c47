using System.Globalization;
using Engine;
using VornikModules.AccountModule;
using VornikModules.Json;

namespace VornikModules.UserSupport.DataProviders;

/// <summary>The game-state part of the data sent with each support message.</summary>
public interface IClientMessageMetaDataProvider
{
    void AddUserSettings(out JsonObject privateUserSettings, out JsonObject publicUserSettings);

    void AddCustomData(out JsonObject customData);

    bool UserIsPaying { get; }
}

/// <summary>Builds the data that goes with each support message.</summary>
public interface IMessageMetaData
{
    JsonObject CreateMetaData();
}

/// <summary>
/// Device, app, account and game data for support's agents. The social network's access token is left out: the
/// support system keeps this table where agents read it, and a live token has no place there.
/// </summary>
public sealed class MessageMetaData(IClientMessageMetaDataProvider provider, IAccount account) : IMessageMetaData
{
    public JsonObject CreateMetaData()
    {
        var meta = new JsonObject
        {
            ["Version"] = SystemInfoHelper.BundleShortVersion + "-" + SystemInfoHelper.BundleVersion,
            ["DeviceID"] = SystemInfoHelper.DeviceID,
            ["DeviceType"] = SystemInfoHelper.DeviceType,
            ["DeviceModel"] = DeviceInfo.DeviceModel,
            ["DeviceManufacturer"] = SystemInfoHelper.Manufacturer,
            ["DeviceOperatingSystem"] = DeviceInfo.OperatingSystem,
            ["DeviceLanguage"] = DeviceInfo.SystemLanguage,
            ["UserIsPaying"] = provider.UserIsPaying.ToString(CultureInfo.InvariantCulture),
        };
        if (account.GetExternalUser() is { } external && account.IsUserLoggedIn())
        {
            meta["DisplayName"] = external.DisplayName;
            meta["ExternalAccountID"] = external.Id;
            meta["AccountType"] = external.AccountType;
            if (!string.IsNullOrEmpty(external.Email)) meta["Email"] = external.Email;
        }
        if (account.HasValidCloudDevice()) meta["VornikDeviceID"] = account.GetCloudDevice()?.CloudId;
        if (account.HasValidCloudUser()) meta["VornikUserID"] = account.GetCloudUser()?.CloudId;

        provider.AddUserSettings(out var privateSettings, out var publicSettings);
        meta["userSettings"] = JsonTextWriter.Write(new JsonObject { ["privateSettings"] = privateSettings, ["publicSettings"] = publicSettings });
        provider.AddCustomData(out var customData);
        meta["customData"] = JsonTextWriter.Write(customData);
        return meta;
    }
}
