using System.Globalization;
using KestrelUI;
using Pellmoor.Boot;
using Pellmoor.Inventory;
using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.Inventory;
using VornikModules.PushNotifications;
using VornikModules.TimeStamps;

namespace VornikModules.GameCore;

/// <summary>Builds the game-core services: the basics in start-up step 1 and the extras in step 4.</summary>
public static class GameCoreExtrasSystemBuilder
{
    /// <summary>
    /// The configuration (its stored or built-in copy: the backend client comes later), the analytics client,
    /// the inventory with its unlimited items, the shared dialogs, the time stamps and the push service's client. An app build version that
    /// is not a whole number stops start-up here.
    /// </summary>
    public static GameCoreBasicsSystem BuildBasics(AdjustEventConstants adjustEventConstants)
    {
        ArgumentNullException.ThrowIfNull(adjustEventConstants);
        var configurationManager = new ConfigurationManager();
        var versionCode = int.Parse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var analytics = VornikAnalytics.CreateInstance(Constants.VORNIK_ANALYTICS_APP_ID, SystemInfoHelper.BundleShortVersion, versionCode,
            SystemInfoHelper.DeviceID, new ConfigGetter<VornikAnalytics.Config>(configurationManager).Get());
        var timeStampManager = new TimeStampManager();
        var inventory = InventorySystemBuilder.Build(analytics, new AdjustInventoryTracking(adjustEventConstants), timeStampManager, new UnlimitedItemsProvider());
        var pushNotification = new PushNotificationManager(Constants.PUSH_NOTIFICATION_APP_ID, Constants.GCM_SENDER_ID);
        return new GameCoreBasicsSystem(analytics, configurationManager, inventory.InventoryManager, inventory.UnlimitedItems,
            inventory.UnlimitedItemsAnalytics, new BasicDialogViewController(), new SpinnerViewController(), timeStampManager, pushNotification);
    }
}
