namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Level playing as the rest of the game reaches it: the creation of play flows and the news of each new one.</summary>
public sealed class LevelPlayingSystem
{
    public LevelPlayingSystem(IPlayFlowFactory playFlowFactory, IPlayFlowEvents playFlowEvents)
    {
        PlayFlowFactory = playFlowFactory;
        PlayFlowEvents = playFlowEvents;
    }

    public IPlayFlowFactory PlayFlowFactory { get; }

    public IPlayFlowEvents PlayFlowEvents { get; }
}
