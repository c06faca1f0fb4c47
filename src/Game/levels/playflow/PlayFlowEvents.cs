namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>One object for both sides, so the factory raises exactly the event that features subscribe to.</summary>
internal sealed class PlayFlowEvents : IPlayFlowEvents, IPlayFlowEventEmitter
{
    public event Action<ICorePlayFlow> PlayFlowCreated = static _ => { };

    public void EmitPlayFlowCreated(ICorePlayFlow corePlayFlow) => PlayFlowCreated(corePlayFlow);
}
