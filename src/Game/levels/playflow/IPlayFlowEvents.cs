namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Where features learn of every new play flow, in the order they subscribed.</summary>
public interface IPlayFlowEvents
{
    event Action<ICorePlayFlow> PlayFlowCreated;
}
