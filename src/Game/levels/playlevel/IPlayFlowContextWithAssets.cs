using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>A kind of level that supplies its own out-of-moves and abandon views.</summary>
public interface IPlayFlowContextWithAssets : IPlayFlowContext
{
    OutOfMovesView CreateOutOfMovesView();

    AbandonLevelView CreateAbandonLevelView();
}
