using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The views a kind of level may bring itself: out of moves and abandon.</summary>
public interface IPlayLevelAssetSelector
{
    OutOfMovesView CreateOutOfMovesView();

    AbandonLevelView CreateAbandonLevelView();
}
