using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The out-of-moves and abandon views of a level: a context with views of its own always gives them, else the main ones.</summary>
internal sealed class PlayLevelAssetSelector : IPlayLevelAssetSelector
{
    readonly IAssetModel mainAssetModel;
    readonly IPlayFlowContextWithAssets? contextWithAssets;

    public PlayLevelAssetSelector(IAssetModel mainAssetModel, IPlayFlowContext playFlowContext)
    {
        this.mainAssetModel = mainAssetModel;
        contextWithAssets = playFlowContext as IPlayFlowContextWithAssets;
    }

    public OutOfMovesView CreateOutOfMovesView() => contextWithAssets != null ? contextWithAssets.CreateOutOfMovesView() : mainAssetModel.CreateOutOfMovesView();

    public AbandonLevelView CreateAbandonLevelView() => contextWithAssets != null ? contextWithAssets.CreateAbandonLevelView() : mainAssetModel.CreateAbandonLevelView();
}
