using System.Collections;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.Cloud;

/// <summary>
/// Keeps network work from disturbing a level: from the start of every attempt to its end, backend request
/// completion and managed bundle loads wait. The flag is also cleared when a play flow ends or is torn down without
/// its level-ended hooks, so a flow stopped mid-level never leaves every request paused.
/// </summary>
public sealed class CloudRequestBlocker
{
    bool blockRequests;

    public void Register(IPlayFlowEvents playFlowEvents) => playFlowEvents.PlayFlowCreated += HandlePlayFlowCreated;

    public bool ShouldRequestsBeBlocked() => blockRequests;

    public void HandlePlayFlowCreated(ICorePlayFlow corePlayFlow)
    {
        corePlayFlow.LevelStartedHook.Register(HandleLevelStarted);
        corePlayFlow.LevelEndedHook.Register(HandleLevelPlayed);
        corePlayFlow.Exited += _ => blockRequests = false;
    }

    public IEnumerator? HandleLevelStarted(ILevelAttempt levelAttempt)
    {
        blockRequests = true;
        return null;
    }

    public IEnumerator? HandleLevelPlayed(ILevelAttempt levelAttempt)
    {
        blockRequests = false;
        return null;
    }
}
