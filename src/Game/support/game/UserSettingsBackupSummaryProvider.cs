using Vornik;
using Vornik.MainProgression;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;

namespace Pellmoor.Support;

/// <summary>The level and the coins of the running game and of a backup, for the player to compare.</summary>
public sealed class UserSettingsBackupSummaryProvider(IUserSettings userSettings, IMainLevels mainLevels, IInventoryManager inventory)
    : IUserSupportBackupDetailsProvider
{
    public BackupSummary GetCurrentUserSettingsDetails() =>
        new() { MaxReachedLevel = FarthestLevel.HumanNumber(mainLevels), Coins = inventory.GetAmount(InventoryItem.Coin) };

    /// <summary>The backup's stored progress as it stands: the count of completed levels, one less than the level the player stands on.</summary>
    public BackupSummary GetNewBackupSummary(string rawBackupData)
    {
        var backup = JsonText.ReadObject(rawBackupData);
        var publicSettings = backup?.GetValueOrDefault(BackupRestorer.PublicSettingsKey) as JsonObject;
        var privateSettings = backup?.GetValueOrDefault(BackupRestorer.PrivateSettingsKey) as JsonObject;
        var items = userSettings.GetSettingsFromRawData<InventoryManager.PersistableState>(publicSettings, privateSettings);
        var progression = userSettings.GetSettingsFromRawData<MainProgressionModel.PersistableState>(publicSettings, privateSettings);
        return new BackupSummary
        {
            MaxReachedLevel = progression?.Progress ?? 0,
            Coins = items?.Get(InventoryItem.Coin) ?? 0,
        };
    }
}
