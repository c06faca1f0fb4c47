namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Creates every level's play flow.</summary>
public interface IPlayFlowFactory
{
    /// <summary>
    /// A new, unstarted flow for the level, announced through <see cref="IPlayFlowEvents.PlayFlowCreated"/>
    /// before it is returned, so that every feature has attached its hooks; the caller runs it.
    /// </summary>
    ICorePlayFlow CreateCorePlayFlow(ILevelProxy proxy, IPlayFlowContext playFlowContext);
}
