using Vornik;
using VornikModules.Json;
using VornikModules.UserSupport.DataProviders;

namespace Pellmoor.Support;

/// <summary>Writes an account backup that support sent into the player's user settings.</summary>
public sealed class BackupRestorer(IUserSettings userSettings) : IUserSupportBackupRestorer
{
    public const string PublicSettingsKey = "publicSettings";
    public const string PrivateSettingsKey = "privateSettings";

    /// <summary>The restore takes both parts or neither, so a bad backup leaves the settings as they were.</summary>
    public bool TryRestore(string backupData)
    {
        if (JsonText.ReadObject(backupData) is not { } backup) return false;
        if (!userSettings.Restore(backup.GetValueOrDefault(PublicSettingsKey) as JsonObject, backup.GetValueOrDefault(PrivateSettingsKey) as JsonObject))
            return false;
        userSettings.SaveLocalSettings();
        return true;
    }
}
