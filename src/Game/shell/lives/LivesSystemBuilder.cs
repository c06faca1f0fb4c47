/*
 * Wires the lives feature together in dependency order: template types, configuration getters,
 * manager, assets, flow factory and button handler. Later parts take the earlier ones through
 * their constructors. Several of those constructors subscribe to events or register a button, so
 * calling Build has effects beyond the returned record.
 */
using Engine;
using Vornik;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.Lives.UI;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleGame.Inventory;
using VornikModules.Shop;
using VornikModules.Social;
using VornikModules.TimeStamps;

namespace VornikModules.GameCore.Lives;

public sealed record LivesSystem(ILivesManager LivesManager, LivesButtonHandler LivesButtonHandler, ILivesFlowFactory LivesFlowFactory);

public static class LivesSystemBuilder
{
    /// <summary>Built with the game-core extras, after the visual inventory and the shop.</summary>
    public static LivesSystem Build(IFlowStack flowStack, IButtonAreaModel buttonAreaModel, IUIController uiController, IVisualInventory visualInventory,
        ITimingManager timeStampManager, IConfigurationManager configurationManager, ShopManager shopManager, IInventoryManager inventoryManager,
        IUnlimitedItemsAnalytics unlimitedItemsAnalytics, IAccount account)
    {
        // Comes first because the button handler's constructor already asks the assets for the
        // lives button.
        RegisterTemplateTypes();
        var livesConfig = new ConfigGetter<LivesConfig>(configurationManager);
        var socialConfig = new ConfigGetter<SocialConfig>(configurationManager);
        // Subscribes to the shared services while being built and never unsubscribes, so a second
        // Build over them would handle each event twice.
        var livesManager = new LivesManager(timeStampManager, livesConfig, inventoryManager, unlimitedItemsAnalytics, account, shopManager);
        var assets = new AssetModel();
        // The manager is passed twice because it fills two roles: the lives and the state of
        // unlimited periods.
        var flowFactory = new LivesFlowFactory(uiController, assets, livesManager, livesManager, visualInventory, shopManager, account, flowStack, socialConfig);
        var buttonHandler = new LivesButtonHandler(flowStack, buttonAreaModel, assets, visualInventory, livesManager, livesManager, flowFactory);
        return new LivesSystem(livesManager, buttonHandler, flowFactory);
    }

    /// <summary>
    /// InventoryLabel, which the lives button also uses, is registered by InventorySystemBuilder.
    /// </summary>
    static void RegisterTemplateTypes()
    {
        TemplateTypes.Register<OutOfLivesView>();
        TemplateTypes.Register<HasLivesView>();
        TemplateTypes.Register<LifeTimerLabel>();
        TemplateTypes.Register<UnlimitedLivesDisplay>();
    }
}
