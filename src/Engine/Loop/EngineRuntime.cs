namespace Engine;

/// <summary>The engine's process-wide state, and the way tests start from a clean slate.</summary>
public static class EngineRuntime
{
    /// <summary>Raised by <see cref="Reset"/>, so that other engine areas with static state clear theirs.</summary>
    public static event Action? Resetting;

    /// <summary>
    /// Forgets every object, hook and timer without calling any life-cycle callback, and starts time over
    /// on the given clock (a manual one when none is given). For tests; the game never calls it.
    /// </summary>
    public static void Reset(IClock? clock = null)
    {
        Resetting?.Invoke();
        SceneRegistry.Reset();
        BehaviourRunner.Reset();
        Destruction.Reset();
        FrameLoop.Reset();
        EngineLog.Reset();
        Input.Reset();
        Time.Reset(clock ?? new ManualClock());
    }
}
