/*
 * Builds a new game side on each call, passing its own dependencies on, and hands it to
 * subscribers before the caller gets it; the hook lists belong to that one game, so a feature has
 * to register again on every game announced.
 */
using VornikModules.Flows;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Makes one game side per play flow and announces it before the flow initializes it.</summary>
internal sealed class PlayLevelFactory : IPlayLevelFactory
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    readonly IPlayLevelViewControllerFactory viewControllerFactory;
    readonly ILivesFlowFactory livesFlowFactory;
    readonly IFlowStack flowStack;

    public PlayLevelFactory(IUIController uiController, IAssetModel assetModel, IPlayLevelViewControllerFactory viewControllerFactory,
        ILivesFlowFactory livesFlowFactory, IFlowStack flowStack)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        this.viewControllerFactory = viewControllerFactory;
        this.livesFlowFactory = livesFlowFactory;
        this.flowStack = flowStack;
    }

    public event Action<IPlayLevelImplementation>? NewGameStarted;

    public IPlayLevel CreatePlayLevelImplementor()
    {
        var game = new PlayLevelImplementation(uiController, assetModel, viewControllerFactory, livesFlowFactory, flowStack);
        // Handlers run before this method returns, while Level and Board are still null: they can
        // register hooks, as LevelObjectiveController does on PreGamePlay, but can't read the
        // level yet.
        NewGameStarted?.Invoke(game);
        return game;
    }
}
