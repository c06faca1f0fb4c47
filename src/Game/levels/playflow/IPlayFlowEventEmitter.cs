/*
 * The raising side of play-flow news, which the flow factory calls.
 */
namespace VornikModules.PuzzleCore.LevelPlaying;

public interface IPlayFlowEventEmitter
{
    /// <summary>Raises <see cref="IPlayFlowEvents.PlayFlowCreated"/> synchronously.</summary>
    void EmitPlayFlowCreated(ICorePlayFlow corePlayFlow);
}
