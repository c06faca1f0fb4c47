namespace Engine;

/// <summary>
/// Behaviours of one kind that the engine steps once a frame, in a given phase, with the scaled frame time
/// (clip animations after Update, particles and trails after LateUpdate). An error in one is logged and the
/// others still step.
/// </summary>
internal sealed class FrameDriven<T> where T : Behaviour
{
    readonly FramePhase phase;
    readonly Action<T, float> step;
    readonly List<T> members = new();
    readonly List<T> pass = new();
    bool hooked;

    public FrameDriven(FramePhase phase, Action<T, float> step)
    {
        this.phase = phase;
        this.step = step;
        EngineRuntime.Resetting += () =>
        {
            members.Clear();
            hooked = false;
        };
    }

    public void Add(T behaviour)
    {
        if (!hooked)
        {
            hooked = true;
            FrameLoop.AddHook(phase, Step);
        }
        if (!members.Contains(behaviour)) members.Add(behaviour);
    }

    public void Remove(T behaviour) => members.Remove(behaviour);

    void Step()
    {
        // A step may switch behaviours on or off; walk a copy.
        pass.AddRange(members);
        float deltaTime = Time.DeltaTime;
        foreach (var behaviour in pass)
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            try { step(behaviour, deltaTime); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        pass.Clear();
    }
}
