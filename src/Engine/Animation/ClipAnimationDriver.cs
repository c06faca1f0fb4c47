namespace Engine;

/// <summary>Advances every running clip animation once a frame, after Update and before LateUpdate.</summary>
internal static class ClipAnimationDriver
{
    static readonly List<ClipAnimation> running = new();
    static readonly List<ClipAnimation> pass = new();
    static bool hooked;

    static ClipAnimationDriver()
    {
        EngineRuntime.Resetting += static () =>
        {
            running.Clear();
            hooked = false;
        };
    }

    public static void Add(ClipAnimation animation)
    {
        if (!hooked)
        {
            hooked = true;
            FrameLoop.AddHook(FramePhase.AfterUpdate, Step);
        }
        running.Add(animation);
    }

    public static void Remove(ClipAnimation animation) => running.Remove(animation);

    static void Step()
    {
        // A property an animation writes may switch animations on or off; walk a copy.
        pass.AddRange(running);
        float deltaTime = Time.DeltaTime;
        foreach (var animation in pass)
        {
            if (!animation.IsActiveAndEnabled) continue;
            try { animation.Advance(deltaTime); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        pass.Clear();
    }
}
