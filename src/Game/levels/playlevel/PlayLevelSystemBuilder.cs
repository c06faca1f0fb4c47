/*
 * Wires the level services by hand, each object passed to the constructors that need it, so the
 * creation order follows the dependencies. The view controller factory goes into the level
 * factory, which in turn goes into the objective controller.
 */
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Analytics;
using VornikModules.Shop;

namespace VornikModules.GameCore.PlayLevel;

public static class PlayLevelSystemBuilder
{
    /// <summary>Builds the game side of levels once, at start-up.</summary>
    public static PlayLevelSystem Build(IUIController uiController, IVisualInventory visualInventory, ShopManager shopManager,
        ILivesFlowFactory livesFlowFactory, IFlowStack flowStack)
    {
        PlayLevelTemplateTypes.Register();
        var assetModel = new AssetModel();
        // The client is looked up through the delegate at each logged event, so one that appears
        // or changes after start-up is still used.
        var analytics = new PlayLevelAnalytics(() => VornikAnalytics.SingleInstance);
        // One instance serves both the view controllers and the returned system; a second one
        // would have its own, separate plugin list.
        var quitConsequencesController = new QuitConsequencesController();
        var viewControllerFactory = new PlayLevelViewControllerFactory(uiController, visualInventory, quitConsequencesController, shopManager, analytics);
        var playLevelFactory = new PlayLevelFactory(uiController, assetModel, viewControllerFactory, livesFlowFactory, flowStack);
        var objectiveController = new LevelObjectiveController(uiController, assetModel, playLevelFactory);
        return new PlayLevelSystem(playLevelFactory, objectiveController, quitConsequencesController);
    }
}
