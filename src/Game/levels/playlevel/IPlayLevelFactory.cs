using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Makes the game side of every play flow and announces each one before it is initialized.</summary>
public interface IPlayLevelFactory : IPlayLevelImplementationFactory
{
    event Action<IPlayLevelImplementation>? NewGameStarted;
}
