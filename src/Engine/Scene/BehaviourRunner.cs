namespace Engine;

/// <summary>Calls Start, Update and LateUpdate of the running behaviours, in the order they were enabled.</summary>
internal static class BehaviourRunner
{
    static readonly List<Behaviour> startQueue = new();
    static readonly List<Behaviour?> running = new();
    static int holes;

    public static int RunningCount => running.Count - holes;

    public static void Register(Behaviour behaviour)
    {
        if (!behaviour.Started)
        {
            if (!behaviour.QueuedForStart)
            {
                behaviour.QueuedForStart = true;
                startQueue.Add(behaviour);
            }
            return;
        }
        running.Add(behaviour);
    }

    public static void Unregister(Behaviour behaviour)
    {
        int index = running.IndexOf(behaviour);
        if (index < 0) return;
        running[index] = null; // the list may be mid-iteration; compacted after the pass
        holes++;
    }

    public static void RunUpdate()
    {
        RunStarts();
        int count = running.Count; // behaviours started during this pass first update next frame
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b != null) Invoke(b, static x => x.CallUpdate());
        }
    }

    public static void RunLateUpdate()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b != null) Invoke(b, static x => x.CallLateUpdate());
        }
        Compact();
    }

    public static void ForEachRunning(Action<Behaviour> action)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b != null) Invoke(b, action);
        }
    }

    static void RunStarts()
    {
        // Start may enable further behaviours; they start in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.QueuedForStart = false;
            if (!b.IsRunning || b.Started) continue;
            b.Started = true;
            Invoke(b, static x => x.CallStart());
            if (b.IsRunning) running.Add(b);
        }
        startQueue.Clear();
    }

    static void Compact()
    {
        if (holes == 0) return;
        running.RemoveAll(static b => b == null);
        holes = 0;
    }

    /// <summary>Runs one callback; an error is logged and the frame goes on.</summary>
    public static void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public static void Reset()
    {
        startQueue.Clear();
        running.Clear();
        holes = 0;
    }
}
