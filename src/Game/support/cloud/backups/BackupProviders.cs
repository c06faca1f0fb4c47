using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.DataProviders;

/// <summary>Writes a backup into the player's user settings.</summary>
public interface IUserSupportBackupRestorer
{
    bool TryRestore(string backupData);
}

/// <summary>What the backup dialogue compares: the current state and the backup's.</summary>
public interface IUserSupportBackupDetailsProvider
{
    BackupSummary GetCurrentUserSettingsDetails();

    BackupSummary GetNewBackupSummary(string rawBackupData);
}
