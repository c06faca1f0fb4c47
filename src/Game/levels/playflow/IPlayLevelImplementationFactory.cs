namespace VornikModules.PuzzleCore.LevelPlaying;

public interface IPlayLevelImplementationFactory
{
    /// <summary>A new game side; called once per play flow.</summary>
    IPlayLevel CreatePlayLevelImplementor();
}
