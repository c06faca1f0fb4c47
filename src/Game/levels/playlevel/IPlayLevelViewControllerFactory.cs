using Fibers;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Makes the two modal steps of a level: the out-of-moves offer and the abandon question.</summary>
public interface IPlayLevelViewControllerFactory
{
    IFiberRunnable CreateOutOfMovesViewController(IPlayLevelImplementation playLevelImplementation, IPlayLevelAssetSelector assetSelector,
        EnumeratorResult<bool> outDidContinue, GameBoardBase gameBoard);

    IFiberRunnable CreateAbandonLevelViewController(EnumeratorResult<bool> outDidContinue, IPlayLevelAssetSelector assetSelector,
        GameBoardBase gameBoard);
}
