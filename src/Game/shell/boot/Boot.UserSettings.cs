using VornikModules.AccountModule;
using VornikModules.Boot;
using VornikModules.GameCore;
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
    internal IUserSettings? UserSettings => stages.Core?.UserSettings;

    UserSettingsManager BuildUserSettings(BackendServices backend, IAccount account, IApplicationLifeCycleEvents lifeCycleEvents, GameCoreBasicsSystem basics)
    {
        calls.Record();
        return UserSettingsSystemBuilder.Build(backend.Cloud.requestFactory, backend.Friends.friendsCache, account, lifeCycleEvents,
            backend.Synchronizable.cloudSynchronizer, manager => DefaultSettings(manager, basics.ConfigurationManager.GetConfig<LivesConfig>()),
            PatchUpUserSettings);
    }

    // Last in step 14: the configuration, the main levels and the user settings all exist by then.
    void BuildUserSettingsBackup(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var basics = platform.Basics;
        UserSettingsBackupSystemBuilder.Build(platform.CloudSynchronizer,
            new UserSettingsBackupProvider(platform.UserSettings, new ConfigGetter<UserSettingsBackupManager.Configuration>(basics.ConfigurationManager),
                basics.BasicDialogViewController),
            map.MainLevelsManager, basics.TimeStampManager, platform.Cloud.requestFactory);
    }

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
