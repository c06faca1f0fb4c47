using System.Globalization;
using KestrelUI;
using Vornik;
using Vornik.MainProgression;
using VornikModules.AccountModule;
using VornikModules.BackButton;
using VornikModules.BootPresentation;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.Shop;
using VornikModules.GameCore.Rewards;
using Pellmoor.Boot;
using Pellmoor.Inventory;
using VornikModules.BuildSettings;
using VornikModules.CloudSynchronization;
using VornikModules.Configurations;
using VornikModules.Inventory;
using VornikModules.PushNotifications;
using VornikModules.TimeStamps;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikRequest;
using VornikModules.Facebook;
using VornikModules.Facebook.Plugins;

namespace VornikModules.GameCore;

/// <summary>Builds the game-core services: the basics in start-up step 1 and the extras in step 4.</summary>
public static class GameCoreExtrasSystemBuilder
{
    /// <summary>
    /// The social network's client, the push service's client, the configuration (its stored or built-in copy, refreshed
    /// by the backend's synchronization), the analytics client, the inventory with its unlimited items, the shared dialogs
    /// and the time stamps. An app build version that is not a whole number stops start-up here.
    /// </summary>
    public static GameCoreBasicsSystem BuildBasics(AdjustEventConstants adjustEventConstants, IVornikRequest requestTransport, IRequestFactory requestFactory,
        ICloudSynchronizer cloudSynchronizer, VornikModules.CrashReporting.ICrashReporter? crashReporter = null)
    {
        ArgumentNullException.ThrowIfNull(adjustEventConstants);
        var facebookClient = BuildFacebookClient(requestTransport);
        var pushNotification = new PushNotificationManager(Constants.PUSH_NOTIFICATION_APP_ID, Constants.GCM_SENDER_ID);
        var configurationManager = new ConfigurationManager(requestFactory, cloudSynchronizer);
        var versionCode = int.Parse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var analytics = VornikAnalytics.CreateInstance(Constants.VORNIK_ANALYTICS_APP_ID, SystemInfoHelper.BundleShortVersion, versionCode,
            SystemInfoHelper.DeviceID, new ConfigGetter<VornikAnalytics.Config>(configurationManager).Get(), crashReporter);
        var timeStampManager = new TimeStampManager();
        var inventory = InventorySystemBuilder.Build(analytics, new AdjustInventoryTracking(adjustEventConstants), timeStampManager, new UnlimitedItemsProvider());
        return new GameCoreBasicsSystem(analytics, configurationManager, inventory.InventoryManager, inventory.UnlimitedItems,
            inventory.UnlimitedItemsAnalytics, new BasicDialogViewController(), new SpinnerViewController(), timeStampManager, pushNotification,
            facebookClient);
    }

    // A local build's Graph is the local services' stand-in.
    static FacebookClient BuildFacebookClient(IVornikRequest requestTransport)
    {
        var graphRoot = Constants.FACEBOOK_GRAPH_ROOT.Length > 0 ? Constants.FACEBOOK_GRAPH_ROOT : BackendConnection.Host + "/graph/";
        FacebookAndroid.PluginClassName = Constants.FACEBOOK_PLUGIN_CLASS_NAME;
        return new FacebookClient(requestTransport, new FacebookSettings(graphRoot, Constants.FACEBOOK_OPENGRAPH_VERSION, Constants.FACEBOOK_APP_NAMESPACE));
    }

    /// <summary>
    /// The services every screen uses, in the order they need each other: the UI controller and back button,
    /// the button area, the visual inventory over the reward areas, the reward system, the boot presentation, the shop, lives,
    /// the game side of levels and the main progression.
    /// </summary>
    public static IPuzzleCoreExtrasSystem BuildExtras(IFullScreenManager fullScreenManager, UIViewManager viewManager, IFlowStack flowStack,
        GameCoreBasicsSystem gameCoreBasics, IUserSettings userSettingsManager, IAccount account, VornikModules.InAppPurchase.IInAppPurchaseSystem inAppPurchases)
    {
        ArgumentNullException.ThrowIfNull(gameCoreBasics);
        var rewardAreaModel = new RewardAreaModel();
        var uiController = new UIController(viewManager, fullScreenManager);
        var backButtonListener = ViewBackButtonListener.Create(uiController);
        ButtonAreaTemplateTypes.Register();
        var buttonArea = ButtonAreaSystemBuilder.Build(uiController);
        var visualInventory = Inventory.InventorySystemBuilder.Build(rewardAreaModel, gameCoreBasics.InventoryManager, gameCoreBasics.UnlimitedItems).VisualInventory;
        var rewardSystem = RewardSystemBuilder.Build(uiController, visualInventory, rewardAreaModel);
        BootPresentationTemplateTypes.Register();
        var bootPresentation = new BootPresentationFlowFactory(uiController, fullScreenManager, new AssetsModel(), gameCoreBasics.Analytics, flowStack, backButtonListener);
        var shop = ShopSystemBuilder.Build(flowStack, uiController, buttonArea.Model, visualInventory, inAppPurchases, gameCoreBasics.ConfigurationManager,
            new InventoryCoinWallet(gameCoreBasics.InventoryManager, userSettingsManager), gameCoreBasics.Analytics);
        var shopManager = shop.ShopManager;
        var lives = LivesSystemBuilder.Build(flowStack, buttonArea.Model, uiController, visualInventory, gameCoreBasics.TimeStampManager,
            gameCoreBasics.ConfigurationManager, shopManager, gameCoreBasics.InventoryManager, gameCoreBasics.UnlimitedItemsAnalytics, account);
        var playLevel = PlayLevelSystemBuilder.Build(uiController, visualInventory, shopManager, lives.LivesFlowFactory, flowStack);
        var mainProgression = new MainProgressionModel(userSettingsManager);
        return new PuzzleCoreExtrasSystem(uiController, buttonArea, visualInventory, gameCoreBasics.TimeStampManager, lives.LivesManager,
            playLevel.PlayLevelFactory, playLevel.QuitConsequencesController, bootPresentation, mainProgression, shopManager, lives.LivesFlowFactory,
            backButtonListener, rewardSystem, rewardSystem.GetRewardsFactory, shop.ShopViewFlowFactory, shop.BuyShopItemFlowFactory);
    }
}
