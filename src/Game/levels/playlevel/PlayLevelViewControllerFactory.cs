/*
 * Creates the fibers that ask a player whether to go on with a level. The services that stay the
 * same are stored once, while the callers pass what belongs to a single question: the board, the
 * asset selector and the result holder. Each call returns a new controller, which does its work
 * only when it is run.
 */
using Fibers;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Analytics;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Shop;

namespace VornikModules.GameCore.PlayLevel;

internal sealed class PlayLevelViewControllerFactory : IPlayLevelViewControllerFactory
{
    readonly IUIController uiController;
    readonly IVisualInventory visualInventory;
    readonly IQuitConsequencesController quitConsequencesController;
    readonly ShopManager shopManager;
    readonly IPlayLevelAnalytics analytics;

    public PlayLevelViewControllerFactory(IUIController uiController, IVisualInventory visualInventory,
        IQuitConsequencesController quitConsequencesController, ShopManager shopManager, IPlayLevelAnalytics analytics)
    {
        this.uiController = uiController;
        this.visualInventory = visualInventory;
        this.quitConsequencesController = quitConsequencesController;
        this.shopManager = shopManager;
        this.analytics = analytics;
    }

    /// <summary>
    /// This question alone needs the inventory, shop and analytics, besides the level
    /// implementation.
    /// </summary>
    public IFiberRunnable CreateOutOfMovesViewController(IPlayLevelImplementation playLevelImplementation, IPlayLevelAssetSelector assetSelector,
        EnumeratorResult<bool> outDidContinue, GameBoardBase gameBoard) =>
        new OutOfMovesViewController(uiController, assetSelector, visualInventory, quitConsequencesController, shopManager, analytics,
            playLevelImplementation, outDidContinue, gameBoard);

    /// <summary>
    /// The controller writes outDidContinue as the last step of its run, so the caller should read
    /// it only after the fiber has finished.
    /// </summary>
    public IFiberRunnable CreateAbandonLevelViewController(EnumeratorResult<bool> outDidContinue, IPlayLevelAssetSelector assetSelector,
        GameBoardBase gameBoard) =>
        new AbandonLevelViewController(uiController, assetSelector, quitConsequencesController, outDidContinue, gameBoard);
}
