using Vornik;
using VornikModules.GameCore.Lives;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.ThemedStory;
using VornikModules.UserSettings;
using VornikModules.UserSettingsBackup;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    UserSettingsManager? userSettings;

    internal IUserSettings? UserSettings => userSettings;

    void BuildUserSettings() =>
        userSettings = UserSettingsSystemBuilder.Build(CloudSystem!.requestFactory, Friends!.friendsCache, account!, applicationLifeCycleEvents!,
            CloudSynchronizableSystem!.cloudSynchronizer,
            manager => DefaultSettings(manager, gameCoreBasics!.ConfigurationManager.GetConfig<LivesConfig>()),
            PatchUpUserSettings);

    // Last in step 14: the configuration, the main levels and the user settings all exist by then.
    void BuildUserSettingsBackup() =>
        UserSettingsBackupSystemBuilder.Build(CloudSynchronizableSystem!.cloudSynchronizer,
            new UserSettingsBackupProvider(userSettings!, new ConfigGetter<UserSettingsBackupManager.Configuration>(gameCoreBasics!.ConfigurationManager),
                gameCoreBasics.BasicDialogViewController),
            mainLevels!.MainLevelsManager, gameCoreBasics.TimeStampManager, CloudSystem!.requestFactory);

    /// <summary>A new player's first values, written straight into the inventory section: no stars, full lives.</summary>
    internal static void DefaultSettings(IUserSettings settings, LivesConfig? livesConfig)
    {
        var inventory = settings.GetSettings<InventoryManager.PersistableState>()
            ?? throw new InvalidOperationException("The user settings have no inventory section \"in\".");
        inventory.Set(InventoryItem.Star, 0);
        inventory.Set(InventoryItem.Life, livesConfig?.NotLoggedInMaxlives ?? 0);
    }

    /// <summary>
    /// Repairs stored or downloaded user settings before they are used: older builds could store an entry under
    /// the empty key in the "sk" and "ti" tables of "props". Settings without a "props" table are left alone,
    /// migration included; the public table is never touched.
    /// </summary>
    public static void PatchUpUserSettings(JsonObject? privateSettings, JsonObject? publicSettings)
    {
        if (privateSettings?.GetValueOrDefault("props") is not JsonObject props) return;
        if (props.GetValueOrDefault("sk") is JsonObject sk) sk.Remove("");
        if (props.GetValueOrDefault("ti") is JsonObject ti) ti.Remove("");
        MigrateThemedStoryData(privateSettings);
    }

    static void MigrateThemedStoryData(JsonObject privateSettings)
    {
        if (ThemedStoryTypeDataMigrator.NeedsMigration(privateSettings)) ThemedStoryTypeDataMigrator.Migrate(privateSettings);
    }
}
