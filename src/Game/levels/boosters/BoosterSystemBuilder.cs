/*
 * Wires the booster module together by hand, in dependency order: the model first, then the unlock
 * handling, the buttons and their taps, and last the flow factory and the runner. The parts share
 * one model, one assets model and one buttons listener, so a selection made by a tap reaches the
 * runner through the model and the flow factory. The caller still has to connect the returned
 * runner and unlock controller to the play flow events through their ListenToPlayLevelFacade
 * methods.
 */
using Vornik;
using Vornik.MainProgression;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleGame.Inventory;
using VornikModules.Shop;

namespace VornikModules.GameCore.Boosters;

public static class BoosterSystemBuilder
{
    /// <summary>Builds the booster module once, at start-up; a missing shop flow only leaves boosters unsold.</summary>
    public static IBoosterSystem Build<TGameBoard, TBoosterMetaData>(IUIController uiController, IButtonAreaModel buttonAreaModel,
        IVisualInventory visualInventory, IPlayLevelFactory playLevelFactory, IFlowStack flowStack, IUserSettings userSettingsManager,
        IConfigurationManager configurationManager, IMainProgressionModel mainProgressionModel, IBuyShopItemFlowFactory? buyShopItemFlowFactory,
        BoosterImplementation<TGameBoard, TBoosterMetaData> boosterImplementation, IUnlimitedItems unlimitedItems)
        where TGameBoard : GameBoardBase
        where TBoosterMetaData : BoosterMetaData
    {
        // Taken from the visual inventory, so that the counters on screen and the booster logic
        // work on the same inventory.
        var inventoryManager = visualInventory.InventoryManager;
        var model = new BoosterModel(inventoryManager, mainProgressionModel, boosterImplementation, unlimitedItems);
        var assets = new AssetsModel();
        var unlockModel = new BoosterUnlockModel(userSettingsManager);
        var config = new ConfigGetter<BoosterConfig>(configurationManager);
        var unlockController = new BoosterUnlockController(model, unlockModel, visualInventory, config, uiController, assets);
        var buttonsListener = new BoosterButtonsListener(model, buttonAreaModel, assets, visualInventory);
        // The result is discarded because the controller works only through its subscription to
        // the buttons listener, which also keeps it alive.
        _ = new BoosterSelectionController(buttonsListener, visualInventory, flowStack, buyShopItemFlowFactory);
        // Every flow of the factory receives this one overlay, so a flow has to leave it ready for
        // the next.
        var maskOverlay = new BoosterMaskOverlay();
        var flowFactory = new BoosterFlowFactory(uiController, model, assets, inventoryManager, boosterImplementation, buttonsListener, maskOverlay);
        var runner = new BoosterRunner(playLevelFactory, boosterImplementation, flowFactory, model, buttonsListener);
        _ = new BoosterAnalyticsProvider(playLevelFactory, model, inventoryManager);
        return new BoosterSystem(runner, unlockController, model, flowFactory);
    }
}
