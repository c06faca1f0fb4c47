using System.Collections;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// Chooses an aftermath handler for each play flow when its first session starts and hooks it into the game's
/// level-completed hooks, so it runs after every win of that flow. Replays of the level keep that choice.
/// </summary>
internal sealed class AftermathRunner : IAftermathRunner
{
    readonly List<IAftermathHandler> handlers = new();

    public event Action AftermathStarted = static () => { };

    public AftermathRunner(IPlayFlowEvents playFlowEvents)
    {
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        playFlowEvents.PlayFlowCreated += OnPlayFlowCreated;
    }

    public void RegisterHandler(IAftermathHandler aftermathHandler)
    {
        ArgumentNullException.ThrowIfNull(aftermathHandler);
        handlers.Add(aftermathHandler);
    }

    void OnPlayFlowCreated(ICorePlayFlow flow)
    {
        Action<ILevelSessionRunner>? onFirstSession = null;
        onFirstSession = session =>
        {
            var playFlow = session.PlayFlow;
            playFlow.LevelSessionStarted -= onFirstSession;
            HookChosenHandler(playFlow);
        };
        flow.LevelSessionStarted += onFirstSession;
    }

    void HookChosenHandler(ICorePlayFlow flow)
    {
        var handler = handlers.FirstOrDefault(h => h.CanRun(flow));
        if (handler == null) return;
        if (flow.GameImplementation is not IPlayLevelImplementation implementation)
            throw new InvalidCastException($"An aftermath runs only on a play-level implementation; this flow's game side is {flow.GameImplementation?.GetType().FullName ?? "missing"}.");
        implementation.LevelCompleted.Register(level => RunAftermath(level, handler));
    }

    IEnumerator RunAftermath(IPlayLevelImplementation level, IAftermathHandler handler)
    {
        AftermathStarted();
        yield return handler.DoAftermath(level);
    }
}
